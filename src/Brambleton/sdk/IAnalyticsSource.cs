namespace Brambleton.Sdk;

/// <summary>
/// What the analytics events read from the game above them (the profile, the level in play, the build). The game
/// hands one down when it starts (<see cref="SDKEventManager.Source"/>); without one the events carry zeros.
/// </summary>
public interface IAnalyticsSource
{
    /// <summary>The profile's level index.</summary>
    int LevelIndex { get; }

    /// <summary>The profile's gold.</summary>
    int Gold { get; }

    /// <summary>Actors that reached the goal in the level in play.</summary>
    int WinNum { get; }

    /// <summary>The level's death summary: cause_count, for each cause, each followed by ",".</summary>
    string DeadInfos { get; }

    /// <summary>The profile's first-level switch; setting it saves the profile.</summary>
    bool FirstEnterLevel { get; set; }

    /// <summary>The build channel's name: "Google", "TapTap" or "Apple".</summary>
    string Channel { get; }

    /// <summary>The version text with the build number, e.g. "1.2.7".</summary>
    string FullVersion { get; }
}
