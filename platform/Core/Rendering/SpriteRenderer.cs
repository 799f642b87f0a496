namespace Feidao.Platform;

/// <summary>
/// Draws a sprite at its object's world position, rotation and scale. Depth comes from the object's world z:
/// a smaller z is nearer and drawn over a larger one.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the picture.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Mirrors the picture left to right about its pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Orders pictures at the same z: higher is drawn later (on top).</summary>
    public int OrderInLayer { get; set; }
}
