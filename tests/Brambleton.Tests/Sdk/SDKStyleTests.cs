/*
 * Checks how SDKStyle.Init picks the "GAME_PLAY" switch and when it lets start-up continue. A
 * stored value wins at once; otherwise Init waits for a remote notice or for three seconds of game
 * time, whichever comes first. The tests script the notice, move the game clock and then compare
 * the continuation times, the switch and the stored preference. Two further tests cover the
 * analytics settings and the clock texts.
 */
using Brambleton.Platform.Config;
using Brambleton.Platform.Diagnostics;
using Brambleton.Sdk;
using Brambleton.Tests.Framework;
using highlight;

namespace Brambleton.Tests.Sdk;

public sealed class SDKStyleTests : IDisposable
{
    private readonly TestEngine _game = new();
    private readonly ScriptedRemoteConfig _remote = new();
    private readonly List<double> _continuedAt = new();

    public SDKStyleTests()
    {
        _game.Engine.RemoteConfig = _remote;
    }

    public void Dispose() => _game.Dispose();

    private SDKStyle Style => SDKStyle.Instance!;

    /// <summary>
    /// Notes the game time at each continuation, so the list's length tells how often start-up
    /// continued and its entries tell when.
    /// </summary>
    private void Init() => Style.Init(() => _continuedAt.Add(_game.Engine.Time.Time));

    /// <summary>
    /// Null means that no key is stored, which differs from a stored text of any content.
    /// </summary>
    private string? StoredSwitch => _game.Engine.Prefs.HasKey("GAME_PLAY") ? _game.Engine.Prefs.GetString("GAME_PLAY") : null;

    [Fact]
    public void A_notice_within_the_wait_continues_start_up_at_once_with_the_remote_value()
    {
        Init();
        Assert.Empty(_continuedAt);
        // Until a notice arrives the switch reads as its default, "1".
        Assert.True(Style.ABTest);

        _game.Seconds(1.0);
        _remote.Notice(true, ("GAME_PLAY", "0"));
        // Taken straight after the notice with no frame between, so an equal time in the list
        // shows that start-up continued within the notice itself.
        double noticeAt = _game.Engine.Time.Time;
        _game.Seconds(5);

        Assert.Equal([noticeAt], _continuedAt);
        Assert.False(Style.ABTest);
        Assert.Equal("0", StoredSwitch);
        var used = _game.Captured.Messages.Single(m => m.StartsWith("ABTest Used Time ", StringComparison.Ordinal));
        // The logged duration is parsed with the invariant culture, so the machine's decimal
        // separator doesn't matter. The range leaves a few hundredths around the one second that
        // was waited.
        Assert.InRange(float.Parse(used["ABTest Used Time ".Length..], System.Globalization.CultureInfo.InvariantCulture), 0.98f, 1.04f);
        Assert.DoesNotContain("ABTest WaitForRemoteConfig Time Out", _game.Captured.Messages);
        Assert.Contains("ABTest GAME_PLAY 0", _game.Captured.Messages);
    }

    [Fact]
    public void Without_a_notice_start_up_continues_after_three_seconds_of_game_time_with_the_default()
    {
        Init();

        // The two steps straddle the limit: nothing at 2.95 seconds, one continuation by 3.05.
        _game.Seconds(2.95);
        Assert.Empty(_continuedAt);
        _game.Seconds(0.1);
        Assert.Single(_continuedAt);
        Assert.InRange(_continuedAt[0], 3.0, 3.04);

        _game.Seconds(10);
        Assert.Single(_continuedAt);
        Assert.Equal("1", Style.abTestStr);
        // A time-out uses the default without storing it, so the preference stays free for a real
        // value.
        Assert.Null(StoredSwitch);
        Assert.Single(_game.Captured.Messages, m => m == "ABTest WaitForRemoteConfig Time Out");
    }

    [Fact]
    public void A_late_notice_still_stores_and_applies_its_value_without_continuing_again()
    {
        Init();
        // Five seconds is past the limit, so the continuation has already run when the notice
        // arrives. The notice may still change the switch but must not add a second entry.
        _game.Seconds(5);
        _remote.Notice(true, ("GAME_PLAY", "0"));
        _game.Seconds(0.1);

        Assert.Single(_continuedAt);
        Assert.False(Style.ABTest);
        Assert.Equal("0", StoredSwitch);
        Assert.Contains(_game.Captured.Messages, m => m.StartsWith("ABTest Used Time ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_value_is_used_at_once_and_never_replaced()
    {
        // Must be stored before Init, which looks for it first.
        _game.Engine.Prefs.SetString("GAME_PLAY", "0");

        Init();
        _remote.Notice(true, ("GAME_PLAY", "1"));
        _game.Seconds(4);

        // Time zero shows that Init continued without waiting. The notice carrying "1" then
        // changes neither the switch nor the store.
        Assert.Equal([0.0], _continuedAt);
        Assert.False(Style.ABTest);
        Assert.Equal("0", StoredSwitch);
        Assert.Contains("SDKStyle Init OK:0", _game.Captured.Messages);
    }

    /// <summary>
    /// The first case carries a good value but is not ready, so GetValue returns the default; the
    /// last is ready but holds only spaces. Both count as no value, yet the notice still ends the
    /// wait.
    /// </summary>
    [Theory]
    [InlineData(false, "0")]
    [InlineData(true, "")]
    [InlineData(true, "   ")]
    public void A_notice_without_a_usable_value_keeps_the_switch_and_stores_nothing_but_continues(bool ready, string value)
    {
        Init();
        _game.Seconds(0.5);

        _remote.Notice(ready, ("GAME_PLAY", value));

        Assert.Single(_continuedAt);
        Assert.Equal("1", Style.abTestStr);
        Assert.Null(StoredSwitch);
        // The whole message must match, so nothing may follow the colon when no value was taken.
        Assert.Contains("SDKStyle Init OK:", _game.Captured.Messages);
    }

    [Fact]
    public void The_analytics_identities_come_from_the_deployment_settings()
    {
        _game.Engine.Deployment = new DeploymentSettings
        {
            Analytics = new AnalyticsSettings { initSDK = false, KestroId = "kestro-7", veloName = "Velo" },
        };

        Assert.Equal((false, "kestro-7", "Velo"), (Style.initSDK, Style.KestroId, Style.veloName));
        // The switch's default and key are not among the settings given above and keep their own
        // values.
        Assert.Equal(("1", "GAME_PLAY"), (Style.ABTest_DefValue, Style.ABTest_DefKey));
        Assert.Empty(_game.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The cases cover the epoch, a plain date, a time with an offset and a time before 1970. In
    /// the third, 23:59:59.999 at +02:00 becomes 21:59:59 UTC, and the fraction is dropped from
    /// both the number and the text.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00Z", 0L, "1970-01-01 00:00:00")]
    [InlineData("2024-03-05T07:08:09Z", 1709622489L, "2024-03-05 07:08:09")]
    [InlineData("2031-12-31T23:59:59.999+02:00", 1956520799L, "2031-12-31 21:59:59")]
    [InlineData("1969-12-31T23:59:59Z", -1L, "1969-12-31 23:59:59")]
    public void The_clock_texts_are_unix_seconds_and_a_24_hour_utc_stamp(string now, long timestamp, string text)
    {
        WallClock.Provider = new FixedClock(DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(timestamp, SDKStyle.Timestamp);
        Assert.Equal(text, SDKStyle.TimeStr);
    }
}
