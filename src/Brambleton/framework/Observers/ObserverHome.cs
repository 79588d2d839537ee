namespace highlight;

/// <summary>The observers that belong to a whole run rather than to an owner: one set per engine.</summary>
internal sealed class ObserverHome
{
    public readonly Dictionary<string, Observer<object>> KeyObservers = new();

    public readonly Observer SecObs = new();

    public float SecTimer;
}
