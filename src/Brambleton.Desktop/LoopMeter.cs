using System.Diagnostics;
using System.Globalization;
using Brambleton.Platform.Diagnostics;

namespace Brambleton.Desktop;

/// <summary>
/// Measures every pass of the window's loop (<see cref="LoopFrame"/>), hands each to <see cref="Measured"/> when one
/// listens, and keeps the allocations of the last second, which a screenshot run logs per frame as it ends (by then
/// start-up and level loading have settled).
/// </summary>
internal sealed class LoopMeter
{
    private const int Window = 60;

    private readonly long[] _recent = new long[Window];
    private readonly Action<LoopFrame>? _measured;
    private int _frames;
    private long _bytes;
    private long _start;
    private TimeSpan _cpu;

    public LoopMeter(Action<LoopFrame>? measured)
    {
        _measured = measured;
    }

    public void BeginFrame()
    {
        _cpu = Environment.CpuUsage.TotalTime;
        _start = Stopwatch.GetTimestamp();
        _bytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytes;
        var wall = Stopwatch.GetElapsedTime(_start);
        var cpu = Environment.CpuUsage.TotalTime - _cpu;
        _recent[_frames % Window] = bytes;
        _measured?.Invoke(new LoopFrame(_frames, bytes, wall, cpu));
        _frames++;
    }

    /// <summary>Logs the mean allocation of the last <see cref="Window"/> whole frames, once there are that many.</summary>
    public void Report()
    {
        if (_frames < Window)
        {
            return;
        }
        long sum = 0;
        foreach (long bytes in _recent)
        {
            sum += bytes;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "window loop: {0:0} B a frame over the last {1} frames", sum / (double)Window, Window));
    }
}
