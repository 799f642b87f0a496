using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Feidao.Platform.Desktop;

/// <summary>An axis-aligned box in picture pixels (y down).</summary>
internal readonly record struct PixelBounds(float Left, float Top, float Right, float Bottom)
{
    public bool Overlaps(in PixelBounds o) => Left < o.Right && o.Left < Right && Top < o.Bottom && o.Top < Bottom;

    public PixelBounds Union(in PixelBounds o) =>
        new(MathF.Min(Left, o.Left), MathF.Min(Top, o.Top), MathF.Max(Right, o.Right), MathF.Max(Bottom, o.Bottom));
}

/// <summary>
/// One sprite batch for the whole frame. Pictures come from the atlas and text from the font's glyph texture,
/// so drawing them in strict order would switch textures (one draw call each time) at every label. Text is
/// therefore held back and drawn in one go, and only drawn early when a later picture would cover it.
/// The frame's draws are written down first, each with the pixels it may reach, and handed to the sprite batch at
/// <see cref="End"/>, so the window can tell a frame that would draw exactly what the last one drew
/// (<see cref="SameAsLast"/>) and leave it undrawn, or draw again only the boxes that changed
/// (<see cref="EndChanged"/>).
/// </summary>
internal sealed class FrameBatch
{
    // Eight copies around the text at the outline's width make the outline (the glyph texture has no outline colour).
    private const float Diagonal = 0.70710677f;
    private static readonly Vector2[] OutlineDirections =
    [
        new(-Diagonal, -Diagonal), new(0, -1), new(Diagonal, -Diagonal), new(-1, 0),
        new(1, 0), new(-Diagonal, Diagonal), new(0, 1), new(Diagonal, Diagonal),
    ];

    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly SpriteBatch _batch;
    private readonly Func<int, int, bool> _sameDraw;
    private readonly List<PendingText> _pending = new();
    private readonly StringBuilder _line = new();
    private PixelBounds _pendingBounds;
    private List<Command> _commands = new(), _lastDrawn = new();
    private List<PendingText> _texts = new(), _lastTexts = new();
    private List<PixelBounds> _reaches = new(), _lastReaches = new();
    private SamplerState _sampler = SamplerState.LinearClamp;

    public FrameBatch(SpriteBatch batch)
    {
        _batch = batch;
        _sameDraw = SameDraw;
    }

    /// <summary>Pictures and lines of text drawn since <see cref="Begin"/>.</summary>
    public int Items { get; private set; }

    /// <summary>Starts the frame's batch; pictures are sampled with <paramref name="sampler"/>.</summary>
    public void Begin(SamplerState sampler)
    {
        Items = 0;
        _sampler = sampler;
        _commands.Clear();
        _texts.Clear();
        _reaches.Clear();
    }

