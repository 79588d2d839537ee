/*
 * Plays the hall's panels and shortcuts as a player would, by clicks on object paths and key
 * presses sent through ScreenDriver. Tests call Playing first, so that a level is running before a
 * panel opens, and then read the outcome from the panel, from Game.Enabled, which is false while
 * play is held, and from the static stores DBStyle.Inst and LevelStyle.Inst. Much of it concerns
 * who may pause and resume: P, the settings, the shop and the map each hold play, but they differ
 * in what closing them does to a pause already there.
 */
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Input;
using Brambleton.Sdk;
using Brambleton.UI;

namespace Brambleton.Tests.UI;

public class PanelTests
{
    [Fact]
    public void Settings_open_from_the_hall_and_with_Esc_pause_play_name_the_next_press_and_colour_the_state()
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        var setting = ui.Root.setting!;
        ui.Click("UIHall/btnSetting");
        Assert.True(setting.Visible);
        Assert.False(ui.Game.Enabled);
        Assert.True(DBStyle.Inst.isSound);
        // The label names what the next press will do, so it reads "off" while sound is on. The
        // button's colour gives the present state: green for on, grey for off.
        Assert.Equal("off", setting.tfSound!.Content);
        Assert.Equal("Atlas/btnGreen", Face(setting.btnSound));

        ui.Click("SettingUI/btnSound");
        Assert.False(DBStyle.Inst.isSound);
        Assert.Equal("on", setting.tfSound.Content);
        Assert.Equal("Atlas/btnGrey", Face(setting.btnSound));
        // Music was not pressed, so its label and colour must not follow the sound switch.
        Assert.Equal(("off", "Atlas/btnGreen"), (setting.tfMusic!.Content, Face(setting.btnMusic)));
        ui.Click("SettingUI/btnVibrate");
        Assert.False(DBStyle.Inst.Vibrate);

