using NVector2 = System.Numerics.Vector2;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Where the 9:16 picture lies on a drawing surface of any shape (the rest is black bars), and the mapping
/// between the surface's pixels and the 1080 × 1920 design canvas (origin at the centre, y up).
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>The largest 9:16 picture centred on a surface of this size.</summary>
    public static Letterbox Fit(int surfaceWidth, int surfaceHeight)
    {
        surfaceWidth = Math.Max(1, surfaceWidth);
        surfaceHeight = Math.Max(1, surfaceHeight);
        int w, h;
        if ((long)surfaceWidth * InputState.CanvasHeight > (long)surfaceHeight * InputState.CanvasWidth)
        {
            h = surfaceHeight;
            w = Math.Max(1, (int)MathF.Round(surfaceHeight * InputState.CanvasWidth / InputState.CanvasHeight));
        }
        else
        {
            w = surfaceWidth;
            h = Math.Max(1, (int)MathF.Round(surfaceWidth * InputState.CanvasHeight / InputState.CanvasWidth));
        }
        return new Letterbox((surfaceWidth - w) / 2, (surfaceHeight - h) / 2, w, h);
    }

    /// <summary>Surface pixels per design-canvas unit.</summary>
    public float PixelsPerCanvasUnit => Width / InputState.CanvasWidth;

    /// <summary>True when a surface pixel lies on the picture, not on a bar.</summary>
    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;

    /// <summary>The design-canvas point under a surface pixel; points on the bars map beyond the canvas edge.</summary>
    public NVector2 ToCanvas(float x, float y) => new(
        ((x - X) / Width - 0.5f) * InputState.CanvasWidth,
        (0.5f - (y - Y) / Height) * InputState.CanvasHeight);

    /// <summary>The design-canvas point under a surface pixel, held to the canvas's edges.</summary>
    public NVector2 ToCanvasClamped(float x, float y) => NVector2.Clamp(ToCanvas(x, y),
        new NVector2(-InputState.CanvasWidth / 2, -InputState.CanvasHeight / 2),
        new NVector2(InputState.CanvasWidth / 2, InputState.CanvasHeight / 2));

    /// <summary>The surface pixel of a design-canvas point.</summary>
    public NVector2 FromCanvas(NVector2 canvas) => new(
        X + (canvas.X / InputState.CanvasWidth + 0.5f) * Width,
        Y + (0.5f - canvas.Y / InputState.CanvasHeight) * Height);
}
