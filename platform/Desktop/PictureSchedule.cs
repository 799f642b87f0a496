namespace Feidao.Platform.Desktop;

/// <summary>
/// Which window frames draw their picture. Drawing is most of a frame's cost where the drawing is done in software,
/// so a picture that would not change is not drawn again, and a paused game draws a few frames a second at most.
/// </summary>
internal sealed class PictureSchedule
{
    /// <summary>At most this many pictures a second while paused: the pause panel still answers a click at once to the eye.</summary>
    public const int PausedPictures = 10;

    /// <summary>The longest a picture that does not change stays without being drawn again (an uncovered window heals by then).</summary>
    public const double LongestUndrawn = 0.5;

    // Frame lengths add up with rounding: six frames of a sixtieth come to a hair under a tenth.
    private const double Tolerance = 1e-6;
    private double _sinceShown;
    private bool _shownOnce;

    /// <summary>A frame <paramref name="seconds"/> after the last one began.</summary>
    public void FrameBegins(double seconds) => _sinceShown += seconds;

    /// <summary>
    /// False when the frame need not be looked at at all: paused (<paramref name="still"/>) and not yet due for a picture.
    /// <paramref name="must"/> (the first frame, a due screenshot, the overlay up) always looks.
    /// </summary>
    public bool Looks(bool still, bool must) => must || !_shownOnce || !still || _sinceShown >= 1.0 / PausedPictures - Tolerance;

    /// <summary>
    /// Whether the frame that looked draws its picture: always when <paramref name="must"/>, else when the picture
    /// changed (<paramref name="unchanged"/> false) or has gone undrawn too long.
    /// </summary>
    public bool Draws(bool must, Func<bool> unchanged) => must || !_shownOnce || _sinceShown >= LongestUndrawn - Tolerance || !unchanged();

    /// <summary>The picture was drawn and shown.</summary>
    public void Shown()
    {
        _sinceShown = 0;
        _shownOnce = true;
    }
}
