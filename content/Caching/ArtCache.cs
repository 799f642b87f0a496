/*
 * Saves the painted atlas with its sprite table and loads it back, so a start can skip the
 * painting. The header holds the sizes and sprites, the payload the raw pixels; CacheFile checks
 * the mark, key and checksum. TryLoad reads the fields in exactly the order TrySave writes them,
 * so the two must change together.
 */
using System.Diagnostics;
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Caching;

/// <summary>The painted atlas and its sprite table in a <see cref="CacheFile"/>.</summary>
internal static class ArtCache
{
    /// <summary>
    /// BinaryWriter puts the low byte first, so the file begins with the letters in reading order.
    /// </summary>
    private const int Mark = 0x31414446; // "FDA1"
    private const int MaxSide = 16384, MaxSprites = 100_000;

    public static PaintedArt? TryLoad(string path, Guid key, out string reason)
    {
        var clock = Stopwatch.StartNew();
        var width = 0;
        var height = 0;
        List<Sprite>? sprites = null;
        TextureAtlas? atlas = null;
        (byte[]?, string?) PixelsFor(BinaryReader r)
        {
            width = r.ReadInt32();
            height = r.ReadInt32();
            var count = r.ReadInt32();
            // Checked before anything is allocated from these numbers. A null reason makes
            // CacheFile report a damaged header.
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || count < 0 || count > MaxSprites) return (null, null);
            sprites = new List<Sprite>(count);
            for (var i = 0; i < count; i++)
            {
                var spritePath = r.ReadString();
                var region = new PixelRect(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
                var pivot = new Vector2(r.ReadSingle(), r.ReadSingle());
                var pixelsPerUnit = r.ReadSingle();
                // The negated comparison also rejects NaN, which "<= 0" would let through.
                if (region.X < 0 || region.Y < 0 || region.Width <= 0 || region.Height <= 0
                    || region.X + region.Width > width || region.Y + region.Height > height || !(pixelsPerUnit > 0f))
                    return (null, "its sprite table is damaged");
                sprites.Add(new Sprite(spritePath, region, pivot, pixelsPerUnit));
            }
            atlas = new TextureAtlas(width, height);
            // CacheFile reads the payload straight into the atlas's own pixels.
            return (atlas.Pixels, null);
        }

        if (!CacheFile.TryRead(path, Mark, key, PixelsFor, out _, out _, out reason)) return null;
        // A successful read means PixelsFor ran to its end, so both are set.
        return new PaintedArt(atlas!, sprites!, new ArtLoadReport(sprites!.Count, width, height, clock.Elapsed, TimeSpan.Zero) { Slowest = [] });
    }

    /// <summary>
    /// Returns null on success, otherwise the reason.
    /// </summary>
    public static string? TrySave(string path, Guid key, PaintedArt art)
    {
        using var memory = new MemoryStream();
        using (var w = new BinaryWriter(memory))
        {
            w.Write(art.Atlas.Width);
            w.Write(art.Atlas.Height);
            w.Write(art.Sprites.Count);
            foreach (var s in art.Sprites)
            {
                w.Write(s.Path);
                w.Write(s.Region.X);
                w.Write(s.Region.Y);
                w.Write(s.Region.Width);
                w.Write(s.Region.Height);
                w.Write(s.Pivot.X);
                w.Write(s.Pivot.Y);
                w.Write(s.PixelsPerUnit);
            }
        }
        // ToArray still works after the writer has closed the stream.
        return CacheFile.TryWrite(path, Mark, key, memory.ToArray(), art.Atlas.Pixels);
    }
}
