namespace Brambleton.Platform.Config;

/// <summary>The ad-mediation and games-service identifiers of this build.</summary>
public sealed class AdSettings
{
    internal AdSettings Copy() => (AdSettings)MemberwiseClone();

    public string MaxSdkKey { get; set; } = "";

    public string RewardedAdUnitId { get; set; } = "";

    public string InterstitialAdUnitId { get; set; } = "";

    public string BannerAdUnitId { get; set; } = "";

    /// <summary>The Audience Network placement: two 15-digit numbers joined by an underscore.</summary>
    public string AudienceNetworkPlacementId { get; set; } = "";

    /// <summary>The store page that the cross-promotion button opens.</summary>
    public string CrossPromotionStoreLink { get; set; } = "";

    /// <summary>The games service's 14-character leaderboard identifier.</summary>
    public string LeaderboardId { get; set; } = "";

    /// <summary>The desktop's simulated network: the share of loads that fill (0..1).</summary>
    public double FillRate { get; set; } = 1;

    /// <summary>The simulated network's load latency, seconds.</summary>
    public double LoadSeconds { get; set; } = 1;

    /// <summary>How long the simulated advertisement runs before it has earned its reward, seconds.</summary>
    public double AdSeconds { get; set; } = 5;

    /// <summary>Every simulated load fails.</summary>
    public bool FailLoad { get; set; }

    /// <summary>Every simulated show fails to display.</summary>
    public bool FailShow { get; set; }
}
