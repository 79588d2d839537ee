using Brambleton.App.Sim;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;

namespace Brambleton.App.Prove;

/// <summary>
/// Plays plans on one level, each on an engine of its own from a fresh start: an empty preference store (what a
/// new data folder holds), the given seed, the whole start-up as the game does it. Safe to call from several
/// threads once every engine holds its own game; the simulator's own run does the playing, so a proof replays
/// with <c>sim</c> exactly as it played here. What start-up reads and never changes is read once: the content
/// files' compiled form (shared through a <see cref="ContentCache"/>) and the deployment settings (copied per engine).
/// </summary>
public sealed class LevelPlayer
{
    private readonly BootOptions _boot;

    /// <param name="content">Shared with other players of the same content; null gives this player a cache of its own.</param>
    public LevelPlayer(int level, int seed, decimal maxSeconds, string? contentRoot = null, string? configDir = null, ContentCache? content = null)
    {
        Level = level;
        MaxSeconds = maxSeconds;
        var boot = new BootOptions { Level = level, Seed = seed, ContentRoot = contentRoot, ConfigDir = configDir };
        using var quiet = new GameLog();
        _boot = boot with { SharedContent = content ?? new ContentCache(), Deployment = GameBoot.ReadDeployment(boot, quiet) };
    }

    private LevelPlayer(LevelPlayer other, decimal maxSeconds)
    {
        Level = other.Level;
        MaxSeconds = maxSeconds;
        _boot = other._boot;
    }

    public int Level { get; }

    /// <summary>The same level and start with another limit on play.</summary>
    public LevelPlayer WithMaxSeconds(decimal maxSeconds) => new(this, maxSeconds);

    /// <summary>Seconds of play after which a run ends as a timeout.</summary>
    public decimal MaxSeconds { get; }

    /// <exception cref="SimInputException">The level cannot be played.</exception>
    /// <exception cref="SimRunException">Play never began, or stalled.</exception>
    public PlayOutcome Play(Plan plan)
    {
        var script = SimScript.Parse(plan.ToScriptJson());
        // The game's own log lines of thousands of runs say nothing here; errors are counted in each run's report.
        var engine = new Engine { Log = new GameLog() };
        try
        {
            var report = SimRun.Play(engine, _boot, script, MaxSeconds);
            var effective = plan.Effective(report.Steps, report.Refused.Select(r => r.Action));
            return new PlayOutcome(plan, effective, report);
        }
        finally
        {
            engine.Dispose();
        }
    }
}