    /// <summary>
    /// Draws everything written down since <see cref="Begin"/>, held-back text last, and sends the batch; all but the
    /// first draw when <paramref name="firstCleared"/> (it was an opaque box over the whole picture, made by a clear).
    /// </summary>
    public void End(bool firstCleared = false)
    {
        FlushText();
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, _sampler, DepthStencilState.None, RasterizerState.CullNone);
        for (var i = firstCleared ? 1 : 0; i < _commands.Count; i++) Send(i);
        _batch.End();
        Swap();
    }

    /// <summary>Marks in <paramref name="damage"/> what differs between the draws written down since <see cref="Begin"/> and those the last end drew.</summary>
    public void FindChanges(PictureDamage damage)
    {
        FlushText();
        damage.Compare(_lastReaches, _reaches, _sameDraw);
    }

    /// <summary>
    /// Draws again, box by box (picture pixels; the picture's top left lies at <paramref name="origin"/> on the
    /// surface), every draw written down that reaches into the box, clipped to it, over what the last end drew. The
    /// first draw must be an opaque background under the whole picture, so that nothing of the last picture shows
    /// through inside a box.
    /// </summary>
    public void EndChanged(IReadOnlyList<Rectangle> boxes, Point origin)
    {
        FlushText();
        foreach (var box in boxes)
        {
            _batch.GraphicsDevice.ScissorRectangle = new Rectangle(box.X + origin.X, box.Y + origin.Y, box.Width, box.Height);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, _sampler, DepthStencilState.None, Clipped);
            var inside = new PixelBounds(box.Left, box.Top, box.Right, box.Bottom);
            for (var i = 0; i < _commands.Count; i++)
                if (_reaches[i].Overlaps(inside)) Send(i);
            _batch.End();
        }
        Swap();
    }

    private void Send(int i)
    {
        var c = _commands[i];
        if (c.Texture == null) DrawText(_texts[c.Text]);
        else _batch.Draw(c.Texture, c.Position, c.Source, c.Color, c.Rotation, c.Origin, c.Scale, c.Effects, 0f);
    }

    private void Swap()
    {
        (_lastDrawn, _commands) = (_commands, _lastDrawn);
        (_lastTexts, _texts) = (_texts, _lastTexts);
        (_lastReaches, _reaches) = (_reaches, _lastReaches);
    }

    /// <summary>True when what was written down since <see cref="Begin"/> is what the last end drew, to the last detail.</summary>
    public bool SameAsLast()
    {
        FlushText();
        if (_commands.Count != _lastDrawn.Count || _texts.Count != _lastTexts.Count) return false;
        for (var i = 0; i < _commands.Count; i++)
            if (!SameDraw(i, i)) return false;
        return true;
    }

    /// <summary>Whether draw <paramref name="now"/> of this frame is draw <paramref name="then"/> of the last, to the last detail.</summary>
    private bool SameDraw(int now, int then)
    {
        var (a, b) = (_commands[now], _lastDrawn[then]);
        if (a.Texture == null || b.Texture == null) return a.Texture == b.Texture && _texts[a.Text].Equals(_lastTexts[b.Text]);
        return a.Equals(b);
    }

    /// <summary>Draws a picture turned about <paramref name="origin"/>; <paramref name="bounds"/> is where it may land.</summary>
    public void Draw(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation,
        Vector2 origin, Vector2 scale, SpriteEffects effects, in PixelBounds bounds)
    {
        if (_pending.Count > 0 && CoversPending(bounds)) FlushText();
        _commands.Add(new Command(texture, position, source, color, rotation, origin, scale, effects, -1));
        _reaches.Add(QuadReach(position, source, rotation, origin, scale));
        Items++;
    }

    /// <summary>The box a picture's quad covers: its corners about the origin, scaled, turned and placed.</summary>
    private static PixelBounds QuadReach(Vector2 position, Rectangle source, float rotation, Vector2 origin, Vector2 scale)
    {
        var (sin, cos) = rotation == 0f ? (0f, 1f) : MathF.SinCos(rotation);
        float x0 = -origin.X * scale.X, x1 = (source.Width - origin.X) * scale.X;
        float y0 = -origin.Y * scale.Y, y1 = (source.Height - origin.Y) * scale.Y;
        // Each corner's x and y are sums of one term from each column; the extremes take the extreme of each.
        float ax = MathF.Min(x0 * cos, x1 * cos), bx = MathF.Max(x0 * cos, x1 * cos);
        float ay = MathF.Min(-y0 * sin, -y1 * sin), by = MathF.Max(-y0 * sin, -y1 * sin);
        float cx = MathF.Min(x0 * sin, x1 * sin), dx = MathF.Max(x0 * sin, x1 * sin);
        float cy = MathF.Min(y0 * cos, y1 * cos), dy = MathF.Max(y0 * cos, y1 * cos);
        return new PixelBounds(position.X + ax + ay, position.Y + cx + cy, position.X + bx + by, position.Y + dx + dy);
    }

    /// <summary>Draws part of a texture stretched over an upright box of the picture.</summary>
    public void DrawBox(Texture2D texture, in PixelBounds box, Rectangle source, Color color)
    {
        if (source.Width <= 0 || source.Height <= 0 || box.Right <= box.Left || box.Bottom <= box.Top) return;
        var scale = new Vector2((box.Right - box.Left) / source.Width, (box.Bottom - box.Top) / source.Height);
        Draw(texture, new Vector2(box.Left, box.Top), source, color, 0f, Vector2.Zero, scale, SpriteEffects.None, box);
    }

    /// <summary>Holds back one line of text (characters <paramref name="start"/>..+<paramref name="length"/>) until text is drawn.</summary>
    public void QueueText(string text, int start, int length, Vector2 topLeft, SpriteFontBase font, float scale,
        Color fill, Color outline, float outlinePixels, in PixelBounds bounds)
    {
        _pendingBounds = _pending.Count == 0 ? bounds : _pendingBounds.Union(bounds);
        _pending.Add(new PendingText(text, start, length, topLeft, font, scale, fill, outline, outlinePixels, bounds));
        Items++;
    }

    private bool CoversPending(in PixelBounds bounds)
    {
        if (!bounds.Overlaps(_pendingBounds)) return false;
        for (var i = 0; i < _pending.Count; i++)
            if (_pending[i].Bounds.Overlaps(bounds)) return true;
        return false;
    }

    private void FlushText()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            _commands.Add(new Command(null, default, default, default, 0f, default, default, default, _texts.Count));
            _texts.Add(_pending[i]);
            _reaches.Add(TextReach(_pending[i]));
        }
        _pending.Clear();
    }

    /// <summary>
    /// A line's box with room for what its glyphs may reach past the measured line (accents, descenders, the
    /// glyph texture's own padding) and for the outline.
    /// </summary>
    private static PixelBounds TextReach(in PendingText t)
    {
        var room = t.Font.FontSize * t.Scale * 0.25f + t.OutlinePixels + 2f;
        return new PixelBounds(t.Bounds.Left - room, t.Bounds.Top - room, t.Bounds.Right + room, t.Bounds.Bottom + room);
    }

    private void DrawText(in PendingText t)
    {
        _line.Clear().Append(t.Text, t.Start, t.Length);
        var scale = new Vector2(t.Scale);
        if (t.Outline.A > 0)
            for (var d = 0; d < OutlineDirections.Length; d++)
                t.Font.DrawText(_batch, _line, t.TopLeft + OutlineDirections[d] * t.OutlinePixels, t.Outline, scale: scale);
        t.Font.DrawText(_batch, _line, t.TopLeft, t.Fill, scale: scale);
    }

    /// <summary>One draw of the frame: a picture, or (with no texture) the line of text numbered <see cref="Text"/>.</summary>
    private readonly record struct Command(
        Texture2D? Texture, Vector2 Position, Rectangle Source, Color Color, float Rotation, Vector2 Origin, Vector2 Scale,
        SpriteEffects Effects, int Text);

    private readonly record struct PendingText(
        string Text, int Start, int Length, Vector2 TopLeft, SpriteFontBase Font, float Scale,
        Color Fill, Color Outline, float OutlinePixels, PixelBounds Bounds);
}
