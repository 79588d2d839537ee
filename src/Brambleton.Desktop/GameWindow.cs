using Brambleton.Platform.Runtime;
using Raylib_cs;

namespace Brambleton.Desktop;

/// <summary>The native window: portrait 540 x 960, resizable, 60 frames a second unless the game asks otherwise.</summary>
internal sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const int DefaultFrameRate = 60;

    private readonly bool _uncapped;
    private int _appliedFrameRate = -1;

    /// <param name="uncapped">Never wait for the next frame's time: every frame starts as soon as the last is shown.</param>
    public GameWindow(string title, bool uncapped = false)
    {
        _uncapped = uncapped;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (is there a display?)");
        }
        Raylib.SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        // Escape belongs to the game (back / settings); the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        ApplyFrameRate(-1);
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Minimised or without the focus: the application is in the background.</summary>
    public bool InBackground => Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Takes on the game's frame rate (-1: the window's 60); full screen unless <paramref name="keepWindowed"/>.</summary>
    public void Apply(ApplicationSettings settings, bool keepWindowed)
    {
        ApplyFrameRate(settings.TargetFrameRate);
        bool wanted = !keepWindowed;
        if (wanted != FullScreen)
        {
            // Borderless over the whole monitor: no video mode switch for a portrait window.
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void BeginFrame() => Raylib.BeginDrawing();

    public void EndFrame() => Raylib.EndDrawing();

    /// <summary>Writes what has been drawn so far this frame to a PNG file; call before <see cref="EndFrame"/>.</summary>
    public bool SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, file);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.CloseWindow();

    private void ApplyFrameRate(int requested)
    {
        int rate = _uncapped ? 0 : requested > 0 ? requested : DefaultFrameRate;
        if (rate != _appliedFrameRate)
        {
            _appliedFrameRate = rate;
            // 0 is raylib's "no limit".
            Raylib.SetTargetFPS(rate);
        }
    }
}
