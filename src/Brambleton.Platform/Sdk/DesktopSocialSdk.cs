namespace Brambleton.Platform.Sdk;

/// <summary>
/// The social SDK on the desktop: it starts, keeps the app events it is given in the event log, and has no account
/// to log in with, so a login ends as cancelled and what needs a login answers with an error.
/// </summary>
public sealed class DesktopSocialSdk(EventLog events) : ISocialSdk
{
    private const string Sdk = "social";
    private const string NoAccount = "no social account on the desktop";

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => false;

    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        events.Append(Sdk, nameof(Init));
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => events.Append(Sdk, nameof(ActivateApp));

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> done)
    {
        events.Append(Sdk, nameof(LogInWithReadPermissions), ("permissions", permissions));
        done(new SocialLoginResult(null, "", []));
    }

    public void GraphGet(string query, Action<SocialGraphResult> done)
    {
        events.Append(Sdk, nameof(GraphGet), ("query", query));
        done(new SocialGraphResult(NoAccount, "", new Dictionary<string, string>()));
    }

    public void ShareLink(string link, string title, string description, string photo, Action<string?> done)
    {
        events.Append(Sdk, nameof(ShareLink), ("link", link), ("title", title), ("description", description), ("photo", photo));
        done(NoAccount);
    }

    public void AppRequest(string message, Action<string> done)
    {
        events.Append(Sdk, nameof(AppRequest), ("message", message));
        done("{\"error\":\"" + NoAccount + "\"}");
    }

    public void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters) =>
        events.Append(Sdk, nameof(LogAppEvent), ("name", name), ("parameters", parameters));
}
