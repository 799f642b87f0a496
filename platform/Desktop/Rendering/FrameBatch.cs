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
/// The frame's draws are written down first and handed to the sprite batch at <see cref="End"/>, so the window can
/// tell a frame that would draw exactly what the last one drew (<see cref="SameAsLast"/>) and leave it undrawn.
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

    private readonly SpriteBatch _batch;
    private readonly List<PendingText> _pending = new();
    private readonly StringBuilder _line = new();
    private PixelBounds _pendingBounds;
    private List<Command> _commands = new(), _lastDrawn = new();
    private List<PendingText> _texts = new(), _lastTexts = new();
    private SamplerState _sampler = SamplerState.LinearClamp;

    public FrameBatch(SpriteBatch batch) => _batch = batch;

    /// <summary>Pictures and lines of text drawn since <see cref="Begin"/>.</summary>
    public int Items { get; private set; }

    /// <summary>Starts the frame's batch; pictures are sampled with <paramref name="sampler"/>.</summary>
    public void Begin(SamplerState sampler)
    {
        Items = 0;
        _sampler = sampler;
        _commands.Clear();
        _texts.Clear();
    }

    /// <summary>Draws everything written down since <see cref="Begin"/>, held-back text last, and sends the batch.</summary>
    public void End()
    {
        FlushText();
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, _sampler, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var c in _commands)
        {
            if (c.Texture == null) DrawText(_texts[c.Text]);
            else _batch.Draw(c.Texture, c.Position, c.Source, c.Color, c.Rotation, c.Origin, c.Scale, c.Effects, 0f);
        }
        _batch.End();
        (_lastDrawn, _commands) = (_commands, _lastDrawn);
        (_lastTexts, _texts) = (_texts, _lastTexts);
    }

    /// <summary>True when what was written down since <see cref="Begin"/> is what the last <see cref="End"/> drew, to the last detail.</summary>
    public bool SameAsLast()
    {
        FlushText();
        if (_commands.Count != _lastDrawn.Count || _texts.Count != _lastTexts.Count) return false;
        for (var i = 0; i < _commands.Count; i++)
            if (!_commands[i].Equals(_lastDrawn[i])) return false;
        for (var i = 0; i < _texts.Count; i++)
            if (!_texts[i].Equals(_lastTexts[i])) return false;
        return true;
    }

    /// <summary>Draws a picture turned about <paramref name="origin"/>; <paramref name="bounds"/> is where it may land.</summary>
    public void Draw(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation,
        Vector2 origin, Vector2 scale, SpriteEffects effects, in PixelBounds bounds)
    {
        if (_pending.Count > 0 && CoversPending(bounds)) FlushText();
        _commands.Add(new Command(texture, position, source, color, rotation, origin, scale, effects, -1));
        Items++;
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
        }
        _pending.Clear();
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
