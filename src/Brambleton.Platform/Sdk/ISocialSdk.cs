namespace Brambleton.Platform.Sdk;

/// <summary>
/// The social SDK: start-up, login with read permissions, graph requests, link sharing, app requests and app
/// events. Callbacks come on the main thread, possibly within the call.
/// </summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <param name="onInitComplete">Called once the SDK has tried to start (see <see cref="IsInitialized"/>).</param>
    /// <param name="onHideGame">Called when the SDK covers the game with its own screen; true when the game is shown again.</param>
    void Init(Action onInitComplete, Action<bool> onHideGame);

    void ActivateApp();

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> done);

    /// <summary>A graph request with GET, e.g. "/me?fields=email,name".</summary>
    void GraphGet(string query, Action<SocialGraphResult> done);

    /// <param name="done">Receives the error text, or null when the link was shared.</param>
    void ShareLink(string link, string title, string description, string photo, Action<string?> done);

    /// <param name="done">Receives the raw result text.</param>
    void AppRequest(string message, Action<string> done);

    void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters);
}
