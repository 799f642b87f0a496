using System.Numerics;
using Feidao.Platform;

namespace Feidao.ArtPreview;

/// <summary>Turns atlas pixels into pictures to look at.</summary>
internal static class Viewing
{
    /// <summary>The atlas region of a sprite as a straight-alpha canvas.</summary>
    public static PixelCanvas Cut(TextureAtlas atlas, PixelRect r)
    {
        var c = new PixelCanvas(r.Width, r.Height);
        for (var y = 0; y < r.Height; y++)
        for (var x = 0; x < r.Width; x++)
        {
            var k = ((r.Y + y) * atlas.Width + r.X + x) * 4;
            var a = atlas.Pixels[k + 3] / 255f;
            c[x, y] = a <= 0f ? Vector4.Zero
                : new Vector4(atlas.Pixels[k] / 255f / a, atlas.Pixels[k + 1] / 255f / a, atlas.Pixels[k + 2] / 255f / a, a);
        }
        return c;
    }

    /// <summary>A picture laid over a grey checkerboard so its transparent parts show.</summary>
    public static PixelCanvas OverChecker(PixelCanvas picture)
    {
        var c = new PixelCanvas(picture.Width, picture.Height);
        for (var y = 0; y < c.Height; y++)
        for (var x = 0; x < c.Width; x++)
        {
            var light = ((x / 16) + (y / 16)) % 2 == 0;
            c[x, y] = light ? new Vector4(0.62f, 0.62f, 0.64f, 1f) : new Vector4(0.52f, 0.52f, 0.55f, 1f);
        }
        c.DrawImage(picture, 0, 0);
        return c;
    }
}
