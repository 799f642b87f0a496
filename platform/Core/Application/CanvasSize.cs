using System.Numerics;

namespace Feidao.Platform;

/// <summary>
/// The design canvas: the picture's shape in canvas units, on which the UI is laid out and the pointer is read
/// (origin at its centre, y up). The game chooses it (<see cref="EngineOptions.Canvas"/>); on any screen the picture
/// keeps its shape.
/// </summary>
public readonly record struct CanvasSize
{
    /// <exception cref="ArgumentOutOfRangeException">A side is not a positive finite number.</exception>
    public CanvasSize(float width, float height)
    {
        if (!IsSide(width) || !IsSide(height))
            throw new ArgumentOutOfRangeException(nameof(width), $"The design canvas needs a positive width and height, not {width} x {height}.");
        Width = width;
        Height = height;
    }

    public float Width { get; }
    public float Height { get; }

    public Vector2 Size => new(Width, Height);

    /// <summary>Width over height.</summary>
    public float Aspect => Width / Height;

    /// <summary>True when a canvas point lies on the canvas (its edges included).</summary>
    public bool Contains(Vector2 p) => MathF.Abs(p.X) <= Width / 2 && MathF.Abs(p.Y) <= Height / 2;

    /// <summary>True for a canvas made with its constructor, false for the empty default.</summary>
    public bool IsSet => IsSide(Width) && IsSide(Height);

    private static bool IsSide(float v) => float.IsFinite(v) && v > 0;
}
