/*
 * Boils battle outcomes down to one cell for each pilot, row and upgrade level that was played,
 * and prints the cells. The constructor groups and sorts them once through BalanceCell.From, and
 * everything else reads that list. ToText and ToMarkdown share the strings made by Lines, whose
 * order has to match Header. A combination without outcomes has no cell, so it is missing from the
 * tables rather than shown as zero.
 */
using System.Globalization;
using System.Text;

namespace Feidao.Autoplay;

/// <summary>The figures of one battle row at one upgrade level by one pilot, over its seeds.</summary>
/// <param name="MostLostAfterRevival">The most hearts any of its battles lost in the first two seconds after a revival.</param>
public sealed record BalanceCell(PilotKind Pilot, int Row, Upgrades Upgrades, int Battles, int Wins, int WinsUnrevived, int TimedOut, double MedianSeconds,
    double LongestSeconds, double HeartsLost, double Revivals, double MoneyPerMinute, double WaveHeartsPerMinute, double? BossHeartsPerMinute,
    int MostLostAfterRevival)
{
    /// <summary>
    /// A fraction from 0 to 1; without the cast, whole-number division would give 0 for anything
    /// short of winning all.
    /// </summary>
    public double WinRate => Battles == 0 ? 0 : (double)Wins / Battles;

    /// <summary>
    /// Needs at least one battle, since Average and Max throw on an empty list; the groups the
    /// constructor passes always hold one.
    /// </summary>
    public static BalanceCell From(PilotKind pilot, int row, Upgrades upgrades, IReadOnlyCollection<BattleOutcome> battles)
    {
        // Sorted ascending because Median needs it and the last entry is then the longest battle.
        var seconds = battles.Select(b => b.Seconds).Order().ToArray();
        // Rates divide total by total, so long battles weigh more. Three hearts lost in 1 minute
        // and one in 3 minutes give 4 / 4 = 1 a minute, not the mean of the two rates, 1.67.
        var minutes = battles.Sum(b => b.Seconds) / 60.0;
        var bossMinutes = battles.Sum(b => b.BossSeconds) / 60.0;
        var waveMinutes = minutes - bossMinutes;
        // The boss rate is null when no boss time was played, to keep "no boss" apart from a boss
        // that cost nothing; the wave and money rates fall back to 0 instead.
        return new BalanceCell(pilot, row, upgrades, battles.Count, battles.Count(b => b.Won), battles.Count(b => b.Won && b.Revivals == 0), battles.Count(b => b.TimedOut),
            Median(seconds), seconds.LastOrDefault(), battles.Average(b => (double)b.HeartsLost),
            battles.Average(b => (double)b.Revivals), minutes > 0 ? battles.Sum(b => (double)b.Money) / minutes : 0,
            waveMinutes > 0 ? battles.Sum(b => b.HeartsLost - b.BossHeartsLost) / waveMinutes : 0,
            bossMinutes > 0 ? battles.Sum(b => b.BossHeartsLost) / bossMinutes : null,
            battles.Max(b => b.HeartsLostAfterRevival));
    }

    /// <summary>
    /// With an even count it takes the mean of the two middle values: 40, 50, 70, 90 gives 60,
    /// while 40, 50, 70 gives 50.
    /// </summary>
    private static double Median(double[] sorted) => sorted.Length == 0 ? 0
        : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}

/// <summary>The balance table: every row at every upgrade level for each pilot, as text for the terminal and as Markdown.</summary>
public sealed class BalanceTable
{
    /// <summary>
    /// Levels must be set before Cells, because the sorting calls IndexOf, which reads it.
    /// </summary>
    public BalanceTable(IEnumerable<BattleOutcome> outcomes, IReadOnlyList<Upgrades> levels, BattleRows rows)
    {
        Levels = levels;
        Rows = rows;
        Cells = outcomes.GroupBy(o => (o.Pilot, o.Row, o.Upgrades))
            .Select(g => BalanceCell.From(g.Key.Pilot, g.Key.Row, g.Key.Upgrades, g.ToList()))
            .OrderBy(c => c.Pilot).ThenBy(c => c.Row).ThenBy(c => IndexOf(c.Upgrades)).ToList();
    }

