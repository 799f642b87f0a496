using Microsoft.Xna.Framework;

namespace Feidao.Platform.Desktop;

/// <summary>Engine colours (straight alpha) as the premultiplied colours the blending expects.</summary>
internal static class PictureColors
{
    /// <summary>The colour premultiplied, its red, green and blue scaled by <paramref name="shade"/> (1 leaves them).</summary>
    public static Color Premultiplied(Rgba c, float shade = 1f)
    {
        var k = c.A / 255f * shade;
        return new Color((byte)(c.R * k + 0.5f), (byte)(c.G * k + 0.5f), (byte)(c.B * k + 0.5f), c.A);
    }

    /// <summary>The colour as an opaque clear colour.</summary>
    public static Color Opaque(Rgba c) => new(c.R, c.G, c.B, (byte)255);
}
