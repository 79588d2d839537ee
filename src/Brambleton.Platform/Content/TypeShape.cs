/*
 * Describes by reflection how content may fill a type: its ValueKind, the members a JSON key can
 * name, the required ones and the array form of a number struct. Of is the way in and returns the
 * cached shape. Kind and Element are worked out at once in the constructor, while the member lists
 * wait until something reads them. ValueCompiler chooses how to read a value by Kind, then looks
 * up its keys in Members.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>What content binding knows about one type, worked out once by reflection and kept.</summary>
internal sealed class TypeShape
{
    /// <summary>
    /// Two threads may both build a shape for a new type, but GetOrAdd stores one and returns that
    /// one to both.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, TypeShape> Cache = new();

    private readonly Lazy<Dictionary<string, BindableMember>> _members;
    private readonly Lazy<BindableMember[]?> _tuple;
    private readonly Lazy<BindableMember[]> _required;

    private TypeShape(Type type)
    {
        Type = type;
        (Kind, Element) = Classify(type);
        // Deferred so that classifying a type such as int costs no member search. Lazy's default
        // mode runs each search once, even when threads ask together.
        _members = new Lazy<Dictionary<string, BindableMember>>(() => FindMembers(type));
        _tuple = new Lazy<BindableMember[]?>(() => FindTuple(type));
        // Sorted by name because reflection promises no member order; without it the order of the
        // list could vary.
        _required = new Lazy<BindableMember[]>(() => Members.Values.Where(static m => m.IsRequired).OrderBy(static m => m.Name, StringComparer.Ordinal).ToArray());
    }

    public Type Type { get; }

    public ValueKind Kind { get; }

    /// <summary>The item type of an array or list, the inner type of a nullable.</summary>
    public Type? Element { get; }

    /// <summary>Public fields and settable properties by their exact names, the most derived declaration winning.</summary>
    public IReadOnlyDictionary<string, BindableMember> Members => _members.Value;

    /// <summary>The members marked [Required], by name.</summary>
    public IReadOnlyList<BindableMember> RequiredMembers => _required.Value;

    /// <summary>For a struct made only of public number fields (<see cref="Vector3Int"/>): those fields in
    /// declaration order, so that it can be written as an array ("[1, 3, 5]"); otherwise none.</summary>
    public IReadOnlyList<BindableMember>? TupleFields => _tuple.Value;

    public static TypeShape Of(Type type) => Cache.GetOrAdd(type, static t => new TypeShape(t));

    /// <summary>Whether a value of this type can be written as a nested JSON object.</summary>
    public bool CanCreate => Type.IsValueType || (!Type.IsAbstract && Type.GetConstructor(Type.EmptyTypes) is not null);

    /// <summary>
    /// Check CanCreate first: Activator throws for an abstract class or one without a public
    /// parameterless constructor. A struct needs no declared constructor.
    /// </summary>
    public object Create() => Activator.CreateInstance(Type)!;

    /// <summary>
    /// The first match wins, so the exact tests stand before the broad ones. string and
    /// List&lt;int&gt; live under System and int is primitive; with the broad test first, all three
    /// would come out Unsupported. An int? gives Nullable with int as its Element.
    /// </summary>
    private static (ValueKind, Type?) Classify(Type type)
    {
        if (type == typeof(bool)) { return (ValueKind.Bool, null); }
        if (type == typeof(int)) { return (ValueKind.Int, null); }
        if (type == typeof(long)) { return (ValueKind.Long, null); }
        if (type == typeof(float)) { return (ValueKind.Float, null); }
        if (type == typeof(double)) { return (ValueKind.Double, null); }
        if (type == typeof(string)) { return (ValueKind.String, null); }
        if (type.IsEnum) { return (ValueKind.Enum, null); }
        if (type == typeof(Vector2)) { return (ValueKind.Vector2, null); }
        if (type == typeof(Vector3)) { return (ValueKind.Vector3, null); }
        if (type == typeof(Vector4)) { return (ValueKind.Vector4, null); }
        if (type == typeof(Quaternion)) { return (ValueKind.Quaternion, null); }
        if (type == typeof(Color)) { return (ValueKind.Color, null); }
        if (type == typeof(Color32)) { return (ValueKind.Color32, null); }
        if (type == typeof(AnimationCurve)) { return (ValueKind.Curve, null); }
        if (Nullable.GetUnderlyingType(type) is { } inner) { return (ValueKind.Nullable, inner); }
        // One dimension only: int[][] is an Array whose Element is int[], while int[,] ends as
        // Unsupported.
        if (type.IsArray && type.GetArrayRank() == 1) { return (ValueKind.Array, type.GetElementType()); }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) { return (ValueKind.List, type.GetGenericArguments()[0]); }
        // Without this test the asset types would fall through to Record.
        if (IsAsset(type)) { return (ValueKind.Asset, null); }
        // Refuses, among others, byte and short as primitives, DateTime by its namespace, and
        // generic types other than the nullable and List forms handled above.
        if (type.IsPrimitive || type.IsPointer || typeof(Delegate).IsAssignableFrom(type) || type == typeof(object)
            || type.IsGenericType || type.IsArray || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
        {
            return (ValueKind.Unsupported, null);
        }
        // An interface can only mean a component that implements it.
        if (type == typeof(SceneObject) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || type.IsInterface)
        {
            return (ValueKind.Reference, null);
        }
        // Whether the type can be constructed is not asked here; ValueCompiler.Record tests
        // CanCreate when a value is compiled.
        return (ValueKind.Record, null);
    }

    private static bool IsAsset(Type type) =>
        type == typeof(SceneTemplate) || type == typeof(TextureAsset) || type == typeof(SoundAsset) || typeof(DataAsset).IsAssignableFrom(type);

    private static BindableMember[]? FindTuple(Type type)
    {
        if (!type.IsValueType)
        {
            return null;
        }
        // Non-public fields are fetched only to rule a struct out: one private field, even the
        // backing field of an auto-property, is state that the array form could not show.
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
        // GetFields promises no order. Metadata tokens follow the declarations, so item 0 of the
        // array goes to the field declared first.
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        // TrueForAll is true for an empty array, so the length test keeps out a struct without
        // fields.
        bool numeric = fields.Length > 0 && Array.TrueForAll(fields, static f =>
            f.IsPublic && !f.IsInitOnly && Of(f.FieldType).Kind is ValueKind.Int or ValueKind.Long or ValueKind.Float or ValueKind.Double);
        return numeric ? Array.ConvertAll(fields, static f => new BindableMember(f)) : null;
    }

    private static Dictionary<string, BindableMember> FindMembers(Type type)
    {
        var members = new Dictionary<string, BindableMember>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        // DeclaredOnly yields one level at a time, from the type up to its bases, and TryAdd keeps
        // the first entry. A member hidden with "new" is thus found in its derived form.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags))
            {
                if (!f.IsInitOnly && !f.IsLiteral)
                {
                    members.TryAdd(f.Name, new BindableMember(f));
                }
            }
            foreach (var p in t.GetProperties(flags))
            {
                // An init accessor counts as a public setter. Indexers are left out because a key
                // cannot give an index.
                if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                {
                    members.TryAdd(p.Name, new BindableMember(p));
                }
            }
        }
        return members;
    }
}
