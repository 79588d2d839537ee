/*
 * Checks the base behaviour of screens and views: binding buttons, closing, dropping observers,
 * and looking screens up by name. The first three tests build a small canvas with one probe screen
 * and write down the order of its callbacks, while the last plays the whole game through a
 * ScreenDriver. Each test that takes the engine from the helper disposes it, so the screen must
 * not be used after that block.
 */
using System.Numerics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using Brambleton.Tests.Framework;
using Brambleton.UI;

namespace Brambleton.Tests.UI;

public class ScreenFrameworkTests
{
    private sealed class ProbeScreen : IUIObject
    {
        public Button? btnGo;

        /// <summary>
        /// Shared by the three callbacks, so one list proves their order as well as their number.
        /// </summary>
        public readonly List<string> calls = new();

        public override void OnClick(Button button) => calls.Add("click " + button.SceneObject.Name);

        public override void OnShow() => calls.Add("show");

        public override void OnClose() => calls.Add("close");
    }

    private sealed class ProbeView : IUIView
    {
        public int closed;

        public override void OnClose() => closed++;
    }

    /// <summary>
    /// Builds the screen hidden and gives it both buttons before anything shows it, so the tests
    /// decide when the first Show happens. The caller owns the returned engine and must dispose it.
    /// </summary>
    private static (TestEngine Test, ProbeScreen Screen) Screen()
    {
        var test = new TestEngine();
        test.Engine.Scene.LoadScene(() => { });
        var canvas = UiObjects.Create("Canvas", test.Engine, active: true);
        canvas.AddComponent<Canvas>();
        var obj = UiObjects.Create("Probe", canvas.Transform);
        obj.SetActive(false);
        var screen = obj.AddComponent<ProbeScreen>();
        screen.btnGo = UiObjects.Create("Go", obj.Transform).AddComponent<Button>();
        screen.Close_btn = UiObjects.Create("Close", obj.Transform).AddComponent<Button>();
        return (test, screen);
    }

    [Fact]
    public void Binding_twice_leaves_one_listener_and_the_close_button_reaches_OnClick_before_the_screen_closes()
    {
        var (test, screen) = Screen();
        using (test)
        {
            screen.Show(null);
            // An explicit bind between two shows gives a repeated subscription the chance to
            // appear as a higher listener count.
            screen.BindFields();
            screen.Show(null);
            Assert.Equal(1, screen.btnGo!.OnClick.ListenerCount);
            Assert.Equal(2, screen.Close_btn!.OnClick.ListenerCount);

            screen.btnGo.OnClick.Invoke();
            screen.Close_btn.OnClick.Invoke();
            // The close button's press is recorded before the close itself, so OnClick still runs
            // on an open screen.
            Assert.Equal(["show", "show", "click Go", "click Close", "close"], screen.calls);
            Assert.False(screen.Visible);
        }
    }

    [Fact]
    public void Closing_closes_its_open_sub_views_first_and_leaves_other_kinds_alone()
    {
        var (test, screen) = Screen();
        using (test)
        {
            screen.Show(null);
            var sub = UiObjects.Create("Sub", screen.Transform).AddComponent<ProbeView>();
            sub.eType = eUIType.View;
            // Has the same kind as the first sub view but is inactive, so the close must pass it
            // over and its count stays 0.
            var hidden = UiObjects.Create("Hidden", screen.Transform).AddComponent<ProbeView>();
            hidden.eType = eUIType.View;
            hidden.SceneObject.SetActive(false);
            // Its eType is left as created, which makes it the other kind that must stay open.
            var panel = UiObjects.Create("Panel", screen.Transform).AddComponent<ProbeView>();
            test.Engine.Frame(1f / 60f);

            screen.Close();
            Assert.Equal(1, sub.closed);
            Assert.False(sub.Visible);
            Assert.Equal(0, hidden.closed);
            Assert.Equal(0, panel.closed);
            Assert.True(panel.Visible);
        }
    }

    [Fact]
    public void Observers_added_through_a_view_are_dropped_when_it_closes()
    {
        var (test, screen) = Screen();
        using (test)
        {
            screen.Show(null);
            var obs = new highlight.Observer();
            int heard = 0;
            screen.AddObserver(obs, () => heard++, invokeNow: true);
            obs.Change();
            screen.Close();
            obs.Change();
            // One call comes from invokeNow and one from the first Change; the Change after Close
            // adds none, so 1 + 1 + 0 = 2.
            Assert.Equal(2, heard);
            Assert.Empty(screen.observerHandlers!);
        }
    }

    [Fact]
    public void A_screen_is_made_once_and_a_missing_template_leaves_the_game_moving_on()
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        Assert.Same(ui.Root.hall, ui.Root.GetUI<UIHall>(eUIName.UIHall));
        // A screen name with no template under UIs/.
        var missing = (eUIName)99;
        Assert.Null(ui.Root.GetUI<IUIObject>(missing));
        Assert.Null(ui.Root.GetUI<IUIObject>(missing));
        // Two lookups failed but one line was logged, so the failed load is not reported again.
        Assert.Single(ui.Run.Log, l => l == "load error:UIs/99");

        // No result screen: the level still ends and the next one follows.
        ui.Root.screenCache.Remove(nameof(eUIName.UIResult));
        ui.Root.screenCache[nameof(eUIName.UIResult)] = ui.Root.hall!;
        // Kept before the level ends, because the check is on this level's manager and not on
        // whichever one the game holds later.
        var played = ui.Game.mgr!;
        ui.Game.GameOver(false, 0);
        ui.Seconds(2.5);
        Assert.True(played.IsDestroyed);
    }
}
