using NVector2 = System.Numerics.Vector2;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Where the picture (the design canvas's shape) lies on a drawing surface of any shape (the rest is black bars),
/// and the mapping between the surface's pixels and the design canvas (origin at the centre, y up).
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, CanvasSize Canvas)
{
    /// <summary>The largest picture of the canvas's shape centred on a surface of this size.</summary>
    public static Letterbox Fit(int surfaceWidth, int surfaceHeight, CanvasSize canvas)
    {
        surfaceWidth = Math.Max(1, surfaceWidth);
        surfaceHeight = Math.Max(1, surfaceHeight);
        int w, h;
        if ((double)surfaceWidth * canvas.Height > (double)surfaceHeight * canvas.Width)
        {
            h = surfaceHeight;
            w = Math.Max(1, (int)MathF.Round(surfaceHeight * canvas.Width / canvas.Height));
        }
        else
        {
            w = surfaceWidth;
            h = Math.Max(1, (int)MathF.Round(surfaceWidth * canvas.Height / canvas.Width));
        }
        return new Letterbox((surfaceWidth - w) / 2, (surfaceHeight - h) / 2, w, h, canvas);
    }

    /// <summary>Surface pixels per design-canvas unit.</summary>
    public float PixelsPerCanvasUnit => Width / Canvas.Width;

    /// <summary>True when a surface pixel lies on the picture, not on a bar.</summary>
    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;

    /// <summary>The design-canvas point under a surface pixel; points on the bars map beyond the canvas edge.</summary>
    public NVector2 ToCanvas(float x, float y) => new(
        ((x - X) / Width - 0.5f) * Canvas.Width,
        (0.5f - (y - Y) / Height) * Canvas.Height);

    /// <summary>The design-canvas point under a surface pixel, held to the canvas's edges.</summary>
    public NVector2 ToCanvasClamped(float x, float y) => NVector2.Clamp(ToCanvas(x, y), -Canvas.Size / 2, Canvas.Size / 2);

    /// <summary>The surface pixel of a design-canvas point.</summary>
    public NVector2 FromCanvas(NVector2 canvas) => new(
        X + (canvas.X / Canvas.Width + 0.5f) * Width,
        Y + (0.5f - canvas.Y / Canvas.Height) * Height);
}
