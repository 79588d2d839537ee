/*
 * Ends levels as a win or a loss and checks what the result screen shows, when the gold is paid,
 * and how the screen is left by button, key or advertisement. Tests note DBStyle.Inst.Gold before
 * the result, then compare it afterwards with the level's own gold added once, three times or not
 * at all. GameOver is mostly called directly; one test lets the level judge its actors instead.
 * Waits are chosen around the six-second mark, where an open win screen pays by itself.
 */
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Input;
using Brambleton.Platform.StandIns;
using Brambleton.UI;

namespace Brambleton.Tests.UI;

public class ResultScreenTests
{
    // Paid at six seconds while the screen is open, or at once by an earlier continue: once either way.
    [Theory]
    [InlineData(7.0)]
    [InlineData(3.0)]
    [InlineData(0.1)]
    public void A_win_closed_with_the_button_pays_the_gold_once_however_soon(double closeAfter)
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        int gold = DBStyle.Inst.Gold;
        var mgr = ui.Game.mgr!;
        // Read now, because the click below replaces the level in Game.mgr.
        int reward = mgr.gold;
        // Three of five home against thresholds 1, 3, 5: two stars, judged by the level.
        mgr.starArr = new Brambleton.Platform.Mathematics.Vector3Int(1, 3, 5);
        // Gives each actor a final state, so a single short logic step is enough for the level to
        // judge itself.
        for (int i = 0; i < mgr.actors.Count; i++)
        {
            mgr.actors[i].CurrentState = i < 3 ? Brambleton.Actors.eActorState.Win : Brambleton.Actors.eActorState.Dead;
        }
        mgr.UpdateLogic(0.02f);
        Assert.Equal(2, mgr.starResult);
        var result = ui.Root.UIResult!;
        Assert.True(result.win!.SceneObject.ActiveInHierarchy);
        Assert.False(result.fail!.SceneObject.ActiveInHierarchy);
        Assert.False(result.bg0!.SceneObject.ActiveSelf);
        Assert.Equal(reward.ToString(), result.tfGold!.Content);
        Assert.Equal("CONTINUE", result.tfRetry!.Content);
        // Two stars earned: the first two images are full and the third is empty.
        Assert.Equal([1f, 1f, 0f], result.stars!.list.Select(s => s.FillAmount));

        ui.Seconds(closeAfter);
        var played = ui.Game.mgr;
        ui.Click("UIResult/btnRetry");
        Assert.False(result.Visible);
        Assert.NotSame(played, ui.Game.mgr);
        // Runs well past the six-second mark after closing, so a timer still pending would pay a
        // second time and break the sum.
        ui.Seconds(8);

