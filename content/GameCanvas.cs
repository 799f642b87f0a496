using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// The game's design canvas, a portrait 9:16 of 1080 × 1920 units: every screen is laid out on it, and the program
/// hands it to the engine.
/// </summary>
public static class GameCanvas
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    public static CanvasSize Size => new(Width, Height);

    /// <summary>The whole canvas, for panels that cover the screen.</summary>
    public static Vector2 FullScreen => new(Width, Height);
}
