/*
 * Checks decorative components one at a time: random children, speed-driven particles, a blinking
 * image, colour drift, a looping move and vibration. Each test builds its objects in code, steps
 * the engine by frames or seconds, and reads the component's state at chosen moments. The timings
 * rest on frames of a sixtieth of a second. Random choices are either seeded or read back from the
 * component, so the expected values do not depend on luck.
 */
using System.Numerics;
using Brambleton.Data;
using Brambleton.Items;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Rendering.Particles;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using Brambleton.Tests.Framework;
using highlight;

namespace Brambleton.Tests.Items;

public sealed class DecorTests : IDisposable
{
    private readonly TestEngine _game = new();

    public void Dispose() => _game.Dispose();

    private SceneObject WithChildren(int count)
    {
        var parent = new SceneObject("Flowers");
        for (int i = 0; i < count; i++)
        {
            new SceneObject("f" + i).Transform.SetParent(parent.Transform, false);
        }
        return parent;
    }

    /// <summary>
    /// Each row gives the number of children, then the smallest and largest number shown over the
    /// 60 seeds. A lone child caps both at 1.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 4)]
    [InlineData(1, 1, 1)]
    public void Random_activation_shows_from_two_to_four_children_once_the_target_is_near_along_z(int children, int least, int most)
    {
        var shown = new HashSet<int>();
        for (int seed = 0; seed < 60; seed++)
        {
            EngineRandom.Looks.Seed(seed);
            var flowers = WithChildren(children);
            var walker = new SceneObject("Walker");
            // At z -150 the walker is still too far from the flowers at the origin, so the
            // component stays enabled and waits.
            walker.Transform.Position = new Vector3(50, 0, -150);
            var random = flowers.AddComponent<ActiveByRandom>();
            random.target = walker;
            _game.Frames(2);
            Assert.Equal(children, flowers.Transform.ChildCount);
            Assert.True(random.Enabled);

            // The walker is now 500 away along x but 100 along z, so the choice can happen here
            // only if x is left out of the distance. The component disables itself once it has
            // chosen.
            walker.Transform.Position = new Vector3(500, 0, -100);
            _game.Frames(1);
            Assert.False(random.Enabled);
            int active = Enumerable.Range(0, children).Count(i => flowers.Transform.GetChild(i).SceneObject.ActiveSelf);
            shown.Add(active);
            // Removed at once, so that nothing from this seed is still in the scene for the next
            // one.
            SceneObject.DestroyImmediate(flowers);
            SceneObject.DestroyImmediate(walker);
        }
        // Comparing the extremes shows that both ends of the range are reached, not merely
        // respected.
        Assert.Equal(least, shown.Min());
        Assert.Equal(most, shown.Max());
    }

    [Fact]
    public void Effects_by_speed_start_in_the_frame_of_a_move_and_stop_after_three_tenths_of_a_second_still()
    {
        var boat = new SceneObject("Boat");
        var wake = new SceneObject("Wake");
        wake.Transform.SetParent(boat.Transform, false);
        var system = wake.AddComponent<ParticleSystem>();
        var speed = boat.AddComponent<ActiveEffBySpeed>();
        // The first tenth of a second runs the effect whatever the object does.
        _game.Frames(2);
        Assert.True(system.IsPlaying);
        // Eight frames in all are about 0.13 s, just past the opening tenth of a second.
        _game.Frames(6);
        Assert.Single(speed.pList);
        Assert.False(system.IsPlaying);

        boat.Transform.Position += new Vector3(0, 0, 0.2f);
        _game.Frames(1);
        Assert.True(speed.isEmitting);
        Assert.True(system.IsPlaying);
        // Sixteen still frames are about 0.27 s, short of the limit; the two after them bring it
        // to 0.3 s.
        _game.Frames(16);
        Assert.True(speed.isEmitting);
        _game.Frames(2);
        Assert.False(speed.isEmitting);
        Assert.False(system.IsEmitting);
    }

