using Brambleton.Platform.Sdk;

namespace Brambleton.Tests.Sdk;

/// <summary>A games service whose sign-in answers as told and which keeps what it was asked.</summary>
internal sealed class ScriptedGamesService(bool signInWorks) : IGamesService
{
    public List<string> Calls { get; } = new();

    public void Authenticate(Action<bool, string> done) => done(signInWorks, signInWorks ? "ok" : "no network");

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        Calls.Add($"score {score} {leaderboardId}");
        done(true);
    }

    public void ShowLeaderboardUI(string leaderboardId) => Calls.Add("board " + leaderboardId);
}
