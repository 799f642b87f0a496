using System.Numerics;

namespace Feidao.Platform;

/// <summary>A named picture: a rectangle of the texture atlas with its pivot and its size in world units.</summary>
public sealed class Sprite
{
    public Sprite(string path, PixelRect region, Vector2 pivot, float pixelsPerUnit)
    {
        Path = path;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The path the sprite is loaded by, such as "west/ui_station0".</summary>
    public string Path { get; }

    /// <summary>Where the picture lies in the atlas, in pixels.</summary>
    public PixelRect Region { get; }

    /// <summary>The point the sprite turns about, 0..1 from the bottom left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>How many pixels make one world unit (and one reference-canvas unit in the UI at 1).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The picture's native size in pixels.</summary>
    public Vector2 PixelSize => new(Region.Width, Region.Height);

    /// <summary>The picture's size in world units.</summary>
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    public override string ToString() => Path;
}

/// <summary>A rectangle in pixels, origin top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
