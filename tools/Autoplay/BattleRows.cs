namespace Feidao.Autoplay;

/// <summary>The shipped battle table as the tools read it: each row's name and its battle before any win.</summary>
public sealed record BattleRows(IReadOnlyList<string> Names, IReadOnlyList<OfferedBattle> Battles)
{
    /// <summary>Reads the table from the data folder (null for the one built beside this tool).</summary>
    public static BattleRows Read(string? dataPath)
    {
        var path = Path.Combine(dataPath ?? Path.Combine(AppContext.BaseDirectory, "Data"), "StreamingAssets", BattleTableFile.FileName);
        var parsed = BattleTableFile.Parse(File.ReadAllText(path));
        if (parsed.Columns is not { } c) throw new InvalidOperationException($"{path}: {parsed.Error}");
        int At(int column, int row) => BattleTableFile.ParseWhole(c[column][row]);
        var battles = Enumerable.Range(0, c[0].Count).Select(r => new OfferedBattle(At(2, r), At(3, r), At(4, r), At(5, r), At(6, r))).ToList();
        return new BattleRows(c[0], battles);
    }

    /// <summary>The word a row's card shows a player of these upgrades before its first win.</summary>
    public string Card(int row, Upgrades u) =>
        row < Battles.Count ? BattleGrade.Words[BattleGrade.Of(Battles[row], u.Knives, u.Attack, u.Health)] : "";
}
