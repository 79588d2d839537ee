/*
 * Declares the options of one command and an action that copies their parsed values into a
 * ProveOptions. Create runs no search: the action holds on to the option objects and both writers,
 * and reads the values only when the command is invoked. An option therefore needs both a place in
 * the command's initializer, to be parsed, and a line in the action, to have an effect.
 */
using System.CommandLine;
using Brambleton.App.Prove;

namespace Brambleton.Desktop;

/// <summary>
/// <c>brambleton prove</c>: searches levels for their cheapest one-, two- and three-star scripts on the simulator
/// and checks the levels' thresholds and shortcuts. The command line only gathers the options; the rest is the
/// game's (<see cref="ProveLauncher"/>): exit 0 done, 1 violations or a failed run, 2 a bad option or level.
/// </summary>
internal static class ProveCommand
{
    public static Command Create(TextWriter output, TextWriter errors)
    {
        // One value per use: "--level 3 --level 5" gives [3, 5], while the 5 in "--level 3 5" is a
        // parse error.
        var level = new Option<int[]>("--level") { Description = "Level to prove (may be given several times)", HelpName = "N", AllowMultipleArgumentsPerToken = false };
        var all = new Option<bool>("--all") { Description = "Prove every level file" };
        var budget = new Option<decimal>("--budget")
        {
            Description = "Seconds of simulated play each level's search may spend",
            HelpName = "S",
            DefaultValueFactory = _ => ProveLauncher.DefaultBudget,
        };
        var jobs = new Option<int>("--jobs") { Description = "Simulations run at once (default 1)", HelpName = "J", DefaultValueFactory = _ => 1 };
        var seed = new Option<int>("--seed") { Description = "Seed of the game and of the search (default 0)", HelpName = "N" };
        var outDir = new Option<string>("--out") { Description = "Folder for the reports and proof scripts", HelpName = "DIR", DefaultValueFactory = _ => "prove" };
        var check = new Option<bool>("--check") { Description = "Print every violation and exit 1 on any" };
        var content = new Option<string?>("--content") { Description = "Content folder (laid out like content/Resources; its solutions are in ../Solutions)", HelpName = "DIR" };
        var docs = new Option<string?>("--docs") { Description = "Also write the campaign's level table (Markdown) to FILE", HelpName = "FILE" };

        var command = new Command("prove", "Search levels for their cheapest 1-, 2- and 3-star scripts and check their thresholds")
        {
            level, all, budget, jobs, seed, outDir, check, docs, content,
        };
        // The launcher's return value becomes the exit code. Levels is never null here, and OutDir
        // always has a value through its default. A relative content folder is made absolute
        // against the working directory, and leaving it out passes null; the OutDir and DocsPath
        // values go on as typed.
        command.SetAction(result => ProveLauncher.Run(
            new ProveOptions
            {
                Levels = result.GetValue(level) ?? [],
                All = result.GetValue(all),
                BudgetSeconds = result.GetValue(budget),
                Jobs = result.GetValue(jobs),
                Seed = result.GetValue(seed),
                OutDir = result.GetRequiredValue(outDir),
                Check = result.GetValue(check),
                DocsPath = result.GetValue(docs),
                ContentRoot = result.GetValue(content) is string dir ? Path.GetFullPath(dir) : null,
            },
            output,
            errors));
        return command;
    }
}
