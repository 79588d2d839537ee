/*
 * Feeds damaged solution scripts to the simulator's reader and sorts the outcomes. Each case picks
 * a script, damages its bytes and passes them to SimScript, directly or by way of a temporary
 * file. A normal return counts as accepted and a SimInputException with a clear message as
 * refused; anything else thrown becomes a finding.
 */
using System.Text;
using Brambleton.App.Sim;
using Brambleton.Platform.Diagnostics;

namespace Brambleton.Fuzz;

/// <summary>Damaged copies of the solution scripts, parsed as the simulator parses them (every tenth read from a file):
/// each must run or be refused with one clear line.</summary>
public static class ScriptFuzz
{
    public static FuzzResult Run(string solutionsFolder, int cases, int seed)
    {
        var seeds = Directory.GetFiles(solutionsFolder, "*.json").Select(File.ReadAllBytes).ToList();
        // A built-in script keeps the list from being empty when the folder holds no JSON files,
        // as Pick needs at least one item.
        seeds.Add("""{"actions":[{"at":0,"move":true},{"at":1.5,"goods":"Jump"},{"at":2,"move":false}]}"""u8.ToArray());
        var mutator = new Mutator(seed);
        var findings = new List<string>();
        int accepted = 0, refused = 0;
        string folder = Directory.CreateTempSubdirectory("brambleton-fuzz-scripts-").FullName;
        try
        {
            for (int i = 0; i < cases; i++)
            {
                var original = mutator.Pick(seeds);
                var bytes = mutator.Next(3) == 0 ? mutator.ReplaceNumber(original) : mutator.Mutate(original);
                try
                {
                    // Cases 0, 10, 20 and so on overwrite the same file and go through Load, so
                    // reading from disk is covered too.
                    if (i % 10 == 0)
                    {
                        string file = Path.Combine(folder, "script.json");
                        File.WriteAllBytes(file, bytes);
                        SimScript.Load(file);
                    }
                    else
                    {
                        SimScript.Parse(bytes);
                    }
                    accepted++;
                }
                catch (SimInputException e) when (ClearMessage.Is(e.Message, 600))
                {
                    refused++;
                }
                catch (Exception e)
                {
                    findings.Add($"script case {i} ({Quoted.Of(Encoding.UTF8.GetString(bytes), 80)}): {e.GetType().Name}: {Quoted.Raw(e.Message, 300)}");
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return new FuzzResult("scripts", cases, accepted, refused, findings);
    }
}
