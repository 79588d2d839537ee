/*
 * Checks how the sim command reads its options and what it answers when it refuses a run. Two
 * tests go through Invoke, which parses and runs the command inside the test process and returns
 * its exit code and text. The last one starts the game program itself, to show that the command is
 * reachable there too.
 */
using System.CommandLine;

namespace Brambleton.Desktop.Tests.Sim;

/// <summary>The <c>sim</c> command line reaches the simulator. Only cases that are refused before a game is built
/// run here, so these tests never share the game's statics with the others.</summary>
public sealed class SimCommandTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brambleton-simcmd-").FullName;

    /// <summary>
    /// The exit code tells who refused: -3 is a readable number that the simulator turns down with
    /// 2, while "soon" fails as a number during parsing and gives 1.
    /// </summary>
    [Theory]
    [InlineData("""{"actions":[{"at":0,"move":true},{"at":1,"goods":"Fly"}]}""", new string[0], 2, "action 1: \"goods\" must be one of")]
    [InlineData("""{"actions":[]}""", new[] { "--max-seconds", "-3" }, 2, "--max-seconds must be more than 0")]
    [InlineData("""{"actions":[]}""", new[] { "--max-seconds", "soon" }, 1, "soon")]
    public void Options_reach_the_simulator_and_its_refusals_keep_their_exit_codes(string script, string[] more, int code, string message)
    {
        string scriptPath = Path.Combine(_dir, "script.json");
        File.WriteAllText(scriptPath, script);
        var (exit, said) = Invoke(["sim", "--input", scriptPath, "--report", Path.Combine(_dir, "report.json"), .. more]);

        Assert.Equal(code, exit);
        Assert.Contains(message, said, StringComparison.Ordinal);
        // A refused run must not leave a report behind that a caller could take for a result.
        Assert.False(File.Exists(Path.Combine(_dir, "report.json")));
    }

    [Fact]
    public void The_script_and_the_report_are_required()
    {
        var (exit, said) = Invoke(["sim", "--report", Path.Combine(_dir, "report.json")]);

        Assert.NotEqual(0, exit);
        Assert.Contains("--input", said, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_program_has_the_sim_command()
    {
        string scriptPath = Path.Combine(_dir, "script.json");
        File.WriteAllText(scriptPath, """{"actions":[{"at":-1,"move":true}]}""");
        var (exit, said) = HostProcess.Run(HostProcess.Game, "sim", "--input", scriptPath, "--report", Path.Combine(_dir, "report.json"));

        Assert.True(exit == 2, said);
        Assert.Contains("action 0: \"at\" must not be negative", said, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// One writer takes the command's own text and the parser's messages, so a test can search for
    /// either without knowing which stream it went to.
    /// </summary>
    private static (int Exit, string Said) Invoke(string[] args)
    {
        var said = new StringWriter();
        var root = new RootCommand { SimCommand.Create(said, said) };
        int exit = root.Parse(args).Invoke(new InvocationConfiguration { Output = said, Error = said });
        return (exit, said.ToString());
    }
}
