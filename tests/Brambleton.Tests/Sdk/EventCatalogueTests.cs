using System.Text.Json;
using Brambleton.Sdk;

namespace Brambleton.Tests.Sdk;

public sealed class EventCatalogueTests
{
    /// <summary>
    /// The upper bound of a band belongs to it and a fraction above it moves on, as if seconds were
    /// rounded up first: 4 stays in 0-4, 4.01 goes to 5-9 and 49.5 reaches 50. Zero, negative and
    /// NaN input share the band "0", while 0.001 already counts as 0-4.
    /// </summary>
    [Theory]
    [InlineData(4.0f, "0-4")]
    [InlineData(4.01f, "5-9")]
    [InlineData(9f, "5-9")]
    [InlineData(9.5f, "10-14")]
    [InlineData(19.5f, "20-29")]
    [InlineData(39f, "30-39")]
    [InlineData(49f, "40-49")]
    [InlineData(49.5f, "50")]
    [InlineData(0.001f, "0-4")]
    [InlineData(0f, "0")]
    [InlineData(-3f, "0")]
    [InlineData(float.NaN, "0")]
    public void TimeBucket_puts_seconds_in_their_band(float seconds, string bucket) =>
        Assert.Equal(bucket, SDKEventManager.TimeBucket(seconds));

    [Fact]
    public void Half_an_hour_of_play_sends_each_play_time_mark_once_and_nothing_for_300()
    {
        using var rig = new ChannelRig();
        // Sixty calls per game second, about 108,000 in all, so the second in which a mark falls
        // is passed in many calls. Ending at 1805 leaves five seconds beyond the last mark for the
        // rounding that adds up in t.
        for (double t = 0; t <= 1805; t += 1 / 60.0)
        {
            SDKEventManager.PlayGameTime(t);
        }

        // The whole list is compared, so an extra mark such as 300 or 750, a repeated one or a
        // wrong order would fail too.
        Assert.Equal(
            ["PlayGameTime_150", "PlayGameTime_450", "PlayGameTime_600", "PlayGameTime_900", "PlayGameTime_1200", "PlayGameTime_1500", "PlayGameTime_1800"],
            Calls(rig, "NewDesignEvent").Select(c => c.GetProperty("eventName").GetString()));
    }

    /// <summary>
    /// Used items are written as id_count pairs, each closed by a comma: one use of 0 and two of 3
    /// give "0_1,3_2,". A null here means that the key must be missing from the event.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 3, 3 }, "0_1,3_2,")]
    [InlineData(false, new int[0], null)]
    public void A_finished_level_sends_enter_level_progression_and_the_social_event_won_or_lost(bool won, int[] goodsUsed, string? usedProps)
    {
        // Started has run InitSdk; without it the social event checked at the end would be
        // dropped.
        using var rig = Started();
        rig.Source.WinNum = won ? 7 : 0;
        rig.Source.DeadInfos = "water_2,Hammer_1,";
        // The rig's Source says level 3, yet 5 is expected below, so the level reported at the end
        // is the one given at the start.
        SDKEventManager.ReportLevelStart(5);
        foreach (var id in goodsUsed)
        {
            SDKEventManager.LevelData.UseItem(id);
        }

        SDKEventManager.LevelData.Send(won);

        // The level start may send a custom event of its own, so the last one is the one that Send
        // produced.
        var (name, map) = rig.Bridge.CustomEvents.Last();
        Assert.Equal("enter_level", name);
        var expected = new List<KeyValuePair<string, string>>
        {
            new("level_index", "5"), new("level_duration", "0"), new("level_result", won ? "1" : "0"),
            new("final_count", won ? "7" : "0"), new("serialize_props", "water_2,Hammer_1,"),
        };
        if (usedProps is not null)
        {
            expected.Add(new("serialize_used_props", usedProps));
        }
        Assert.Equal(expected, RecordingJavaBridge.OwnParams(map));
        // Send must leave no used items behind, or they would be counted again in the next level.
        Assert.Empty(SDKEventManager.LevelData.list);
        Assert.False(rig.Source.FirstEnterLevel);
        // A lost level is also expected as "Complete"; whether it was won is told by level_result
        // in the custom event.
        Assert.Equal(["Start:5", "Complete:5"], Calls(rig, "NewProgressionEvent").Select(c => c.GetProperty("status").GetString() + ":" + c.GetProperty("progression").GetString()));
        var social = Calls(rig, "LogAppEvent").Last();
        Assert.Equal("fb_mobile_level_achieved", social.GetProperty("name").GetString());
        Assert.Equal(5, social.GetProperty("parameters").GetProperty("fb_level").GetInt32());
    }

