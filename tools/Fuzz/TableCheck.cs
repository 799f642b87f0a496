using Feidao.Content;

namespace Feidao.Fuzz;

/// <summary>
/// Loads one battle table text the way the game does and, when it is accepted, plays every row through the lookup
/// at a spread of win counts: each battle must have an enemy kind and boss with a template, at least one kill,
/// enemies and a boss with health, values within the table's bounds at 0 wins, and a reward, whatever the table's growth and the player's wins.
/// </summary>
public static class TableCheck
{
    private static readonly int[] Wins = [0, 1, 3, 10, 1000, 100_000, int.MaxValue, -1, int.MinValue];

    /// <summary>Null when the table was handled well; otherwise what was wrong.</summary>
    public static string? Check(string text, out bool accepted)
    {
        var result = BattleTableFile.Parse(text);
        accepted = result.Error == null;
        if (result.Error != null) return MessageCheck.Fault(result.Error);

        var (data, list, levels) = (Logo.battle_data.ToList(), Place.battle_list, Logo.battle_level.ToArray());
        try
        {
            Logo.battle_data.Clear();
            Logo.battle_data.AddRange(result.Columns!);
            Place.battle_list = Enumerable.Range(0, Logo.BattleRowCount).ToList();
            for (var row = 0; row < Logo.BattleRowCount; row++)
                foreach (var wins in Wins)
                {
                    Logo.battle_level[row] = wins;
                    if (Unplayable(row) is { } why) return $"accepted, but row {row} at {wins} wins {why}";
                }
            return null;
        }
        finally
        {
            Logo.battle_data.Clear();
            Logo.battle_data.AddRange(data);
            Place.battle_list = list;
            levels.CopyTo(Logo.battle_level, 0);
        }
    }

    private static string? Unplayable(int row)
    {
        int At(int column) => Place.getValueBattle(column, row);
        if (Logo.battle_level[row] == 0 && (At(1) is < 0 or > BattleTableFile.MaxReward || At(3) > BattleTableFile.MaxKills
            || At(4) > BattleTableFile.MaxEnemyHealth || At(5) > 0 && At(6) > BattleTableFile.MaxBossHealth))
            return $"is outside the table's bounds (reward {At(1)}, kills {At(3)}, health {At(4)}, boss health {At(6)})";
        if (!BattleRoster.HasKind(At(2))) return $"has enemy kind {At(2)}";
        if (At(3) < 1) return $"needs {At(3)} kills";
        if (At(4) < 1) return $"gives enemies {At(4)} health";
        if (!BattleRoster.IsBossOrNone(At(5))) return $"has boss {At(5)}";
        if (At(5) > 0 && At(6) < 1) return $"gives its boss {At(6)} health";
        return null;
    }
}
