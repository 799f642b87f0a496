/*
 * Turns campaign records into two Markdown texts: ToMarkdown gives summary figures and a line for
 * each seed, and Aims sets medians against fixed targets. The figures are worked out once, when
 * the table is built, and both texts read that list. A null figure means "never reached"; it
 * counts in a median as later than any number, so it is kept and not dropped. Numbers are written
 * in the invariant culture, so the texts do not change with the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Feidao.Autoplay;

/// <summary>The campaigns' figures over their seeds: medians and ranges, each seed's line, and the aims they are held to.</summary>
public sealed class CampaignTable(IReadOnlyList<CampaignRecord> records, IReadOnlyList<string> rowNames, double townSeconds)
{
    /// <summary>
    /// Computed at construction and sorted by seed, so the lines come out in the same order however
    /// the records arrived.
    /// </summary>
    public List<(int Seed, CampaignFigures Figures)> Campaigns { get; } =
        records.OrderBy(r => r.Seed).Select(r => (r.Seed, r.Figures(rowNames.Count, townSeconds))).ToList();

    private IEnumerable<CampaignFigures> All => Campaigns.Select(c => c.Figures);

    /// <summary>The median, where null is "never": null when the middle of the sorted values is never reached.</summary>
    public static double? Median(IEnumerable<double?> values)
    {
        // Nulls sort last as infinity. From 2, null, 4 the median is 4; from 2, null it is null,
        // because one of the two middle values was never reached.
        var sorted = values.OrderBy(v => v ?? double.PositiveInfinity).ToList();
        if (sorted.Count == 0) return null;
        // With an odd count both indexes are the same, so the average is that value; with four
        // values they are 1 and 2.
        var (low, high) = (sorted[(sorted.Count - 1) / 2], sorted[sorted.Count / 2]);
        return low is { } a && high is { } b ? (a + b) / 2 : null;
    }

    /// <summary>The figures' lines: what, median, least and most, and in how many campaigns it was reached.</summary>
    private IEnumerable<(string What, double? Median, string Range, string Reached)> Lines()
    {
        (string, double?, string, string) Minutes(string what, Func<CampaignFigures, double?> of)
        {
            // The median is taken over all campaigns, but the range only over those that reached
            // the figure, so a line can show a range beside "never".
            var values = All.Select(of).ToList();
            var reached = values.Where(v => v != null).Select(v => v!.Value).ToList();
            return (what, Median(values), reached.Count == 0 ? "—" : $"{Number(reached.Min())}–{Number(reached.Max())}",
                $"{reached.Count}/{values.Count}");
        }
        yield return Minutes("first win, min", f => f.FirstWin);
        yield return Minutes("first upgrade, min", f => f.FirstUpgrade);
        for (var r = 0; r < rowNames.Count; r++)
        {
            var row = r;
            // RowFirstWins is read by position in rowNames, so both must list the rows in the same
            // order.
            yield return Minutes($"row {row} {rowNames[row]} first won, min", f => f.RowFirstWins[row]);
        }
        yield return Minutes("all rows won, min", f => f.AllRows);
        yield return Minutes("longest stretch without a new row or an upgrade, min", f => f.LongestStretch);
        yield return Minutes("longest losing streak, battles", f => f.LongestLosingStreak);
        yield return Minutes("battles until all rows were won (or in all)", f => f.Battles);
    }

    public string ToMarkdown()
    {
        var sb = new StringBuilder();
        sb.AppendLine("| figure | median | range | reached |");
        sb.AppendLine("|---|---:|---:|---:|");
        foreach (var (what, median, range, reached) in Lines())
            sb.AppendLine($"| {what} | {(median is { } m ? Number(m) : "never")} | {range} | {reached} |");
        sb.AppendLine();
        sb.AppendLine("| seed | first win | first upgrade | all rows won | battles | longest stretch | longest losing streak |");
        sb.AppendLine("|---:|---:|---:|---:|---:|---:|---:|");
        // Seed, battles and streak go in as raw numbers, so the whole line is formatted in the
        // invariant culture.
        foreach (var (seed, f) in Campaigns)
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {seed} | {Minutes(f.FirstWin)} | {Minutes(f.FirstUpgrade)} | {Minutes(f.AllRows)} | {f.Battles} | {Number(f.LongestStretch)} | {f.LongestLosingStreak} |"));
        return sb.ToString();
    }

    /// <summary>The aims for a new player's campaign, with the medians measured against them.</summary>
    public string Aims()
    {
        double? M(Func<CampaignFigures, double?> of) => Median(All.Select(of));
        // A median of null is never met. The test uses the unrounded value: 1.54 against a limit
        // of 1.5 is printed as 1.5 and still reads "not met".
        string Line(string aim, double? measured, Func<double, bool> met) =>
            $"| {aim} | {(measured is { } m ? Number(m) : "never")} | {(measured is { } v && met(v) ? "met" : "not met")} |";
        var sb = new StringBuilder();
        sb.AppendLine("| aim (median over the seeds) | measured | |");
        sb.AppendLine("|---|---:|---|");
        sb.AppendLine(Line("first win within 1.5 min", M(f => f.FirstWin), v => v <= 1.5));
        sb.AppendLine(Line("first upgrade within 4 min", M(f => f.FirstUpgrade), v => v <= 4));
        sb.AppendLine(Line("no stretch without a new row or an upgrade longer than 5 min", M(f => f.LongestStretch), v => v <= 5));
        sb.AppendLine(Line("all nine rows won in 30 to 45 min", M(f => f.AllRows), v => v is >= 30 and <= 45));
        return sb.ToString();
    }

    private static string Minutes(double? m) => m is { } v ? Number(v) : "—";

    /// <summary>
    /// Whole numbers and values from 100 up lose their decimals, others keep one: 12 gives "12",
    /// 12.34 gives "12.3", 123.4 gives "123".
    /// </summary>
    private static string Number(double v) => v.ToString(v >= 100 || v == Math.Floor(v) ? "0" : "0.0", CultureInfo.InvariantCulture);
}
