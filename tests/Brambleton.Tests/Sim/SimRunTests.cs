/*
 * Plays whole levels through the simulator and checks each run's exit code, report, printed text
 * and saved progress. Most tests make a SimFixture, hand its Run a JSON script of timed actions,
 * and read the SimOutcome that comes back. Reading Report also asserts that the run ended as Done,
 * so tests of failing runs look at ExitCode, ReportBytes and Errors instead. Two tests also start
 * a TestEngine directly, to reach game state that they do not get from a report.
 */
using System.Text.Json;
using Brambleton.Actors;
using Brambleton.App.Sim;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Storage;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Sim;

public class SimRunTests
{
    /// <summary>
    /// Pressed at time zero with no later release, so the button stays down for the whole run.
    /// </summary>
    private const string HoldMove = """{"actions":[{"at":0,"move":true}]}""";

    /// <summary>
    /// Compared as a sequence, so the order counts as well: a key added, dropped or moved in the
    /// report has to be changed here too.
    /// </summary>
    private static readonly string[] ReportKeys =
    [
        "level", "result", "stars", "winNum", "actors", "deaths", "playSeconds", "steps", "gold", "goods", "refused",
        "unapplied", "errors", "hash",
    ];

    [Fact]
    public void Level_0_with_the_move_button_held_from_the_start_is_judged_and_a_win_is_saved()
    {
        using var sim = new SimFixture();
        // No level named: the stored next level of a new player, Level_0.
        var run = sim.Run(HoldMove, level: null);

        var report = run.Report;
        string? result = report.GetProperty("result").GetString();
        // Win and lose are both accepted, since the script is not a known solution; a timeout
        // fails. The asserts below then tie stars and saved progress to whichever result came out.
        Assert.True(result is SimReport.Win or SimReport.Lose, $"{result}\n{run.Log}");
        Assert.Equal(0, report.GetProperty("level").GetInt32());
        int actors = report.GetProperty("actors").GetInt32();
        Assert.True(actors > 0);
        int dead = report.GetProperty("deaths").EnumerateObject().Sum(d => d.Value.GetInt32());
        // Each actor must be accounted for once: the winners plus the deaths, which the report
        // splits into one count per property. With 10 actors and a winNum of 7, the death counts
        // must add up to 3.
        Assert.Equal(actors, report.GetProperty("winNum").GetInt32() + dead);
        Assert.Equal(result == SimReport.Win, report.GetProperty("stars").GetInt32() > 0);
        Assert.Equal(0, report.GetProperty("errors").GetInt32());

        // Reads the saved file rather than the report. A win moves the stored index from 0 to 1;
        // after a loss it stays 0, and the default of 0 covers a key that was never written.
        using var store = PreferenceStore.Open(Path.Combine(run.DataDir, PreferenceStore.FileName));
        Assert.Equal(result == SimReport.Win ? 1 : 0, store.GetInt("LevelStyle_curIndex", 0));
    }

    [Fact]
    public void The_same_script_and_seed_give_the_same_report_byte_for_byte_and_another_script_another_hash()
    {
        const string script = """
            {"actions":[
              {"at":0,"move":true},
              {"at":1.0,"goods":"AddSpeed"},
              {"at":2.5,"move":false},
              {"at":3.0,"move":true},
              {"at":3.0,"goods":"Shield"}
            ]}
            """;
        using var sim = new SimFixture();
        // Both runs go through one fixture, so anything carried over from the first that alters
        // the report shows up as a byte difference as well.
        var first = sim.Run(script, seed: 7);
        var second = sim.Run(script, seed: 7);
        // Moves only the release, by one step of 0.02 s: from step 125 to step 126. The hash has
        // to notice even that.
        var later = sim.Run(script.Replace("2.5", "2.52", StringComparison.Ordinal), seed: 7);

        // Read only for its check that the run ended as Done; without it, two failed runs with
        // null ReportBytes would compare as equal.
        _ = first.Report;
        Assert.Equal(first.ReportBytes, second.ReportBytes);
        Assert.NotEqual(first.Report.GetProperty("hash").GetString(), later.Report.GetProperty("hash").GetString());
    }

