/*
 * Each case names a hostile script, which is either text handed to the fixture or a path or file
 * prepared by Hostile. The simulator runs on it, and the test checks the exit code, the expected
 * message and the shape of the error output. Cases pairs each name with a part of its message.
 */
using System.Diagnostics;
using Brambleton.App.Sim;

namespace Brambleton.Tests.Sim;

/// <summary>
/// Scripts and files made to hurt: each is refused with exit code 2 and one short printable line, before
/// anything is read that should not be (a device, a pipe, a file past the size limit).
/// </summary>
public sealed class SimHostileInputTests
{
    public static TheoryData<string, string> Cases() => new()
    {
        { "/dev/zero", "is empty or not a regular file" },
        { "fifo", "is empty or not a regular file" },
        { "folder", "is a folder" },
        { "empty", "is empty or not a regular file" },
        { "too big", $"a script may have at most {SimScript.MaxBytes} bytes" },
        { "lone surrogate", "not valid text" },
        { "newline name", "unknown key \"line\\nsplit" },
        { "terminal escape", "(got \"\\u001b[2J\\u0000" },
        { "huge name", "characters)\"" },
        { "bad utf-8", "not valid text" },
        { "nul in the path", "does not name a file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_script_gets_one_printable_line_and_exit_code_2(string hostile, string message)
    {
        using var sim = new SimFixture();
        // These four cases put the harm in the text; the others get a valid empty script, so the
        // refusal must come from the file or path. The space after the opening quote of the huge
        // name keeps that quote apart from the raw string's closing quotes and becomes part of the
        // name.
        string script = hostile switch
        {
            "lone surrogate" => """{"actions":[{"at":0,"goods":"\ud800"}]}""",
            "newline name" => """{"actions":[{"at":0,"line\nsplit":1}]}""",
            "terminal escape" => """{"actions":[{"at":0,"goods":"\u001b[2J\u0000"}]}""",
            "huge name" => """{"actions":[{"at":0,"goods":" """ + new string('x', 500_000) + "\"}]}",
            _ => """{"actions":[]}""",
        };
        // The fixture writes the script before it calls adjust, so Hostile can overwrite that file
        // or point the options elsewhere.
        var run = sim.Run(script, adjust: o => o with { ScriptPath = Hostile(hostile, o.ScriptPath) });

        Assert.Equal(SimLauncher.BadInput, run.ExitCode);
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
        Assert.EndsWith("\n", run.Errors, StringComparison.Ordinal);
        string line = run.Errors.TrimEnd('\n');
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain(line, char.IsControl);
        // The huge name has 500,000 characters, so this limit proves that the message shortens it.
        Assert.InRange(line.Length, 1, 600);
    }

    private static string Hostile(string hostile, string scriptPath)
    {
        switch (hostile)
        {
            case "/dev/zero":
                return "/dev/zero";
            case "fifo":
                string fifo = scriptPath + ".fifo";
                // Waiting for the command makes sure the pipe exists before the simulator looks at
                // it. Nothing ever writes to it, so a plain blocking open for reading would hang.
                using (var mkfifo = Process.Start("mkfifo", [fifo]))
                {
                    mkfifo.WaitForExit();
                }
                return fifo;
            case "folder":
                return Path.GetDirectoryName(scriptPath)!;
            case "empty":
                File.WriteAllText(scriptPath, "");
                return scriptPath;
            case "too big":
                using (var file = File.OpenWrite(scriptPath))
                {
                    // Setting the length makes the file one byte larger than the limit without
                    // writing any content.
                    file.SetLength(SimScript.MaxBytes + 1);
                }
                return scriptPath;
            case "bad utf-8":
                // The bytes 0xff and 0xfe never occur in valid UTF-8. They stand inside the key of
                // an otherwise well-formed object, so the encoding is the first thing wrong.
                File.WriteAllBytes(scriptPath, [(byte)'{', (byte)'"', 0xff, 0xfe, (byte)'"', (byte)':', (byte)'1', (byte)'}']);
                return scriptPath;
            case "nul in the path":
                // The NUL character sits in the middle of the path, after the name of a script
                // that does exist.
                return scriptPath + "\0.json";
            default:
                return scriptPath;
        }
    }
}
