/*
 * Dispatches one benchmark run per process from the first command-line argument. Main matches that
 * word to a report, hands over frame counts or parsed numbers, and prints the string the report
 * returns, so a report's text appears only once its whole run is over. The numbers after the word
 * are read by position, with a default for each one left out, and text that does not parse ends
 * the run with an exception. No state is kept between calls.
 */
using BenchmarkDotNet.Running;

namespace Brambleton.Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench/Brambleton.Bench -- loop|ui|startup|crowd|quick</c> prints a short table;
/// anything else goes to BenchmarkDotNet (<c>-- --filter *</c>, <c>-- --list flat</c>).
/// </summary>
public static class Program
{
    /// <summary>
    /// The closing quotes set the left margin: their indentation is stripped from each line, and a
    /// text line indented less would not compile.
    /// </summary>
    private const string Usage = """
        quick tables:  loop | ui | startup | crowd [counts, e.g. 50,200] | quick (all three) | events [seconds] | shop
        prover:        prove [jobs] [process scripts]  (play s per wall s per level; in-process vs process-per-script simulations / s)
                       prove-loop [seconds]  (every shipped solution round after round on one thread: CPU ms a simulation; a load to profile)
        hazards:       hazards [count]  (the crowd among the hazard prefabs and a firing cannon, against the crowd alone)
        tile map:      tilemap  (draw requests and frame time of a 100 x 100 hexagon floor against none; under a display, the window's too)
        diagnostics:   crowd-probe [count] [mt] [hazards]  (where a crowd's step goes, hook by hook and phase by phase; among the hazards)
        BenchmarkDotNet: --filter *  (or --filter *Crowd*, --list flat)
        """;

    public static int Main(string[] args)
    {
        // The match is exact and case-sensitive, so "Loop" falls through to the default case.
        string mode = args.Length > 0 ? args[0] : "";
        switch (mode)
        {
            case "loop":
                Console.Write(EngineLoopReport.Run(frames: 1200));
                return 0;
            case "ui":
                Console.Write(UiReport.Run(frames: 600));
                return 0;
            case "startup":
                Console.Write(StartupReport.Run(warmBoots: 10));
                return 0;
            case "crowd":
                Console.Write(CrowdReport.Run(ParseCounts(args.Skip(1).FirstOrDefault())));
                return 0;
            case "shop":
                Console.Write(ShopReport.Run(frames: 600));
                return 0;
            case "hazards":
                Console.Write(HazardReport.Run(args.Length > 1 ? int.Parse(args[1]) : 1000));
                return 0;
            case "tilemap":
                Console.Write(TileMapReport.Run());
                return 0;
            case "events":
                Console.Write(EventChannelReport.Run(args.Length > 1 ? int.Parse(args[1]) : 5));
                return 0;
            case "crowd-probe":
                // The count is read by position, so it must come before any flag: "crowd-probe 500
                // mt" works, while "crowd-probe mt" fails in int.Parse. The flags themselves may
                // stand in either order.
                Console.Write(CrowdProbeReport.Run(args.Length > 1 ? int.Parse(args[1]) : 1000, args.Contains("mt"), CrowdReport.Steps, args.Contains("hazards")));
                return 0;
            case "prove":
                Console.Write(ProveReport.Run(args.Length > 1 ? int.Parse(args[1]) : 1, args.Length > 2 ? int.Parse(args[2]) : 20));
                return 0;
            case "prove-loop":
                // The invariant culture makes "2.5" mean two and a half seconds under any system
                // locale.
                Console.Write(ProveLoop.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20));
                return 0;
            case "quick":
                Console.WriteLine(Machine.Describe());
                Console.WriteLine(StartupReport.Run(warmBoots: 10));
                Console.WriteLine(EngineLoopReport.Run(frames: 1200));
                Console.Write(CrowdReport.Run(CrowdReport.DefaultCounts));
                return 0;
            // Both print the usage, but a run without arguments exits with 1, so a script that
            // forgot its mode sees a failure; asking for help exits with 0.
            case "" or "-h" or "--help":
                Console.WriteLine(Usage);
                return mode.Length == 0 ? 1 : 0;
            default:
                // The full argument list goes on, first word included, since that word is itself
                // an option such as --filter.
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, BenchConfig.Create());
                return 0;
        }
    }

    /// <summary>
    /// "50,200" gives [50, 200], and empty entries are dropped, so "50,,200" gives the same.
    /// </summary>
    private static int[] ParseCounts(string? text) =>
        text is null ? CrowdReport.DefaultCounts : [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];
}
