using System.Numerics;
using Brambleton.Platform.Rendering;

namespace Brambleton.Platform.Physics;

/// <summary>
/// The convex hull of <see cref="Points"/>, or of <see cref="Mesh"/>'s vertices when no points are given, in the
/// object's own space. Concave meshes are not supported: the hull closes over their hollows.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[]? _points;
    private Mesh? _mesh;
    private int _meshVersion;

    public Vector3[]? Points
    {
        get => _points;
        set
        {
            _points = value;
            FormChanged();
        }
    }

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            FormChanged();
        }
    }

    /// <summary>Also true when the mesh was edited since the hull was built.</summary>
    internal override bool FormOutdated =>
        base.FormOutdated || (_points is null && _mesh is not null && _mesh.Data.Version != _meshVersion);

    /// <exception cref="ArgumentException">No points, or points that span no volume.</exception>
    internal override PhysicsGeometry BuildGeometry(Vector3 scale)
    {
        var source = _points ?? _mesh?.Data.Vertices;
        _meshVersion = _mesh?.Data.Version ?? 0;
        if (source is null || source.Length == 0)
        {
            throw new ArgumentException($"mesh collider on '{Name}' has neither points nor a mesh");
        }
        var scaled = new Vector3[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            scaled[i] = source[i] * scale;
        }
        return PhysicsGeometry.Convex(scaled);
    }
}
