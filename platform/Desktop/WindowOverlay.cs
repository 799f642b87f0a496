using System.Numerics;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Something the window shows over the whole picture, after the UI, while <see cref="IsShown"/> holds: the host's
/// intermissions, say. While it shows, the window hands it the pointer and the close key and the game hears no
/// input. It runs on the window's real frame lengths, so neither the game's time scale nor a pause holds it.
/// A host around the game (<see cref="WindowOptions.Host"/>) that is also an overlay is shown this way.
/// </summary>
public interface IWindowOverlay
{
    bool IsShown { get; }

    /// <summary>
    /// One window frame while it shows: <paramref name="realSeconds"/> since the last, the pointer on the design
    /// canvas and whether its button is down (never while the window is inactive), and whether the close key (Esc or
    /// the gamepad's Start) went down.
    /// </summary>
    void Update(double realSeconds, Vector2 pointer, bool pointerDown, bool closeKey);

    /// <summary>Draws it over the frame (called only while it shows).</summary>
    void Draw(IOverlayPainter painter);
}

/// <summary>Draws an overlay in design-canvas units (origin at the centre, y up) with the atlas's sprites and the window's font.</summary>
public interface IOverlayPainter
{
    CanvasSize Canvas { get; }

    /// <summary>
    /// A picture (or a plain block without a sprite) over a canvas rectangle given by its bottom-left corner and size,
    /// nine-sliced by <paramref name="sliceBorder"/>; <paramref name="fill"/> shows only that share of it from the left.
    /// </summary>
    void DrawPicture(Vector2 min, Vector2 size, Sprite? sprite, int sliceBorder, Rgba color, float fill = 1f);

    /// <summary>A text centred in a canvas rectangle; <paramref name="fontSize"/> is its line height in canvas units.</summary>
    void DrawLabel(string text, Vector2 min, Vector2 size, float fontSize, Rgba color, Rgba outline, float outlineWidth);
}
