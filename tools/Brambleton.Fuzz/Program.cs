/*
 * Runs the script, content and store fuzzers in turn, or just the one named by --only, and reports
 * what they found. Options are checked before any work starts; each fuzzer's summary is printed as
 * it ends, and the findings of all follow together. The exit code is 0 with no findings, 1 with
 * some and 2 for bad arguments.
 */
using System.Globalization;
using Brambleton.Fuzz;
using Brambleton.Platform.Content;

// Usage: Brambleton.Fuzz [--cases N] [--seed S] [--only scripts|content|stores]
// Runs N cases of each fuzzer (default 2000) and lists every finding; exit 1 when there is one.
int cases = 2000, seed = 1;
string? only = null;
// Arguments are read in pairs. A lone last one never enters the loop and is caught by the parity
// check after it.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        // A value that fails its guard, such as --cases 0, falls through to the usage message.
        case "--cases" when int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int n) && n > 0:
            cases = n;
            break;
        case "--seed" when int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int s):
            seed = s;
            break;
        case "--only" when args[i + 1] is "scripts" or "content" or "stores":
            only = args[i + 1];
            break;
        default:
            Console.Error.WriteLine("usage: Brambleton.Fuzz [--cases N] [--seed S] [--only scripts|content|stores]");
            return 2;
    }
}
if (args.Length % 2 != 0)
{
    Console.Error.WriteLine("usage: Brambleton.Fuzz [--cases N] [--seed S] [--only scripts|content|stores]");
    return 2;
}

string content = ResourceStore.FindContentRoot(AppContext.BaseDirectory)
    ?? ResourceStore.FindContentRoot(Environment.CurrentDirectory)
    ?? throw new DirectoryNotFoundException("no content/Resources above the program or the current folder");
// Solutions is looked for beside the content folder, not inside it.
string solutions = Path.Combine(Path.GetDirectoryName(content)!, "Solutions");
var results = new List<FuzzResult>();
var clock = System.Diagnostics.Stopwatch.StartNew();
if (only is null or "scripts")
{
    // Each fuzzer builds its own mutator from the seed, so running one alone with --only draws the
    // same sequence as in a full run.
    results.Add(ScriptFuzz.Run(solutions, cases, seed));
    Console.WriteLine(results[^1]);
}
if (only is null or "content")
{
    results.Add(ContentFuzz.Run(content, cases, seed, out int hooks));
    Console.WriteLine($"{results[^1]} ({hooks} exceptions inside component hooks of prefabs placed outside a level)");
}
if (only is null or "stores")
{
    results.Add(StoreFuzz.Run(content, cases, seed));
    Console.WriteLine(results[^1]);
}
foreach (var finding in results.SelectMany(r => r.Findings))
{
    Console.WriteLine("finding: " + finding);
}
Console.WriteLine($"fuzz: {results.Sum(r => r.Cases)} cases, {results.Sum(r => r.Findings.Count)} findings, {clock.Elapsed.TotalSeconds:0} s");
return results.Any(r => r.Findings.Count > 0) ? 1 : 0;
