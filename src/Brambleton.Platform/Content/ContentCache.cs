using System.Collections.Concurrent;

namespace Brambleton.Platform.Content;

/// <summary>
/// Checked content that the engines of one process share: the compiled form of each template and data file, read
/// and checked once however many engines load it. Every engine still makes its own objects from it (scene objects,
/// data assets, lists, curves, and the assets a file names come from its own store), so nothing that play changes
/// is shared. Safe to use from many threads at once. A file whose size or write time changed is read again.
/// <para>Hand one to every <see cref="ResourceStore"/> that should share it (<see cref="ResourceStore.Shared"/>);
/// a store without one reads every file for itself.</para>
/// </summary>
public sealed class ContentCache
{
    private readonly ConcurrentDictionary<(string File, Type Type), Entry> _plans = new();

    /// <summary>Files held, each with the type it was read as.</summary>
    public int Count => _plans.Count;

    /// <summary>The compiled file at <paramref name="fullPath"/> read as <paramref name="type"/>, if it is held and unchanged on disk.</summary>
    internal object? Find(string fullPath, Type type, FileInfo file) =>
        _plans.TryGetValue((fullPath, type), out var entry) && entry.Length == file.Length && entry.Written == file.LastWriteTimeUtc
            ? entry.Plan
            : null;

    /// <summary>Keeps a plan that compiled without a fault; another thread's plan of the same file is as good.</summary>
    internal void Add(string fullPath, Type type, FileInfo file, object plan) =>
        _plans[(fullPath, type)] = new Entry(file.Length, file.LastWriteTimeUtc, plan);

    private sealed record Entry(long Length, DateTime Written, object Plan);
}
