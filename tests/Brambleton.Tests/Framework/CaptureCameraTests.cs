/*
 * Checks ExtensionUtil.CaptureCamera, which asks the engine's capture service for a picture of a
 * camera, writes it as a PNG, logs the path and returns the picture. FakeCapture plays the service
 * and records what it was asked for; a test has to call Register to put it in place. A missing
 * service or an empty rectangle gives null, while a failed save still returns the picture.
 */
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Rendering.Capture;
using Brambleton.Platform.Scene;
using Brambleton.Platform.Storage;
using highlight;

namespace Brambleton.Tests.Framework;

public sealed class CaptureCameraTests : IDisposable
{
    private readonly TestEngine _game = new();
    private readonly Camera _camera;
    private readonly FakeCapture _capture = new();

    public CaptureCameraTests()
    {
        _camera = new SceneObject("Cam", _game.Engine).AddComponent<Camera>();
    }

    [Fact]
    public void Without_a_capture_service_it_logs_and_returns_nothing()
    {
        // Register is not called here, so the engine has no capture service and the call must end
        // before any file is made.
        Assert.Null(ExtensionUtil.CaptureCamera(_camera, new Rect(0, 0, 64, 32), Path.Combine(_game.TempFolder, "x.png")));

        Assert.Equal(["CaptureCamera: this host cannot render a camera off screen"], _game.Lines(LogLevel.Error));
        Assert.False(File.Exists(Path.Combine(_game.TempFolder, "x.png")));
    }

    [Fact]
    public void An_empty_path_saves_under_the_data_folder_with_the_utc_date()
    {
        Register();
        _game.Engine.DataFolder = DataFolder.Open(Path.Combine(_game.TempFolder, "data"));
        // Late evening west of Greenwich is already the next day in UTC.
        WallClock.Provider = new FixedClock(new DateTimeOffset(2024, 3, 5, 20, 30, 0, TimeSpan.FromHours(-5)));

        var picture = ExtensionUtil.CaptureCamera(_camera, new Rect(10, 20, 64.9f, 32.2f));

        // 20:30 on 5 March at five hours behind UTC is 01:30 on 6 March, so the name carries the
        // sixth.
        var file = Path.Combine(_game.TempFolder, "data", "StreamingAssets", "renderTexture2024-03-06.png");
        Assert.NotNull(picture);
        // The size is cut to whole pixels, 64.9 by 32.2 becoming 64 by 32, and the rectangle's
        // position is not passed on to the service.
        Assert.Equal((_camera, 64, 32), _capture.Asked);
        Assert.Equal(picture.EncodePng(), File.ReadAllBytes(file));
        Assert.Equal(["截图：" + file], _game.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_given_path_gets_its_missing_folders()
    {
        Register();
        // The picture lies two folders deep, so creating only the last folder would not be enough.
        var file = Path.Combine(_game.TempFolder, "shots", "level 3", "cam.png");

        Assert.NotNull(ExtensionUtil.CaptureCamera(_camera, new Rect(0, 0, 4, 4), file));

        Assert.True(File.Exists(file));
        Assert.Equal(["截图：" + file], _game.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_picture_that_cannot_be_saved_is_still_returned()
    {
        Register();
        var blocker = Path.Combine(_game.TempFolder, "taken");
        // An ordinary file holds the name the folder needs, which makes the save fail without
        // relying on access rights.
        File.WriteAllText(blocker, "a file where the folder should be");

        Assert.NotNull(ExtensionUtil.CaptureCamera(_camera, new Rect(0, 0, 4, 4), Path.Combine(blocker, "cam.png")));
        // This second failure has another cause: no path is given and the test has set no
        // DataFolder. The two errors are then checked in call order.
        Assert.NotNull(ExtensionUtil.CaptureCamera(_camera, new Rect(0, 0, 4, 4)));

        var errors = _game.Lines(LogLevel.Error);
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("CaptureCamera: could not write " + Path.Combine(blocker, "cam.png"), errors[0]);
        Assert.Equal("CaptureCamera: no data folder to save the picture in", errors[1]);
        Assert.Empty(_game.Lines(LogLevel.Info));
    }

    /// <summary>
    /// A height of 0.5 counts as empty because it is cut to 0 pixels. The size has to be refused
    /// before the service is called, as Asked must still be null.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(10f, 0.5f)]
    [InlineData(-4f, 10f)]
    public void An_empty_rectangle_renders_nothing(float width, float height)
    {
        Register();

        Assert.Null(ExtensionUtil.CaptureCamera(_camera, new Rect(0, 0, width, height), Path.Combine(_game.TempFolder, "x.png")));

        Assert.Null(_capture.Asked);
        Assert.Single(_game.Lines(LogLevel.Error));
    }

    public void Dispose() => _game.Dispose();

    private void Register() => _game.Engine.Render.Capture = _capture;

    private sealed class FakeCapture : ICameraCapture
    {
        /// <summary>
        /// Null until Render is called, so it also proves that no picture was requested.
        /// </summary>
        public (Camera, int, int)? Asked { get; private set; }

        public CapturedImage Render(Camera camera, int width, int height)
        {
            Asked = (camera, width, height);
            var pixels = new byte[width * height * 4];
            for (int i = 0; i < pixels.Length; i++)
            {
                // Four bytes per pixel in a varying pattern; the cast keeps the low eight bits, so
                // index 37 gives 259 and is stored as 3. The file comparison therefore does not
                // rest on a blank picture.
                pixels[i] = (byte)(i * 7);
            }
            return new CapturedImage(width, height, pixels);
        }
    }
}
