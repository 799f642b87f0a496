using Feidao.Platform;

using System.Globalization;

namespace Feidao.Tests;

public class BattleTableTests
{
    /// <summary>A table of nine rows with the given value and growth in row 0 and plain rows after it.</summary>
    private static string Table(string row0 = "a,100,3,100,100,11,100,0.1", int extraRows = 0, string header = "n,r,k,c,h,b,bh,g")
    {
        var lines = new List<string> { header, "ignored line" , row0 };
        for (var i = 1; i < 9 + extraRows; i++) lines.Add($"row{i},{100 + i},{i},{10 + i},{5 + i},0,0,0.05");
        return string.Join("\r\n", lines);
    }

    private static void Load(string table, params int[] list)
    {
        var w = new GameWorld(table).StartTitle();
        w.Dispose();
        if (list.Length > 0) Place.battle_list = list.ToList();
    }

    [Fact]
    public void Eleven_lines_with_an_eight_field_header_give_eight_columns_of_nine_texts()
    {
        Load(Table());
        Assert.Equal(8, Logo.battle_data.Count);
        Assert.All(Logo.battle_data, c => Assert.Equal(9, c.Count));
        Assert.Equal("row8", Logo.battle_data[0][8]);
        Assert.Null(Logo.battle_table_error);
    }

    [Theory]
    [InlineData("0.1", 3, 1, 130)]
    [InlineData("0.1", 0, 1, 100)]
    [InlineData("0.05", 1, 1, 104)] // single precision lands just below 105
    [InlineData("0.1", 3, 4, 130)]
    [InlineData("0.1", 3, 6, 130)]
    [InlineData("0.1", 3, 2, 3)]   // enemy kind: as stored
    [InlineData("0.1", 3, 5, 11)]  // boss number: as stored
    [InlineData("-0.5", 3, 1, -50)] // truncated toward zero: (1 − 1.5) × 100
    public void Lookups_grow_with_wins_except_columns_two_and_five(string growth, int wins, int column, int expected)
    {
        Load(Table($"a,100,3,100,100,11,100,{growth}"), 0, 1, 2, 3, 4, 5, 6, 7, 8);
        Logo.battle_level[0] = wins;
        Assert.Equal(expected, Place.getValueBattle(column, 0));
    }

    [Fact]
    public void Slots_map_to_rows_through_the_offer()
    {
        Load(Table(), 6, 2, 0, 1, 3, 4, 5, 7, 8);
        Assert.Equal(106, Place.getValueBattle(1, 0));
        Assert.Equal(102, Place.getValueBattle(1, 1));
    }

    [Fact]
    public void Numbers_use_a_decimal_point_whatever_the_machines_language()
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Load(Table(), 0, 1, 2, 3, 4, 5, 6, 7, 8);
            Logo.battle_level[0] = 3;
            Assert.Equal(130, Place.getValueBattle(1, 0));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_line_break_after_the_last_row_and_extra_rows_are_accepted()
    {
        Load(Table(extraRows: 2) + "\r\n");
        Assert.Equal(11, Logo.battle_data[0].Count);
    }

    public static TheoryData<string, string> Malformed => new()
    {
        { Table().Replace("\r\n", "\n"), "line 1 does not end with CR LF" },
        { Table().Replace("row3,103,3,13,8,0,0,0.05", "row3,103,3,13"), "line 6 has 4 fields; every row needs the header's 8" },
        { Table().Replace("row2,102,2,12", "row2,102,two,12"), "line 5, field 2 (enemy kind): \"two\" is not a whole number" },
        { Table().Replace("row5,105,5,15,10,0,0,0.05", "row5,105,5,15,10,0,0,0;05"), "line 8, field 7 (growth factor): \"0;05\" is not a decimal number" },
        { Table().Replace(",0.1", ",1e5"), "line 3, field 7 (growth factor): \"1e5\"" },
        { Table().Replace("a,100,", "a,,"), "line 3, field 1 (reward): \"\" is not a whole number" },
        { string.Join("\r\n", Table().Split("\r\n")[..9]), "there are 7 data rows from line 3 on; the game needs at least 9" },
        { Table(header: "n,r,k,c,h,b,bh"), "the header has 7 fields; the table needs at least 8" },
        { Table() + "\r\n\r\n", "line 12 has 1 fields" },
        { "", "the header line is empty" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_table_is_refused_whole_with_its_file_line_and_field_named(string table, string reason)
    {
        using var w = new GameWorld(table).StartTitle();
        Assert.Empty(Logo.battle_data);
        Assert.False(Logo.isBattleTableReady);
        Assert.Contains(reason, Logo.battle_table_error);
        Assert.Contains("battle_data.csv", Logo.battle_table_error);
        Assert.Single(w.Lines, l => l.Contains(reason));

        // The game keeps running: the profile loaded and frames go on.
        Assert.Equal(1, Logo.role_atk);
        w.Engine.RunFixedSteps(5);
    }

    [Fact]
    public void A_missing_table_is_reported_the_same_way()
    {
        using var w = new GameWorld(table: null).StartTitle();
        Assert.Contains("does not exist", Logo.battle_table_error);
        Assert.Contains("battle_data.csv", Logo.battle_table_error);
    }

    [Fact]
    public void The_shipped_table_offers_every_kind_and_boss_with_rising_rewards()
    {
        var table = BattleTableFile.Parse(GameWorld.ShippedTable);
        Assert.Null(table.Error);
        var c = table.Columns!;
        int At(int col, int row) => BattleTableFile.ParseWhole(c[col][row]);
        var rows = Enumerable.Range(0, Logo.BattleRowCount).ToArray();
        Assert.Equal([1, 2, 3, 4, 5, 6], rows.Select(r => At(2, r)).Distinct().Order());
        Assert.Equal([0, 10, 11, 12], rows.Select(r => At(5, r)).Distinct().Order());
        Assert.All(rows, r => Assert.InRange(BattleTableFile.ParseDecimal(c[7][r]), 0.05f, 0.2f));
        Assert.All(rows.Skip(1), r => Assert.True(At(1, r) > At(1, r - 1), $"row {r} pays no more than row {r - 1}"));
        Assert.All(rows, r => Assert.True(At(5, r) <= 0 || At(6, r) > 0, $"row {r} has a boss with no health"));
    }
}
