/*
 * Runs several engines against one content folder and one ContentCache, to show that they share
 * the work of compiling files but no objects. The constructor attaches the cache to the folder's
 * own engine and writes three files that refer to each other. Other then adds further engines with
 * the same root and cache, each with its own error list. The tests change objects, files or
 * threads on one side and look for effects on the other.
 */
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Tests.Content;

/// <summary>Engines that share one <see cref="ContentCache"/>: each still gets objects of its own.</summary>
public sealed class ContentCacheTests : IDisposable
{
    /// <summary>
    /// Names a material and a board, and the board names the same material, so one load reaches all
    /// three files.
    /// </summary>
    private const string Style = "{ 'level': 4, 'title': 'Meadow', 'items': [ { 'count': 1, 'points': [[1, 2]] } ], 'material': 'Materials/Red', 'board': 'Prefabs/Board' }";

    private readonly ContentFolder _content = new();
    private readonly ContentCache _cache = new();

    public ContentCacheTests()
    {
        // Has to be set before the first load, or that load would not fill the shared cache.
        _content.Store.Shared = _cache;
        _content.Json("ProbeStyle", Style);
        _content.Json("Materials/Red", "{ 'Color': '#FF0000' }");
        _content.Json("Prefabs/Board", "{ 'name': 'Board', 'components': [ { 'type': 'ContentProbe', 'count': 3, 'numbers': [1, 2], 'material': 'Materials/Red' } ] }");
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void What_one_engine_changes_in_its_assets_and_instances_never_reaches_another()
    {
        var a = _content.Store.Load<ProbeStyle>("ProbeStyle")!;
        var aBoard = a.board!.Instantiate().GetComponent<ContentProbe>()!;
        using var other = Other(out var errors);
        // b is loaded before the changes to a, but its board is instantiated after them. A leak
        // through loaded assets and one through the shared template would both show.
        var b = other.Resources.Load<ProbeStyle>("ProbeStyle")!;

        a.level = 99;
        a.items[0].points.Add(new(9, 9));
        a.items.Add(new ProbeSettings());
        a.material!.Color = Color.White;
        aBoard.numbers[0] = 42;
        var bBoard = b.board!.Instantiate().GetComponent<ContentProbe>()!;

        Assert.NotSame(a, b);
        // In a these are now 99, 2 and 2; b still has the values from the file.
        Assert.Equal((4, 1, 1), (b.level, b.items.Count, b.items[0].points.Count));
        Assert.Equal(new Color(1, 0, 0, 1), b.material!.Color);
        Assert.NotSame(a.board, b.board);
        Assert.Same(other, bBoard.Engine);
        // Within one engine sharing is wanted: the style and the board instance hold the same
        // material.
        Assert.Same(b.material, bBoard.material);
        Assert.Equal(new[] { 1, 2 }, bBoard.numbers);
        Assert.Empty(_content.Errors.Concat(errors));
    }

    [Fact]
    public void A_file_is_compiled_once_for_all_engines_and_again_once_it_changes()
    {
        _content.Store.Load<ProbeStyle>("ProbeStyle");
        // One entry each for ProbeStyle, Materials/Red and Prefabs/Board, hence the 3 expected
        // below.
        int held = _cache.Count;
        var file = new FileInfo(Path.Combine(_content.Root, "ProbeStyle.json"));
        var written = file.LastWriteTimeUtc;
        // Same length and write time: only a shared plan can still say 4.
        _content.Json("ProbeStyle", Style.Replace("'level': 4", "'level': 5"));
        // Has to follow the write, which sets a new time of its own.
        file.LastWriteTimeUtc = written;

        using var second = Other(out _);
        int sharedLevel = second.Resources.Load<ProbeStyle>("ProbeStyle")!.level;
        // One second later is enough for the cached plan to count as outdated, so the next engine
        // reads 5.
        file.LastWriteTimeUtc = written.AddSeconds(1);
        // A new engine is needed, since the second one would hand out the style it already holds.
        using var third = Other(out _);
        int changedLevel = third.Resources.Load<ProbeStyle>("ProbeStyle")!.level;

        Assert.Equal(3, held);
        Assert.Equal(4, sharedLevel);
        Assert.Equal(5, changedLevel);
    }

    [Fact]
    public void A_broken_file_is_reported_to_every_engine_that_loads_it()
    {
        _content.Json("Broken", "{ 'level': 'four' }");

        Assert.Null(_content.Store.Load<ProbeStyle>("Broken"));
        using var other = Other(out var errors);
        Assert.Null(other.Resources.Load<ProbeStyle>("Broken"));

        // Both engines must have the same single line, so the cache may not swallow the error for
        // whoever comes second.
        Assert.Equal(_content.Errors, errors);
        Assert.Single(errors);
    }

    [Fact]
    public void Engines_on_many_threads_share_one_cache_and_each_builds_its_own_scene()
    {
        var boards = new ContentProbe[16];
        var errors = new List<string>[boards.Length];
        // 16 engines on at most 8 threads. Each iteration writes only to its own slot of the two
        // arrays, so these need no lock.
        Parallel.For(0, boards.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            using var engine = Other(out errors[i]);
            var probe = engine.Resources.Load<SceneTemplate>("Prefabs/Board")!.Instantiate().GetComponent<ContentProbe>()!;
            // Writes the index into a list that came from the template. If two instances shared
            // that list, one index would overwrite another and the sequence check below would
            // fail.
            probe.numbers[0] = i;
            boards[i] = probe;
        });

        Assert.All(errors, Assert.Empty);
        Assert.Equal(boards.Length, boards.Select(b => b.Engine).Distinct().Count());
        Assert.Equal(boards.Length, boards.Select(b => b.material).Distinct().Count());
        Assert.Equal(Enumerable.Range(0, boards.Length), boards.Select(b => b.numbers[0]));
        // The second number and the other values must be untouched, as only the first number was
        // changed.
        Assert.All(boards, b => Assert.Equal((3, 2, 1f), (b.count, b.numbers[1], b.material!.Color.R)));
    }

    /// <summary>
    /// Gives a new engine on the same folder and cache; the caller disposes it. The returned list
    /// is the live one, so errors from later loads appear in it.
    /// </summary>
    private Engine Other(out List<string> errors)
    {
        var engine = new Engine();
        // A lambda cannot capture an out parameter, so the sink writes to this local, which is
        // then handed out.
        var sink = new List<string>();
        engine.Resources.Root = _content.Root;
        engine.Resources.Shared = _cache;
        engine.Resources.ErrorSink = line =>
        {
            // List is not made for concurrent writes, so additions are made one at a time should
            // several threads report.
            lock (sink)
            {
                sink.Add(line);
            }
        };
        errors = sink;
        return engine;
    }
}
