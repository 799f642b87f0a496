/*
 * Turns the UI tree and the window's overlay into boxes and lines of text in the shared frame
 * batch; the order of queueing decides what covers what, and nothing reaches the graphics card
 * from here. Draw calls Begin, then walks each canvas depth-first, handing a Press value down so
 * that held buttons change what lies under them. The overlay takes the other way in: Begin, then
 * DrawPicture and DrawLabel. Both ways meet in DrawQuads and DrawTextBox, which turn canvas units
 * into picture pixels with the fields Begin sets, so Begin must run before any drawing call.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;

namespace Feidao.Platform.Desktop;

/// <summary>
/// The UI over the world: each canvas in draw order, and within a canvas its elements in hierarchy order, later
/// on top. A button held down is drawn pressed (darker and a little smaller about its centre), and everything
/// under it with it. It is also the painter the window's overlay draws with.
/// </summary>
internal sealed class UiPass : IOverlayPainter
{
    /// <summary>
    /// Presses multiply when a held button lies under another: scale 0.95 * 0.95 = 0.9025, shade
    /// 0.8 * 0.8 = 0.64.
    /// </summary>
    private const float PressedScale = 0.95f;
    private const float PressedShade = 0.8f;

    private readonly FrameBatch _batch;
    private readonly TextLayout _text;
    private Texture2D _atlas = null!;
    private Rectangle _white;
    private float _pixelsPerUnit, _halfWidth, _halfHeight;
    private Letterbox _picture;

    public UiPass(FrameBatch batch, TextLayout text)
    {
        _batch = batch;
        _text = text;
    }

    /// <summary>Queues every live canvas's elements into the batch; <paramref name="white"/> is the atlas's white block.</summary>
    public void Draw(Engine engine, Texture2D atlas, Rectangle white, Letterbox picture)
    {
        Begin(atlas, white, picture);
        var canvases = engine.Ui.CanvasesInDrawOrder();
        // The owner is passed twice, as the object to visit and as the canvas being drawn, so that
        // Visit does not stop at the canvas it starts from. Each canvas starts from Press.None.
        for (var i = 0; i < canvases.Count; i++) Visit(canvases[i].Owner, canvases[i].Owner, Press.None);
    }

    /// <summary>Sets the atlas and the picture for the drawing calls that follow.</summary>
    public void Begin(Texture2D atlas, Rectangle white, Letterbox picture)
    {
        _atlas = atlas;
        _white = white;
        _picture = picture;
        _pixelsPerUnit = picture.PixelsPerCanvasUnit;
        _halfWidth = picture.Width / 2f;
        _halfHeight = picture.Height / 2f;
    }

    public CanvasSize Canvas => _picture.Canvas;

    /// <summary>
    /// The one border number serves both as the cut in the sprite and as the border's drawn size in
    /// canvas units, as no object scale or press applies here.
    /// </summary>
    public void DrawPicture(NVector2 min, NVector2 size, Sprite? sprite, int sliceBorder, Rgba color, float fill = 1f) =>
        DrawQuads(min, size, sprite, sliceBorder, new NVector2(sliceBorder), fill, FillMethod.Horizontal, PictureColors.Premultiplied(color, 1f));

    public void DrawLabel(string text, NVector2 min, NVector2 size, float fontSize, Rgba color, Rgba outline, float outlineWidth) =>
        DrawTextBox(text, min, size, _pixelsPerUnit, fontSize, TextAlign.Center, TextVerticalAlign.Middle, false,
            PictureColors.Premultiplied(color, 1f), PictureColors.Premultiplied(outline, 1f), outlineWidth);

    private void Visit(SceneObject o, SceneObject canvas, Press press)
    {
        // Returning before the children hides the whole subtree.
        if (!o.ActiveSelf) return;
        // A canvas inside another one is drawn in its own turn.
        if (o != canvas && o.GetComponent<UiCanvas>() is { IsLive: true }) return;
        // Done before the components are drawn, so the button's own image and text are pressed
        // too. Press is a value, so siblings keep the one they were given.
        if (o.GetComponent<UiButton>() is { IsPressed: true } button && button.IsLive)
            press = press.Then(CentreOf(o), PressedScale, PressedShade);

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is UiImage image) { if (c.IsLive) DrawImage(image, press); }
            else if (c is UiText text && text.Text.Length > 0 && c.IsLive) DrawText(text, press);
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], canvas, press);
    }

    /// <summary>
    /// The centre is in canvas units before any press, which is what Press.Then expects; the
    /// presses above are applied there.
    /// </summary>
    private static NVector2 CentreOf(SceneObject o)
    {
        if (o.GetComponent<UiRect>() is not { } rect) return new NVector2(o.Position.X, o.Position.Y);
        var (min, size) = rect.CanvasRect;
        return min + size / 2;
    }

    private void DrawImage(UiImage image, Press press)
    {
        if (image.Owner.GetComponent<UiRect>() is not { } rect) return;
        var color = PictureColors.Premultiplied(image.Color, press.Shade);
        // Premultiplied with zero alpha is zero in every channel, so blending it would change
        // nothing.
        if (color.A == 0) return;
        var (min, size) = rect.CanvasRect;
        min = press.Apply(min);
        size *= press.Scale;
        // Absolute values keep the border positive on a mirrored object. Only the drawn border
        // follows the object's scale and the press; the cut in the sprite stays at SliceBorder.
        var scale = image.Owner.LossyScale;
        var border = new NVector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * (image.SliceBorder * press.Scale);
        DrawQuads(min, size, image.Sprite, image.SliceBorder, border, image.FillAmount, image.FillMethod, color);
    }

    private void DrawQuads(NVector2 min, NVector2 size, Sprite? sprite, int sliceBorder, NVector2 border, float fill, FillMethod method, Color color)
    {
        // Without a sprite the white block is stretched over the box and tinted, with no slicing.
        var source = sprite?.Region ?? new PixelRect(_white.X, _white.Y, _white.Width, _white.Height);
        Span<UiQuad> quads = stackalloc UiQuad[UiQuads.Max];
        var n = UiQuads.Build(min, size, source, sprite == null ? 0 : sliceBorder, border, fill, method, quads);
        for (var i = 0; i < n; i++)
        {
            var q = quads[i];
            // Both edges are rounded, not the start and the width, so neighbouring pieces meet on
            // the same texel. A piece from 10.4 of width 5.2 runs from 10 to 16, and the next,
            // starting at 15.6, begins at 16; rounding the width alone would end the first at 15.
            var sx = (int)MathF.Round(q.SourceX);
            var sy = (int)MathF.Round(q.SourceY);
            // At least one texel, so a thin piece never gets an empty source.
            var sw = Math.Max(1, (int)MathF.Round(q.SourceX + q.SourceWidth) - sx);
            var sh = Math.Max(1, (int)MathF.Round(q.SourceY + q.SourceHeight) - sy);
            _batch.DrawBox(_atlas, ToPicture(q.X, q.Y, q.Width, q.Height), new Rectangle(sx, sy, sw, sh), color);
        }
    }

    private void DrawText(UiText text, Press press)
    {
        NVector2 min, size;
        // Without a UiRect the box has no size, and the text is aligned about the object's
        // position.
        if (text.Owner.GetComponent<UiRect>() is { } rect) (min, size) = rect.CanvasRect;
        else (min, size) = (new NVector2(text.Owner.Position.X, text.Owner.Position.Y), NVector2.Zero);
        min = press.Apply(min);
        size *= press.Scale;
        // Letters have a single size, so only the vertical scale counts. Font size 40 at scale 1,
        // pressed, with 0.5 pixels per unit, gives lines of 40 * 0.475 = 19 pixels.
        var scale = MathF.Abs(text.Owner.LossyScale.Y) * press.Scale * _pixelsPerUnit;
        DrawTextBox(text.Text, min, size, scale, text.FontSize, text.Align, text.VerticalAlign, text.Wrap,
            PictureColors.Premultiplied(text.Color, press.Shade), PictureColors.Premultiplied(text.OutlineColor, press.Shade), text.OutlineWidth);
    }

    private void DrawTextBox(string text, NVector2 min, NVector2 size, float scale, float fontSize, TextAlign align, TextVerticalAlign verticalAlign,
        bool wrap, Color color, Color outline, float outlineWidth)
    {
        var box = ToPicture(min.X, min.Y, size.X, size.Y);
        var lineHeight = fontSize * scale;
        var wrapWidth = wrap ? box.Right - box.Left : float.PositiveInfinity;
        // Counted with the same line height and wrap width that Queue gets below; otherwise the
        // block's height would not match the lines drawn.
        var block = _text.LineCount(text, lineHeight, wrapWidth) * lineHeight;
        // Picture y runs down. Two lines of 30 pixels in a box from 100 to 200 start at (300 - 60)
        // / 2 = 120; a block taller than its box overflows equally above and below when centred.
        var top = verticalAlign switch
        {
            TextVerticalAlign.Top => box.Top,
            TextVerticalAlign.Bottom => box.Bottom - block,
            _ => (box.Top + box.Bottom - block) / 2,
        };
        var anchor = align switch
        {
            TextAlign.Left => box.Left,
            TextAlign.Right => box.Right,
            _ => (box.Left + box.Right) / 2,
        };
        // The outline is held to at least one pixel so that it survives small scales. A width of 0
        // therefore still passes 1.
        _text.Queue(_batch, text, anchor, top, lineHeight, align, color, outline, MathF.Max(1f, outlineWidth * scale), wrapWidth);
    }

    /// <summary>A canvas rectangle (bottom-left corner, y up) as a box of picture pixels (y down).</summary>
    private PixelBounds ToPicture(float x, float y, float width, float height) => new(
        _halfWidth + x * _pixelsPerUnit,
        _halfHeight - (y + height) * _pixelsPerUnit,
        _halfWidth + (x + width) * _pixelsPerUnit,
        _halfHeight - y * _pixelsPerUnit);

    /// <summary>How held buttons above an element change it: points scale about their centres, colours darken.</summary>
    private readonly record struct Press(float Scale, NVector2 Offset, float Shade)
    {
        public static readonly Press None = new(1f, NVector2.Zero, 1f);

        /// <summary>
        /// Offset keeps the button's centre in place. A press of 0.95 about 100 has offset 5, so 50
        /// moves to 52.5, 150 to 147.5, and 100 stays.
        /// </summary>
        public NVector2 Apply(NVector2 p) => p * Scale + Offset;

        /// <summary>This change followed by a press of <paramref name="factor"/> about <paramref name="centre"/> (before this change).</summary>
        public Press Then(NVector2 centre, float factor, float shade) =>
            new(Scale * factor, Scale * (1 - factor) * centre + Offset, Shade * shade);
    }
}
