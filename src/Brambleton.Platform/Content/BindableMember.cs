using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Brambleton.Platform.Content;

/// <summary>A public field or settable property that content files may write, unless it is running state.</summary>
internal sealed class BindableMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public BindableMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
        IsRunningState = field.IsDefined(typeof(NonSerializedAttribute), inherit: false);
        IsRequired = field.IsDefined(typeof(RequiredAttribute), inherit: true);
        Range = field.GetCustomAttribute<ContentRangeAttribute>(inherit: true);
    }

    public BindableMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        // Attribute.IsDefined, unlike PropertyInfo.IsDefined, sees the attribute on an overridden base property.
        IsRunningState = Attribute.IsDefined(property, typeof(RunningStateAttribute), inherit: true);
        IsRequired = Attribute.IsDefined(property, typeof(RequiredAttribute), inherit: true);
        Range = (ContentRangeAttribute?)Attribute.GetCustomAttribute(property, typeof(ContentRangeAttribute), inherit: true);
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>Written by play ([NonSerialized] field, [RunningState] property); content may not set it.</summary>
    public bool IsRunningState { get; }

    /// <summary>Must be set, to something, by the content that makes the owner ([Required]).</summary>
    public bool IsRequired { get; }

    /// <summary>The numbers content may write ([ContentRange]); null for any.</summary>
    public ContentRangeAttribute? Range { get; }

    /// <summary>Writes the value; an exception thrown by a property setter comes out unwrapped.</summary>
    public void Set(object target, object? value)
    {
        if (_field is not null)
        {
            _field.SetValue(target, value);
            return;
        }
        try
        {
            _property!.SetValue(target, value);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(ex.InnerException);
        }
    }
}