    public IReadOnlyList<Upgrades> Levels { get; }
    public BattleRows Rows { get; }
    public List<BalanceCell> Cells { get; }

    /// <summary>
    /// Follows the order of Cells, so the pilots come sorted and one without outcomes is left out.
    /// </summary>
    public IEnumerable<PilotKind> Pilots => Cells.Select(c => c.Pilot).Distinct();

    /// <summary>
    /// Null when that combination has no outcomes, so callers must allow for gaps.
    /// </summary>
    public BalanceCell? Cell(PilotKind pilot, int row, Upgrades upgrades) => Cells.FirstOrDefault(c => c.Pilot == pilot && c.Row == row && c.Upgrades == upgrades);

    private int IndexOf(Upgrades u)
    {
        for (var i = 0; i < Levels.Count; i++) if (Levels[i] == u) return i;
        // A level that isn't in the list sorts after those that are.
        return int.MaxValue;
    }

    /// <summary>
    /// Fourteen columns, in the same order as the strings in Lines; add or move a column in both.
    /// ToMarkdown also relies on the first three being the ones aligned left.
    /// </summary>
    private static readonly string[] Header =
        ["row", "battle", "upgrades", "won", "without revival", "median s", "longest s", "hearts lost", "revivals", "lost 2 s after revival",
            "money/min", "hearts/min waves", "hearts/min boss", "card"];

    private IEnumerable<string[]> Lines(PilotKind pilot) => Cells.Where(c => c.Pilot == pilot).Select(c => new[]
    {
        c.Row.ToString(CultureInfo.InvariantCulture),
        c.Row < Rows.Names.Count ? Rows.Names[c.Row] : "",
        c.Upgrades.ToString(),
        string.Create(CultureInfo.InvariantCulture, $"{c.Wins}/{c.Battles} ({c.WinRate * 100:0}%)") + (c.TimedOut > 0 ? $", {c.TimedOut} unfinished" : ""),
        c.WinsUnrevived.ToString(CultureInfo.InvariantCulture),
        c.MedianSeconds.ToString("0", CultureInfo.InvariantCulture),
        c.LongestSeconds.ToString("0", CultureInfo.InvariantCulture),
        c.HeartsLost.ToString("0.0", CultureInfo.InvariantCulture),
        c.Revivals.ToString("0.0", CultureInfo.InvariantCulture),
        c.MostLostAfterRevival.ToString(CultureInfo.InvariantCulture),
        c.MoneyPerMinute.ToString("0", CultureInfo.InvariantCulture),
        c.WaveHeartsPerMinute.ToString("0.0", CultureInfo.InvariantCulture),
        c.BossHeartsPerMinute?.ToString("0.0", CultureInfo.InvariantCulture) ?? "—",
        Rows.Card(c.Row, c.Upgrades),
    });

    /// <summary>Aligned columns for the terminal, a table for each pilot.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        foreach (var pilot in Pilots)
        {
            // Written with the namespace because the plain name Pilots means this class's property
            // here.
            sb.AppendLine(Autoplay.Pilots.Name(pilot) + " pilot:");
            var all = new[] { Header }.Concat(Lines(pilot)).ToList();
            // Each column is as wide as its widest entry, header included, measured in terminal
            // columns. The padding below is counted the same way, since PadRight would count
            // characters and shift lines with Chinese names.
            var widths = Enumerable.Range(0, Header.Length).Select(i => all.Max(l => Width(l[i]))).ToArray();
            foreach (var l in all)
                sb.AppendLine(string.Join("  ", l.Select((v, i) => v + new string(' ', widths[i] - Width(v)))).TrimEnd());
            sb.AppendLine();
        }
        return sb.ToString();
    }

    public string ToMarkdown(PilotKind pilot)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| " + string.Join(" | ", Header) + " |");
        // Aligns row, battle and upgrades left and the remaining columns right.
        sb.AppendLine("|" + string.Concat(Header.Select((_, i) => i < 3 ? "---|" : "---:|")));
        foreach (var l in Lines(pilot)) sb.AppendLine("| " + string.Join(" | ", l) + " |");
        return sb.ToString();
    }

    // Chinese characters take two columns in a terminal.
    private static int Width(string s) => s.Sum(ch => ch >= 0x2E80 ? 2 : 1);
}
