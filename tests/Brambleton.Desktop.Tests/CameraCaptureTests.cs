/*
 * Runs the demo scene in a real window and checks a camera capture taken during its first frame.
 * The test hands the host a scene callback that also adds an OnFirstFrame behaviour, whose action
 * takes the picture; the results are read only after Run has returned. Rgba turns the saved file
 * into bytes for an exact comparison, and Spot finds where a colour sits, which shows mirroring or
 * a flipped image.
 */
using Brambleton.Desktop.Demo;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Rendering.Capture;
using Brambleton.Platform.Scene;
using highlight;
using Color = Raylib_cs.Color;

namespace Brambleton.Desktop.Tests;

[Collection(InProcessWindow.Name)]
public sealed class CameraCaptureTests : IDisposable
{
    private const int Width = 320;
    private const int Height = 240;

    /// <summary>
    /// xUnit makes a new instance for each test, so each one writes into its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brambleton-capture-").FullName;

    [WindowFact]
    public void The_window_host_captures_the_demo_camera_the_right_way_up_at_the_asked_size()
    {
        // Nothing here creates the "shots" folder, so the capture has to do it for the load below
        // to succeed.
        var file = Path.Combine(_folder, "shots", "demo.png");
        var window = Path.Combine(_folder, "window.png");
        CapturedImage? picture = null;
        var options = new DesktopOptions { ScreenshotFile = window, AfterSeconds = 0.1 };
        var host = new DesktopHost(options, (engine, o) =>
        {
            DemoScene.Build(engine, o);
            // The capture waits for a running frame; the lambda stores its result in the local
            // that the assertions read later.
            new SceneObject("Snapshot", engine).AddComponent<OnFirstFrame>().Action =
                () => picture = ExtensionUtil.CaptureCamera(engine.Render.MainCamera!, new Rect(0, 0, Width, Height), file);
        });

        Assert.Equal(0, host.Run());

        Assert.NotNull(picture);
        var shot = Screenshot.Load(file);
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 100, "the picture is (nearly) one flat colour");
        // The returned pixels and the saved file must agree byte for byte, row order included.
        Assert.Equal(picture.Pixels.ToArray(), Rgba(shot));

        // Red stands at +X, blue at -X, both below the point the camera looks at. Seen with the picture's own
        // 4:3 aspect they sit near the middle; the portrait screen's aspect would push them out to the sides.
        var red = Spot(shot, c => c.R > 120 && c.G < 60 && c.B < 60);
        // Green gets a wider limit here because the box's own blue already holds about 51 of it.
        var blue = Spot(shot, c => c.B > 120 && c.R < 60 && c.G < 90);
        // Counts come first, since Spot has no mean position to give when nothing matches.
        Assert.True(red.Count > 200 && blue.Count > 200, $"red {red.Count} and blue {blue.Count} pixels");
        // The two ranges mirror each other about the middle: on 320 pixels red belongs between 176
        // and 230, blue between 90 and 144, so a picture flipped sideways fails.
        Assert.InRange(red.X / Width, 0.55, 0.72);
        Assert.InRange(blue.X / Width, 0.28, 0.45);
        // Row 0 is taken as the top, so a larger y is lower in the picture.
        Assert.True(red.Y > Height / 2.0 && blue.Y > Height / 2.0, $"the boxes sit at y {red.Y:F0} and {blue.Y:F0}: upside down");

        // The window's own frame after the capture still fills the window.
        var after = Screenshot.Load(window);
        var redAfter = Spot(after, c => c.R > 120 && c.G < 60 && c.B < 60);
        // The portrait window pushes the red box further right than the capture did, so only a
        // lower bound is set.
        Assert.True(redAfter.Count > 500 && redAfter.X > after.Width * 0.6, $"red {redAfter.Count} pixels at x {redAfter.X:F0}");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static byte[] Rgba(Screenshot shot)
    {
        var bytes = new byte[shot.Width * shot.Height * 4];
        for (int y = 0; y < shot.Height; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                var c = shot[x, y];
                // Rows are packed without padding, four bytes a pixel: at width 320, pixel (2, 1)
                // starts at (320 + 2) * 4 = 1288.
                int at = ((y * shot.Width) + x) * 4;
                (bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]) = (c.R, c.G, c.B, c.A);
            }
        }
        return bytes;
    }

    /// <summary>The mean position of the pixels that pass <paramref name="test"/>, and how many there are.</summary>
    private static (double X, double Y, int Count) Spot(Screenshot shot, Func<Color, bool> test)
    {
        double x = 0;
        double y = 0;
        int count = 0;
        for (int row = 0; row < shot.Height; row++)
        {
            for (int column = 0; column < shot.Width; column++)
            {
                if (test(shot[column, row]))
                {
                    x += column;
                    y += row;
                    count++;
                }
            }
        }
        // The sums are doubles, so the mean keeps fractions: columns 10 and 11 give 10.5.
        return count == 0 ? (double.NaN, double.NaN, 0) : (x / count, y / count, count);
    }

    private sealed class OnFirstFrame : Behaviour
    {
        public Action? Action { get; set; }

        protected override void OnFrame()
        {
            Action?.Invoke();
            // Cleared after the call, so later frames find nothing to run and the picture is taken
            // once.
            Action = null;
        }
    }
}
