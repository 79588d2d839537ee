using System.Numerics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Rendering.Particles;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Rendering.Particles;

/// <summary>A headless engine with a camera and a way to make small effects and read back what they drew.</summary>
internal sealed class ParticleScene
{
    public Engine Engine { get; } = new();

    public Material Spark { get; } = new() { Shader = ShaderKind.Unlit };

    /// <summary>A one-shot of 1 s that plays when switched on: particles born at the object's origin, standing still,
    /// living 10 s, seeded, nothing emitted until <paramref name="setup"/> says so. Like a template, it is switched on
    /// only once every field is set.</summary>
    public ParticleSystem Effect(string name, Action<ParticleSystem>? setup = null, Transform? parent = null, bool active = true)
    {
        var obj = new SceneObject(name, Engine, active: false);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }
        var system = obj.AddComponent<ParticleSystem>();
        system.loop = false;
        system.duration = 1f;
        system.randomSeed = 7;
        system.startLifetime = new ParticleRange(10f);
        system.startSpeed = new ParticleRange(0f);
        system.emission = new ParticleEmission { rateOverTime = 0f };
        system.shape = new ParticleShape { kind = ParticleShapeKind.Sphere, radius = 0f };
        system.material = Spark;
        setup?.Invoke(system);
        obj.SetActive(active);
        return system;
    }

    public static ParticleBurst[] Bursts(params (float Time, int Count)[] bursts) =>
        Array.ConvertAll(bursts, b => new ParticleBurst(b.Time, b.Count));

    public void Run(float seconds) => Engine.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>Every particle matrix handed to the render world this frame.</summary>
    public List<Matrix4x4> Drawn()
    {
        var all = new List<Matrix4x4>();
        var world = Engine.Render;
        foreach (var request in world.InstancedRequests)
        {
            all.AddRange(world.MatricesOf(request).ToArray());
        }
        return all;
    }

    public Vector3 OnlyDrawnPosition() => Assert.Single(Drawn()).Translation;
}
