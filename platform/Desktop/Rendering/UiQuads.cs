using NVector2 = System.Numerics.Vector2;

namespace Feidao.Platform.Desktop;

/// <summary>
/// One piece of a UI picture: where it goes on the canvas (bottom-left corner and size, y up) and which part of
/// the atlas it shows (top-left corner and size in pixels, y down).
/// </summary>
internal readonly record struct UiQuad(float X, float Y, float Width, float Height, float SourceX, float SourceY, float SourceWidth, float SourceHeight);

/// <summary>Cuts a UI picture into the pieces to draw: nine for a framed (sliced) picture, then trimmed by its fill.</summary>
internal static class UiQuads
{
    /// <summary>The most pieces a picture can need.</summary>
    public const int Max = 9;

    /// <summary>
    /// Fills <paramref name="into"/> with the pieces of a picture over the canvas rectangle (<paramref name="min"/>,
    /// <paramref name="size"/>). <paramref name="sourceBorder"/> atlas pixels at each edge stay unstretched and take
    /// <paramref name="border"/> canvas units (each held to half the rectangle); the fill keeps the left or bottom
    /// part of the rectangle. Returns how many pieces there are.
    /// </summary>
    public static int Build(NVector2 min, NVector2 size, PixelRect source, int sourceBorder, NVector2 border,
        float fill, FillMethod method, Span<UiQuad> into)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f || size.X <= 0f || size.Y <= 0f || source.Width <= 0 || source.Height <= 0) return 0;

        Span<float> x = stackalloc float[4];
        Span<float> y = stackalloc float[4];
        Span<float> u = stackalloc float[4];
        Span<float> v = stackalloc float[4];
        var sliced = sourceBorder > 0;
        var sbx = sliced ? MathF.Min(sourceBorder, source.Width / 2f) : 0f;
        var sby = sliced ? MathF.Min(sourceBorder, source.Height / 2f) : 0f;
        var bx = sliced ? MathF.Min(border.X, size.X / 2f) : 0f;
        var by = sliced ? MathF.Min(border.Y, size.Y / 2f) : 0f;
        Edges(x, min.X, bx, size.X);
        Edges(y, min.Y, by, size.Y);
        Edges(u, source.X, sbx, source.Width);
        // Canvas rows count up from the bottom, atlas rows down from the top: row edges of the source run backwards.
        Edges(v, source.Y + source.Height, -sby, -source.Height);

        var clipX = method == FillMethod.Horizontal ? min.X + fill * size.X : float.MaxValue;
        var clipY = method == FillMethod.Vertical ? min.Y + fill * size.Y : float.MaxValue;
        var n = 0;
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            float x0 = x[col], x1 = x[col + 1], y0 = y[row], y1 = y[row + 1];
            float u0 = u[col], u1 = u[col + 1], v0 = v[row], v1 = v[row + 1];
            if (x1 <= x0 || y1 <= y0 || u1 <= u0 || v0 <= v1 || x0 >= clipX || y0 >= clipY) continue;
            if (x1 > clipX)
            {
                u1 = u0 + (u1 - u0) * (clipX - x0) / (x1 - x0);
                x1 = clipX;
            }
            if (y1 > clipY)
            {
                v1 = v0 + (v1 - v0) * (clipY - y0) / (y1 - y0);
                y1 = clipY;
            }
            into[n++] = new UiQuad(x0, y0, x1 - x0, y1 - y0, u0, v1, u1 - u0, v0 - v1);
        }
        return n;
    }

    /// <summary>The four edges of three bands: a border, the stretched middle, a border.</summary>
    private static void Edges(Span<float> e, float start, float border, float length)
    {
        e[0] = start;
        e[1] = start + border;
        e[2] = start + length - border;
        e[3] = start + length;
    }
}
