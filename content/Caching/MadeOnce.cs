using Feidao.Platform;

namespace Feidao.Content.Caching;

/// <summary>Something the process makes once, by the first engine that asks: read from its cache file when it can, else made (and kept there).</summary>
internal sealed class MadeOnce<T> where T : class
{
    public delegate T? Load(string path, Guid key, out string reason);

    private readonly object _gate = new();
    private readonly string _name;
    private readonly Func<T> _make;
    private readonly Load _load;
    private readonly Func<string, Guid, T, string?> _save;
    private T? _value;

    public MadeOnce(string name, Func<T> make, Load load, Func<string, Guid, T, string?> save)
    {
        _name = name;
        _make = make;
        _load = load;
        _save = save;
    }

    /// <summary>
    /// The thing; with a <paramref name="cacheFolder"/> read from or kept in "NAME.bin" there. What happened goes
    /// into <paramref name="notes"/> for the log (a failure to keep it always, the rest when <paramref name="verbose"/>).
    /// </summary>
    public T Get(string? cacheFolder, bool verbose, List<string> notes)
    {
        lock (_gate) return _value ??= Make(cacheFolder, verbose, notes);
    }

    private T Make(string? cacheFolder, bool verbose, List<string> notes)
    {
        if (cacheFolder == null) return _make();
        if (GuardedFile.IsLink(cacheFolder))
        {
            notes.Add($"The {_name} are made at every start: the cache folder {OutsideText.QuotePath(cacheFolder)} is a link, and the game writes only inside its own folder.");
            return _make();
        }
        var path = Path.Combine(cacheFolder, _name + ".bin");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (TryLoad(path, out var why) is { } cached)
        {
            if (verbose) notes.Add($"The {_name} read from the cache in {clock.Elapsed.TotalMilliseconds:0} ms.");
            return cached;
        }
        if (verbose) notes.Add($"The {_name} made anew: the cache could not be used ({why}).");
        var made = _make();
        if (_save(path, CacheFile.BuildKey, made) is { } failed)
            notes.Add($"The {_name} could not be kept in the cache ({failed}); they are made again at every start.");
        return made;
    }

    // A file damaged in a way no check foresaw is still only a reason to make the thing again.
    private T? TryLoad(string path, out string why)
    {
        try { return _load(path, CacheFile.BuildKey, out why); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            why = $"{e.GetType().Name}: {e.Message}";
            return null;
        }
    }
}
