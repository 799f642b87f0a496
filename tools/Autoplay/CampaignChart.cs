using System.Numerics;
using Feidao.Platform;

namespace Feidao.Autoplay;

/// <summary>
/// The campaigns as a picture: rows won (0 to 9) against minutes of play, a thin line for each seed and a bold one
/// through the median minute at which each count of rows was reached. Minutes are marked every ten.
/// </summary>
public static class CampaignChart
{
    private static readonly Rgba Seed = Rgba.FromHex(0x8FA8C0), Median = Rgba.FromHex(0xB8322A);

    public static PixelCanvas Paint(IReadOnlyList<CampaignFigures> campaigns, int rowCount)
    {
        var frame = new ChartFrame(left: 70, right: 30, top: 30, bottom: 60, labelsBelow: 14);
        var canvas = frame.Canvas;
        var end = Math.Max(10, Math.Ceiling(campaigns.SelectMany(c => c.Progress).Select(p => p.Minutes).DefaultIfEmpty(10).Max() / 10) * 10);
        float X(double minutes) => frame.X(minutes / end);
        float Y(int rows) => frame.Y(rows / (double)rowCount);

        for (var r = 0; r <= rowCount; r++) frame.Across(r / (double)rowCount, r.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (var m = 0; m <= end; m += 10) frame.Up(m / end, m.ToString(System.Globalization.CultureInfo.InvariantCulture));
        frame.Axes();

        foreach (var c in campaigns) canvas.Stroke(Steps(c.Progress, X, Y), BrushStyle.Even(1.5f), Seed);
        var medians = new List<(double, int)> { (0, 0) };
        for (var r = 1; r <= rowCount; r++)
            if (CampaignTable.Median(campaigns.Select(c => c.Progress.Any(p => p.RowsWon >= r) ? c.Progress.First(p => p.RowsWon >= r).Minutes : (double?)null)) is { } m)
                medians.Add((m, r));
        canvas.Stroke(Steps(medians, X, Y), BrushStyle.Even(4f), Median);
        return canvas;
    }

    /// <summary>A staircase through the points: flat until the next count is reached, then up.</summary>
    private static Vector2[] Steps(IReadOnlyList<(double Minutes, int RowsWon)> points, Func<double, float> x, Func<int, float> y)
    {
        var path = new List<Vector2>();
        for (var i = 0; i < points.Count; i++)
        {
            if (i > 0) path.Add(new Vector2(x(points[i].Minutes), y(points[i - 1].RowsWon)));
            path.Add(new Vector2(x(points[i].Minutes), y(points[i].RowsWon)));
        }
        return path.Count == 1 ? [path[0], path[0]] : [.. path];
    }
}
