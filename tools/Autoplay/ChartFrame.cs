using System.Numerics;
using Feidao.Platform;

namespace Feidao.Autoplay;

/// <summary>
/// The frame the tools' charts share: a paper picture with a plot area, grid lines labelled in pixel digits along
/// its left and lower edges, and the two axes in ink.
/// </summary>
public sealed class ChartFrame
{
    public const int Width = 960, Height = 560;
    private const float Cell = 2f;

    public static readonly Rgba Paper = Rgba.FromHex(0xF6F1E6), Ink = Rgba.FromHex(0x2A211C), Grid = Rgba.FromHex(0xD9CFBE);

    private readonly float _left, _top, _plotWidth, _plotHeight, _labelsBelow;

    /// <summary>A blank picture with the plot area inside these margins.</summary>
    public ChartFrame(float left, float right, float top, float bottom, float labelsBelow)
    {
        (_left, _top, _labelsBelow) = (left, top, labelsBelow);
        _plotWidth = Width - left - right;
        _plotHeight = Height - top - bottom;
        Canvas = new PixelCanvas(Width, Height);
        Canvas.Clear(Paper);
    }

    public PixelCanvas Canvas { get; }

    /// <summary>The picture's x of a share (0 to 1) across the plot, and its y of a share up it.</summary>
    public float X(double share) => _left + _plotWidth * (float)share;

    public float Y(double share) => _top + _plotHeight * (1f - (float)share);

    /// <summary>A grid line across the plot at a share up it, labelled at the left.</summary>
    public void Across(double share, string label)
    {
        var y = Y(share);
        Canvas.FillRect(new Vector2(_left, y - 0.5f), new Vector2(_plotWidth, 1f), Grid);
        PixelDigits.Draw(Canvas, label, new Vector2(_left - 12 - PixelDigits.WidthOf(label, Cell), y - 3.5f * Cell), Cell, Ink);
    }

    /// <summary>A grid line up the plot at a share across it, labelled below.</summary>
    public void Up(double share, string label)
    {
        var x = X(share);
        Canvas.FillRect(new Vector2(x - 0.5f, _top), new Vector2(1f, _plotHeight), Grid);
        PixelDigits.Draw(Canvas, label, new Vector2(x - PixelDigits.WidthOf(label, Cell) / 2, _top + _plotHeight + _labelsBelow), Cell, Ink);
    }

    /// <summary>The axes, over the grid.</summary>
    public void Axes()
    {
        Canvas.FillRect(new Vector2(_left, _top + _plotHeight), new Vector2(_plotWidth, 2f), Ink);
        Canvas.FillRect(new Vector2(_left - 2, _top), new Vector2(2f, _plotHeight + 2), Ink);
    }

    /// <summary>Pixel digits in ink with their top left at <paramref name="at"/>.</summary>
    public void Label(string text, Vector2 at) => PixelDigits.Draw(Canvas, text, at, Cell, Ink);
}
