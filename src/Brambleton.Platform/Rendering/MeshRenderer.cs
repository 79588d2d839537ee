using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's pose, seen by every camera whose culling mask holds the object's
/// layer. It is in its engine's <see cref="RenderWorld.Renderers"/> while it is enabled on an active object.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>False hides the mesh while the renderer stays on.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Which built-in mesh is drawn (<see cref="PrimitiveKind.None"/> for a generated one or none);
    /// setting it picks the shared primitive mesh, as content files do.</summary>
    public PrimitiveKind Primitive
    {
        get => Mesh?.Primitive ?? PrimitiveKind.None;
        set => Mesh = value == PrimitiveKind.None ? null : Mesh.Get(value);
    }

    /// <summary>Whether a camera draws it this frame: visible, with a mesh and a material.</summary>
    public bool CanDraw => Visible && Mesh is not null && Material is not null;

    /// <summary>The world-space box around the mesh at its object's current pose; a point at the object without a mesh.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var world = Transform.LocalToWorld;
            if (Mesh is null)
            {
                return (world.Translation, world.Translation);
            }
            var (lo, hi) = Mesh.Data.Bounds;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var p = Vector3.Transform(corner, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return (min, max);
        }
    }

    internal int RenderSlot { get; set; } = -1;

    protected internal override void OnEnabled() => Engine.Render.Add(this);

    protected internal override void OnDisabled() => Engine.Render.Remove(this);
}
