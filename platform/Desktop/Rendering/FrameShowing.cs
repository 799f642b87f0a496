using Microsoft.Xna.Framework;

namespace Feidao.Platform.Desktop;

/// <summary>Shows a back buffer's picture box by box, never swapping it away (<see cref="ChangedBoxPresenter"/>).</summary>
internal interface IBoxPresenter
{
    /// <summary>True when the back buffer holds the last picture shown at this size.</summary>
    bool KeepsPicture(int width, int height);

    /// <summary>A picture of this size was drawn whole and swapped in.</summary>
    void Swapped(int width, int height);

    /// <summary>Shows the boxes (surface pixels), the whole surface for null or none; false when the window system refused.</summary>
    bool Show(IReadOnlyList<Rectangle>? boxes, int width, int height);
}

/// <summary>
/// How each drawn frame reaches the screen: drawn whole and swapped in, or, with a presenter, drawn and shown only
/// where it changed over the last picture, which the back buffer keeps. A presenter that is refused once is given up
/// for the rest of the run: from then on every frame is drawn whole and swapped, as without one.
/// </summary>
internal sealed class FrameShowing(IBoxPresenter? presenter)
{
    private IBoxPresenter? _presenter = presenter;
    private int _swapsOwed;

    /// <summary>Whether the frame being drawn is drawn by its changes only (<see cref="Renderer.SubmitChanges"/>).</summary>
    public bool ChangesOnly { get; private set; }

    /// <summary>True while a presenter is in use.</summary>
    public bool ByBoxes => _presenter != null;

    /// <summary>
    /// Decides how the frame about to be drawn on a surface of this size is drawn: by its changes when the back buffer
    /// keeps the last picture and nothing is drawn over the picture there (<paramref name="overDrawn"/>: the F3 figures).
    /// </summary>
    public bool DrawsChanges(int width, int height, bool overDrawn) =>
        ChangesOnly = _presenter != null && _swapsOwed == 0 && !overDrawn && _presenter.KeepsPicture(width, height);

    /// <summary>
    /// A graphics resource was let go, which the graphics device frees only at its swaps (two of them: one that
    /// queues it, one that frees it); the next frames drawn swap until that is done.
    /// </summary>
    public void OweSwaps() => _swapsOwed = 2;

    /// <summary>
    /// Puts the frame drawn on the screen: the boxes drawn (<paramref name="boxes"/>, null for the whole surface) by the
    /// presenter when only changes were drawn, else with <paramref name="swap"/>. Returns a word for the log when the
    /// presenter was refused and given up, else null.
    /// </summary>
    public string? Show(IReadOnlyList<Rectangle>? boxes, int width, int height, Action swap)
    {
        if (ChangesOnly)
        {
            if (_presenter!.Show(boxes, width, height)) return null;
            // The back buffer holds the whole picture all the same, so this frame can still be swapped in.
            _presenter = null;
            swap();
            return "The window refused to show part of a picture; from here on every frame is drawn and shown whole.";
        }
        swap();
        if (_swapsOwed > 0) _swapsOwed--;
        _presenter?.Swapped(width, height);
        return null;
    }
}
