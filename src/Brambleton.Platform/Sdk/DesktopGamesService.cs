namespace Brambleton.Platform.Sdk;

/// <summary>The games service on the desktop: signs in as the local player and keeps scores and screen requests in the event log.</summary>
public sealed class DesktopGamesService(EventLog events) : IGamesService
{
    private const string Sdk = "games-service";

    public void Authenticate(Action<bool, string> done)
    {
        events.Append(Sdk, nameof(Authenticate));
        done(true, "local player");
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        events.Append(Sdk, nameof(ReportScore), ("score", score), ("leaderboardId", leaderboardId));
        done(true);
    }

    public void ShowLeaderboardUI(string leaderboardId) => events.Append(Sdk, nameof(ShowLeaderboardUI), ("leaderboardId", leaderboardId));
}
