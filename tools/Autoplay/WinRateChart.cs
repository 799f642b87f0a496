using System.Numerics;
using Feidao.Platform;

namespace Feidao.Autoplay;

/// <summary>
/// One pilot's balance table as a picture: one line per battle row, its win rate (0 to 100 %) against the upgrade
/// levels in the order they were played. The legend's numbers are the rows.
/// </summary>
public static class WinRateChart
{
    private const int W = 960, H = 560;
    private const float Left = 80, Right = 130, Top = 30, Bottom = 80, Cell = 2f;

    private static readonly Rgba Paper = Rgba.FromHex(0xF6F1E6), Ink = Rgba.FromHex(0x2A211C), Grid = Rgba.FromHex(0xD9CFBE);

    /// <summary>Nine colours that stay apart from each other, one per row.</summary>
    private static readonly Rgba[] RowColours =
    [
        Rgba.FromHex(0x1B7F3B), Rgba.FromHex(0x2A6FB8), Rgba.FromHex(0xC0392B), Rgba.FromHex(0xE08E0B), Rgba.FromHex(0x7D3C98),
        Rgba.FromHex(0x17A2B8), Rgba.FromHex(0x8D6E63), Rgba.FromHex(0xD81B60), Rgba.FromHex(0x455A64),
    ];

    public static PixelCanvas Paint(BalanceTable table, PilotKind pilot)
    {
        var canvas = new PixelCanvas(W, H);
        canvas.Clear(Paper);
        var plotW = W - Left - Right;
        var plotH = H - Top - Bottom;
        var levels = table.Levels;
        float X(int level) => Left + (levels.Count == 1 ? plotW / 2 : plotW * level / (levels.Count - 1));
        float Y(double rate) => Top + plotH * (1f - (float)rate);

        for (var p = 0; p <= 100; p += 25)
        {
            var y = Y(p / 100.0);
            canvas.FillRect(new Vector2(Left, y - 0.5f), new Vector2(plotW, 1f), Grid);
            var label = p + "%";
            PixelDigits.Draw(canvas, label, new Vector2(Left - 12 - PixelDigits.WidthOf(label, Cell), y - 3.5f * Cell), Cell, Ink);
        }
        for (var i = 0; i < levels.Count; i++)
        {
            var x = X(i);
            canvas.FillRect(new Vector2(x - 0.5f, Top), new Vector2(1f, plotH), Grid);
            var label = levels[i].ToString();
            PixelDigits.Draw(canvas, label, new Vector2(x - PixelDigits.WidthOf(label, Cell) / 2, H - Bottom + 16), Cell, Ink);
        }
        canvas.FillRect(new Vector2(Left, Top + plotH), new Vector2(plotW, 2f), Ink);
        canvas.FillRect(new Vector2(Left - 2, Top), new Vector2(2f, plotH + 2), Ink);

        var rows = table.Cells.Where(c => c.Pilot == pilot).Select(c => c.Row).Distinct().Order().ToList();
        foreach (var row in rows)
        {
            var colour = RowColours[row % RowColours.Length];
            var points = new List<Vector2>();
            for (var i = 0; i < levels.Count; i++)
                if (table.Cell(pilot, row, levels[i]) is { } c) points.Add(new Vector2(X(i), Y(c.WinRate)));
            // Rows that share a rate would hide each other: each is nudged a little up or down by its number.
            var nudge = new Vector2(0, (row - 4) * 1.2f);
            if (points.Count > 1) canvas.Stroke(points.Select(p => p + nudge).ToArray(), BrushStyle.Even(3f), colour);
            foreach (var p in points) canvas.FillCircle(p + nudge, 5f, colour);
            var legend = new Vector2(W - Right + 30, Top + 10 + rows.IndexOf(row) * 26);
            canvas.FillRect(legend, new Vector2(28, 6), colour);
            PixelDigits.Draw(canvas, row.ToString(System.Globalization.CultureInfo.InvariantCulture), legend + new Vector2(40, -6), Cell, Ink);
        }
        return canvas;
    }
}