        // Escape works both ways: it closes the open settings and resumes play, and pressed again
        // it opens them.
        ui.Key(Key.Escape);
        Assert.False(setting.Visible);
        Assert.True(ui.Game.Enabled);
        ui.Key(Key.Escape);
        Assert.True(setting.Visible);
        ui.Click("SettingUI/Panel/Close");
        Assert.False(setting.Visible);
        Assert.True(ui.Game.Enabled);
    }

    /// <summary>
    /// Path of the sprite a button shows, or null when the button, its image or the sprite is
    /// missing.
    /// </summary>
    private static string? Face(Platform.UI.Button? button) => button?.GetComponent<Platform.UI.Image>()?.Sprite?.Path;

    [Fact]
    public void The_switches_survive_a_restart()
    {
        // The store has to be on disk here, since the switches are read back in a new run.
        using var ui = new ScreenDriver(storeOnDisk: true);
        ui.Playing();
        ui.Click("UIHall/btnSetting");
        ui.Click("SettingUI/btnMusic");
        ui.Click("SettingUI/btnSound");
        Assert.False(DBStyle.Inst.isMusic);

        ui.Run.Test.NewRun();
        DBStyle.Inst.Init();
        Assert.False(DBStyle.Inst.isMusic);
        Assert.False(DBStyle.Inst.isSound);
        // Vibrate was not pressed. Its true shows that the two false values come from the presses
        // and not from a reload that clears all switches.
        Assert.True(DBStyle.Inst.Vibrate);
    }

    [Theory]
    [InlineData(true)]    // P
    [InlineData(false)]   // Esc: the settings pause
    public void A_pause_stops_the_hazards_with_the_crowd_and_P_shows_that_play_is_paused(bool withP)
    {
        using var ui = new ScreenDriver(level: 5);
        ui.Playing();
        // The hammer's phase serves as the clock of the hazards. Exact equality after a second
        // means that it did not advance at all.
        var hammer = ui.Game.mgr!.SceneObject.GetComponentInChildren<Brambleton.Items.HammerObj>()!;
        var sign = ui.Root.GetComponent<UIKeys>()!.pausedSign!;
        Assert.False(sign.ActiveSelf);
        ui.Key(withP ? Key.P : Key.Escape);
        // Only P brings up the sign; the settings opened by Escape hold play without it.
        Assert.Equal(withP, sign.ActiveSelf);
        float phase = hammer.phase;
        ui.Seconds(1);
        Assert.Equal(phase, hammer.phase);

        ui.Key(withP ? Key.P : Key.Escape);
        Assert.False(sign.ActiveSelf);
        ui.Seconds(0.5);
        Assert.True(hammer.phase > phase);
    }

    [Fact]
    public void A_pause_during_the_intro_holds_the_camera_flight_so_play_starts_that_much_later()
    {
        using var ui = new ScreenDriver(level: 5);
        // Waits until the camera walker exists and is enabled. The null-conditional chain lets the
        // wait begin before the level has been built.
        ui.Run.RunUntilOrFail(() => GameStart.Inst?.mgr?.ani?.ctr?.walker is { Enabled: true });
        var flight = ui.Game.mgr!.ani!.ctr!.walker!;
        ui.Seconds(0.3);
        ui.Key(Key.P);
        float t = flight.NormalizedT;
        // Five seconds is a long wait beside the 0.3 already flown, so a flight that ran on under
        // the pause would show in NormalizedT.
        ui.Seconds(5);
        Assert.Equal(t, flight.NormalizedT);
        Assert.Equal(eGameState.MoveCvm, ui.Game.state);

        ui.Key(Key.P);
        ui.Playing();
        Assert.True(flight.NormalizedT > t);
    }

    [Fact]
    public void While_paused_goods_are_refused_and_R_restarts_unpaused()
    {
        using var ui = new ScreenDriver(level: 1);
        ui.Playing();
        var speed = DBStyle.Inst.GetGoods(eActorBuff.AddSpeed)!;
        int owned = speed.num;
        ui.Key(Key.P);
        // Goods are tried twice, by the direct call, which returns the refusal as text, and by the
        // number key. Neither may take one from the stock.
        Assert.Equal("paused", PlayCommands.UseGoods(ui.Game, eActorBuff.AddSpeed));
        ui.Key(Key.Digit1);
        Assert.Equal(owned, speed.num);

        // Keeps the old level at hand, because after the restart Game.mgr no longer refers to it.
        var paused = ui.Game.mgr!;
        ui.Key(Key.R);
        Assert.True(paused.IsDestroyed);
        Assert.True(ui.Game.Enabled);
        Assert.False(ui.Root.GetComponent<UIKeys>()!.pausedSign!.ActiveSelf);
        ui.Playing();
    }

    [Fact]
    public void How_to_play_opens_a_card_over_the_settings_and_got_it_closes_it()
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        ui.Click("UIHall/btnSetting");
        var card = ui.Find("SettingUI/Panel").Transform.Find("HowTo")!.SceneObject;
        Assert.False(card.ActiveSelf);
        ui.Click("SettingUI/Panel/btnGuide");
        // ActiveInHierarchy also requires the card's parents to be active, so the card is really
        // on show and not merely switched on.
        Assert.True(card.ActiveInHierarchy);
        ui.Click("SettingUI/Panel/HowTo/btnOk");
        Assert.False(card.ActiveSelf);
        Assert.True(ui.Root.setting!.Visible);

        // Left open with the settings, the card is gone when they open again.
        ui.Click("SettingUI/Panel/btnGuide");
        // The first Escape closes the settings with the card still open, the second opens them
        // again.
        ui.Key(Key.Escape);
        ui.Key(Key.Escape);
        Assert.True(ui.Root.setting.Visible);
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void Esc_closes_an_open_shop_or_map_before_it_opens_the_settings()
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        ui.Click("UIHall/btnShop");
        Assert.True(ui.Root.UIShop!.Visible);
        // One press closes one thing. With the shop open, Escape must stop there and not go on to
        // the settings; only the last press, with nothing open, reaches them.
        ui.Key(Key.Escape);
        Assert.False(ui.Root.UIShop.Visible);
        Assert.False(ui.Root.setting!.Visible);

        ui.Click("UIHall/btnMap");
        Assert.True(ui.Hall.mapPanel!.ActiveSelf);
        ui.Key(Key.Escape);
        Assert.False(ui.Hall.mapPanel.ActiveSelf);
        Assert.False(ui.Root.setting.Visible);

        ui.Key(Key.Escape);
        Assert.True(ui.Root.setting.Visible);
    }

    [Fact]
    public void Keys_typed_into_a_text_entry_are_not_the_games_shortcuts()
    {
        using var ui = new ScreenDriver(level: 1);
        ui.Playing();
        // A text entry made for this test, set directly under the UI root so that it shares the
        // screen with the game's shortcuts.
        var entry = Platform.UI.UiObjects.Create("Entry", ui.Root.Transform);
        var rect = Platform.UI.UiObjects.RectOf(entry);
        rect.SizeDelta = new System.Numerics.Vector2(400f, 100f);
        entry.AddComponent<Platform.UI.Image>();
        var field = entry.AddComponent<Platform.UI.InputField>();
        ui.Seconds(0.1);
        var speed = DBStyle.Inst.GetGoods(eActorBuff.AddSpeed)!;
        int owned = speed.num;

        ui.Click(entry);
        Assert.True(field.IsFocused);
        // Digit 1 would spend a good and P would pause. While the entry has focus, neither may
        // happen.
        ui.Key(Key.Digit1);
        ui.Key(Key.P);
        Assert.Equal(owned, speed.num);
        Assert.True(ui.Game.Enabled);

        // The key that ends the edit is the entry's too.
        ui.Click(entry);
        ui.Key(Key.Escape);
        Assert.False(field.IsFocused);
        Assert.False(ui.Root.setting!.Visible);
        ui.Click(entry);
        ui.Key(Key.Enter);
        Assert.False(field.IsFocused);
        ui.Key(Key.Digit1);
        // With focus gone the same key spends one good, which proves that the earlier unchanged
        // count was due to the entry and not to a dead shortcut.
        Assert.Equal(owned - 1, speed.num);
    }

    [Theory]
    [InlineData("UIHall/btnShop", "UIShop/Panel/Close")]
    [InlineData("UIHall/btnMap", "UIHall/btnMapClose")]
    public void The_shop_and_the_map_hold_play_while_open_and_leave_a_pause_they_found(string open, string close)
    {
        using var ui = new ScreenDriver(level: 5);
        ui.Playing();
        var hammer = ui.Game.mgr!.SceneObject.GetComponentInChildren<Brambleton.Items.HammerObj>()!;
        // Opening the panel is enough to hold both the hazards and the game, with no pause key
        // pressed.
        ui.Click(open);
        float phase = hammer.phase;
        ui.Seconds(1);
        Assert.Equal(phase, hammer.phase);
        Assert.False(ui.Game.Enabled);
        ui.Click(close);
        Assert.True(ui.Game.Enabled);
        ui.Seconds(0.5);
        Assert.True(hammer.phase > phase);

        // Opened over a P pause, closing it leaves play paused.
        ui.Key(Key.P);
        ui.Click(open);
        ui.Click(close);
        Assert.False(ui.Game.Enabled);
    }

    [Fact]
    public void Settings_opened_and_closed_over_a_P_pause_resume_play_and_take_the_sign_away()
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        var sign = ui.Root.GetComponent<UIKeys>()!.pausedSign!;
        ui.Key(Key.P);
        // The first Escape opens the settings over the pause and the second closes them. Unlike
        // the shop and the map, closing the settings ends a P pause too, so the sign has to go
        // with it.
        ui.Key(Key.Escape);
        ui.Key(Key.Escape);
        Assert.True(ui.Game.Enabled);
        Assert.False(sign.ActiveSelf);
    }

    [Fact]
    public void P_pauses_and_resumes_and_F_held_plays_three_times_as_fast()
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        ui.Key(Key.P);
        Assert.False(ui.Game.Enabled);
        ui.Key(Key.P);
        Assert.True(ui.Game.Enabled);

        var input = InputState.Of(ui.Run.Engine);
        // The key is sent by hand because it has to stay down over a whole frame; BeginFrame comes
        // before each change of key and Frame after it.
        input.BeginFrame();
        input.KeyDown(Key.F);
        ui.Run.Engine.Frame(1f / 60f);
        // Speed comes from running three frames for each one shown. TimeScale stays at 1, so a
        // step keeps its length and the simulation is not made coarser.
        Assert.Equal(3, ui.Run.Engine.Settings.FramesPerShownFrame);
        Assert.Equal(1f, ui.Run.Engine.Time.TimeScale);
        input.BeginFrame();
        input.KeyUp(Key.F);
        ui.Run.Engine.Frame(1f / 60f);
        Assert.Equal(1, ui.Run.Engine.Settings.FramesPerShownFrame);
    }

    [Theory]
    [InlineData(-1, true)]   // straight to Yes: five stars by default
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_review_prompt_opens_the_store_review_for_four_or_five_stars(int starPressed, bool opens)
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        var store = new CountingReview();
        var sdks = ui.Run.Engine.Sdks;
        // Carries the listed services over and swaps in the counting review, so a request made by
        // the prompt can be seen.
        ui.Run.Engine.Sdks = new Brambleton.Platform.Sdk.PlatformSdks
        {
            GameAnalytics = sdks.GameAnalytics, Social = sdks.Social, Attribution = sdks.Attribution,
            GamesService = sdks.GamesService, StoreReview = store, Device = sdks.Device,
        };
        var review = ui.Root.review!;
        review.Show();
        Assert.Equal("Enjoy Brambleton?", review.tfTitle!.Content);
        Assert.All(review.Toggles, t => Assert.True(t.IsOn));
        // Star names count from zero and ratings from one: S3 gives rating 4 with toggles 0 to 3
        // on, which opens the review, while S1 gives 2 and does not. With -1 no star is pressed
        // and all five stay on.
        if (starPressed >= 0)
        {
            ui.Click($"ReviewUI/Stars/S{starPressed}");
            Assert.Equal(starPressed + 1, review.rating);
            Assert.Equal(Enumerable.Range(0, 5).Select(j => j <= starPressed), review.Toggles.Select(t => t.IsOn));
        }
        ui.Click("ReviewUI/Yes");
        Assert.False(review.SceneObject.ActiveSelf);
        Assert.Equal(opens ? 1 : 0, store.Requests);
    }

    [Theory]
    [InlineData("3", 3)]
    [InlineData("2", 2)]     // the level already next: nothing changes
    [InlineData("-4", 0)]
    [InlineData("x", 0)]
    [InlineData("999", -1)]  // past the levels: the last level, which the catalogue turns into one it picks
    public void The_debug_field_sets_the_next_level_within_the_levels(string typed, int next)
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        var levels = LevelStyle.Inst!;
        // Starts from a known level, so that "3" is a change and "2" is none.
        levels.nextLevelId = 2;
        var gm = ui.Hall.GMBox!;
        gm.Show(null);
        Assert.Equal("2", gm.input!.Text);
        gm.input.Text = typed;
        // A next of -1 marks the case whose exact level is not fixed; it is held only to the range
        // and to the field's text below.
        if (next >= 0)
        {
            Assert.Equal(next, levels.nextLevelId);
        }
        Assert.InRange(levels.nextLevelId, 0, levels.maxLevel);
        // The field is rewritten with the level really set, so "-4" ends up showing 0.
        Assert.Equal(levels.nextLevelId.ToString(), gm.input.Text);
    }

    [Fact]
    public void The_gift_shows_its_amount_and_grants_it_once_when_collected()
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        var gift = ui.Root.giftBox!;
        int called = 0;
        int gold = DBStyle.Inst.Gold;
        gift.CallBack = () => called++;
        gift.Show(50);
        Assert.Equal("+50", gift.tfNum!.Content);
        ui.Click("GiftBoxUI/Collect");
        Assert.False(gift.Visible);
        Assert.Equal(gold + 50, DBStyle.Inst.Gold);
        Assert.Equal(1, called);
        // The callback is dropped after its one call, so a later gift cannot run it again.
        Assert.Null(gift.CallBack);
    }

    private sealed class CountingReview : Brambleton.Platform.Sdk.IStoreReview
    {
        public int Requests { get; private set; }

        public void RequestReviewFlow(Action<int, object?> done)
        {
            Requests++;
            // Answers at once, inside the call, so the count can be checked right after the click.
            done(1, null);
        }

        public void LaunchReviewFlow(object reviewInfo, Action<int> done) => done(0);
    }
}
