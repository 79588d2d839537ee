/*
 * Checks what particle systems hand to the renderer and that their simulation repeats. Effects are
 * built in a ParticleScene, which is run for some seconds or frames, and the tests then read the
 * instanced requests, matrices and colours of the last frame. Sparks gives a common effect with
 * random speed, size and lifetime that a test can adjust. Frames last 1/60 s and a particle has
 * age 0 in the frame that emits it, so after n frames a burst at time 0 is (n - 1) / 60 s old.
 */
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

    /// <summary>
    /// Forty particles burst at time 0 and live at least half a second. The callback runs last, so
    /// a test can override these settings; it may be null.
    /// </summary>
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
            // The system is tilted by one radian, so a box that took over its rotation would not
            // have its up axis on world y.
            s.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
            s.emission.bursts = ParticleScene.Bursts((0f, 1));
        });

        _scene.Run(0.1f);

        var world = _scene.Engine.Render;
        var requests = world.InstancedRequests.ToArray();
        var quad = world.MatricesOf(Assert.Single(requests, r => r.Mesh == Mesh.Quad))[0];
        var box = world.MatricesOf(Assert.Single(requests, r => r.Mesh == Mesh.Box))[0];
        // A quad's front is its -z side; the matrix also scales, hence the normalising.
        var facing = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, quad));
        Assert.True(Vector3.Dot(facing, -camera.Transform.Forward) > 0.9999f);
        Assert.Equal(Vector3.UnitY, Vector3.TransformNormal(Vector3.UnitY, box));
    }

    [Fact]
    public void An_engine_that_nothing_draws_gets_no_particle_draw_but_the_particles_still_live()
    {
        var sparks = Sparks();
        // Turned off before the first frame, so no request is made while the simulation still
        // emits its 40.
        _scene.Engine.Render.Drawn = false;
        _scene.Run(1f / 60f);

        Assert.True(_scene.Engine.Render.InstancedRequests.IsEmpty);
        Assert.Equal(40, sparks.Particles.Length);
    }

    [Fact]
    public void All_particles_go_in_one_draw_of_the_system_material_on_the_effect_layer_each_in_a_colour_of_the_start_range()
    {
        var sparks = Sparks(s => s.startColor = new ParticleColorRange(Red, Blue));
        // Set after the effect was built, so the request must pick up the object's layer at
        // drawing time.
        sparks.SceneObject.Layer = 5;
        _scene.Run(1f / 60f);

        var request = Assert.Single(_scene.Engine.Render.InstancedRequests.ToArray());
        var colors = _scene.Engine.Render.ColorsOf(request).ToArray();

        Assert.Same(_scene.Spark, request.Material);
        Assert.Equal(5, request.Layer);
        Assert.Equal(40, colors.Length);
        Assert.All(colors, c =>
        {
            // On the straight line from red to blue, opaque.
            Assert.Equal(1f, c.R + c.B, 5);
            Assert.Equal((0f, 1f), (c.G, c.A));
        });
        // Picked anywhere in the range, not from a few fixed steps.
        Assert.Equal(40, colors.Distinct().Count());
        Assert.True(colors.Min(c => c.R) < 0.1f && colors.Max(c => c.R) > 0.9f, "the colours do not span the range");
    }

    /// <summary>
    /// With a life of 1 s the age is (frames - 1) / 60: 1 frame gives 0, 16 give 15 / 60 = 0.25 and
    /// 55 give 0.9.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(16, 0.25f)]
    [InlineData(31, 0.5f)]
    [InlineData(55, 0.9f)]
    public void A_particle_is_drawn_in_its_start_colour_times_the_colour_over_lifetime_at_its_age(int frames, float age)
    {
        var start = new Color(1f, 0.5f, 0.25f, 0.8f);
        var fadeFrom = new Color(1f, 1f, 1f, 1f);
        var fadeTo = new Color(0f, 1f, 0.5f, 0f);
        Sparks(s =>
        {
            s.startColor = new ParticleColorRange(start);
            s.startLifetime = new ParticleRange(1f);
            s.colorOverLifetime = new ParticleColorOverLifetime { enabled = true, start = fadeFrom, end = fadeTo };
        });

        _scene.Engine.RunFrames(frames);

        var world = _scene.Engine.Render;
        // At age 0.5 the fade is (0.5, 1, 0.75, 0.5), which times the start colour gives (0.5,
        // 0.5, 0.1875, 0.4).
        var expected = start * Color.LerpUnclamped(fadeFrom, fadeTo, age);
        Assert.All(world.ColorsOf(Assert.Single(world.InstancedRequests.ToArray())).ToArray(), c =>
        {
            Assert.Equal(expected.R, c.R, 4);
            Assert.Equal(expected.G, c.G, 4);
            Assert.Equal(expected.B, c.B, 4);
            Assert.Equal(expected.A, c.A, 4);
        });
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

        // 31 frames bring the particle to age 0.5, where the curve from 1 to 0 gives 0.5 and so a
        // size of 1.
        _scene.Run(31f / 60f);

        var m = Assert.Single(_scene.Drawn());
        // The length of the first row is the scale along x, whatever way the quad is turned.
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
        // The twin copies the settings and the seed but runs in another engine, so the result must
        // not depend on which engine plays it.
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
        // Only positions are compared, as the stranger was not given the size range and could
        // differ in scale for that reason alone.
        Assert.NotEqual(drawn.Select(m => m.Translation), stranger.Drawn().Select(m => m.Translation));

        first.Stop();
        // Clearing matters: particles left over from the first run would be drawn beside the new
        // ones.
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
        // Without this the burst of 40 would join the 5 emitted by hand.
        var mine = Sparks(s => s.playOnEnable = false);
        var theirs = other.Effect("twin", s =>
        {
            s.playOnEnable = false;
            s.shape = mine.shape;
            s.startSpeed = mine.startSpeed;
            s.startSize = mine.startSize;
            s.startLifetime = mine.startLifetime;
        });

        // Neither system is given a seed here, so both go by the one they start with, and equal
        // calls must give equal particles.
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
        // Switches on emission over time, repeated bursts, gravity and both lifetime modules, so
        // the measured frames pass through each of them.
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
        // A second system, in world space, is stopped before the first frame, so the measured
        // frames include a stopped system too.
        Sparks(s => s.simulationSpace = ParticleSimulationSpace.World).Stop();
        // Two unmeasured seconds are twice the longest life, so the particle count has had time to
        // level off and the buffers to grow.
        _scene.Run(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Run(2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
