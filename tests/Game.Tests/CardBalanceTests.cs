using System.Globalization;
using System.Text.RegularExpressions;

namespace Feidao.Tests;

/// <summary>
/// The world map's grades against what the balance table measured: a person (its human pilot) must win the battles a
/// card calls easier more often than those it calls harder, or the card misleads the choice it is there to help.
/// </summary>
public partial class CardBalanceTests
{
    private const string BalanceDocument = "docs/balance.md", HumanSection = "### The human pilot";

    [GeneratedRegex(@"^\| (\d+) \| [^|]* \| (\d+)/(\d+)/(\d+) \| (\d+)/(\d+) ")]
    private static partial Regex CellLine();

    /// <summary>Row, upgrades and battles won and played of each cell of the human pilot's table.</summary>
    private static List<(int Row, int Knives, int Attack, int Health, int Won, int Played)> HumanCells()
    {
        var text = File.ReadAllText(Path.Combine(RepositoryRoot(), BalanceDocument));
        var start = text.IndexOf(HumanSection, StringComparison.Ordinal);
        Assert.True(start >= 0, $"{BalanceDocument} has no section \"{HumanSection}\".");
        var end = text.IndexOf("\n#", start + HumanSection.Length, StringComparison.Ordinal);
        var section = text[start..(end < 0 ? text.Length : end)];
        var cells = new List<(int, int, int, int, int, int)>();
        foreach (var line in section.Split('\n'))
            if (CellLine().Match(line) is { Success: true } m)
            {
                int G(int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
                cells.Add((G(1), G(2), G(3), G(4), G(5), G(6)));
            }
        return cells;
    }

    [Fact]
    public void A_card_marked_easier_is_won_more_often_by_a_person_in_the_balance_table()
    {
        using var w = new GameWorld(GameWorld.ShippedTable).StartTitle();
        var cells = HumanCells();
        Assert.True(cells.Count >= 50, $"only {cells.Count} cells were read from the human pilot's table");

        var byGrade = new int[BattleGrade.Words.Length, 2];
        foreach (var c in cells)
        {
            // The balance table plays every row as at its first win.
            Place.battle_list = [c.Row, .. Enumerable.Range(0, 9).Where(r => r != c.Row)];
            var grade = BattleGrade.Of(Place.offeredBattle(0), c.Knives, c.Attack, c.Health);
            byGrade[grade, 0] += c.Won;
            byGrade[grade, 1] += c.Played;
        }
        var rates = Enumerable.Range(0, BattleGrade.Words.Length).Where(g => byGrade[g, 1] > 0)
            .Select(g => (Word: BattleGrade.Words[g], Rate: (double)byGrade[g, 0] / byGrade[g, 1])).ToList();
        var shown = string.Join(", ", rates.Select(r => $"{r.Word} {r.Rate:P0}"));
        Assert.True(rates.Count == BattleGrade.Words.Length, $"every grade should stand on some cell: {shown}");
        for (var i = 1; i < rates.Count; i++)
            Assert.True(rates[i].Rate < rates[i - 1].Rate, $"a card marked {rates[i].Word} was won as often as one marked {rates[i - 1].Word}: {shown}");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Feidao.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository (the folder with Feidao.slnx) is not above the test's output folder.");
    }
}
