using System.Numerics;
using Feidao.Platform;

namespace Feidao.Autoplay;

/// <summary>
/// One pilot's balance table as a picture: one line per battle row, its win rate (0 to 100 %) against the upgrade
/// levels in the order they were played. The legend's numbers are the rows.
/// </summary>
public static class WinRateChart
{
    private const float Right = 130, Top = 30;

    /// <summary>Nine colours that stay apart from each other, one per row.</summary>
    private static readonly Rgba[] RowColours =
    [
        Rgba.FromHex(0x1B7F3B), Rgba.FromHex(0x2A6FB8), Rgba.FromHex(0xC0392B), Rgba.FromHex(0xE08E0B), Rgba.FromHex(0x7D3C98),
        Rgba.FromHex(0x17A2B8), Rgba.FromHex(0x8D6E63), Rgba.FromHex(0xD81B60), Rgba.FromHex(0x455A64),
    ];

    public static PixelCanvas Paint(BalanceTable table, PilotKind pilot)
    {
        var frame = new ChartFrame(left: 80, Right, Top, bottom: 80, labelsBelow: 16);
        var canvas = frame.Canvas;
        var levels = table.Levels;
        double Across(int level) => levels.Count == 1 ? 0.5 : level / (double)(levels.Count - 1);

        for (var p = 0; p <= 100; p += 25) frame.Across(p / 100.0, p + "%");
        for (var i = 0; i < levels.Count; i++) frame.Up(Across(i), levels[i].ToString());
        frame.Axes();

        var rows = table.Cells.Where(c => c.Pilot == pilot).Select(c => c.Row).Distinct().Order().ToList();
        foreach (var row in rows)
        {
            var colour = RowColours[row % RowColours.Length];
            var points = new List<Vector2>();
            for (var i = 0; i < levels.Count; i++)
                if (table.Cell(pilot, row, levels[i]) is { } c) points.Add(new Vector2(frame.X(Across(i)), frame.Y(c.WinRate)));
            // Rows that share a rate would hide each other: each is nudged a little up or down by its number.
            var nudge = new Vector2(0, (row - 4) * 1.2f);
            if (points.Count > 1) canvas.Stroke(points.Select(p => p + nudge).ToArray(), BrushStyle.Even(3f), colour);
            foreach (var p in points) canvas.FillCircle(p + nudge, 5f, colour);
            var legend = new Vector2(ChartFrame.Width - Right + 30, Top + 10 + rows.IndexOf(row) * 26);
            canvas.FillRect(legend, new Vector2(28, 6), colour);
            frame.Label(row.ToString(System.Globalization.CultureInfo.InvariantCulture), legend + new Vector2(40, -6));
        }
        return canvas;
    }
}
