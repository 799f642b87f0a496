using System.Globalization;
using System.Text;

namespace Feidao.Autoplay;

/// <summary>The figures of one battle row at one upgrade level, over its seeds.</summary>
/// <param name="MostLostAfterRevival">The most hearts any of its battles lost in the first two seconds after a revival.</param>
public sealed record BalanceCell(int Row, Upgrades Upgrades, int Battles, int Wins, int WinsUnrevived, int TimedOut, double MedianSeconds,
    double LongestSeconds, double HeartsLost, double Revivals, double MoneyPerMinute, int MostLostAfterRevival)
{
    public double WinRate => Battles == 0 ? 0 : (double)Wins / Battles;

    public static BalanceCell From(int row, Upgrades upgrades, IReadOnlyCollection<BattleOutcome> battles)
    {
        var seconds = battles.Select(b => b.Seconds).Order().ToArray();
        var minutes = battles.Sum(b => b.Seconds) / 60.0;
        return new BalanceCell(row, upgrades, battles.Count, battles.Count(b => b.Won), battles.Count(b => b.Won && b.Revivals == 0), battles.Count(b => b.TimedOut),
            Median(seconds), seconds.LastOrDefault(), battles.Average(b => (double)b.HeartsLost),
            battles.Average(b => (double)b.Revivals), minutes > 0 ? battles.Sum(b => (double)b.Money) / minutes : 0,
            battles.Max(b => b.HeartsLostAfterRevival));
    }

    private static double Median(double[] sorted) => sorted.Length == 0 ? 0
        : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}

/// <summary>The balance table: every row at every upgrade level, as text for the terminal and as Markdown.</summary>
public sealed class BalanceTable
{
    public BalanceTable(IEnumerable<BattleOutcome> outcomes, IReadOnlyList<Upgrades> levels, IReadOnlyList<string> rowNames)
    {
        Levels = levels;
        RowNames = rowNames;
        Cells = outcomes.GroupBy(o => (o.Row, o.Upgrades))
            .Select(g => BalanceCell.From(g.Key.Row, g.Key.Upgrades, g.ToList()))
            .OrderBy(c => c.Row).ThenBy(c => IndexOf(c.Upgrades)).ToList();
    }

    public IReadOnlyList<Upgrades> Levels { get; }
    public IReadOnlyList<string> RowNames { get; }
    public List<BalanceCell> Cells { get; }

    public BalanceCell? Cell(int row, Upgrades upgrades) => Cells.FirstOrDefault(c => c.Row == row && c.Upgrades == upgrades);

    private int IndexOf(Upgrades u)
    {
        for (var i = 0; i < Levels.Count; i++) if (Levels[i] == u) return i;
        return int.MaxValue;
    }

    private static readonly string[] Header =
        ["row", "battle", "upgrades", "won", "without revival", "median s", "longest s", "hearts lost", "revivals", "lost 2 s after revival", "money/min"];

    private IEnumerable<string[]> Lines() => Cells.Select(c => new[]
    {
        c.Row.ToString(CultureInfo.InvariantCulture),
        c.Row < RowNames.Count ? RowNames[c.Row] : "",
        c.Upgrades.ToString(),
        string.Create(CultureInfo.InvariantCulture, $"{c.Wins}/{c.Battles} ({c.WinRate * 100:0}%)") + (c.TimedOut > 0 ? $", {c.TimedOut} unfinished" : ""),
        c.WinsUnrevived.ToString(CultureInfo.InvariantCulture),
        c.MedianSeconds.ToString("0", CultureInfo.InvariantCulture),
        c.LongestSeconds.ToString("0", CultureInfo.InvariantCulture),
        c.HeartsLost.ToString("0.0", CultureInfo.InvariantCulture),
        c.Revivals.ToString("0.0", CultureInfo.InvariantCulture),
        c.MostLostAfterRevival.ToString(CultureInfo.InvariantCulture),
        c.MoneyPerMinute.ToString("0", CultureInfo.InvariantCulture),
    });

    /// <summary>Aligned columns for the terminal.</summary>
    public string ToText()
    {
        var all = new[] { Header }.Concat(Lines()).ToList();
        var widths = Enumerable.Range(0, Header.Length).Select(i => all.Max(l => Width(l[i]))).ToArray();
        var sb = new StringBuilder();
        foreach (var l in all)
            sb.AppendLine(string.Join("  ", l.Select((v, i) => v + new string(' ', widths[i] - Width(v)))).TrimEnd());
        return sb.ToString();
    }

    public string ToMarkdown()
    {
        var sb = new StringBuilder();
        sb.AppendLine("| " + string.Join(" | ", Header) + " |");
        sb.AppendLine("|" + string.Concat(Header.Select((_, i) => i < 3 ? "---|" : "---:|")));
        foreach (var l in Lines()) sb.AppendLine("| " + string.Join(" | ", l) + " |");
        return sb.ToString();
    }

    // Chinese characters take two columns in a terminal.
    private static int Width(string s) => s.Sum(ch => ch >= 0x2E80 ? 2 : 1);
}
