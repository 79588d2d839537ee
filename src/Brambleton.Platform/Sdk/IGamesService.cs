namespace Brambleton.Platform.Sdk;

/// <summary>The games service: sign-in, leaderboard scores and the leaderboard screen.</summary>
public interface IGamesService
{
    /// <param name="done">Receives success and a message.</param>
    void Authenticate(Action<bool, string> done);

    void ReportScore(long score, string leaderboardId, Action<bool> done);

    void ShowLeaderboardUI(string leaderboardId);
}
