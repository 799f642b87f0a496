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

    public FrameBatch(SpriteBatch batch) => _batch = batch;

    /// <summary>Pictures and lines of text drawn since <see cref="Begin"/>.</summary>
    public int Items { get; private set; }

    /// <summary>Starts the frame's batch; pictures are sampled with <paramref name="sampler"/>.</summary>
    public void Begin(SamplerState sampler)
    {
        Items = 0;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, sampler, DepthStencilState.None, RasterizerState.CullNone);
    }

    /// <summary>Draws the held-back text and sends the batch.</summary>
    public void End()
    {
        FlushText();
        _batch.End();
    }

    /// <summary>Draws a picture turned about <paramref name="origin"/>; <paramref name="bounds"/> is where it may land.</summary>
    public void Draw(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation,
        Vector2 origin, Vector2 scale, SpriteEffects effects, in PixelBounds bounds)
    {
        if (_pending.Count > 0 && CoversPending(bounds)) FlushText();
        _batch.Draw(texture, position, source, color, rotation, origin, scale, effects, 0f);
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
            var t = _pending[i];
            _line.Clear().Append(t.Text, t.Start, t.Length);
            var scale = new Vector2(t.Scale);
            if (t.Outline.A > 0)
                for (var d = 0; d < OutlineDirections.Length; d++)
                    t.Font.DrawText(_batch, _line, t.TopLeft + OutlineDirections[d] * t.OutlinePixels, t.Outline, scale: scale);
            t.Font.DrawText(_batch, _line, t.TopLeft, t.Fill, scale: scale);
        }
        _pending.Clear();
    }

    private readonly record struct PendingText(
        string Text, int Start, int Length, Vector2 TopLeft, SpriteFontBase Font, float Scale,
        Color Fill, Color Outline, float OutlinePixels, PixelBounds Bounds);
}
