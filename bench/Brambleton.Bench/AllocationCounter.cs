namespace Brambleton.Bench;

/// <summary>Managed memory allocated since it was started: on this thread, on all threads, and gen-0 collections.</summary>
internal readonly struct AllocationCounter
{
    private readonly long _thread;
    private readonly long _total;
    private readonly int _gen0;

    private AllocationCounter(long thread, long total, int gen0)
    {
        _thread = thread;
        _total = total;
        _gen0 = gen0;
    }

    public static AllocationCounter Start() =>
        new(GC.GetAllocatedBytesForCurrentThread(), GC.GetTotalAllocatedBytes(precise: true), GC.CollectionCount(0));

    public long ThreadBytes => GC.GetAllocatedBytesForCurrentThread() - _thread;

    public long TotalBytes => GC.GetTotalAllocatedBytes(precise: true) - _total;

    public int Collections => GC.CollectionCount(0) - _gen0;

    /// <summary>The samples with what was allocated since the start.</summary>
    public Timings Finish(double[] micros) => new(micros, ThreadBytes, TotalBytes, Collections);
}
