/*
 * Gives out simulated rewarded videos, each of which joins the engine's frame systems and keeps
 * its own load timer. Load sets the time at which the load ends, BeginFrame raises Loaded or
 * FailedToLoad once that time has come, and Show uses the loaded video up. The videos of one
 * network share its settings object.
 */
using Brambleton.Platform.Config;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Sdk;

namespace Brambleton.Platform.StandIns;

/// <summary>The desktop's Audience Network: videos load after the network's latency (or fail when loads are told
/// to); a shown one is seen, validated and closed at once, as nothing in the game shows one.</summary>
public sealed class SimulatedAudienceNetwork : IAudienceNetworkSdk
{
    private readonly Engine _engine;
    private readonly AdSettings _settings;

    public SimulatedAudienceNetwork(Engine engine, AdSettings settings)
    {
        _engine = engine;
        _settings = settings;
    }

    public void Initialize()
    {
    }

    public IRewardedVideoAd CreateRewardedVideo(string placementId) => new Video(_engine, _settings);

    private sealed class Video : IRewardedVideoAd, IFrameSystem
    {
        private readonly Engine _engine;
        private readonly AdSettings _settings;
        /// <summary>
        /// Infinity means no load is pending, since the clock never reaches it.
        /// </summary>
        private double _loadDoneAt = double.PositiveInfinity;
        private bool _loaded;
        private bool _disposed;

        public Video(Engine engine, AdSettings settings)
        {
            _engine = engine;
            _settings = settings;
            engine.AddSystem(this);
        }

        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public event Action? Impression;

        // Nothing on the desktop clicks, refuses or destroys a video.
        public event Action? Clicked
        {
            add { }
            remove { }
        }

        public event Action? RewardValidated;

        public event Action? RewardNotValidated
        {
            add { }
            remove { }
        }

        public event Action? Closed;

        public event Action? ActivityDestroyed
        {
            add { }
            remove { }
        }

        /// <summary>
        /// A second call before the first has ended restarts the wait: with LoadSeconds 2, loads at
        /// 10 and 11 give one result, at 13.
        /// </summary>
        public void Load() => _loadDoneAt = _engine.Time.UnscaledTime + _settings.LoadSeconds;

        public bool Show()
        {
            if (!_loaded || _disposed)
            {
                return false;
            }
            // Cleared before the events, so a handler that calls Show again gets false.
            _loaded = false;
            Impression?.Invoke();
            RewardValidated?.Invoke();
            Closed?.Invoke();
            return true;
        }

        /// <summary>
        /// Only sets a flag, which makes Show return false and BeginFrame raise nothing from then
        /// on.
        /// </summary>
        public void Dispose() => _disposed = true;

        public void BeginFrame(Engine engine)
        {
            if (_disposed || engine.Time.UnscaledTime < _loadDoneAt)
            {
                return;
            }
            // Reset before the events, so a Load called from a handler is not wiped out.
            _loadDoneAt = double.PositiveInfinity;
            if (_settings.FailLoad)
            {
                FailedToLoad?.Invoke("No fill");
                return;
            }
            _loaded = true;
            Loaded?.Invoke();
        }
    }
}