    [Fact]
    public void A_level_still_in_play_when_the_time_is_up_times_out_after_exactly_that_many_steps()
    {
        using var sim = new SimFixture();
        var run = sim.Run("""
            {"actions":[
              {"at":1.0,"move":true},
              {"at":2.0,"goods":"AddSpeed"}
            ]}
            """, maxSeconds: 2);

        var report = run.Report;
        Assert.Equal(ReportKeys, report.EnumerateObject().Select(p => p.Name));
        Assert.Equal(SimReport.Timeout, report.GetProperty("result").GetString());
        Assert.Equal(0, report.GetProperty("stars").GetInt32());
        // 2 s at 0.02 s a step gives 100 steps, numbered 0 to 99.
        Assert.Equal(100, report.GetProperty("steps").GetInt32());
        // The raw text keeps the two decimals as written; comparing numbers would also accept a
        // plain 2.
        Assert.Equal("2.00", report.GetProperty("playSeconds").GetRawText());
        // The goods fall due at step 100, which is never played.
        Assert.Equal(1, report.GetProperty("unapplied").GetInt32());
        Assert.Matches("^[0-9a-f]{16}$", report.GetProperty("hash").GetString());
        Assert.Contains("level 0 timeout", run.Output, StringComparison.Ordinal);

        // The same play on an engine kept for a look afterwards: pressed before the logic of step 50 and held
        // through step 99, 50 steps of 0.02 s.
        using var t = new TestEngine();
        SimRun.Play(t.Engine, new BootOptions { ContentRoot = TestEngine.RepositoryContent, Seed = 1, Level = 0 },
            SimScript.Parse("""{"actions":[{"at":1.0,"move":true}]}"""), 2m);
        Assert.InRange(GameStart.Inst!.downTimeAll, 0.9999f, 1.0001f);
    }

