using System.Numerics;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Rendering.Particles;

/// <summary>Hands one system's particles to the render world as one instanced draw of its material, each particle in
/// its own colour: its start colour times the colour over lifetime at its age.</summary>
internal sealed class ParticleDrawer
{
    private Mesh? _mesh;
    private Matrix4x4[] _matrices = [];
    private Color[] _colors = [];

    public void Draw(ParticleSystem system)
    {
        var particles = system.Particles;
        var material = system.material;
        if (particles.IsEmpty || material is null || system.mesh == PrimitiveKind.None || !system.Engine.Render.Drawn)
        {
            return;
        }
        Reserve(Math.Max(particles.Length, system.maxParticles));

        var pose = system.Pose;
        var turn = Matrix4x4.CreateFromQuaternion(FacingOf(system, pose));
        bool local = system.simulationSpace == ParticleSimulationSpace.Local;
        var growth = system.sizeOverLifetime;
        var fade = system.colorOverLifetime;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var at = local ? pose.ToWorld(p.Position) : p.Position;
            float age = p.AgeFraction;
            float size = p.Size * growth.At(age);
            _matrices[i] = Matrix4x4.CreateScale(pose.Scale * size) * turn * Matrix4x4.CreateTranslation(at);
            _colors[i] = p.StartColor * fade.At(age);
        }

        system.Engine.Render.DrawMeshInstanced(
            MeshOf(system.mesh), material, _matrices.AsSpan(0, particles.Length), _colors.AsSpan(0, particles.Length), system.SceneObject.Layer);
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

    /// <summary>Room for <paramref name="capacity"/> particles; the system calls it when it makes its particle array.</summary>
    public void Reserve(int capacity)
    {
        if (_matrices.Length < capacity)
        {
            _matrices = new Matrix4x4[capacity];
            _colors = new Color[capacity];
        }
    }
}