    [Fact]
    public void A_blinking_sprite_hides_for_its_interval_shows_for_its_time_and_repeats()
    {
        var obj = UiObjects.Create("Blink");
        var image = obj.AddComponent<Image>();
        var blink = obj.AddComponent<SpriteAni>();
        blink.sp = image;
        _game.Frames(1);
        double start = _game.Engine.Time.RealtimeSinceStartup;
        var visible = new List<(double At, bool Shown)>();
        for (int i = 0; i < 60 * 7; i++)
        {
            _game.Frames(1);
            visible.Add((_game.Engine.Time.RealtimeSinceStartup - start, image.Enabled));
        }

        // Takes the first sample at or after the given moment, so a reading may be up to a frame
        // late. The 7 s recorded reach past the last moment asked for.
        bool At(double seconds) => visible.First(v => v.At >= seconds).Shown;
        // The cycle lasts 3 s: hidden from 0 to 2, shown from 2 to 3, hidden to 5, shown to 6,
        // then hidden again.
        Assert.False(At(0.1));
        Assert.False(At(1.9));
        Assert.True(At(2.1));
        Assert.True(At(2.9));
        Assert.False(At(3.1));
        Assert.True(At(5.1));
        Assert.False(At(6.1));
    }

    [Fact]
    public void Colour_drift_takes_a_tenth_of_the_way_each_frame_on_a_material_of_its_own()
    {
        var shared = new Material { Color = Color.White };
        var obj = new SceneObject("Lamp");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = shared;
        var other = new SceneObject("Other").AddComponent<MeshRenderer>();
        other.Material = shared;
        var drift = obj.AddComponent<ChangeColorRender>();
        drift.mat = shared;
        // An interval shorter than a frame makes the component pick a target in the next frame.
        // The long interval set afterwards holds that target still while one step is measured.
        drift.interval = 0.001f;
        _game.Frames(1);
        var target = drift.targetColor;
        var before = drift.currentColor;
        drift.interval = 100f;
        _game.Frames(1);

        // With red at 1 and a target of 0.5, one frame should give 1 + (0.5 - 1) * 0.1 = 0.95.
        Assert.Equal(before.R + ((target.R - before.R) * 0.1f), drift.currentColor.R, 4);
        Assert.Equal(drift.currentColor, renderer.Material!.Color);
        // The other renderer still uses the shared material, so a drift written into that material
        // would show up here.
        Assert.Equal(Color.White, other.Material!.Color);
        Assert.Equal(1f, new Vector3(target.R, target.G, target.B).Length(), 3);
    }

    [Fact]
    public void A_straight_move_repeats_from_its_start_every_period()
    {
        var obj = new SceneObject("Cloud");
        var move = obj.AddComponent<MovePosAni>();
        // The period is in milliseconds, so 1000 is one second. After 0.5 s the object is near x
        // 5; after 1.1 s it has started over and is near x 1.
        move.time = 1000;
        _game.Frames(1);
        move.Play(Vector3.Zero, new Vector3(10, 0, 0));
        _game.Seconds(0.5);
        Assert.InRange(obj.Transform.Position.X, 4.5f, 5.5f);
        _game.Seconds(0.6);
        Assert.InRange(obj.Transform.Position.X, 0.5f, 1.5f);
    }

    /// <summary>
    /// The record begins with "start" whether the switch is on or off, so both expected lists
    /// contain it.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "start", "Warning" })]
    [InlineData(false, new[] { "start" })]
    public void A_vibration_obeys_the_switch_and_its_minimum_gap(bool vibrate, string[] played)
    {
        var haptics = new RecordingHaptics();
        _game.Engine.Sdks.Haptics = haptics;
        DBStyle.Inst.Init();
        DBStyle.Inst.Vibrate = vibrate;
        _game.Seconds(1);

        Vibrate.Instance.Play(1, 0.5f);
        _game.Seconds(0.3);
        Vibrate.Instance.Play(1, 0.5f);

        Assert.Equal(played, haptics.Played);
        // The third call comes 0.6 s after the accepted one but 0.3 s after the refused one. It
        // plays, so a refused call does not restart the gap.
        _game.Seconds(0.3);
        Vibrate.Instance.Play(5, 0.5f);
        Assert.Equal(vibrate ? "LightImpact" : "start", haptics.Played[^1]);
    }
}
