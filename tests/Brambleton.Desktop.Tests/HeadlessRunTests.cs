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

    [Theory]
    [InlineData(new[] { "--headless" }, "--frames")]
    [InlineData(new[] { "--headless", "--frames", "5", "--screenshot", "x.png" }, "--screenshot")]
    [InlineData(new[] { "--frames", "-1" }, "--frames")]
    [InlineData(new[] { "--level", "three" }, "three")]
    public void A_bad_command_line_is_refused_with_the_reason(string[] arguments, string reason)
    {
        var (exitCode, output) = HostProcess.Run(HostProcess.Game, [.. arguments, "--data-dir", _dataDir]);

        Assert.NotEqual(0, exitCode);
        Assert.Contains(reason, output);
    }

    [Fact]
    public void The_options_reach_the_game_and_headless_frames_step_exactly_a_sixtieth()
    {
        DesktopOptions? seen = null;
        Engine? started = null;
        bool startedCurrent = false;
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
        Assert.Equal(new DesktopOptions { Headless = true, Frames = 12, Level = 3, Seed = 7, DataDirectory = "/tmp/somewhere" }, seen);
        Assert.True(startedCurrent, "the host made its engine current before starting the game");
        Assert.Equal(12, started!.Time.FrameCount);
        Assert.Equal(12.0 / 60.0, started.Time.UnscaledTime, 6);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
