using System.Collections.Concurrent;
using Brambleton.Net;
using Brambleton.Platform.Net;
using Brambleton.Platform.Runtime;
using highlight;

namespace Brambleton.Sdk;

/// <summary>
/// The HTTP event channel's way off the main thread. The main thread only copies an event's name, parameters and
/// moment into this frame's batch, memory no other thread touches; each frame starts by handing the batch to one
/// background worker, which writes each body, logs it and posts it, with at most <see cref="MaxPosting"/> posts
/// under way. So a busy second of events costs the frame a fraction of a microsecond each and one hand-over a frame,
/// and a slow collector can hold neither more sockets nor more memory than these bounds.
/// </summary>
public sealed class VeloQueue : IFrameSystem
{
    /// <summary>Events taken and not yet posted, at most: about four seconds of a burst of 1000 a second, some
    /// hundreds of kilobytes. Beyond it new events are dropped, and counted in the log.</summary>
    public const int DefaultCapacity = 4096;

    /// <summary>Event posts under way at once: as many as the web requests put on the wire, so that waiting events
    /// stay here as a few references each rather than as written bodies in the web requests' queue.</summary>
    public const int MaxPosting = WebRequests.DefaultMaxInFlight;

    /// <summary>How often the worker looks for events while they flow: a few frames' delay at most.</summary>
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(10);

    /// <summary>Empty looks (a fifth of a second) before the worker sleeps until woken.</summary>
    private const int IdlePolls = 20;

    private readonly Engine _engine;
    private readonly ConcurrentQueue<Batch> _ready = new();
    private readonly ConcurrentQueue<Batch> _free = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly SemaphoreSlim _posting = new(MaxPosting);
    private readonly Action _posted;
    private Batch _filling = new();

    // Main thread: events taken; the worker's count of events done as last seen (read once a frame, so the frame
    // never waits on a line of memory the worker is writing).
    private long _taken;
    private long _doneSeen;
    private long _done;
    private int _dropped;
    private int _droppedNow;
    private int _sleeping;

    public VeloQueue(Engine engine, int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _engine = engine;
        Capacity = capacity;
        _posted = () => _posting.Release();
        engine.AddSystem(this);
        _ = Task.Run(WorkAsync);
    }

    public int Capacity { get; }

    /// <summary>Events taken and not yet handed to the web requests.</summary>
    public int Pending => (int)(Volatile.Read(ref _taken) - Volatile.Read(ref _done));

    /// <summary>Events dropped because the queue was full, since the queue was made.</summary>
    public int Dropped => _dropped;

    /// <summary>Main thread: takes the event; the parameters are copied, so the caller may clear its map at once.
    /// It is posted after the start of the next frame.</summary>
    public void Take(string endpoint, string name, IReadOnlyDictionary<string, string> parameters)
    {
        if (_taken - _doneSeen >= Capacity)
        {
            if (_droppedNow++ == 0)
            {
                _engine.Log.Warning($"VeloSDK: {Capacity} events are waiting to be posted; new events are dropped until the queue drains");
            }
            _dropped++;
            return;
        }
        var batch = _filling;
        if (batch.Events.Count == 0)
        {
            // What stays the same for every event of a frame (design data, the calendar, the tool, which is only
            // ever destroyed at the end of a frame) is looked up once a frame, not once an event.
            batch.Game = SDKStyle.Instance?.veloName ?? "";
            batch.Channel = KestroSDK.Inst.channel;
            batch.Clock = WallClock.Provider;
            batch.Tool = HttpTool.Instance;
        }
        // Without a tool each event says so, as it is skipped.
        var tool = batch.Tool ?? (batch.Events.Count == 0 ? null : HttpTool.Instance);
        var at = batch.Clock.GetUtcNow();
        int start = batch.Pairs.Count;
        // Walked as their own types, the maps take no enumerator from the heap.
        if (parameters is OrderedDictionary<string, string> ordered)
        {
            foreach (var pair in ordered)
            {
                batch.Pairs.Add(pair);
            }
        }
        else if (parameters is Dictionary<string, string> plain)
        {
            foreach (var pair in plain)
            {
                batch.Pairs.Add(pair);
            }
        }
        else
        {
            batch.Pairs.AddRange(parameters);
        }
        batch.Events.Add(new Taken(endpoint, tool, name, start, batch.Pairs.Count - start, at));
        Volatile.Write(ref _taken, _taken + 1);
    }

