namespace Brambleton.Platform.Rendering;

/// <summary>
/// A shape the renderer can draw: one of the shared built-in primitives or geometry made by game code. Renderers that
/// use the same <see cref="Mesh"/> instance and the same material are drawn together in one instanced draw.
/// </summary>
public sealed class Mesh
{
    private static readonly Lazy<Mesh>[] Primitives = CreatePrimitives();

    private MeshData? _data;

    public Mesh(string name, MeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Name = name;
        _data = data;
    }

    private Mesh(PrimitiveKind kind)
    {
        Name = kind.ToString();
        Primitive = kind;
    }

    public string Name { get; }

    /// <summary><see cref="PrimitiveKind.None"/> for generated meshes.</summary>
    public PrimitiveKind Primitive { get; }

    /// <summary>The geometry; a primitive's is built on first use.</summary>
    public MeshData Data => _data ??= PrimitiveMeshes.Build(Primitive);

    public static Mesh Box => Get(PrimitiveKind.Box);

    public static Mesh Sphere => Get(PrimitiveKind.Sphere);

    public static Mesh Capsule => Get(PrimitiveKind.Capsule);

    public static Mesh Cylinder => Get(PrimitiveKind.Cylinder);

    public static Mesh Plane => Get(PrimitiveKind.Plane);

    public static Mesh Quad => Get(PrimitiveKind.Quad);

    /// <summary>The one shared mesh of <paramref name="kind"/>.</summary>
    public static Mesh Get(PrimitiveKind kind)
    {
        // A range test, not Enum.IsDefined: this runs every frame and must not allocate.
        if ((int)kind <= (int)PrimitiveKind.None || (int)kind >= Primitives.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a primitive");
        }
        return Primitives[(int)kind].Value;
    }

    public override string ToString() => Name;

    private static Lazy<Mesh>[] CreatePrimitives()
    {
        var kinds = Enum.GetValues<PrimitiveKind>();
        var all = new Lazy<Mesh>[kinds.Length];
        foreach (var kind in kinds)
        {
            all[(int)kind] = new Lazy<Mesh>(() => new Mesh(kind));
        }
        return all;
    }
}
