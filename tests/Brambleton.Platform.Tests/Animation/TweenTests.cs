/*
 * Checks the tween extension methods and the TweenRunner that steps their tweens once the engine
 * runs frames. A test starts a tween on a transform or component, advances time with RunFrames at
 * 1/60 s a frame, and reads the value, the callback count or the runner's ActiveCount. Kill acts
 * by target, so tests hold on to the tween itself only where they ask whether it is active. The
 * last test covers the ease functions without an engine.
 */
using System.Numerics;
using Brambleton.Platform.Animation;
using Brambleton.Platform.Animation.Tweens;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Animation;

public class TweenTests
{
    private readonly Engine _engine = new();
    private readonly Transform _button;

    public TweenTests()
    {
        _button = new SceneObject("button", _engine).Transform;
    }

    /// <summary>
    /// Gives the tweens a component as owner. They reach the colour, or a local variable, only
    /// through the getter and setter passed in.
    /// </summary>
    private sealed class Tinted : Component
    {
        public Color Color { get; set; } = Color.White;
    }

    [Fact]
    public void A_scale_tween_reaches_its_goal_in_its_duration_and_calls_back_once()
    {
        int calls = 0;
        var tween = _button.TweenScale(new Vector3(1.05f), 0.15f).OnComplete(() => calls++);

        // The duration of 0.15 s is 9 frames: after 5 the scale is partway, after 10 it is done.
        // The goal is compared exactly, so the last step must write the goal itself and not a
        // rounded neighbour.
        _engine.RunFrames(5);
        Assert.InRange(_button.LocalScale.X, 1.01f, 1.04f);
        Assert.True(tween.IsActive);

        _engine.RunFrames(5);
        Assert.Equal(new Vector3(1.05f), _button.LocalScale);
        Assert.False(tween.IsActive);
        Assert.Equal(1, calls);

        _engine.RunFrames(10);
        Assert.Equal(1, calls);
        // A finished tween must also leave the runner, or it would go on being stepped.
        Assert.Equal(0, TweenRunner.Of(_engine).ActiveCount);
    }

    [Fact]
    public void Releasing_mid_press_replaces_the_press_tween_and_ends_at_rest()
    {
        int pressDone = 0, releaseDone = 0;
        var press = _button.TweenScale(new Vector3(1.05f), 0.15f).OnComplete(() => pressDone++);
        _engine.RunFrames(3);

        // A second scale tween on the same transform takes the place of the first, 3 frames into
        // its 9. The replaced tween ends without its callback, which is why the counts are (0, 1).
        _button.TweenScale(Vector3.One, 0.15f).OnComplete(() => releaseDone++);
        Assert.False(press.IsActive);
        _engine.RunFrames(20);

        Assert.Equal(Vector3.One, _button.LocalScale);
        Assert.Equal((0, 1), (pressDone, releaseDone));
    }

    [Fact]
    public void Scaled_tweens_pause_with_the_game_and_unscaled_ones_do_not()
    {
        var other = new SceneObject("other", _engine).Transform;
        _engine.Time.TimeScale = 0f;
        _button.TweenLocalPosition(new Vector3(0, 10, 0), 0.5f);
        other.TweenLocalPosition(new Vector3(0, 10, 0), 0.5f).SetIgnoreTimeScale();

        // Half a second is 30 frames, with one more to allow for rounding.
        _engine.RunFrames(31);

        Assert.Equal(Vector3.Zero, _button.LocalPosition);
        Assert.Equal(new Vector3(0, 10, 0), other.LocalPosition);
    }

    [Fact]
    public void Killing_by_target_stops_without_callback_or_completes_with_one()
    {
        int calls = 0;
        _button.TweenScale(new Vector3(2f), 1f).OnComplete(() => calls++);
        _engine.RunFrames(10);
        var halfway = _button.LocalScale;

        // Kill returns how many tweens it ended. Without the complete flag the value stays where
        // it was and the callback is not run.
        Assert.Equal(1, Tweens.Kill(_button));
        _engine.RunFrames(10);
        Assert.Equal(halfway, _button.LocalScale);
        Assert.Equal(0, calls);

        _button.TweenPosition(new Vector3(5, 0, 0), 1f).OnComplete(() => calls++);
        // With complete set, the tween jumps to its goal and runs its callback inside this call,
        // with no frame in between. A second Kill finds nothing, so it returns 0 and the callback
        // is not repeated.
        Tweens.Kill(_button, complete: true);
        Assert.Equal(new Vector3(5, 0, 0), _button.Position);
        Assert.Equal(1, calls);
        Assert.Equal(0, Tweens.Kill(_button, complete: true));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_colour_fade_moves_every_channel_alpha_included_and_can_chain_from_its_callback()
    {
        var tint = new SceneObject("fade", _engine).AddComponent<Tinted>();
        var log = new List<Color>();
        tint.TweenColor(() => tint.Color, c => tint.Color = c, Color.Clear, 0.5f)
            .OnComplete(() =>
            {
                // The goal is already written when the callback runs, so the log holds exactly
                // Color.Clear. The tween started here has the same owner as the one just ending
                // and must not be removed along with it.
                log.Add(tint.Color);
                tint.TweenColor(() => tint.Color, c => tint.Color = c, new Color(1, 0, 0, 1), 0.5f);
            });

        _engine.RunFrames(15);
        Assert.InRange(tint.Color.A, 0.4f, 0.6f);
        Assert.InRange(tint.Color.G, 0.4f, 0.6f);

        // 85 frames in all cover both fades of 30 frames each.
        _engine.RunFrames(70);
        Assert.Equal(new[] { Color.Clear }, log);
        Assert.Equal(new Color(1, 0, 0, 1), tint.Color);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_dropped_without_completing()
    {
        int calls = 0;
        _button.TweenScale(new Vector3(3f), 0.2f).OnComplete(() => calls++);
        // The object is destroyed before the first step, so the runner has to notice the dead
        // target and drop the tween rather than write to it or call back.
        SceneObject.DestroyImmediate(_button.SceneObject);

        _engine.RunFrames(30);

        Assert.Equal(0, calls);
        Assert.Equal(0, TweenRunner.Of(_engine).ActiveCount);
    }

    [Fact]
    public void Float_tweens_follow_their_ease()
    {
        var holder = new SceneObject("volume", _engine).AddComponent<Tinted>();
        float value = 0f;
        holder.TweenFloat(() => value, v => value = v, 1f, 1f).SetEase(Ease.InQuad);

        _engine.RunFrames(30);

        // At half the duration InQuad gives 0.5 * 0.5 = 0.25, where a linear tween would give 0.5.
        Assert.Equal(0.25f, value, 2);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Progress beyond the end is clamped, so a long frame cannot overshoot the goal.
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5);
    }

    /// <summary>
    /// Reads the values from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());
}
