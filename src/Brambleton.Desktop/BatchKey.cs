/*
 * Lets draws be grouped in hash-based collections: keys match when they hold the same mesh and
 * material instances and the same lit flag.
 */
using System.Runtime.CompilerServices;
using Brambleton.Platform.Rendering;

namespace Brambleton.Desktop;

/// <summary>Mesh and material by identity, and whether the light reaches them.</summary>
internal readonly struct BatchKey : IEquatable<BatchKey>
{
    private readonly Mesh _mesh;
    private readonly Material _material;
    private readonly bool _lit;

    public BatchKey(Mesh mesh, Material material, bool lit)
    {
        _mesh = mesh;
        _material = material;
        _lit = lit;
    }

    public bool Equals(BatchKey other) => ReferenceEquals(_mesh, other._mesh) && ReferenceEquals(_material, other._material) && _lit == other._lit;

    public override bool Equals(object? obj) => obj is BatchKey other && Equals(other);

    /// <summary>
    /// Hashes by identity to agree with Equals, even if Mesh or Material overrides GetHashCode.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(_mesh), RuntimeHelpers.GetHashCode(_material), _lit);
}
