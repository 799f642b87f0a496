namespace Feidao.Platform;

/// <summary>Horizontal placement of text about its anchor point.</summary>
public enum TextAlign { Left, Center, Right }

/// <summary>Text drawn in the world at its object's position (floating numbers), with depth like sprites.</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Outline colour; fully transparent for none.</summary>
    public Rgba OutlineColor { get; set; } = Rgba.Transparent;
}
