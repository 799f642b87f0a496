namespace Feidao.Platform;

/// <summary>An item of a <see cref="GappedList{T}"/>: it keeps its own place, so it can leave without a search.</summary>
internal interface IGappedItem
{
    /// <summary>The item's place in its list, or -1 while it is in none.</summary>
    int Place { get; set; }
}

/// <summary>
/// The world's bodies and colliders in the order they came: one leaves in constant time by leaving a gap, and the
/// gaps are closed in one pass when the list is next walked. A battle adds and removes knives every step; a plain
/// list's removal searches and shifts the whole list each time.
/// </summary>
internal sealed class GappedList<T> where T : class, IGappedItem
{
    private T?[] _items = new T?[16];
    private int _end, _gaps;

    /// <summary>Items in the list.</summary>
    public int Count => _end - _gaps;

    public void Add(T item)
    {
        if (_end == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        item.Place = _end;
        _items[_end++] = item;
    }

    public void Remove(T item)
    {
        if (item.Place < 0) return;
        _items[item.Place] = null;
        item.Place = -1;
        _gaps++;
    }

    /// <summary>The items in order with no gaps. Valid until the next add or removal.</summary>
    public ReadOnlySpan<T> Items()
    {
        if (_gaps > 0) CloseGaps();
        return _items.AsSpan(0, _end)!;
    }

    private void CloseGaps()
    {
        var kept = 0;
        for (var i = 0; i < _end; i++)
        {
            if (_items[i] is not { } item) continue;
            item.Place = kept;
            _items[kept++] = item;
        }
        Array.Clear(_items, kept, _end - kept);
        _end = kept;
        _gaps = 0;
    }
}
