using Brambleton.App;
using Brambleton.Desktop;
using Brambleton.Platform.Content;
using Brambleton.Platform.Runtime;

namespace Brambleton.Bench;

/// <summary>
/// The real window's loop on the first level in play with no input, the screens drawn, optionally with a template
/// placed in the level once play has begun: per frame, the loop's wall time (input, game, 3D scene, UI, buffer swap)
/// and the process's processor time over it, with no frame-rate cap and exactly 1/60 s of game time a frame. Under
/// Xvfb the GL is Mesa's software renderer, so both figures include the drawing itself, done on this machine's cores.
/// </summary>
internal sealed class WindowFrames
{
    private readonly List<double> _wall = new();
    private readonly List<double> _cpu = new();
    private readonly string? _template;
    private readonly int _warmFrames;
    private readonly int _frames;
    private Engine? _engine;
    private int _inPlayFrames;
    private long _requests;
    private long _bytes;

    private WindowFrames(string? template, int warmFrames, int frames)
    {
        _template = template;
        _warmFrames = warmFrames;
        _frames = frames;
    }

    public static bool HaveDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public Timings Wall => new([.. _wall], _bytes);

    public Timings Cpu => new([.. _cpu]);

    public double RequestsPerFrame => (double)_requests / _wall.Count;

    /// <summary>Runs <paramref name="frames"/> measured frames after <paramref name="warmFrames"/> in play.</summary>
    public static WindowFrames Run(string? template, int warmFrames, int frames)
    {
        var run = new WindowFrames(template, warmFrames, frames);
        var data = Directory.CreateTempSubdirectory("brambleton-bench-window-");
        try
        {
            var host = new DesktopHost(new DesktopOptions { DataDirectory = data.FullName, Level = 0 }, run.Start)
            {
                FreeRunning = true,
                FrameMeasured = run.Measured,
            };
            if (host.Run() != 0 || run._wall.Count < frames)
            {
                throw new InvalidOperationException($"the window run ended after {run._wall.Count} of {frames} measured frames");
            }
            return run;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private void Start(Engine engine, DesktopOptions options)
    {
        _engine = engine;
        GameEntry.Start(engine, options);
    }

    private void Measured(LoopFrame frame)
    {
        var engine = _engine!;
        if (!HeadlessGame.InPlay)
        {
            return;
        }
        if (_inPlayFrames++ == 0 && _template is not null)
        {
            var template = engine.Resources.Load<SceneTemplate>(_template) ?? throw new InvalidOperationException($"{_template} did not load");
            template.Instantiate();
            return;
        }
        if (_inPlayFrames <= _warmFrames)
        {
            return;
        }
        _wall.Add(frame.Wall.TotalMicroseconds);
        _cpu.Add(frame.Cpu.TotalMicroseconds);
        _bytes += frame.AllocatedBytes;
        _requests += engine.Render.InstancedRequests.Length;
        if (_wall.Count >= _frames)
        {
            engine.Settings.Quit();
        }
    }
}
