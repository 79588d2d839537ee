/*
 * Checks the desktop host's command line and its headless mode in two ways. Some tests start the
 * game program as a child process through HostProcess and judge it by its exit code and printed
 * text. The others build the command inside the test process with a start-up callback of their
 * own, so they can look at the engine and the options it was handed. xUnit makes a new instance
 * for each test case, so each gets its own temporary data folder, which Dispose deletes.
 */
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Runtime;

namespace Brambleton.Desktop.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("brambleton-data-").FullName;

    [Fact]
    public void The_game_host_runs_headless_for_the_frames_asked_and_exits_cleanly()
    {
        var (exitCode, output) = HostProcess.Run(HostProcess.Game, "--headless", "--frames", "30", "--data-dir", _dataDir);

        Assert.True(exitCode == 0, output);
    }

    /// <summary>
    /// Each case pairs arguments with a piece of the message they must produce. 2147483648 is one
    /// more than the largest int, so it has to be refused as unreadable text like 'abc', not
    /// wrapped to a negative number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, "--frames")]
    [InlineData(new[] { "--headless", "--frames", "5", "--screenshot", "x.png" }, "--screenshot")]
    [InlineData(new[] { "--frames", "-1" }, "--frames")]
    [InlineData(new[] { "--level", "three" }, "three")]
    [InlineData(new[] { "--level", "-3" }, "--level must not be negative")]
    [InlineData(new[] { "--headless", "--frames", "abc" }, "'abc' for option '--frames'")]
    [InlineData(new[] { "--headless", "--frames", "2147483648" }, "'2147483648' for option '--frames'")]
    [InlineData(new[] { "--after", "abc" }, "'abc' for option '--after'")]
    [InlineData(new[] { "--after", "NaN" }, "--after must be a number of seconds")]
    [InlineData(new[] { "--headless", "--frames", "5", "--data-dir", "" }, "--data-dir must name a folder")]
    [InlineData(new[] { "--screenshot", "", "--after", "1" }, "--screenshot must name a file")]
    [InlineData(new[] { "--headless", "--frames", "5", "--input", "/dev/zero" }, "is empty or not a regular file")]
    [InlineData(new[] { "sim", "--input", "x.json", "--report", "r.json", "--data-dir", "" }, "--data-dir \"\" does not name")]
    [InlineData(new[] { "sim", "--input", "x.json", "--report", "r.json", "--seed", "x" }, "'x' for option '--seed'")]
    public void A_bad_command_line_is_refused_with_the_reason(string[] arguments, string reason)
    {
        // A case about --data-dir keeps its own value; the others get the temporary folder
        // appended, so "--level three" runs as "--level three --data-dir" and that folder.
        string[] line = arguments.Contains("--data-dir") ? arguments : [.. arguments, "--data-dir", _dataDir];
        var (exitCode, output) = HostProcess.Run(HostProcess.Game, line);

        Assert.NotEqual(0, exitCode);
        Assert.Contains(reason, output);
        // The reason could also appear inside a crash report, so both marks of one are ruled out:
        // the runtime's heading and the indented "at" that begins a stack trace line.
        Assert.DoesNotContain("Unhandled exception", output);
        Assert.DoesNotContain("\n   at ", output);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Without_a_display_the_window_mode_says_so_in_one_line_and_exits_1(string? display)
    {
        // A null DISPLAY removes the variable, while ":987" names a display that no server is
        // expected to answer. WAYLAND_DISPLAY is removed in both cases, so a Wayland session on
        // the machine cannot supply a window instead.
        var (exitCode, output) = HostProcess.RunWith(
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            HostProcess.Game,
            "--frames", "5", "--data-dir", _dataDir);

        Assert.True(exitCode == 1, $"exit {exitCode}: {output}");
        // Output is standard output followed by standard error, so a second non-empty line on
        // either stream fails here.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("needs a display", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_options_reach_the_game_and_headless_frames_step_exactly_a_sixtieth()
    {
        DesktopOptions? seen = null;
        Engine? started = null;
        bool startedCurrent = false;
        // The callback takes the place of the game's start and runs within Invoke below, which is
        // when the captured variables are filled. Engine.Current is compared inside it because the
        // promise concerns that moment, not the time after the run.
        var command = DesktopCommandLine.Build((engine, options) =>
        {
            seen = options;
            started = engine;
            startedCurrent = Engine.Current == engine;
            // Rendering data is plain data: it may be built headless, nothing draws it.
            new Platform.Scene.SceneObject("box", engine).AddComponent<MeshRenderer>().Primitive = PrimitiveKind.Box;
        });

        int exitCode = command.Parse(["--headless", "--frames", "12", "--level", "3", "--seed", "7", "--data-dir", "/tmp/somewhere"]).Invoke();

        Assert.Equal(0, exitCode);
        // The options are compared as a whole, so one that was not on the command line must still
        // have its default.
        Assert.Equal(new DesktopOptions { Headless = true, Frames = 12, Level = 3, Seed = 7, DataDirectory = "/tmp/somewhere" }, seen);
        Assert.True(startedCurrent, "the host made its engine current before starting the game");
        Assert.Equal(12, started!.Time.FrameCount);
        // Twelve steps of 1/60 make 0.2 seconds, compared to six decimals; the time the frames
        // really took must not show.
        Assert.Equal(12.0 / 60.0, started.Time.UnscaledTime, 6);
    }

    [Fact]
    public void A_game_that_gives_up_stops_the_host_with_exit_code_1()
    {
        Engine? started = null;
        var command = DesktopCommandLine.Build((engine, _) =>
        {
            started = engine;
            // The callback gives up before the first frame, so none of the 600 frames asked for is
            // run and the count stays at 0.
            engine.Settings.QuitFailed("start-up failed: nothing to start");
        });

        int exitCode = command.Parse(["--headless", "--frames", "600", "--data-dir", _dataDir]).Invoke();

        Assert.Equal(1, exitCode);
        Assert.Equal(0, started!.Time.FrameCount);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
