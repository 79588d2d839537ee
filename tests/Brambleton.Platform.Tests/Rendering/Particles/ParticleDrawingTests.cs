using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Rendering.Particles;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Rendering.Particles;

public class ParticleDrawingTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private readonly ParticleScene _scene = new();

    private ParticleSystem Sparks(Action<ParticleSystem>? more = null) => _scene.Effect("sparks", s =>
    {
        s.shape = new ParticleShape { kind = ParticleShapeKind.Sphere, radius = 1f };
        s.startSpeed = new ParticleRange(1f, 3f);
        s.startSize = new ParticleRange(0.1f, 0.4f);
        s.startLifetime = new ParticleRange(0.5f, 1f);
        s.emission.bursts = ParticleScene.Bursts((0f, 40));
        more?.Invoke(s);
    });

    [Fact]
    public void Quads_face_the_main_camera_and_boxes_stand_upright_in_the_world()
    {
        var camera = new SceneObject("camera", _scene.Engine);
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(5f, 3f, -8f);
        camera.Transform.LookAt(Vector3.Zero);
        _scene.Effect("quads", s => s.emission.bursts = ParticleScene.Bursts((0f, 1)));
        _scene.Effect("boxes", s =>
        {
            s.mesh = PrimitiveKind.Box;
            s.simulationSpace = ParticleSimulationSpace.World;
            s.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
            s.emission.bursts = ParticleScene.Bursts((0f, 1));
        });

        _scene.Run(0.1f);

        var world = _scene.Engine.Render;
        var requests = world.InstancedRequests.ToArray();
        var quad = world.MatricesOf(Assert.Single(requests, r => r.Mesh == Mesh.Quad))[0];
        var box = world.MatricesOf(Assert.Single(requests, r => r.Mesh == Mesh.Box))[0];
        var facing = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, quad));
        Assert.True(Vector3.Dot(facing, -camera.Transform.Forward) > 0.9999f);
        Assert.Equal(Vector3.UnitY, Vector3.TransformNormal(Vector3.UnitY, box));
    }

    [Fact]
    public void Each_colour_is_drawn_with_a_tinted_copy_of_the_material_on_the_effect_layer()
    {
        var sparks = Sparks(s =>
        {
            s.startColor = new ParticleColorRange(Red, Blue);
            s.colorOverLifetime = new ParticleColorOverLifetime { enabled = true, start = Color.White, end = Color.White.WithAlpha(0f) };
        });
        sparks.SceneObject.Layer = 5;
        _scene.Spark.Color = new Color(1f, 1f, 1f, 0.5f);
        _scene.Run(1f / 60f);

        var requests = _scene.Engine.Render.InstancedRequests.ToArray();

        Assert.Equal(40, requests.Sum(r => r.Count));
        Assert.InRange(requests.Length, 2, ParticleColorRange.Steps);
        Assert.All(requests, r =>
        {
            Assert.NotSame(_scene.Spark, r.Material);
            Assert.Equal(ShaderKind.Unlit, r.Material.Shader);
            Assert.Equal(5, r.Layer);
            // Born this frame: the first step of the fade, half the material's alpha.
            Assert.Equal(0.5f * (1f - (0.5f / ParticleColorOverLifetime.Steps)), r.Material.Color.A, 4);
            Assert.Equal(1f, r.Material.Color.R + r.Material.Color.B, 4);
        });
    }

    [Fact]
    public void Colour_over_lifetime_fades_and_changes_to_the_material_show_at_once()
    {
        Sparks(s =>
        {
            s.startLifetime = new ParticleRange(1f);
            s.colorOverLifetime = new ParticleColorOverLifetime { enabled = true, start = Color.White, end = Color.White.WithAlpha(0f) };
        });
        _scene.Run(1f / 60f);
        float young = Assert.Single(_scene.Engine.Render.InstancedRequests.ToArray()).Material.Color.A;

        _scene.Spark.Color = Red;
        _scene.Run(0.9f);
        var old = Assert.Single(_scene.Engine.Render.InstancedRequests.ToArray()).Material;

        Assert.True(old.Color.A < young / 4f);
        Assert.Equal(Red with { A = old.Color.A }, old.Color);
    }

    [Fact]
    public void Size_over_lifetime_scales_each_particle_by_the_curve()
    {
        _scene.Effect("shrink", s =>
        {
            s.startSize = new ParticleRange(2f);
            s.startLifetime = new ParticleRange(1f);
            s.sizeOverLifetime = new ParticleSizeOverLifetime { enabled = true, curve = AnimationCurve.Linear(0f, 1f, 1f, 0f) };
            s.emission.bursts = ParticleScene.Bursts((0f, 1));
        });

        _scene.Run(31f / 60f);

        var m = Assert.Single(_scene.Drawn());
        Assert.Equal(2f * 0.5f, new Vector3(m.M11, m.M12, m.M13).Length(), 3);
    }

    [Fact]
    public void Without_a_material_or_a_mesh_nothing_is_drawn_but_the_particles_live_on()
    {
        var bare = Sparks(s => s.material = null);
        var hollow = Sparks(s => s.mesh = PrimitiveKind.None);

        _scene.Run(0.1f);

        Assert.Empty(_scene.Drawn());
        Assert.Equal(40, bare.ParticleCount);
        Assert.Equal(40, hollow.ParticleCount);
    }

    [Fact]
    public void A_seed_repeats_the_effect_exactly_in_another_engine_and_on_every_play()
    {
        var other = new ParticleScene();
        var first = Sparks(s => s.randomSeed = 42);
        var twin = other.Effect("twin", s =>
        {
            s.shape = first.shape;
            s.startSpeed = first.startSpeed;
            s.startSize = first.startSize;
            s.startLifetime = first.startLifetime;
            s.emission = first.emission;
            s.randomSeed = 42;
        });
        var stranger = new ParticleScene();
        stranger.Effect("stranger", s =>
        {
            s.shape = first.shape;
            s.startSpeed = first.startSpeed;
            s.emission = first.emission;
            s.randomSeed = 43;
        });

        _scene.Run(0.3f);
        other.Run(0.3f);
        stranger.Run(0.3f);
        var drawn = _scene.Drawn();

        Assert.Equal(drawn, other.Drawn());
        Assert.NotEqual(drawn.Select(m => m.Translation), stranger.Drawn().Select(m => m.Translation));

        first.Stop();
        first.Clear();
        first.Play();
        _scene.Run(0.3f);
        Assert.Equal(drawn, _scene.Drawn());
        Assert.Equal(twin.ParticleCount, first.ParticleCount);
    }

    [Fact]
    public void Emitting_by_hand_draws_from_the_seed_too()
    {
        var other = new ParticleScene();
        var mine = Sparks(s => s.playOnEnable = false);
        var theirs = other.Effect("twin", s =>
        {
            s.playOnEnable = false;
            s.shape = mine.shape;
            s.startSpeed = mine.startSpeed;
            s.startSize = mine.startSize;
            s.startLifetime = mine.startLifetime;
        });

        mine.Emit(5);
        theirs.Emit(5);
        _scene.Run(0.1f);
        other.Run(0.1f);

        Assert.Equal(5, mine.ParticleCount);
        Assert.Equal(_scene.Drawn().Select(m => m.Translation), other.Drawn().Select(m => m.Translation));
    }

    [Fact]
    public void A_running_effect_allocates_nothing_frame_by_frame()
    {
        var camera = new SceneObject("camera", _scene.Engine);
        camera.AddComponent<Camera>();
        Sparks(s =>
        {
            s.loop = true;
            s.emission.rateOverTime = 120f;
            s.emission.bursts = ParticleScene.Bursts((0f, 30), (0.5f, 30));
            s.gravityModifier = 0.5f;
            s.startColor = new ParticleColorRange(Red, Blue);
            s.colorOverLifetime = new ParticleColorOverLifetime { enabled = true, start = Color.White, end = Color.White.WithAlpha(0f) };
            s.sizeOverLifetime = new ParticleSizeOverLifetime { enabled = true, curve = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f) };
        });
        Sparks(s => s.simulationSpace = ParticleSimulationSpace.World).Stop();
        _scene.Run(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Run(2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
