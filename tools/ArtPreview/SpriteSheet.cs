using System.Numerics;
using Feidao.Platform;

namespace Feidao.ArtPreview;

/// <summary>Lays every sprite whose path starts with a prefix side by side over a checkerboard, to look at one group.</summary>
internal static class SpriteSheet
{
    public static PixelCanvas Paint(TextureAtlas atlas, IEnumerable<Sprite> sprites, string prefix, int width = 2048)
    {
        var chosen = sprites.Where(s => s.Path.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(s => s.Path, StringComparer.Ordinal).ToList();
        var places = new List<(Sprite S, int X, int Y)>();
        int x = 0, y = 0, row = 0;
        foreach (var s in chosen)
        {
            if (x > 0 && x + s.Region.Width > width) { x = 0; y += row + 8; row = 0; }
            places.Add((s, x, y));
            x += s.Region.Width + 8;
            row = Math.Max(row, s.Region.Height);
        }
        var sheet = new PixelCanvas(width, Math.Max(1, y + row));
        foreach (var (s, px, py) in places) sheet.DrawImage(Viewing.Cut(atlas, s.Region), px, py);
        return Viewing.OverChecker(sheet);
    }
}
