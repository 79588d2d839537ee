using System.Diagnostics;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Input;
using Brambleton.Platform.Runtime;

namespace Brambleton.Desktop;

/// <summary>
/// One run of the game on the desktop: builds the engine, hands it to the game, then runs frames, in a window or
/// headless. A window frame: input → <see cref="Engine.Frame"/> → 3D scene → UI → the game's window settings →
/// the screenshot when one is due. Headless runs never touch the GPU or the audio device.
/// </summary>
internal sealed class DesktopHost
{
    public const string Title = "Brambleton";
    private const float HeadlessFrame = 1f / 60f;

    private readonly DesktopOptions _options;
    private readonly Action<Engine, DesktopOptions> _startGame;

    public DesktopHost(DesktopOptions options, Action<Engine, DesktopOptions> startGame)
    {
        _options = options;
        _startGame = startGame;
    }

    /// <summary>Hears every pass of the window's loop, with what it cost.</summary>
    public Action<LoopFrame>? FrameMeasured { get; init; }

    /// <summary>Every frame steps exactly 1/60 s, as in a screenshot run, and starts as soon as the last one is
    /// shown, whatever frame rate the game asks for: the same frames on any machine, as fast as it draws them.</summary>
    public bool FreeRunning { get; init; }

    /// <summary>The process exit code: 0 when the run ended as asked, 1 when the window, the data folder, a save or the
    /// screenshot failed.</summary>
    public int Run()
    {
        var engine = new Engine();
        Engine.Current = engine;
        engine.Settings.UrlOpener = OpenInBrowser;
        try
        {
            int code = _options.Headless ? RunHeadless(engine) : RunWindow(engine);
            if (engine.Settings.Failure is not null)
            {
                // The game has said why in its log.
                return 1;
            }
            if (engine.Prefs.FailedWrites > 0)
            {
                // The run went on, but the data folder does not hold what was played: not a success.
                Log.Error($"the game's progress was not saved ({engine.Prefs.FailedWrites} failed writes): {engine.Prefs.LastWriteFailure}");
                return code == 0 ? 1 : code;
            }
            return code;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException)
        {
            Log.Error(ex.Message);
            return 1;
        }
        finally
        {
            // Closes the preference store and frees the physics world's native memory.
            engine.Dispose();
        }
    }

    private int RunHeadless(Engine engine)
    {
        _startGame(engine, _options);
        int frames = _options.Frames ?? 0;
        for (int i = 0; i < frames && !engine.Settings.QuitRequested; i++)
        {
            engine.Frame(HeadlessFrame);
        }
        return 0;
    }

    private int RunWindow(Engine engine)
    {
        using var display = DisplayCheck.Connect(Environment.GetEnvironmentVariable);
        using var window = new GameWindow(Title, uncapped: FreeRunning);
        var audio = RaylibAudioBackend.Open();
        using var closeAudio = audio as IDisposable;
        engine.Audio = new Platform.Audio.AudioController(audio);
        using var scene = new SceneRenderer();
        using var ui = new UiRenderer();
        engine.Render.Capture = new CameraCapture(scene);
        using var clicks = RawClickWatcher.Open(Environment.GetEnvironmentVariable("DISPLAY"));
        var input = new InputBackend(clicks);
        engine.AddSystem(input);
        InputState.Of(engine).SetScreenSize(window.Width, window.Height);
        _startGame(engine, _options);

        // A screenshot run steps exactly 1/60 s a frame, so the same run gives the same picture on any machine.
        bool screenshotRun = _options.ScreenshotFile is not null;
        bool fixedFrames = screenshotRun || FreeRunning;
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        // The game asks for full screen as a phone would; a desktop window starts as a window and F11 switches.
        bool fullScreen = false;
        var meter = new LoopMeter(FrameMeasured);
        while (!window.CloseRequested && !engine.Settings.QuitRequested)
        {
            meter.BeginFrame();
            double now = clock.Elapsed.TotalSeconds;
            float dt = fixedFrames || frame == 0 ? HeadlessFrame : (float)(now - last);
            last = now;
            engine.SetApplicationPaused(window.InBackground);
            // Fast forward plays more ordinary frames a shown frame, never longer ones.
            int frames = engine.Settings.FramesPerShownFrame;
            for (int f = 0; f < frames; f++)
            {
                input.SamePoll = f > 0;
                engine.Frame(dt);
                if (f == 0 && InputState.Of(engine).WasKeyPressed(Key.F11))
                {
                    fullScreen = !fullScreen;
                }
            }
            input.SamePoll = false;
            frame++;

            window.BeginFrame();
            scene.Draw(engine);
            ui.Draw(engine);
            // Screenshots keep the window's own size whatever the game asks.
            window.Apply(engine.Settings, keepWindowed: screenshotRun || !fullScreen);
            if (screenshotRun && engine.Time.UnscaledTime >= _options.AfterSeconds - 1e-6)
            {
                meter.Report();
                return SaveScreenshot(window, _options.ScreenshotFile!);
            }
            window.EndFrame();
            meter.EndFrame();
            if (_options.Frames is int limit && frame >= limit)
            {
                break;
            }
        }
        return 0;
    }

    private static void OpenInBrowser(Uri page)
    {
        try
        {
            // No shell: the address is one argument, whatever it holds.
            using var _ = Process.Start(new ProcessStartInfo("xdg-open") { ArgumentList = { page.AbsoluteUri }, UseShellExecute = false });
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Error("cannot open the browser: " + e.Message);
        }
    }

    private static int SaveScreenshot(GameWindow window, string file)
    {
        bool saved = window.SaveScreenshot(file);
        window.EndFrame();
        if (!saved)
        {
            Log.Error($"could not write the screenshot {file}");
            return 1;
        }
        Log.Info($"screenshot saved to {file}");
        return 0;
    }
}
