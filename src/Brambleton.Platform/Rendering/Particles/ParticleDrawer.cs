using System.Numerics;

namespace Brambleton.Platform.Rendering.Particles;

/// <summary>
/// Hands one system's particles to the render world as instanced draws. Instances of a draw share one material, so
/// particles are sorted by colour (start colour step and lifetime step) and each colour gets a tinted copy of the
/// system's material, kept and refreshed every frame so that changes to the original show at once.
/// </summary>
internal sealed class ParticleDrawer
{
    private const int ColorCount = ParticleColorOverLifetime.Steps * ParticleColorRange.Steps;

    private readonly Material?[] _tints = new Material?[ColorCount];
    private readonly int[] _starts = new int[ColorCount + 1];
    private readonly int[] _next = new int[ColorCount];
    private Mesh? _mesh;
    private Matrix4x4[] _matrices = [];
    private int[] _colors = [];

    public void Draw(ParticleSystem system)
    {
        var particles = system.Particles;
        var material = system.material;
        if (particles.IsEmpty || material is null || system.mesh == PrimitiveKind.None)
        {
            return;
        }
        Reserve(Math.Max(particles.Length, system.maxParticles));
        var fade = system.colorOverLifetime;

        Array.Clear(_starts);
        for (int i = 0; i < particles.Length; i++)
        {
            int color = (fade.StepAt(particles[i].AgeFraction) * ParticleColorRange.Steps) + particles[i].ColorStep;
            _colors[i] = color;
            _starts[color + 1]++;
        }
        for (int c = 0; c < ColorCount; c++)
        {
            _starts[c + 1] += _starts[c];
            _next[c] = _starts[c];
        }

        var pose = system.Pose;
        var turn = Matrix4x4.CreateFromQuaternion(FacingOf(system, pose));
        bool local = system.simulationSpace == ParticleSimulationSpace.Local;
        var growth = system.sizeOverLifetime;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var at = local ? pose.ToWorld(p.Position) : p.Position;
            float size = p.Size * growth.At(p.AgeFraction);
            _matrices[_next[_colors[i]]++] = Matrix4x4.CreateScale(pose.Scale * size) * turn * Matrix4x4.CreateTranslation(at);
        }

        var mesh = MeshOf(system.mesh);
        var world = system.Engine.Render;
        int layer = system.SceneObject.Layer;
        for (int c = 0; c < ColorCount; c++)
        {
            int count = _starts[c + 1] - _starts[c];
            if (count > 0)
            {
                world.DrawMeshInstanced(mesh, Tint(c, material, system.startColor, fade), _matrices.AsSpan(_starts[c], count), layer);
            }
        }
    }

    /// <summary>Quads face the main camera; other meshes turn with a locally simulated system and stand upright in
    /// the world otherwise.</summary>
    private static Quaternion FacingOf(ParticleSystem system, in EmitterPose pose)
    {
        if (system.mesh == PrimitiveKind.Quad)
        {
            return system.Engine.Render.MainCamera?.Transform.Rotation ?? Quaternion.Identity;
        }
        return system.simulationSpace == ParticleSimulationSpace.Local ? pose.Rotation : Quaternion.Identity;
    }

    /// <summary>The shared primitive, kept: looking it up checks the kind by reflection, which may allocate after a
    /// collection has dropped the runtime's type caches.</summary>
    private Mesh MeshOf(PrimitiveKind kind)
    {
        if (_mesh?.Primitive != kind)
        {
            _mesh = Mesh.Get(kind);
        }
        return _mesh;
    }

    private Material Tint(int color, Material original, in ParticleColorRange start, in ParticleColorOverLifetime fade)
    {
        var tint = _tints[color] ??= new Material();
        tint.Name = original.Name;
        tint.Shader = original.Shader;
        tint.Texture = original.Texture;
        tint.Emission = original.Emission;
        tint.Color = original.Color * start.At(color % ParticleColorRange.Steps) * fade.At(color / ParticleColorRange.Steps);
        return tint;
    }

    private void Reserve(int capacity)
    {
        if (_matrices.Length < capacity)
        {
            _matrices = new Matrix4x4[capacity];
            _colors = new int[capacity];
        }
    }
}
