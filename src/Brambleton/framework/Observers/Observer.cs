using Brambleton.Platform.Runtime;
namespace highlight;

/// <summary>
/// Calls every registered callback when told that something changed, the most recently registered first.
/// Also home of the once-a-second observer and of observers looked up by key.
/// </summary>
public class Observer : ObserverBase<AcHandler>
{
    private static readonly EngineLocal<ObserverHome> Home = new(_ => new ObserverHome());

    private static Dictionary<string, Observer<object>> _keyObservers => Home.Value!.KeyObservers;

    /// <summary>Notified once per second of unscaled time, driven by <see cref="Update"/>.</summary>
    public static Observer SecObs => Home.Value!.SecObs;

    /// <summary>Unscaled seconds gathered toward the next <see cref="SecObs"/> notice.</summary>
    public static float secTimer
    {
        get => Home.Value!.SecTimer;
        internal set => Home.Value!.SecTimer = value;
    }

    public static IReadOnlyDictionary<string, Observer<object>> keyObservers => _keyObservers;

    /// <summary>Registers <paramref name="handler"/>; with <paramref name="invokeNow"/> it is also called once at once,
    /// whether or not it was registered before.</summary>
    public virtual void AddObserver(AcHandler handler, bool invokeNow = false)
    {
        if (invokeNow)
        {
            handler();
        }
        Register(handler);
    }

    public virtual void RemoveObserver(AcHandler handler) => Unregister(handler);

    public virtual void Change()
    {
        var pass = BeginPass(out int count);
        try
        {
            for (int i = count - 1; i >= 0; i--)
            {
                pass[i]();
            }
        }
        finally
        {
            EndPass(pass);
        }
    }

    /// <summary>Called once per frame with the frame's unscaled length. At most one <see cref="SecObs"/> notice per
    /// call, so after a long frame the remaining seconds come one per following frame.</summary>
    public static void Update(float unscaledSeconds)
    {
        secTimer += unscaledSeconds;
        if (secTimer > 1f)
        {
            secTimer -= 1f;
            SecObs.Change();
        }
    }

    public static void AddObs(string key, AcHandler<object> handler)
    {
        if (!_keyObservers.TryGetValue(key, out var observer))
        {
            observer = new Observer<object>();
            _keyObservers.Add(key, observer);
        }
        observer.AddObserver(handler);
    }

    public static void RemoveObs(string key, AcHandler<object> handler)
    {
        if (_keyObservers.TryGetValue(key, out var observer))
        {
            observer.RemoveObserver(handler);
        }
    }

    public static void ChangeObs(string key, object arg)
    {
        if (_keyObservers.TryGetValue(key, out var observer))
        {
            observer.Change(arg);
        }
    }

    /// <summary>Empties the key's observer; the observer itself stays under the key.</summary>
    public static void ReleaseKey(string key)
    {
        if (_keyObservers.TryGetValue(key, out var observer))
        {
            observer.Clear();
        }
    }

    public static void ClearAll() => _keyObservers.Clear();
}
