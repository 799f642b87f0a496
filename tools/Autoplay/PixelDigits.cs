/*
 * Paints short chart labels on a canvas from bitmaps written as strings, one filled square per set
 * cell. Draw gives each character six cells across, five for the glyph and one for the gap, and
 * WidthOf measures by the same pitch less the last gap, so a change to one must be made in both.
 * "25%" at 2 pixels a cell is 3 * 6 * 2 - 2 = 34 pixels wide, while an empty text measures minus
 * one cell.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Autoplay;

/// <summary>A small blocky font for a chart's numbers: digits, "/", "%", "-" and a space, five by seven cells.</summary>
public static class PixelDigits
{
    /// <summary>
    /// Rows run from top to bottom and '1' marks a painted cell. Draw takes a glyph's size from its
    /// strings, but a row longer than five would close the gap to the next character.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['0'] = ["01110", "10001", "10011", "10101", "11001", "10001", "01110"],
        ['1'] = ["00100", "01100", "00100", "00100", "00100", "00100", "01110"],
        ['2'] = ["01110", "10001", "00001", "00010", "00100", "01000", "11111"],
        ['3'] = ["11110", "00001", "00001", "01110", "00001", "00001", "11110"],
        ['4'] = ["00010", "00110", "01010", "10010", "11111", "00010", "00010"],
        ['5'] = ["11111", "10000", "11110", "00001", "00001", "10001", "01110"],
        ['6'] = ["00110", "01000", "10000", "11110", "10001", "10001", "01110"],
        ['7'] = ["11111", "00001", "00010", "00100", "01000", "01000", "01000"],
        ['8'] = ["01110", "10001", "10001", "01110", "10001", "10001", "01110"],
        ['9'] = ["01110", "10001", "10001", "01111", "00001", "00010", "01100"],
        ['/'] = ["00001", "00010", "00010", "00100", "01000", "01000", "10000"],
        ['%'] = ["11001", "11010", "00010", "00100", "01000", "01011", "10011"],
        ['-'] = ["00000", "00000", "00000", "11111", "00000", "00000", "00000"],
        [' '] = ["00000", "00000", "00000", "00000", "00000", "00000", "00000"],
    };

    /// <summary>The width of a text at <paramref name="cell"/> pixels a cell.</summary>
    public static float WidthOf(string text, float cell) => text.Length * 6 * cell - cell;

    /// <summary>Draws <paramref name="text"/> with its top left at <paramref name="at"/>; other characters draw nothing.</summary>
    public static void Draw(PixelCanvas canvas, string text, Vector2 at, float cell, Rgba color)
    {
        for (var i = 0; i < text.Length; i++)
        {
            // A character without a glyph still uses up its six cells, because the offset comes
            // from its index; this keeps the drawn text in step with WidthOf.
            if (!Glyphs.TryGetValue(text[i], out var rows)) continue;
            for (var y = 0; y < rows.Length; y++)
                for (var x = 0; x < rows[y].Length; x++)
                    if (rows[y][x] == '1')
                        canvas.FillRect(at + new Vector2((i * 6 + x) * cell, y * cell), new Vector2(cell, cell), color);
        }
    }
}
