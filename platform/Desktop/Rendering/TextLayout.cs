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
    /// Queues <paramref name="text"/> in lines <paramref name="lineHeight"/> pixels apart, the first line's top at
    /// <paramref name="top"/>, each line placed about <paramref name="anchorX"/> by <paramref name="align"/>.
    /// </summary>
    public void Queue(FrameBatch batch, string text, float anchorX, float top, float lineHeight, TextAlign align,
        Color fill, Color outline, float outlinePixels)
    {
        if (text.Length == 0 || lineHeight < 0.5f || (fill.A == 0 && outline.A == 0)) return;
        var size = Math.Max(1, (int)MathF.Round(lineHeight));
        var font = _fonts.GetFont(size);
        var scale = lineHeight / size;
        var margin = outline.A > 0 ? outlinePixels : 0f;
        var y = top;
        for (var start = 0; start <= text.Length;)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var length = end - start;
            if (length > 0 && text[end - 1] == '\r') length--;
            if (length > 0)
            {
                _line.Clear().Append(text, start, length);
                var width = font.MeasureString(_line).X * scale;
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
            start = end + 1;
        }
    }
}
