using System.Globalization;

namespace Feidao.Autoplay;

/// <summary>One battle of a campaign: the row, the grade its card showed, how it ended, its game seconds, and the upgrades bought in the visit before it.</summary>
public readonly record struct CampaignBattle(int Row, int Grade, bool Won, double Seconds, int Bought);

/// <summary>What a campaign reached and when, in minutes of play: battle time plus a fixed time in the town before each battle.</summary>
/// <param name="FirstWin">The end of the first battle won.</param>
/// <param name="FirstUpgrade">The end of the first visit to the town in which an upgrade was bought.</param>
/// <param name="RowFirstWins">Each row's first win; null for a row never won.</param>
/// <param name="AllRows">The first win of the last row to be won, when every row was.</param>
/// <param name="LongestStretch">The longest time without a new row won or an upgrade bought (to the campaign's end when it stopped short).</param>
/// <param name="LongestLosingStreak">The most battles lost in a row.</param>
/// <param name="Battles">Battles fought until every row was won, or in all.</param>
/// <param name="Progress">Rows won against minutes: a point at the start, at each new row, and at the end when it stopped short.</param>
public sealed record CampaignFigures(double? FirstWin, double? FirstUpgrade, double?[] RowFirstWins, double? AllRows, double LongestStretch,
    int LongestLosingStreak, int Battles, List<(double Minutes, int RowsWon)> Progress);

/// <summary>A played campaign: its battles in order, as a worker reports them.</summary>
public sealed record CampaignRecord(int Seed, PilotKind Pilot, IReadOnlyList<CampaignBattle> Battles)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Seed} {Pilots.Name(Pilot)}{string.Concat(Battles.Select(b => $" {b.Row}:{b.Grade}:{(b.Won ? 1 : 0)}:{b.Seconds:0.00}:{b.Bought}"))}");

    public static CampaignRecord Parse(string line)
    {
        var f = line.Split(' ');
        if (f.Length < 2) throw new FormatException($"Not a campaign record: \"{line}\".");
        var battles = f.Skip(2).Select(b =>
        {
            var p = b.Split(':');
            if (p.Length != 5) throw new FormatException($"Not a campaign battle: \"{b}\".");
            int I(int i) => int.Parse(p[i], CultureInfo.InvariantCulture);
            return new CampaignBattle(I(0), I(1), I(2) == 1, double.Parse(p[3], CultureInfo.InvariantCulture), I(4));
        }).ToList();
        return new CampaignRecord(int.Parse(f[0], CultureInfo.InvariantCulture), Pilots.Parse(f[1]), battles);
    }

    /// <summary>The campaign's figures with <paramref name="townSeconds"/> spent in the town before each battle.</summary>
    public CampaignFigures Figures(int rowCount, double townSeconds)
    {
        double? firstWin = null, firstUpgrade = null;
        var rowWins = new double?[rowCount];
        var progress = new List<(double, int)> { (0, 0) };
        var lastProgress = 0.0;
        var stretch = 0.0;
        int streak = 0, longestStreak = 0, won = 0, fought = 0;
        var seconds = 0.0;
        void Progressed(double at)
        {
            stretch = Math.Max(stretch, at - lastProgress);
            lastProgress = at;
        }
        foreach (var b in Battles)
        {
            if (won == rowCount) break;
            seconds += townSeconds;
            if (b.Bought > 0)
            {
                firstUpgrade ??= seconds / 60;
                Progressed(seconds / 60);
            }
            seconds += b.Seconds;
            fought++;
            streak = b.Won ? 0 : streak + 1;
            longestStreak = Math.Max(longestStreak, streak);
            if (!b.Won) continue;
            firstWin ??= seconds / 60;
            if (b.Row >= rowCount || rowWins[b.Row] != null) continue;
            rowWins[b.Row] = seconds / 60;
            won++;
            progress.Add((seconds / 60, won));
            Progressed(seconds / 60);
        }
        if (won < rowCount)
        {
            stretch = Math.Max(stretch, seconds / 60 - lastProgress);
            progress.Add((seconds / 60, won));
        }
        return new CampaignFigures(firstWin, firstUpgrade, rowWins, won == rowCount ? seconds / 60 : null, stretch, longestStreak, fought, progress);
    }
}
