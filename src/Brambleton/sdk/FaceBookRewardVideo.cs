using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.Sdk;

namespace Brambleton.Sdk;

/// <summary>
/// A second source of rewarded videos, from the Audience Network: it keeps one video loaded from its creation on.
/// No flow of the game shows it; <see cref="ShowRewardedVideo"/> is there for one that would.
/// </summary>
public sealed class FaceBookRewardVideo : Behaviour
{
    /// <summary>The placement: two 15-digit numbers joined by an underscore; the deployment's when left empty.</summary>
    public string placementId = "";

    [NonSerialized]
    public bool isLoaded;

    [NonSerialized]
    public bool didClose;

    private IRewardedVideoAd? _video;
    private Action? _onValidated;
    private Action? _onNotValidated;
    private Action? _onClick;

    protected override void OnCreated()
    {
        var network = Engine.Sdks.AudienceNetwork;
        if (network is null)
        {
            return;
        }
        if (placementId.Length == 0)
        {
            placementId = Engine.Deployment.Ads.AudienceNetworkPlacementId;
        }
        network.Initialize();
        LoadRewardedVideo(network);
    }

    /// <summary>Shows the loaded video with these callbacks in place of the logging ones; nothing when none is loaded.</summary>
    public void ShowRewardedVideo(Action? onValidated, Action? onNotValidated, Action? onClick)
    {
        if (!isLoaded || _video is null)
        {
            return;
        }
        _onValidated = onValidated;
        _onNotValidated = onNotValidated;
        _onClick = onClick;
        _video.Show();
        isLoaded = false;
    }

    protected override void OnDestroyed()
    {
        _video?.Dispose();
        _video = null;
        Log.Info("RewardedVideoAdTest was destroyed!");
    }

    private void LoadRewardedVideo(IAudienceNetworkSdk network)
    {
        var video = network.CreateRewardedVideo(placementId);
        _video = video;
        video.Loaded += () =>
        {
            Log.Info("RewardedVideo ad loaded.");
            isLoaded = true;
            didClose = false;
        };
        video.FailedToLoad += error => Log.Info("RewardedVideo ad failed to load with error: " + error);
        video.Impression += () => Log.Info("RewardedVideo ad logged impression.");
        video.Clicked += () => Then(_onClick, "RewardedVideo ad clicked.");
        video.RewardValidated += () => Then(_onValidated, "Rewarded video ad validated by server");
        video.RewardNotValidated += () => Then(_onNotValidated, "Rewarded video ad not validated, or no response from server");
        video.Closed += () =>
        {
            Log.Info("Rewarded video ad did close.");
            didClose = true;
            video.Dispose();
            if (ReferenceEquals(_video, video))
            {
                LoadRewardedVideo(network);
            }
        };
        video.ActivityDestroyed += () =>
        {
            if (!didClose)
            {
                Log.Info("Rewarded video activity destroyed without being closed first.");
                Log.Info("Game should resume. User should not get a reward.");
            }
        };
        video.Load();
    }

    private static void Then(Action? installed, string logged)
    {
        if (installed is not null)
        {
            installed();
            return;
        }
        Log.Info(logged);
    }
}
