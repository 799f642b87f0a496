using System.Numerics;
using System.Runtime.CompilerServices;

namespace Feidao.Platform;

/// <summary>
/// Packs painted canvases into one <see cref="TextureAtlas"/> and cuts a <see cref="Sprite"/> for each.
/// Every picture gets a gutter of <see cref="Padding"/> pixels copied from its own edge, so smooth sampling
/// at its border never picks up a neighbour. The atlas is the smallest of 1024², 2048 x 1024, 2048², 4096 x 2048
/// and 4096² that holds everything.
/// </summary>
public sealed class AtlasBuilder
{
    private static readonly (int Width, int Height)[] Sizes = [(1024, 1024), (2048, 1024), (2048, 2048), (4096, 2048), (4096, 4096)];

    private readonly List<Entry> _entries = new();
    private readonly HashSet<string> _paths = new();

    /// <summary>A builder whose pictures each get a gutter of <paramref name="padding"/> pixels.</summary>
    public AtlasBuilder(int padding = 2)
    {
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding), "The gutter cannot be negative.");
        Padding = padding;
    }

    /// <summary>Gutter pixels on every side of each picture.</summary>
    public int Padding { get; }

    /// <summary>Pictures added so far.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds a picture under a sprite path, with its pivot (0..1 from the bottom left) and pixels per world unit.</summary>
    public void Add(string path, PixelCanvas picture, Vector2 pivot, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(path)) throw new ArgumentException("A sprite needs a path.", nameof(path));
        if (!_paths.Add(path)) throw new ArgumentException($"The sprite \"{path}\" was added twice.", nameof(path));
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"The sprite \"{path}\" needs positive pixels per unit.");
        _entries.Add(new Entry(path, picture, pivot, pixelsPerUnit));
    }

    /// <summary>Packs everything into a new atlas and returns it with the sprites, in the order they were added.</summary>
    public (TextureAtlas Atlas, IReadOnlyList<Sprite> Sprites) Build()
    {
        var largest = Sizes[^1];
        foreach (var e in _entries)
            if (e.Picture.Width + 2 * Padding > largest.Width || e.Picture.Height + 2 * Padding > largest.Height)
                throw new InvalidOperationException(
                    $"The sprite \"{e.Path}\" ({e.Picture.Width} x {e.Picture.Height}) is larger than the largest atlas ({largest.Width} x {largest.Height}).");

        // Tallest first, then widest, then by path, so the layout is the same on every start.
        var order = Enumerable.Range(0, _entries.Count)
            .OrderByDescending(i => _entries[i].Picture.Height)
            .ThenByDescending(i => _entries[i].Picture.Width)
            .ThenBy(i => _entries[i].Path, StringComparer.Ordinal)
            .ToArray();
        foreach (var (w, h) in Sizes)
        {
            var places = TryPack(order, w, h);
            if (places == null) continue;
            var atlas = new TextureAtlas(w, h);
            // Pictures and their gutters never overlap, so they are written side by side.
            Parallel.For(0, _entries.Count, i => WritePicture(atlas, _entries[i].Picture, places[i].X, places[i].Y));
            var sprites = new Sprite[_entries.Count];
            for (var i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                var (x, y) = places[i];
                sprites[i] = new Sprite(e.Path, new PixelRect(x, y, e.Picture.Width, e.Picture.Height), e.Pivot, e.PixelsPerUnit);
            }
            atlas.MarkChanged();
            return (atlas, sprites);
        }
        throw new InvalidOperationException(
            $"The {_entries.Count} sprites do not fit in one {largest.Width} x {largest.Height} atlas; paint them smaller.");
    }

    /// <summary>Straight 0..1 RGBA to premultiplied bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static (byte R, byte G, byte B, byte A) ToPremultipliedBytes(Vector4 straight)
    {
        var a = Math.Clamp(straight.W, 0f, 1f);
        return (ToByte(straight.X * a), ToByte(straight.Y * a), ToByte(straight.Z * a), ToByte(a));
    }

    // Top-left pixel of each picture (inside its gutter), by entry index; null when they do not fit.
    private (int X, int Y)[]? TryPack(int[] order, int width, int height)
    {
        var packer = new AtlasPacker(width, height);
        var places = new (int, int)[_entries.Count];
        foreach (var i in order)
        {
            var p = _entries[i].Picture;
            if (!packer.TryPlace(p.Width + 2 * Padding, p.Height + 2 * Padding, out var x, out var y)) return null;
            places[i] = (x + Padding, y + Padding);
        }
        return places;
    }

    // Copies a picture in, with its gutter filled from the nearest edge pixel.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WritePicture(TextureAtlas atlas, PixelCanvas picture, int left, int top)
    {
        var pixels = atlas.Pixels;
        var src = picture.Pixels;
        for (var y = -Padding; y < picture.Height + Padding; y++)
        {
            var sy = Math.Clamp(y, 0, picture.Height - 1);
            var ay = top + y;
            for (var x = -Padding; x < picture.Width + Padding; x++)
            {
                var ax = left + x;
                var sx = Math.Clamp(x, 0, picture.Width - 1);
                var (r, g, b, a) = ToPremultipliedBytes(src[sy * picture.Width + sx]);
                var k = (ay * atlas.Width + ax) * 4;
                pixels[k] = r;
                pixels[k + 1] = g;
                pixels[k + 2] = b;
                pixels[k + 3] = a;
            }
        }
    }

    // Rounds half up; the clamp keeps it in range for any input.
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private sealed record Entry(string Path, PixelCanvas Picture, Vector2 Pivot, float PixelsPerUnit);
}