    /// <summary>Hands the last frame's events to the worker.</summary>
    void IFrameSystem.BeginFrame(Engine engine)
    {
        _doneSeen = Volatile.Read(ref _done);
        if (_droppedNow > 0 && _taken - _doneSeen <= Capacity / 2)
        {
            _engine.Log.Warning($"VeloSDK: {_droppedNow} events were dropped while the event queue was full");
            _droppedNow = 0;
        }
        if (_filling.Events.Count == 0)
        {
            return;
        }
        _ready.Enqueue(_filling);
        _filling = _free.TryDequeue(out var empty) ? empty : new Batch();
        // Waking a thread costs the frame a system call; while events flow the worker looks for itself.
        if (Volatile.Read(ref _sleeping) == 1 && Interlocked.Exchange(ref _sleeping, 0) == 1)
        {
            _wake.Release();
        }
    }

    private async Task WorkAsync()
    {
        int idle = 0;
        while (true)
        {
            if (_ready.TryDequeue(out var batch))
            {
                idle = 0;
                foreach (var taken in batch.Events)
                {
                    await _posting.WaitAsync().ConfigureAwait(false);
                    Post(batch, taken);
                }
                batch.Clear();
                _free.Enqueue(batch);
            }
            else if (++idle < IdlePolls)
            {
                await Task.Delay(PollInterval).ConfigureAwait(false);
            }
            else
            {
                // Quiet for a while: sleep until a frame hands over events. Whoever clears the flag owns the wake-up;
                // when the frame did, its release is waited for here, so none is left over.
                Interlocked.Exchange(ref _sleeping, 1);
                if (_ready.IsEmpty || Interlocked.Exchange(ref _sleeping, 0) == 0)
                {
                    await _wake.WaitAsync().ConfigureAwait(false);
                }
                idle = 0;
            }
        }
    }

    private void Post(Batch batch, Taken taken)
    {
        var log = _engine.Log;
        bool handedOver = false;
        try
        {
            var parameters = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(batch.Pairs).Slice(taken.PairsStart, taken.PairsCount);
            string body = VeloSDK.Body(batch.Game, taken.Name, parameters, taken.At, batch.Channel, _engine.Sdks.Device);
            log.Info(body);
            log.Info("VeloSDK setCustomEvent");
            if (taken.Tool is { } tool)
            {
                tool.PostInBackground(_engine.Web, taken.Endpoint.TrimEnd('/') + VeloSDK.Path, body, log, _posted);
                handedOver = true;
            }
        }
        catch (Exception e)
        {
            // A worker that died here would leave every later event waiting for ever.
            log.Error("VeloSDK: the event " + taken.Name + " was not posted: " + e);
        }
        finally
        {
            if (!handedOver)
            {
                _posting.Release();
            }
            Interlocked.Increment(ref _done);
        }
    }

    private readonly record struct Taken(string Endpoint, HttpTool? Tool, string Name, int PairsStart, int PairsCount, DateTimeOffset At);

    /// <summary>One frame's events; reused once the worker is through with it.</summary>
    private sealed class Batch
    {
        public List<Taken> Events { get; } = [];

        public List<KeyValuePair<string, string>> Pairs { get; } = [];

        public string Game { get; set; } = "";

        public string Channel { get; set; } = "";

        public TimeProvider Clock { get; set; } = TimeProvider.System;

        public HttpTool? Tool { get; set; }

        public void Clear()
        {
            Events.Clear();
            Pairs.Clear();
            Tool = null;
        }
    }
}
