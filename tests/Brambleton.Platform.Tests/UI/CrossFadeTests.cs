/*
 * Checks the tint fades of a graphic, which change RendererColor over several frames. Each test
 * starts fades on images from MakeImage, advances the fixture's engine by frames and reads the
 * tint part-way or at the end.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

public class CrossFadeTests
{
    private readonly UiFixture _ui = new();

    private Image MakeImage() =>
        _ui.Add("image", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<Image>();

    [Fact]
    public void Cross_fade_moves_the_tint_linearly_and_ends_on_the_target()
    {
        var image = MakeImage();
        // The target has alpha 0, but useAlpha is false, so only the colour channels fade and
        // alpha stays 1 throughout.
        image.CrossFadeColor(new Color(0f, 0f, 0f, 0f), 0.5f, ignoreTimeScale: false, useAlpha: false);

        // The 0.5 s fade takes 30 frames, so 15 bring it exactly half-way, from 1 to 0.5.
        _ui.Engine.RunFrames(15);
        Assert.Equal(0.5f, image.RendererColor.R, 4);
        Assert.Equal(1f, image.RendererColor.A);
        _ui.Engine.RunFrames(15);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), image.RendererColor);
        // The fade works on the renderer tint alone; the image's own colour is left as it was.
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void Fades_that_ignore_the_time_scale_run_while_the_game_is_paused()
    {
        var paused = MakeImage();
        var real = MakeImage();
        _ui.Engine.Time.TimeScale = 0f;

        paused.CrossFadeAlpha(0f, 0.1f, ignoreTimeScale: false);
        real.CrossFadeAlpha(0f, 0.1f, ignoreTimeScale: true);
        _ui.Engine.RunFrames(10);

        Assert.Equal(1f, paused.RendererColor.A);
        Assert.Equal(0f, real.RendererColor.A);
    }

    [Fact]
    public void A_new_fade_replaces_the_running_one_and_zero_duration_sets_at_once()
    {
        var image = MakeImage();
        image.CrossFadeAlpha(0f, 1f, ignoreTimeScale: true);
        _ui.Engine.Frame(0.05f);
        image.CrossFadeAlpha(1f, 0f, ignoreTimeScale: true);
        Assert.Equal(1f, image.RendererColor.A);

        // Had the first fade kept running, these frames would pull alpha below 1 again.
        _ui.Engine.RunFrames(5);
        Assert.Equal(1f, image.RendererColor.A);
    }
}
