/*
 * Runs the demo in a real window as a separate process and examines the PNG it saves. One test
 * checks size, variety of colour and which side the coloured boxes are on; the other checks that
 * two equal runs save equal files. The exit code is checked before a picture is read, since a
 * failed run may have saved none.
 */
using Raylib_cs;

namespace Brambleton.Desktop.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brambleton-shot-").FullName;

    [WindowFact]
    public void A_screenshot_run_saves_the_portrait_window_with_plus_x_on_the_right()
    {
        var file = Path.Combine(_folder, "shot.png");

        var (exitCode, output) = HostProcess.Run(HostProcess.Demo, "--screenshot", file, "--after", "0.5");

        Assert.True(exitCode == 0, output);
        var shot = Screenshot.Load(file);
        Assert.Equal((GameWindow.DefaultWidth, GameWindow.DefaultHeight), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 100, "the picture is (nearly) one flat colour");

        // The demo's red box stands at +X, the blue one at -X, both in front of a camera looking along +Z.
        var red = shot.Where(IsRed);
        var blue = shot.Where(IsBlue);
        // A mean position says little about a few stray pixels, so both boxes must cover more than
        // 500 before their sides are compared.
        Assert.True(red.Count > 500 && blue.Count > 500, $"red {red.Count} and blue {blue.Count} pixels");
        Assert.True(red.MeanX > shot.Width * 0.6, $"red sits at x {red.MeanX:F0}");
        Assert.True(blue.MeanX < shot.Width * 0.4, $"blue sits at x {blue.MeanX:F0}");
    }

    [WindowFact]
    public void The_same_screenshot_run_gives_the_same_picture()
    {
        var first = Path.Combine(_folder, "first.png");
        var second = Path.Combine(_folder, "second.png");

        Assert.Equal(0, HostProcess.Run(HostProcess.Demo, "--screenshot", first, "--after", "1").ExitCode);
        Assert.Equal(0, HostProcess.Run(HostProcess.Demo, "--screenshot", second, "--after", "1").ExitCode);

        // Bytes are compared, not pixels, so drawing, timing and PNG encoding must all repeat
        // exactly.
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// No pixel counts for both boxes: red needs R above 120, blue needs R below 60.
    /// </summary>
    private static bool IsRed(Color c) => c.R > 120 && c.G < 60 && c.B < 60;

    private static bool IsBlue(Color c) => c.B > 120 && c.R < 60 && c.G < 90;
}
