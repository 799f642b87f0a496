using FontStashSharp;
using Microsoft.Xna.Framework;
using System.Text;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Lays text out in lines and hands them to the frame batch. Glyphs are made at whole pixel sizes and scaled
/// the last bit, so a text that grows smoothly does not fill the glyph texture with a new size every frame.
/// </summary>
internal sealed class TextLayout
{
    private readonly FontSystem _fonts;
    private readonly StringBuilder _line = new();
    private readonly List<(int Start, int Length)> _unwrapped = new();
    // Wrapping measures a line piece by piece, so the last few wrapped texts keep their lines: a panel of them is
    // laid out once, not every frame. The one used longest ago gives way to a new text.
    private readonly WrappedText[] _wrapped = new WrappedText[16];
    private long _wrapUses;

    public TextLayout(FontSystem fonts)
    {
        _fonts = fonts;
        for (var i = 0; i < _wrapped.Length; i++) _wrapped[i] = new WrappedText();
    }

    private sealed class WrappedText
    {
        public string? Text;
        public float LineHeight, MaxWidth;
        public long LastUse;
        public readonly List<(int Start, int Length)> Lines = new();
    }

    /// <summary>Lines in a text: one more than its line breaks.</summary>
    public static int LineCount(string text)
    {
        var n = 1;
        for (var i = 0; i < text.Length; i++)
            if (text[i] == '\n') n++;
        return n;
    }

    /// <summary>Lines <paramref name="text"/> takes at <paramref name="lineHeight"/> pixels when wrapped to <paramref name="maxWidth"/>.</summary>
    public int LineCount(string text, float lineHeight, float maxWidth) =>
        float.IsPositiveInfinity(maxWidth) || lineHeight < 0.5f ? LineCount(text) : Lines(text, lineHeight, maxWidth).Count;

    /// <summary>
    /// Queues <paramref name="text"/> in lines <paramref name="lineHeight"/> pixels apart, the first line's top at
    /// <paramref name="top"/>, each line placed about <paramref name="anchorX"/> by <paramref name="align"/>.
    /// With a finite <paramref name="maxWidth"/> a line that would run wider breaks before the word (or, in a word
    /// longer than the width, the character) that does not fit.
    /// </summary>
    public void Queue(FrameBatch batch, string text, float anchorX, float top, float lineHeight, TextAlign align,
        Color fill, Color outline, float outlinePixels, float maxWidth = float.PositiveInfinity)
    {
        if (text.Length == 0 || lineHeight < 0.5f || (fill.A == 0 && outline.A == 0)) return;
        var (font, scale) = FontFor(lineHeight);
        var margin = outline.A > 0 ? outlinePixels : 0f;
        var lines = Lines(text, lineHeight, maxWidth);
        for (var i = 0; i < lines.Count; i++)
        {
            var (start, length) = lines[i];
            if (length == 0) continue;
            var y = top + i * lineHeight;
            var width = Measure(font, scale, text, start, length);
            var x = align switch
            {
                TextAlign.Left => anchorX,
                TextAlign.Right => anchorX - width,
                _ => anchorX - width / 2,
            };
            var bounds = new PixelBounds(x - margin, y - margin, x + width + margin, y + lineHeight + margin);
            batch.QueueText(text, start, length, new Vector2(x, y), font, scale, fill, outline, outlinePixels, bounds);
        }
    }

    private (SpriteFontBase Font, float Scale) FontFor(float lineHeight)
    {
        var size = Math.Max(1, (int)MathF.Round(lineHeight));
        return (_fonts.GetFont(size), lineHeight / size);
    }

    private float Measure(SpriteFontBase font, float scale, string text, int start, int length)
    {
        _line.Clear().Append(text, start, length);
        return font.MeasureString(_line).X * scale;
    }

    /// <summary>
    /// The lines of <paramref name="text"/>: its own line breaks, and breaks where a line would run past
    /// <paramref name="maxWidth"/>. A wrapped text's lines are kept, so counting them and then queueing them,
    /// frame after frame, lays the text out once.
    /// </summary>
    private List<(int Start, int Length)> Lines(string text, float lineHeight, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth))
        {
            _unwrapped.Clear();
            AddLines(_unwrapped, text, null, 0f, maxWidth);
            return _unwrapped;
        }
        var oldest = _wrapped[0];
        foreach (var kept in _wrapped)
        {
            // The font and its scale follow from the line height, so the line height alone keys the kept lines.
            if (kept.LineHeight == lineHeight && kept.MaxWidth == maxWidth && string.Equals(kept.Text, text, StringComparison.Ordinal))
            {
                kept.LastUse = ++_wrapUses;
                return kept.Lines;
            }
            if (kept.LastUse < oldest.LastUse) oldest = kept;
        }
        var (font, scale) = FontFor(lineHeight);
        oldest.Lines.Clear();
        AddLines(oldest.Lines, text, font, scale, maxWidth);
        (oldest.Text, oldest.LineHeight, oldest.MaxWidth, oldest.LastUse) = (text, lineHeight, maxWidth, ++_wrapUses);
        return oldest.Lines;
    }

    /// <summary>Adds the lines of <paramref name="text"/> to <paramref name="lines"/>; <paramref name="font"/> is needed only to wrap.</summary>
    private void AddLines(List<(int Start, int Length)> lines, string text, SpriteFontBase? font, float scale, float maxWidth)
    {
        for (var start = 0; start <= text.Length;)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var stop = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (font == null) lines.Add((start, stop - start));
            else BreakToWidth(lines, font, scale, text, start, stop, maxWidth);
            start = end + 1;
        }
    }

    private void BreakToWidth(List<(int Start, int Length)> lines, SpriteFontBase font, float scale, string text, int start, int stop, float maxWidth)
    {
        while (true)
        {
            var end = start;
            var lastSpace = -1;
            while (end < stop)
            {
                var next = end + (char.IsHighSurrogate(text[end]) && end + 1 < stop ? 2 : 1);
                if (end > start && Measure(font, scale, text, start, next - start) > maxWidth) break;
                if (text[end] == ' ') lastSpace = end;
                end = next;
            }
            if (end >= stop)
            {
                lines.Add((start, stop - start));
                return;
            }
            if (lastSpace > start)
            {
                lines.Add((start, lastSpace - start));
                start = lastSpace + 1;
            }
            else
            {
                lines.Add((start, end - start));
                start = end;
            }
        }
    }
}
