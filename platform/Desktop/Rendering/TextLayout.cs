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
    private readonly List<(int Start, int Length, float Width)> _pieces = new();

    public TextLayout(FontSystem fonts) => _fonts = fonts;

    /// <summary>Lines in a text: one more than its line breaks.</summary>
    public static int LineCount(string text)
    {
        var n = 1;
        for (var i = 0; i < text.Length; i++)
            if (text[i] == '\n') n++;
        return n;
    }

    /// <summary>
    /// How many lines <paramref name="text"/> takes at <paramref name="lineHeight"/> pixels when lines longer than
    /// <paramref name="maxWidth"/> pixels are broken (see <see cref="Queue"/>).
    /// </summary>
    public int WrappedLineCount(string text, float lineHeight, float maxWidth)
    {
        if (lineHeight < 0.5f) return LineCount(text);
        var size = Math.Max(1, (int)MathF.Round(lineHeight));
        Break(text, _fonts.GetFont(size), lineHeight / size, maxWidth);
        return _pieces.Count;
    }

    /// <summary>
    /// Queues <paramref name="text"/> in lines <paramref name="lineHeight"/> pixels apart, the first line's top at
    /// <paramref name="top"/>, each line placed about <paramref name="anchorX"/> by <paramref name="align"/>. A line
    /// wider than <paramref name="maxWidth"/> pixels is broken between characters (Chinese has no spaces to break
    /// at), keeping closing punctuation on the line it closes.
    /// </summary>
    public void Queue(FrameBatch batch, string text, float anchorX, float top, float lineHeight, TextAlign align,
        Color fill, Color outline, float outlinePixels, float maxWidth = float.PositiveInfinity)
    {
        if (text.Length == 0 || lineHeight < 0.5f || (fill.A == 0 && outline.A == 0)) return;
        var size = Math.Max(1, (int)MathF.Round(lineHeight));
        var font = _fonts.GetFont(size);
        var scale = lineHeight / size;
        var margin = outline.A > 0 ? outlinePixels : 0f;
        Break(text, font, scale, maxWidth);
        var y = top;
        foreach (var (start, length, width) in _pieces)
        {
            if (length > 0)
            {
                var x = align switch
                {
                    TextAlign.Left => anchorX,
                    TextAlign.Right => anchorX - width,
                    _ => anchorX - width / 2,
                };
                var bounds = new PixelBounds(x - margin, y - margin, x + width + margin, y + lineHeight + margin);
                batch.QueueText(text, start, length, new Vector2(x, y), font, scale, fill, outline, outlinePixels, bounds);
            }
            y += lineHeight;
        }
    }

    // Fills the pieces with the drawn lines: one per line break, and more where a line passes the width.
    private void Break(string text, SpriteFontBase font, float scale, float maxWidth)
    {
        _pieces.Clear();
        for (var start = 0; start <= text.Length;)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var lineEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            var from = start;
            do
            {
                var take = Fit(text, from, lineEnd - from, font, scale, maxWidth, out var width);
                _pieces.Add((from, take, width));
                from += take;
            } while (from < lineEnd);
            start = end + 1;
        }
    }

    // How many characters from a point fit the width (at least one), and their width.
    private int Fit(string text, int from, int count, SpriteFontBase font, float scale, float maxWidth, out float width)
    {
        width = Measure(text, from, count, font, scale);
        if (width <= maxWidth || count <= 1) return count;
        var n = 1;
        width = Measure(text, from, 1, font, scale);
        while (n < count)
        {
            var next = Measure(text, from, n + 1, font, scale);
            if (next > maxWidth && !Closing(text[from + n])) break;
            n++;
            width = next;
        }
        return n;
    }

    private float Measure(string text, int from, int count, SpriteFontBase font, float scale)
    {
        _line.Clear().Append(text, from, count);
        return font.MeasureString(_line).X * scale;
    }

    private static bool Closing(char c) => "，。、！？；：」』）…,.!?;:)".Contains(c);
}
