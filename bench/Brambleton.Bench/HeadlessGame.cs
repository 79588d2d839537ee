using System.Diagnostics;
using Brambleton.App;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;

namespace Brambleton.Bench;

/// <summary>
/// The whole game started headless on the repository's content, as the hosts start it, with an in-memory preference
/// store and a remote configuration that answers at once. Each holds its own game: several may run on several threads.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessGame(int? level = null)
    {
        Engine = new Engine();
        Engine.Current = Engine;
        Engine.Log = new GameLog(Captured);
        StartedAt = Stopwatch.GetTimestamp();
        GameBoot.Start(Engine, new BootOptions { ContentRoot = RepositoryPaths.Content, ConfigDir = RepositoryPaths.Config, Seed = 1, Level = level });
        var remote = new InstantRemoteConfig();
        Engine.RemoteConfig = remote;
        Engine.AddSystem(remote);
        BootReturnedAt = Stopwatch.GetTimestamp();
    }

    public Engine Engine { get; }

    public LogCapture Captured { get; } = new();

    /// <summary>Stopwatch time just before <see cref="GameBoot.Start"/>.</summary>
    public long StartedAt { get; }

    /// <summary>Stopwatch time when <see cref="GameBoot.Start"/> had returned.</summary>
    public long BootReturnedAt { get; }

    public static bool InPlay => GameStart.Inst is { state: eGameState.Fighting, mgr: not null };

    /// <summary>Runs frames of 1/60 s until <paramref name="done"/> holds; returns how many it took.</summary>
    /// <exception cref="InvalidOperationException">It never held within <paramref name="maxFrames"/>; the message carries the log's errors.</exception>
    public int RunUntil(Func<bool> done, int maxFrames = 60 * 60)
    {
        for (int frames = 0; frames <= maxFrames; frames++)
        {
            if (done())
            {
                return frames;
            }
            Engine.Frame(FrameSeconds);
        }
        throw new InvalidOperationException("the game never got there; errors logged:\n" + string.Join("\n", Errors()));
    }

    /// <summary>Boots and plays until the first level is past its intro, in play, with no input.</summary>
    public static HeadlessGame InPlayOnFirstLevel()
    {
        var game = new HeadlessGame(level: 0);
        game.RunUntil(() => InPlay);
        return game;
    }

    public IEnumerable<string> Errors() =>
        Captured.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Dispose()
    {
        Engine.Dispose();
    }
}
