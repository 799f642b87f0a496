using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// The heads-up display turns see-through while the hero stands under it: in the field's top corners the hearts,
/// the kill counter or the settings button would otherwise hide him and what strikes him. Only the piece over him
/// gives way, with whatever lies on it (the counter's picture and words fade with its plate); buttons keep taking
/// presses.
/// </summary>
public class HudGiveWay : Component
{
    /// <summary>The display's layers (the hearts and counter, the boss bar); every picture and text under them may give way.</summary>
    public SceneObject[] layers = [];

    /// <summary>The camera whose view puts the hero on the screen.</summary>
    public Camera camera = null!;

    /// <summary>The hero's hurt box, the part of him that must stay visible.</summary>
    public BoxCollider hero_box = null!;

    /// <summary>How much of a piece still shows while the hero is under it.</summary>
    internal const float SeeThrough = 0.3f;

    // A full fade takes this long: quick enough to show him at once, slow enough not to flicker at an edge.
    private const float FadeSeconds = 0.15f;

    private readonly List<Piece> _pieces = new();

    protected override void OnStart()
    {
        foreach (var layer in layers) collect(layer);
        // A piece lying on a larger one gives way with it: it takes the largest piece under its middle as its area.
        foreach (var piece in _pieces)
        {
            var own = piece.Rect.CanvasRect;
            var middle = own.Min + own.Size / 2f;
            foreach (var under in _pieces)
            {
                var box = under.Rect.CanvasRect;
                if (box.Size.X * box.Size.Y > piece.Area.Size.X * piece.Area.Size.Y && under.Rect.Contains(middle)) piece.Area = box;
            }
        }
    }

    private void collect(SceneObject o)
    {
        var rect = o.GetComponent<UiRect>();
        var image = o.GetComponent<UiImage>();
        var text = o.GetComponent<UiText>();
        if (rect != null && (image != null || text != null)) _pieces.Add(new Piece(rect, image, text));
        foreach (var child in o.Children) collect(child);
    }

    protected override void OnUpdate()
    {
        var hero = heroOnCanvas();
        var step = Engine.Time.UnscaledDeltaTime / FadeSeconds * (1f - SeeThrough);
        foreach (var piece in _pieces)
        {
            var (min, size) = piece.Area;
            var over = hero.Min.X < min.X + size.X && hero.Max.X > min.X && hero.Min.Y < min.Y + size.Y && hero.Max.Y > min.Y;
            piece.Show(over ? SeeThrough : 1f, step);
        }
    }

    /// <summary>The hero's hurt box on the design canvas, as the screen shows it now.</summary>
    internal (Vector2 Min, Vector2 Max) heroOnCanvas()
    {
        var centre = camera.Owner.Position;
        var perUnit = EdgeMarkers.canvasPerUnit(camera.OrthographicSize);
        var at = hero_box.Owner.Position;
        var middle = new Vector2(at.X - centre.X, at.Y - centre.Y) + hero_box.Offset;
        return ((middle - hero_box.Size / 2f) * perUnit, (middle + hero_box.Size / 2f) * perUnit);
    }

    /// <summary>One picture or text with the colours it was given, faded by a share of their alpha.</summary>
    private sealed class Piece(UiRect rect, UiImage? image, UiText? text)
    {
        public readonly UiRect Rect = rect;

        /// <summary>Where the hero makes it give way: its own rectangle, or that of the larger piece it lies on.</summary>
        public (Vector2 Min, Vector2 Size) Area = rect.CanvasRect;
        private float _shown = 1f;
        private Rgba _image = image?.Color ?? Rgba.White, _text = text?.Color ?? Rgba.White, _outline = text?.OutlineColor ?? Rgba.White;

        public void Show(float target, float step)
        {
            // The game may recolour a piece (a heart lost, a count turning red): take its new colour as the full one.
            if (image != null && image.Color != Faded(_image)) _image = image.Color;
            if (text != null && text.Color != Faded(_text)) _text = text.Color;
            if (text != null && text.OutlineColor != Faded(_outline)) _outline = text.OutlineColor;
            if (_shown == target) return;
            _shown = _shown < target ? MathF.Min(target, _shown + step) : MathF.Max(target, _shown - step);
            if (image != null) image.Color = Faded(_image);
            if (text != null)
            {
                text.Color = Faded(_text);
                text.OutlineColor = Faded(_outline);
            }
        }

        private Rgba Faded(Rgba full) => full.WithAlpha((byte)MathF.Round(full.A * _shown));
    }
}
