/*
 * Loses a level and checks that the banner appears at once with its text, ignores an early Enter
 * and accepts a later one. Leaving destroys the old level, hides the banner and puts the game back
 * in MoveCvm.
 */
using Brambleton.App;
using Brambleton.Platform.Input;
using Brambleton.UI;

namespace Brambleton.Tests.Flow;

public class ResultBannerTests
{
    [Fact]
    public void The_banner_shows_the_result_and_enter_leaves_the_level()
    {
        using var run = new GameRun();
        run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
        var game = GameStart.Inst!;
        var banner = ((Brambleton.UI.UIRoot)game.ui!).result!;
        var old = game.mgr!;
        game.GameOver(false, 0);
        Assert.True(banner.SceneObject.ActiveSelf);
        Assert.Equal("The crowd is lost", banner.titleText!.Content);

        var input = InputState.Of(run.Engine);
        // Too soon: the key that ended play must not also skip the banner.
        input.BeginFrame();
        input.KeyDown(Key.Enter);
        run.Engine.Frame(1f / 60f);
        Assert.False(old.IsDestroyed);

        run.Engine.RunFrames(90);
        input.BeginFrame();
        // Enter is still down from the early press, so it is released first to make the next
        // KeyDown a fresh press.
        input.KeyUp(Key.Enter);
        input.KeyDown(Key.Enter);
        run.Engine.Frame(1f / 60f);
        Assert.True(old.IsDestroyed);
        Assert.False(banner.SceneObject.ActiveSelf);
        Assert.Equal(eGameState.MoveCvm, game.state);
    }
}
