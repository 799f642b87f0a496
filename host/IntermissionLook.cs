using Feidao.Platform;

namespace Feidao.Host;

/// <summary>
/// What the desktop host's intermissions show, handed in by the program: the sprites (by path) and the texts.
/// The layout is the host's own.
/// </summary>
public sealed class IntermissionLook
{
    /// <summary>The picture that fills the game's whole picture while an intermission shows.</summary>
    public required string Background { get; init; }

    /// <summary>A frame drawn under the texts, sliced by <see cref="CardSliceBorder"/>.</summary>
    public required string Card { get; init; }
    public int CardSliceBorder { get; init; }

    /// <summary>The progress bar's frame and its fill, both sliced by <see cref="BarSliceBorder"/>.</summary>
    public required string BarFrame { get; init; }
    public required string BarFill { get; init; }
    public int BarSliceBorder { get; init; }

    /// <summary>The skip button's picture, sliced by <see cref="ButtonSliceBorder"/>.</summary>
    public required string Button { get; init; }
    public int ButtonSliceBorder { get; init; }

    /// <summary>The rewarded video's heading, its line under the bar and the skip button's label.</summary>
    public required string VideoTitle { get; init; }
    public required string VideoHint { get; init; }
    public required string SkipLabel { get; init; }

    /// <summary>The short intermission's heading and its line under the bar.</summary>
    public required string InterstitialTitle { get; init; }
    public required string InterstitialHint { get; init; }

    public Rgba TextColor { get; init; } = Rgba.Black;
    public Rgba TextOutline { get; init; } = Rgba.White;
}
