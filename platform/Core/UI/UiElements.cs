using System.Numerics;

namespace Feidao.Platform;

/// <summary>
/// The root of a UI tree, drawn over the world on the design canvas (<see cref="AppInfo.Canvas"/>, origin at the centre, y up).
/// Every UI element's position is its object's position below the canvas, in canvas units.
/// </summary>
public sealed class UiCanvas : Component
{
    private static long s_made;

    /// <summary>Canvases with a higher order are drawn later, over the others.</summary>
    public int SortOrder { get; set; }

    /// <summary>When the canvas was made, across all engines; canvases of equal order are drawn in this order.</summary>
    internal long MadeIndex { get; } = Interlocked.Increment(ref s_made);

    protected override void OnCreate() => Engine.Ui.Canvases.Add(this);

    protected override void OnDestroyed() => Engine.Ui.Canvases.Remove(this);
}

/// <summary>The rectangle of a UI element: its size in canvas units about a pivot at the object's position.</summary>
public sealed class UiRect : Component
{
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Where the object's position lies within the rectangle, 0..1 from the bottom left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The rectangle on the canvas (scale included), as bottom-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) CanvasRect
    {
        get
        {
            var p = Owner.Position;
            var s = Owner.LossyScale;
            var size = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
            return (new Vector2(p.X, p.Y) - size * Pivot, size);
        }
    }

    /// <summary>True when a canvas point lies inside the rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var (min, size) = CanvasRect;
        return canvasPoint.X >= min.X && canvasPoint.Y >= min.Y && canvasPoint.X <= min.X + size.X && canvasPoint.Y <= min.Y + size.Y;
    }
}

/// <summary>How a UI image shows less than all of itself.</summary>
public enum FillMethod { Horizontal, Vertical }

/// <summary>A picture filling its object's <see cref="UiRect"/>.</summary>
public sealed class UiImage : Component
{
    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>How much of the picture shows, 0..1, cut along <see cref="FillMethod"/> from the left or bottom.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Pixels at each edge of the sprite kept unstretched (a frame); 0 stretches the whole picture.</summary>
    public int SliceBorder { get; set; }

    /// <summary>Sets the element's size to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rect = Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();
        rect.Size = Sprite.PixelSize;
    }
}

/// <summary>Vertical placement of text within its rectangle.</summary>
public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>Text within its object's <see cref="UiRect"/>.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;

    /// <summary>Outline colour; fully transparent for none.</summary>
    public Rgba OutlineColor { get; set; } = Rgba.Transparent;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>Breaks lines that would run past the box's width (before a word, or inside one longer than the box).</summary>
    public bool Wrap { get; set; }
}

/// <summary>A button: a click calls <see cref="OnClick"/> with <see cref="Value"/>. Needs a <see cref="UiRect"/>.</summary>
public sealed class UiButton : Component
{
    /// <summary>The int handed to the handler (which action the button stands for).</summary>
    public int Value { get; set; }

    public Action<int>? OnClick { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer holds the button down (drawn pressed).</summary>
    public bool IsPressed { get; internal set; }
}

/// <summary>A panel: while active it stops clicks and the joystick from reaching what lies under it.</summary>
public sealed class UiPanel : Component
{
    public bool BlocksInput { get; set; } = true;
}