    [Fact]
    public void Goods_are_spent_through_the_goods_bar_and_refused_when_none_are_left_or_still_locked()
    {
        using var sim = new SimFixture();
        // A short run without actions tells how many pieces a new player owns, so the script below
        // holds for any starting count.
        int owned = sim.Run("""{"actions":[]}""", maxSeconds: 0.1).Report.GetProperty("goods").GetProperty("AddSpeed").GetInt32();
        List<eActorBuff> locked;
        using (new TestEngine())
        {
            DBStyle.Inst.Init();
            LevelStyle.Inst!.Init();
            // ToList has to run while this engine is alive: a lazy query would be evaluated
            // further down, after the engine is disposed.
            locked = DBStyle.Inst.goods.Where(g => g.isLock).Select(g => g.buff).ToList();
        }
        // One AddSpeed every 0.1 s, one more than is owned, then all locked kinds together 0.1 s
        // later. With 3 owned, AddSpeed falls at 0, 0.1, 0.2 and 0.3 and the locked kinds at 0.4.
        // Decimal keeps these times exact in the JSON.
        var uses = Enumerable.Range(0, owned + 1).Select(i => (At: i * 0.1m, Kind: eActorBuff.AddSpeed))
            .Concat(locked.Select(kind => (At: (owned + 1) * 0.1m, Kind: kind)))
            .ToList();
        string script = JsonSerializer.Serialize(new { actions = uses.Select(u => new { at = u.At, goods = u.Kind.ToString() }) });

        var report = sim.Run(script, maxSeconds: 5).Report;

        Assert.Equal(0, report.GetProperty("goods").GetProperty("AddSpeed").GetInt32());
        var refused = report.GetProperty("refused").EnumerateArray()
            .Select(r => (r.GetProperty("action").GetInt32(), r.GetProperty("goods").GetString()!, r.GetProperty("reason").GetString()!))
            .ToList();
        // A refusal carries the index of its action in the script. Indexes 0 to owned - 1 succeed,
        // so the surplus AddSpeed has index owned and the locked kinds follow from owned + 1: 3,
        // then 4 and up, when 3 are owned.
        var expected = new[] { (owned, "AddSpeed", "none owned") }
            .Concat(locked.Select((kind, i) => (owned + 1 + i, kind.ToString(), "locked")));
        Assert.Equal(expected, refused);
        // The last refusal belongs to a locked kind, so with 3 owned it reads 0.40. This needs at
        // least one locked kind; with none, the last refusal would be the surplus AddSpeed, 0.1 s
        // earlier.
        Assert.Equal(((owned + 1) * 0.1m).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture),
            report.GetProperty("refused")[refused.Count - 1].GetProperty("playSeconds").GetRawText());
    }

    /// <summary>
    /// The first value names the one input that is spoiled, and the body leaves the others valid,
    /// so the message can only come from that fault.
    /// </summary>
    [Theory]
    [InlineData("script", "action 0: needs \"move\" or \"goods\"")]
    [InlineData("no script file", "cannot read the script")]
    [InlineData("level 70", "there is no level 70")]
    [InlineData("level -1", "there is no level -1")]
    [InlineData("max 0", "--max-seconds must be more than 0")]
    [InlineData("max NaN", "--max-seconds must be more than 0")]
    [InlineData("report folder", "the folder of the report does not exist")]
    [InlineData("report over script", "--report names the script itself")]
    public void Bad_input_is_refused_with_exit_code_2_before_anything_is_played(string fault, string message)
    {
        using var sim = new SimFixture();
        string script = fault == "script" ? """{"actions":[{"at":1}]}""" : HoldMove;
        // Cuts the number off the case name: "level -1" gives -1. The other cases play level 0.
        int? level = fault.StartsWith("level ", StringComparison.Ordinal) ? int.Parse(fault[6..], System.Globalization.CultureInfo.InvariantCulture) : 0;
        double max = fault switch { "max 0" => 0, "max NaN" => double.NaN, _ => 180 };
        string? reportPath = null;
        // Changes the options after the fixture has filled them in. The folder case also stores
        // its path in reportPath, so that the test can look for the file afterwards; in the other
        // cases it stays null.
        var run = sim.Run(script, level, maxSeconds: max, adjust: o => fault switch
        {
            "no script file" => o with { ScriptPath = o.ScriptPath + ".missing" },
            "report folder" => o with { ReportPath = reportPath = Path.Combine(Path.GetDirectoryName(o.ReportPath)!, "none", "report.json") },
            "report over script" => o with { ReportPath = o.ScriptPath },
            _ => o,
        });

        Assert.Equal(SimLauncher.BadInput, run.ExitCode);
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
        Assert.Null(run.ReportBytes);
        Assert.False(reportPath is not null && File.Exists(reportPath));
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void A_win_whose_save_fails_says_so_and_exits_1()
    {
        using var sim = new SimFixture();
        string dataDir = Directory.CreateTempSubdirectory("brambleton-sim-store-").FullName;
        try
        {
            string database = Path.Combine(dataDir, PreferenceStore.FileName);
            // Opening the store once creates the database with its prefs table, which the trigger
            // below needs.
            PreferenceStore.Open(database).Dispose();
            // Without pooling the file is released as soon as the connection is disposed, so the
            // run can use it and the folder can be deleted at the end.
            using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Pooling=False"))
            {
                connection.Open();
                using var refuse = connection.CreateCommand();
                // Aborts only the insert of this one key; inserts of other keys still go through.
                refuse.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'LevelStyle_dbs' BEGIN SELECT RAISE(ABORT, 'the disk refused'); END";
                refuse.ExecuteNonQuery();
            }
            // The run has to win, as the failure under test is in saving a win.
            string script = File.ReadAllText(Path.Combine(TestEngine.RepositoryRoot, "content", "Solutions", "Level_0.json"));

            var run = sim.Run(script, adjust: o => o with { DataDir = dataDir });

            Assert.Equal(SimLauncher.Failed, run.ExitCode);
            // Parsed by hand, because reading run.Report would fail on an exit code other than
            // Done.
            Assert.Equal(SimReport.Win, JsonDocument.Parse(run.ReportBytes!).RootElement.GetProperty("result").GetString());
            Assert.Contains("progress was not saved", run.Errors, StringComparison.Ordinal);
            Assert.Contains("the disk refused", run.Errors, StringComparison.Ordinal);
            using var store = PreferenceStore.Open(database);
            // The index is stored under another key than the refused one, so its staying at 0
            // shows that it was not saved alone.
            Assert.Equal(0, store.GetInt("LevelStyle_curIndex"));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
