/*
 * Lays figures out in a grid on one canvas. Paint asks Cells for each figure's sample times and
 * takes the longest row for the sheet's width. It then writes one legend line a row and has the
 * poser draw each sample, so the legend and the picture share one order.
 */
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.ArtPreview;

/// <summary>A contact sheet: one row a figure, its animations left to right, each sampled at a few moments.</summary>
internal static class FigureSheet
{
    private static readonly string[] Order =
    [
        FigureAnimations.Stand, FigureAnimations.Walk, FigureAnimations.Attack, FigureAnimations.Shoot,
        FigureAnimations.Hurt, FigureAnimations.Heal,
    ];

    /// <summary>Paints the sheet for the given figures at a number of pixels per unit and lists its layout.</summary>
    public static PixelCanvas Paint(FigurePoser poser, IReadOnlyList<string> figures, float pixelsPerUnit, TextWriter legend)
    {
        var rows = figures.Select(FigureLibrary.Create).ToList();
        var cellW = (int)(1.7f * pixelsPerUnit);
        var cellH = (int)(2.7f * pixelsPerUnit);
        // At least one figure is needed, as Max throws on an empty list.
        var columns = rows.Max(f => Cells(f).Count);
        var sheet = new PixelCanvas(columns * cellW, rows.Count * cellH);
        sheet.Clear(new Rgba(226, 214, 188));
        for (var r = 0; r < rows.Count; r++)
        {
            var f = rows[r];
            var cells = Cells(f);
            legend.WriteLine($"row {r}: {f.Name}: " + string.Join(", ", cells.Select(c => c.Animation == null ? "rest" : $"{c.Animation}@{c.Time:0.00}")));
            for (var i = 0; i < cells.Count; i++)
            {
                // The figure's root stands mid-cell, a quarter unit above the cell's bottom edge.
                var ground = new Vector2(i * cellW + cellW * 0.5f, (r + 1) * cellH - 0.25f * pixelsPerUnit);
                sheet.FillEllipse(ground, 0.35f * pixelsPerUnit, 0.07f * pixelsPerUnit, 0, Feidao.Platform.Paint.Solid(Rgba.Black, 0.18f));
                poser.Draw(sheet, f, cells[i].Animation, cells[i].Time, ground, pixelsPerUnit);
            }
        }
        return sheet;
    }

    private static List<(string? Animation, float Time)> Cells(FigureDefinition f)
    {
        var cells = new List<(string?, float)>();
        // Known names come first in their fixed order, then any others the figure has.
        foreach (var name in Order.Where(f.Animations.ContainsKey).Concat(f.Animations.Keys.Except(Order)))
        {
            var a = f.Animations[name];
            var samples = a.PlayCount == 0 ? 4 : 5;
            // A play count of 0 gets four samples, at 0, 1/4, 1/2 and 3/4 of the length, leaving
            // out the end. Other counts get five, the last at 0.999 of the length, just before the
            // end.
            for (var s = 0; s < samples; s++)
                cells.Add((name, a.PlayCount == 0 ? a.Length * s / samples : a.Length * s / (samples - 1) * 0.999f));
        }
        return cells;
    }
}