    [Fact]
    public void Design_events_name_their_values_and_attribution_waits_for_its_start()
    {
        using var rig = new ChannelRig();
        // Sent before InitSdk on purpose. InitSdk sends the login again, hence two GAME_LOGIN
        // design events but a single one in attribution.
        SDKEventManager.LoginEvent();
        SDKManager.Instance.InitSdk();
        SDKEventManager.LevelVideo(true);
        SDKEventManager.LevelVideo(false);
        SDKEventManager.RewardLoadedTime(12f);
        SDKEventManager.ShowRewardVideoTime(4);

        // Names are compared letter by letter, so their unusual capitals count. The loading time
        // of 12 seconds is turned into the band 10-14, while the display time 4 is written as it
        // is.
        Assert.Equal(
            ["GAME_LOGIN", "GAME_LOGIN", "LeveL_VIDEO_REWARD_True", "LeveL_VIDEO_REWARD_False", "REWARDVIDEO_LOADEDTIME10-14", "ShowRewardVideoTime_4"],
            Calls(rig, "NewDesignEvent").Select(c => c.GetProperty("eventName").GetString()));
        // Before the SDKs start, the social and attribution channels drop the event silently.
        Assert.Equal(["GAME_LOGIN"], Calls(rig, "SendEvent").Select(c => c.GetProperty("eventName").GetString()));
        Assert.Single(rig.Log, l => l == "LogTenjinEvent------GAME_LOGIN");
        // Five of the six design events: the second login and the four that follow it.
        Assert.Equal(5, Calls(rig, "LogAppEvent").Count());
    }

    [Fact]
    public void Rewarded_ad_events_name_admob_and_the_device_and_carry_the_reason_only_when_not_shown()
    {
        using var rig = new ChannelRig();

        SDKEventManager.RewardedVideoAdEvent(Platform.Sdk.GAAdAction.Show);
        SDKEventManager.RewardedVideoAdEvent(Platform.Sdk.GAAdAction.FailedShow, Platform.Sdk.GAAdError.InternalError);

        // The "-" is put in by the test when noAdReason is absent, so the first row demands that
        // the property is missing.
        Assert.Equal(
            ["Show RewardedVideo admob 3F2504E0-4F89-11D3-9A0C-0305E82C3301 -", "FailedShow RewardedVideo admob 3F2504E0-4F89-11D3-9A0C-0305E82C3301 InternalError"],
            Calls(rig, "NewAdEvent").Select(c => string.Join(" ", c.GetProperty("action").GetString(), c.GetProperty("adType").GetString(), c.GetProperty("adSdkName").GetString(),
                c.GetProperty("adPlacement").GetString(), c.TryGetProperty("noAdReason", out var r) ? r.GetString() : "-")));
    }

    [Fact]
    public void No_secret_reaches_the_log_or_the_event_log()
    {
        using var rig = new ChannelRig();
        SDKManager.Instance.InitSdk();
        // A failed lookup logs its failure; the address it quotes carries the token.
        rig.Test.Engine.Deployment.IpInfo.ServiceAddress = Brambleton.Platform.Tests.Net.LoopbackServer.RefusingUrl();
        Brambleton.Net.SystemInfoUtil.GetIPData("", "txt");
        rig.RunUntilQuiet();
        rig.Test.Engine.Sdks.Events.Dispose();

        string written = string.Join("\n", rig.Log) + File.ReadAllText(rig.EventLogPath);
        var deployment = rig.Test.Engine.Deployment;
        Assert.DoesNotContain(deployment.Analytics.TenjinApiKey, written, StringComparison.Ordinal);
        Assert.DoesNotContain(deployment.IpInfo.Token, written, StringComparison.Ordinal);
        Assert.DoesNotContain(deployment.SaveStore.sKEY, written, StringComparison.Ordinal);
        Assert.DoesNotContain(deployment.SaveStore.sIV, written, StringComparison.Ordinal);
        // Positive checks, since the four above would also pass on an empty text.
        Assert.Contains("\"apiKeySet\":true", written, StringComparison.Ordinal);
        Assert.Contains("VeloSDK setCustomEvent", written, StringComparison.Ordinal);
    }

    private static ChannelRig Started()
    {
        var rig = new ChannelRig();
        SDKManager.Instance.InitSdk();
        return rig;
    }

    /// <summary>
    /// Reads the file while the rig may still hold the log open, so it relies on each line being
    /// written out by the time the logging call returns. Order in the file is the order of the
    /// calls.
    /// </summary>
    private static IEnumerable<JsonElement> Calls(ChannelRig rig, string call) =>
        File.ReadAllLines(rig.EventLogPath)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("call").GetString() == call);
}
