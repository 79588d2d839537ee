using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;

namespace Brambleton.App.Sim;

/// <summary>
/// One simulated play on an engine the host has prepared (data folder, log): boots the game as every host does,
/// plays the script through a <see cref="SimDriver"/> until the level is judged or the budget is spent, and
/// reports. Frames are exactly 1/60 s, so the run repeats step for step.
/// </summary>
public static class SimRun
{
    /// <summary>Game time that start-up and the level's intro may take before play must have begun.</summary>
    public const int StartupSeconds = 60;

    private const float FrameSeconds = 1f / 60f;
    private const int FramesPerSecond = 60;

    /// <exception cref="SimInputException">The level named in <paramref name="boot"/> cannot be played.</exception>
    /// <exception cref="SimRunException">Play never began, or stalled.</exception>
    public static SimReport Play(Engine engine, BootOptions boot, SimScript script, decimal maxSeconds)
    {
        // Nothing draws a simulated run's frames.
        engine.Render.Drawn = false;
        int budget = (int)Math.Ceiling(maxSeconds / SimDriver.StepSeconds);
        var driver = SimDriver.Attach(engine, script, budget);
        int errors = 0;
        engine.ExceptionReported += (ex, context) =>
        {
            errors++;
            Log.Error($"{context}: {ex}");
        };

        GameBoot.Start(engine, boot);
        CheckLevel(engine, boot.Level);
        RunToEnd(engine, driver, budget);
        return Report(driver, errors);
    }

    /// <summary>Refuses a level that the booted game could not play as asked.</summary>
    /// <exception cref="SimInputException">There is no template for <paramref name="level"/>, or it is past the catalogue's designed levels.</exception>
    public static void CheckLevel(Engine engine, int? level)
    {
        if (level is not int n)
        {
            return;
        }
        string path = "Levels/Level_" + n;
        if (!engine.Resources.Exists(path))
        {
            throw new SimInputException($"there is no level {n}: {Path.Combine(engine.Resources.Root, path)}.json does not exist");
        }
        if (LevelStyle.Inst is { } levels && n >= levels.maxLevel)
        {
            // The catalogue would swap it for a random level, so the run would not play what was asked.
            throw new SimInputException($"level {n} is past the catalogue's designed levels (0 to {levels.maxLevel - 1})");
        }
    }

    private static void RunToEnd(Engine engine, SimDriver driver, int budget)
    {
        int startupFrames = StartupSeconds * FramesPerSecond;
        // Play steps fill 5 of every 6 frames at the normal time scale; twice the budget leaves room for a slower clock.
        long frameLimit = startupFrames + 2L * budget + FramesPerSecond;
        for (long frame = 0; ; frame++)
        {
            var game = driver.Game;
            if (driver.TimedOut || (driver.Steps > 0 && game?.state == eGameState.GameOver))
            {
                return;
            }
            if (driver.Steps == 0 && game?.loadFailure is not null)
            {
                // Nothing will ever play: say so now rather than wait out the start-up time.
                return;
            }
            if (engine.Settings.Failure is { } failure)
            {
                throw new SimRunException(failure + "; see the log");
            }
            if (driver.Steps == 0 && frame >= startupFrames)
            {
                string where = game is null ? "start-up" : game.state.ToString();
                throw new SimRunException($"play never began within {StartupSeconds} s of game time (the game stands in {where}); see the log");
            }
            if (frame >= frameLimit)
            {
                throw new SimRunException($"play stalled after {driver.Steps} of {budget} steps; see the log");
            }
            engine.Frame(FrameSeconds);
        }
    }

    private static SimReport Report(SimDriver driver, int errors)
    {
        if (driver.Game is { mgr: null, loadFailure: { } failure } game)
        {
            return LoadFailedReport(driver, errors, game.loadingLevel, failure);
        }
        var mgr = driver.Game?.mgr ?? throw new SimRunException("the level was gone when the run ended");
        var deaths = new List<KeyValuePair<string, int>>();
        int winners = 0;
        foreach (var actor in mgr.actors)
        {
            if (actor.CurrentState == eActorState.Win)
            {
                winners++;
            }
            // Counted as the level's death summary counts them: by cause, in order of first occurrence.
            if (!string.IsNullOrEmpty(actor.deadInfo))
            {
                int at = deaths.FindIndex(d => d.Key == actor.deadInfo);
                if (at < 0)
                {
                    deaths.Add(new(actor.deadInfo, 1));
                }
                else
                {
                    deaths[at] = new(actor.deadInfo, deaths[at].Value + 1);
                }
            }
        }
        var profile = DBStyle.Inst;
        string result = driver.TimedOut ? SimReport.Timeout : mgr.starResult > 0 ? SimReport.Win : SimReport.Lose;
        return new SimReport
        {
            Level = mgr.id,
            Result = result,
            Stars = driver.TimedOut ? 0 : mgr.starResult,
            WinNum = winners,
            Actors = mgr.actors.Count,
            Deaths = deaths,
            Steps = driver.Steps,
            Gold = profile.Gold,
            Goods = OwnedGoods(profile),
            Refused = driver.Refused,
            Unapplied = driver.Pending,
            Errors = errors,
            Hash = driver.Hash.ToString(),
        };
    }

    private static SimReport LoadFailedReport(SimDriver driver, int errors, int level, string failure) => new()
    {
        Level = level,
        Result = SimReport.LoadFailed,
        Stars = 0,
        WinNum = 0,
        Actors = 0,
        Deaths = [],
        Steps = 0,
        Gold = DBStyle.Inst.Gold,
        Goods = OwnedGoods(DBStyle.Inst),
        Refused = driver.Refused,
        Unapplied = driver.Pending,
        Errors = errors,
        Hash = driver.Hash.ToString(),
        Error = failure,
    };

    private static List<KeyValuePair<eActorBuff, int>> OwnedGoods(DBStyle profile)
    {
        var goods = new List<KeyValuePair<eActorBuff, int>>();
        foreach (var kind in SimScript.GoodsKinds)
        {
            if (profile.GetGoods(kind) is { } g)
            {
                goods.Add(new(kind, g.num));
            }
        }
        return goods;
    }
}
