namespace Brambleton.Platform.Content;

/// <summary>
/// A public settable property that play writes and content must not: content files are refused when they set it.
/// Fields say the same with <see cref="NonSerializedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public sealed class RunningStateAttribute : Attribute;
