using System.Globalization;
using Brambleton.Platform.Diagnostics;

namespace Brambleton.Desktop;

/// <summary>
/// Counts what the window's loop allocates on its own thread over the last second of a screenshot run (the frames
/// after start-up and level loading have settled), and logs it per frame when the run ends.
/// </summary>
internal sealed class LoopAllocations
{
    private const int Window = 60;

    private readonly long[] _atFrame = new long[Window];

    public void Frame(int frame) => _atFrame[frame % Window] = GC.GetAllocatedBytesForCurrentThread();

    public void Report(int frame)
    {
        if (frame < Window)
        {
            return;
        }
        long now = GC.GetAllocatedBytesForCurrentThread();
        long then = _atFrame[(frame + 1) % Window];
        double perFrame = (now - then) / (double)(Window - 1);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "window loop: {0:0} B a frame over the last {1} frames", perFrame, Window - 1));
    }
}