        Assert.Equal(gold + reward, DBStyle.Inst.Gold);
    }

    [Fact]
    public void A_loss_shows_its_banner_at_once_and_pays_nothing_after_six_seconds()
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        int gold = DBStyle.Inst.Gold;
        ui.Game.GameOver(false, 0);
        var result = ui.Root.UIResult!;
        Assert.True(result.loseGo!.ActiveSelf);
        Assert.True(result.fail!.SceneObject.ActiveInHierarchy);
        Assert.False(result.win!.SceneObject.ActiveInHierarchy);
        // Its main button replays the level.
        Assert.Equal("RETRY", result.tfRetry!.Content);
        // Just past six seconds, when a win would have paid: the banner gives way to the screen
        // proper and the gold stays the same.
        ui.Seconds(6.1);
        Assert.False(result.loseGo.ActiveSelf);
        Assert.True(result.bg0!.SceneObject.ActiveSelf);
        Assert.Equal(gold, DBStyle.Inst.Gold);
    }

    [Fact]
    public void The_rewarded_button_without_an_advertisement_closes_the_screen_and_pays_only_the_wins_own_gold()
    {
        using var ui = new ScreenDriver();
        // No ad network on this platform: every request is answered false at once.
        ui.Run.Engine.Sdks.Ads = null;
        ui.Playing();
        int gold = DBStyle.Inst.Gold;
        int reward = ui.Game.mgr!.gold;
        ui.Game.GameOver(true, 1);
        ui.Click("UIResult/btn_reward");
        Assert.False(ui.Root.UIResult!.Visible);
        ui.Seconds(7);
        // The refused request must still close the screen and pay the ordinary gold, once and not
        // three times.
        Assert.Equal(gold + reward, DBStyle.Inst.Gold);
        Assert.Contains(ui.Run.Log, l => l.Contains("RewardAdReady == false", StringComparison.Ordinal));
    }

    [Fact]
    public void R_waits_while_the_result_is_up_and_the_judged_levels_gold_is_paid_and_stored_at_once()
    {
        var (ui, judged, gold) = WonLevel();
        // Deconstructing the tuple does not dispose anything, so this second name puts the driver
        // under a using.
        using var _ = ui;
        // R would normally restart the level, but here it must leave both the judged level and the
        // screen in place.
        ui.Key(Key.R);
        Assert.False(judged.IsDestroyed);
        Assert.True(ui.Root.UIResult!.Visible);
        ui.Seconds(6.5);
        // Still on the result screen: a game ended now keeps the gold it showed.
        Assert.Equal(gold + judged.gold, DBData.Creat().GoldNum);
        ui.Key(Key.Enter);

        // Enter comes after the timed payment, so it must add nothing more.
        Assert.Equal(gold + judged.gold, DBStyle.Inst.Gold);
        ui.Playing();
        Assert.Equal(1, ui.Game.mgr!.id);
    }

    [Fact]
    public void Keys_wait_behind_a_full_screen_ad_and_its_reward_is_three_times_the_judged_levels_gold()
    {
        using var ui = new ScreenDriver();
        var ads = ui.Run.Engine.Deployment.Ads;
        (ads.LoadSeconds, ads.AdSeconds, ads.FillRate, ads.FailLoad, ads.FailShow) = (0.1, 1, 1, false, false);
        ui.Playing();
        var judged = ui.Game.mgr!;
        int gold = DBStyle.Inst.Gold;
        ui.Game.GameOver(true, 3);
        // Loading takes 0.1 seconds, so after half a second an ad is ready for the button.
        ui.Seconds(0.5);
        ui.Click("UIResult/btn_reward");
        ui.Seconds(0.2);
        var network = (SimulatedAdNetwork)ui.Run.Engine.Sdks.Ads!;
        Assert.True(network.IsFullScreenAdShowing);

        ui.Key(Key.Enter);
        ui.Key(Key.R);
        ui.Key(Key.Escape);
        Assert.True(ui.Root.UIResult!.Visible);
        Assert.False(judged.IsDestroyed);
        Assert.False(ui.Root.setting!.Visible);

        // The ad lasts one second; with the 0.2 already passed, this wait takes it beyond its end
        // before the close button is clicked.
        ui.Seconds(1.5);
        ui.Click(network.Overlay!.Root.Transform.Find(AdOverlay.CloseName)!.SceneObject);
        ui.Seconds(0.2);
        Assert.False(network.IsFullScreenAdShowing);
        // Three times in total: the reward replaces the ordinary payment and is not added on top
        // of it.
        Assert.Equal(gold + (3 * judged.gold), DBStyle.Inst.Gold);
        ui.Playing();
        Assert.Equal(1, ui.Game.mgr!.id);
    }

    [Fact]
    public void Enter_closes_the_result_and_the_next_level_is_loaded()
    {
        var (ui, played, gold) = WonLevel();
        using var _ = ui;
        ui.Key(Key.Enter);
        Assert.False(ui.Root.UIResult!.Visible);
        Assert.True(played.IsDestroyed);
        // Leaving early pays at once, without waiting for the six seconds.
        Assert.Equal(gold + played.gold, DBStyle.Inst.Gold);
        ui.Playing();
        Assert.Equal(1, ui.Game.mgr!.id);
    }

    [Theory]
    [InlineData(10, 20)]
    [InlineData(11, 15)]
    [InlineData(100, 15)]
    [InlineData(101, 20)]
    public void Gold_with_the_effect_flies_its_coins_and_the_counter_ends_on_the_gold(int amount, int coins)
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        int totals = 0;
        int arrived = 0;
        var effect = ui.Root.resEffect!;
        DBStyle.Inst.AddGold(amount, "test", true);
        // The stored gold rises at once, while the counter still shows the sum before the gift
        // until the coins have flown.
        Assert.Equal((DBStyle.Inst.Gold - amount).ToString(), ui.Root.tfGold!.Content);
        // Each report overwrites both numbers, so after the wait they hold the last one: all coins
        // arrived, out of the same total.
        effect.Play(0, System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0, 400, 0), coins, (n, total) =>
        {
            arrived = n;
            totals = total;
        });
        ui.Seconds(4);
        Assert.Equal(coins, totals);
        Assert.Equal(coins, arrived);
        Assert.Equal(DBStyle.Inst.Gold.ToString(), ui.Root.tfGold.Content);
    }

    /// <summary>Level 0 played and judged a three-star win, with the gold held before the result.</summary>
    private static (ScreenDriver Ui, LevelMgr Judged, int Gold) WonLevel()
    {
        var ui = new ScreenDriver();
        ui.Playing();
        var judged = ui.Game.mgr!;
        // Gold is read before GameOver, so later payments can be measured against it. The caller
        // owns the returned driver and must dispose it.
        int gold = DBStyle.Inst.Gold;
        ui.Game.GameOver(true, 3);
        return (ui, judged, gold);
    }
}
