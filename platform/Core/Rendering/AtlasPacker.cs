namespace Feidao.Platform;

/// <summary>
/// Places rectangles in a fixed area by a skyline: each one goes where its top edge (y down) is lowest,
/// then furthest left. Tall rectangles first packs tightly enough for a game's worth of pictures.
/// </summary>
internal sealed class AtlasPacker
{
    private readonly int _width;
    private readonly int _height;
    // Segments of the skyline left to right: from X, Width wide, everything above Y taken.
    private readonly List<(int X, int Y, int Width)> _skyline = new();

    /// <summary>An empty area of a size in pixels.</summary>
    public AtlasPacker(int width, int height)
    {
        _width = width;
        _height = height;
        _skyline.Add((0, 0, width));
    }

    /// <summary>Finds a place for a rectangle and takes it, or returns false when it does not fit.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        var bestIndex = -1;
        var bestTop = int.MaxValue;
        for (var i = 0; i < _skyline.Count; i++)
        {
            var top = FitAt(i, width, height);
            if (top < 0 || top >= bestTop) continue;
            bestTop = top;
            bestIndex = i;
        }
        if (bestIndex < 0) return false;
        x = _skyline[bestIndex].X;
        y = bestTop;
        Take(bestIndex, x, y + height, width);
        return true;
    }

    // The y at which a rectangle starting at segment i would rest, or -1 when it runs off the area.
    private int FitAt(int i, int width, int height)
    {
        var x = _skyline[i].X;
        if (x + width > _width) return -1;
        var top = 0;
        var left = width;
        for (var j = i; left > 0; j++)
        {
            if (j >= _skyline.Count) return -1;
            top = Math.Max(top, _skyline[j].Y);
            left -= _skyline[j].Width;
        }
        return top + height <= _height ? top : -1;
    }

    // Raises the skyline to newTop over [x, x + width), merging segments of equal height.
    private void Take(int index, int x, int newTop, int width)
    {
        _skyline.Insert(index, (x, newTop, width));
        var end = x + width;
        var i = index + 1;
        while (i < _skyline.Count && _skyline[i].X < end)
        {
            var s = _skyline[i];
            var segEnd = s.X + s.Width;
            if (segEnd <= end)
            {
                _skyline.RemoveAt(i);
                continue;
            }
            _skyline[i] = (end, s.Y, segEnd - end);
            break;
        }
        for (var j = 0; j + 1 < _skyline.Count; j++)
        {
            if (_skyline[j].Y != _skyline[j + 1].Y) continue;
            _skyline[j] = (_skyline[j].X, _skyline[j].Y, _skyline[j].Width + _skyline[j + 1].Width);
            _skyline.RemoveAt(j + 1);
            j--;
        }
    }
}
