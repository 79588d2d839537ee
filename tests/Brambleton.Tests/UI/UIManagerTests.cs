/*
 * Checks how the UI manager registers screen templates, shows and closes them, and queues panels.
 * The helper loads four small templates and activates a manager over them; the tests then call the
 * manager's static methods and compare the result with that instance's dictionary, current panel
 * and queue. The probe screen counts its shows and closes, which tells a screen that was shown
 * again from one that merely stayed open.
 */
using Brambleton.Platform.Content;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using Brambleton.Tests.Framework;
using Brambleton.UI;

namespace Brambleton.Tests.UI;

public class UIManagerTests
{
    private sealed class CountedScreen : IUIObject
    {
        public int shows;

        public int closes;

        public override void OnShow() => shows++;

        public override void OnClose() => closes++;
    }

    /// <summary>
    /// Writes a template that starts inactive and carries one CountedScreen; the rank given here
    /// decides whether the manager treats it as an only screen or a queued one.
    /// </summary>
    private static string Screen(string name, string rank) =>
        $$"""{ "name": "{{name}}", "active": false, "rect": {}, "components": [ { "type": "CountedScreen", "eRankType": "{{rank}}" } ] }""";

    private static (TestEngine Test, UIManager Manager) Manager()
    {
        var test = new TestEngine();
        // Makes this assembly's component types known by name, which the templates need for
        // CountedScreen, so it has to come before they are loaded.
        ContentTypes.Register(typeof(UIManagerTests).Assembly);
        test.UseContent([],
            ("CouponPanel", Screen("CouponPanel", "Only")),
            ("ShopUIScene", Screen("ShopUIScene", "Queue")),
            ("ShopBuyPanel", Screen("ShopBuyPanel", "Queue")),
            ("Bogus", Screen("Bogus", "None")));
        var style = new UIStyle
        {
            templates = new[] { "CouponPanel", "ShopUIScene", "ShopBuyPanel", "Bogus" }.Select(n => test.Engine.Resources.Load<SceneTemplate>(n)).ToArray(),
        };
        // Stays inactive until the style and the panel layer are set, so the manager does not come
        // alive without its templates.
        var root = UiObjects.Create("UI", test.Engine, active: false);
        root.AddComponent<Canvas>();
        var manager = root.AddComponent<UIManager>();
        manager.mStyle = style;
        manager.PanelCanvas = UiObjects.Create("Panels", root.Transform).Transform;
        root.SetActive(true);
        return (test, manager);
    }

    [Fact]
    public void Templates_are_registered_by_name_and_a_name_that_is_no_screen_is_logged_and_skipped()
    {
        var (test, manager) = Manager();
        using (test)
        {
            // The three names are in template order, and Bogus is missing although its template
            // loaded like the others.
            Assert.Equal([UINameType.CouponPanel, UINameType.ShopUIScene, UINameType.ShopBuyPanel], manager.UIDic.Keys);
            Assert.Single(test.Captured.Messages, m => m.StartsWith("InitUIDataError: ", StringComparison.Ordinal) && m.EndsWith(",     name:Bogus", StringComparison.Ordinal));
            // Registering a template makes no screen yet; Get has nothing to return before the
            // first Show.
            Assert.Null(UIManager.Get(UINameType.CouponPanel));
        }
    }

    [Fact]
    public void An_only_screen_shown_again_is_closed_and_shown_and_lives_under_its_layer()
    {
        var (test, manager) = Manager();
        using (test)
        {
            var coupon = (CountedScreen)UIManager.Show(UINameType.CouponPanel, 1)!;
            Assert.Same(manager.PanelCanvas, coupon.Transform.Parent);
            UIManager.Show(UINameType.CouponPanel, 2);
            // The second Show closes the open screen and shows it again: two shows and one close
            // on the same object, which now holds the second parameter.
            Assert.Equal((2, 1), (coupon.shows, coupon.closes));
            Assert.Same(coupon, manager.CurPanel);
            Assert.Equal(2, coupon.param);
            UIManager.Close(UINameType.CouponPanel);
            Assert.Null(manager.CurPanel);
            Assert.False(coupon.Visible);
        }
    }

    [Fact]
    public void A_queued_panel_hides_the_head_until_it_closes_and_then_the_head_shows_again()
    {
        var (test, manager) = Manager();
        using (test)
        {
            var first = UIManager.Show(UINameType.ShopBuyPanel, null)!;
            var second = UIManager.Show(UINameType.ShopUIScene, null)!;
            Assert.False(first.Visible);
            Assert.True(second.Visible);
            // The covered panel stays in the queue ahead of the one that is shown; it is hidden,
            // not closed out of it.
            Assert.Equal([first, second], manager.PanelQueue);

            // Closing the shown one brings back the one it covered, never itself.
            UIManager.Close(UINameType.ShopUIScene);
            Assert.False(second.Visible);
            Assert.True(first.Visible);
            Assert.Equal([first], manager.PanelQueue);
            UIManager.Close(UINameType.ShopBuyPanel);
            Assert.False(first.Visible);
            Assert.Empty(manager.PanelQueue);

            UIManager.MouseEnable(false);
            Assert.False(EventSystem.Of(test.Engine)!.Enabled);
            // Switched back on so that the engine is not left with its event system disabled.
            UIManager.MouseEnable(true);
        }
    }
}
