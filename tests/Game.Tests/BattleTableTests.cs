/*
 * Checks the battle table from its text to the numbers a battle uses. Loading splits the CSV into
 * Logo.battle_data, by column and then row, or refuses it whole and puts the reason in
 * Logo.battle_table_error. Place.getValueBattle maps a slot to a row through Place.battle_list and
 * scales the value by that row's wins. The data is static and outlives the world that loaded it,
 * which the Load helper relies on.
 */
using Feidao.Platform;

using System.Globalization;

namespace Feidao.Tests;

public class BattleTableTests
{
    /// <summary>A table of nine rows with the given value and growth in row 0 and plain rows after it.</summary>
    private static string Table(string row0 = "a,100,3,100,100,11,100,0.1", int extraRows = 0, string header = "n,r,k,c,h,b,bh,g")
    {
        var lines = new List<string> { header, "ignored line" , row0 };
        // Rows differ, so reading the wrong one shows: i = 3 gives row3,103,3,13,8,0,0,0.05. Kinds
        // run from 1 to 6 and start again. The malformed cases replace pieces of exactly this
        // text, so changing it can leave a replacement with nothing to match.
        for (var i = 1; i < 9 + extraRows; i++) lines.Add($"row{i},{100 + i},{1 + (i - 1) % 6},{10 + i},{5 + i},0,0,0.05");
        return string.Join("\r\n", lines);
    }

    /// <summary>
    /// Disposes of the world at once; the tests read what stays in the static fields. The slot list
    /// is set after the title has started, and is left alone when no rows are given.
    /// </summary>
    private static void Load(string table, params int[] list)
    {
        var w = new GameWorld(table).StartTitle();
        w.Dispose();
        if (list.Length > 0) Place.battle_list = list.ToList();
    }

    /// <summary>
    /// A loaded table whose row 0 is then put straight into memory, past the file's bounds: the lookup's own guards
    /// hold for whatever the table holds.
    /// </summary>
    private static void LoadWithRow0InMemory(string row0)
    {
        // A valid table goes in first so that the columns exist, and listing the rows in order
        // makes slot 0 mean row 0.
        Load(Table(), 0, 1, 2, 3, 4, 5, 6, 7, 8);
        var fields = row0.Split(',');
        for (var c = 0; c < fields.Length; c++) Logo.battle_data[c][0] = fields[c];
    }

    [Fact]
    public void Eleven_lines_with_an_eight_field_header_give_eight_columns_of_nine_texts()
    {
        // Eleven lines are the header, the ignored second line and nine data rows.
        Load(Table());
        Assert.Equal(8, Logo.battle_data.Count);
        Assert.All(Logo.battle_data, c => Assert.Equal(9, c.Count));
        Assert.Equal("row8", Logo.battle_data[0][8]);
        Assert.Null(Logo.battle_table_error);
    }

    /// <summary>
    /// The result is value × (1 + growth × wins), cut to a whole number: 100 × (1 + 0.1 × 3) = 130.
    /// Columns 2 and 5 name an enemy kind and a boss, so scaling them would pick a different one.
    /// </summary>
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
        LoadWithRow0InMemory($"a,100,3,100,100,11,100,{growth}");
        Logo.battle_level[0] = wins;
        Assert.Equal(expected, Place.getValueBattle(column, 0));
    }

    [Fact]
    public void Slots_map_to_rows_through_the_offer()
    {
        // Slot 0 offers row 6 with a reward of 106, and slot 1 offers row 2 with 102.
        Load(Table(), 6, 2, 0, 1, 3, 4, 5, 7, 8);
        Assert.Equal(106, Place.getValueBattle(1, 0));
        Assert.Equal(102, Place.getValueBattle(1, 1));
    }

    [Fact]
    public void Numbers_use_a_decimal_point_whatever_the_machines_language()
    {
        var before = CultureInfo.CurrentCulture;
        // German uses a comma for decimals, so parsing by the current culture would not read 0.1
        // as a tenth. The finally block restores the old culture for whatever runs next.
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
        // One closing line break is accepted; a second is refused, as a malformed case shows. Nine
        // rows and two extra give 11.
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
        { Table().Replace("a,100,", "a," + new string('9', 1 << 20) + ","), "field 1 (reward): \"9999999999999999999999999999999999999999… (1048576 characters)\" is not a whole number" },
        { Table().Replace("a,100,", "a,1\u001B[2J,"), "field 1 (reward): \"1\\u001B[2J\"" },
    };

    /// <summary>Rows whose fields parse but that the game could not build into a battle.</summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "a,100,0,100,100,11,100,0.1", "field 2 (enemy kind): \"0\" is not an enemy kind the game has (1 to 6)" },
        { "a,100,7,100,100,11,100,0.1", "field 2 (enemy kind): \"7\" is not an enemy kind" },
        { "a,100,3,0,100,11,100,0.1", "field 3 (kills needed): \"0\" is below 1" },
        { "a,100,3,100,-4,11,100,0.1", "field 4 (enemy health): \"-4\" is below 1" },
        { "a,100,3,100,100,1,100,0.1", "field 5 (boss number): \"1\" is not a boss the game has (10 to 12, or 0 for none)" },
        { "a,100,3,100,100,9,100,0.1", "field 5 (boss number): \"9\"" },
        { "a,100,3,100,100,13,100,0.1", "field 5 (boss number): \"13\"" },
        { "a,100,3,100,100,12,0,0.1", "field 6 (boss health): \"0\" is below 1" },
        { "a,b,100,3,100,100,12,0,0.1", "field 1 (reward): \"b\" is not a whole number (the line has 9 fields, more than the header's 8: a comma in the name" },
        { "a,1,100,3,100,100,12,0,0.1", "field 2 (enemy kind): \"100\" is not an enemy kind the game has (1 to 6) (the line has 9 fields" },
        { "a,-1,3,100,100,11,100,0.1", "field 1 (reward): \"-1\" is below 0; a win cannot cost money" },
        { "a,100001,3,100,100,11,100,0.1", "field 1 (reward): \"100001\" is above 100000" },
        { "a,100,3,1001,100,11,100,0.1", "field 3 (kills needed): \"1001\" is above 1000" },
        { "a,100,3,2147483647,100,11,100,0.1", "field 3 (kills needed): \"2147483647\" is above 1000" },
        { "a,100,3,100,2147483647,11,100,0.1", "field 4 (enemy health): \"2147483647\" is above 1000" },
        { "a,100,3,100,100,11,100001,0.1", "field 6 (boss health): \"100001\" is above 100000" },
        { "a,100,3,100,100,11,100,-0.1", "field 7 (growth factor): \"-0.1\" is below 0" },
        { "a,100,3,100,100,11,100,10.5", "field 7 (growth factor): \"10.5\" is above 10" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_row_the_game_cannot_build_is_refused_and_the_previous_table_stays(string row0, string reason)
    {
        Load(GameWorld.ShippedTable);
        // Copied column by column, so clearing or refilling the static lists cannot change what is
        // expected.
        var shipped = Logo.battle_data.Select(c => c.ToList()).ToList();
        using var w = new GameWorld(Table(row0));
        Logo.battle_data.AddRange(shipped); // a table loaded before, as a second load in the same process would find
        // The title is loaded by hand here, because the earlier table has to be put in after the
        // world is built and before the load runs.
        w.Engine.Scenes.Load(SceneNames.Title);
        w.Engine.RunUntil(() => Logo.battle_table_error != null, 10);
        Assert.Contains($"line 3, {reason}", Logo.battle_table_error);
        Assert.Contains("battle_data.csv", Logo.battle_table_error);
        Assert.Equal(shipped, Logo.battle_data);
    }

    /// <summary>
    /// These rows sit on the allowed edges: kills and enemy health at 1 and 1000, growth at 0 and
    /// 10, and boss health 0 where there is no boss. Fields beyond the eighth are accepted.
    /// </summary>
    [Theory]
    [InlineData("a,100,3,100,100,-1,0,0.1")]   // a negative boss number means no boss, like 0
    [InlineData("a,0,3,1,1,0,0,0")]             // no reward and the smallest battle
    [InlineData("a,100000,3,1000,1000,12,100000,10")] // the largest battle
    [InlineData("a,100,3,100,100,10,100,0.1,extra,fields")] // wider than the header
    [InlineData("any text at all; but no comma,100,3,100,100,10,100,0.1")]
    public void Rows_the_game_can_build_are_kept(string row0)
    {
        Load(Table(row0, extraRows: 3));
        Assert.Null(Logo.battle_table_error);
        // Nine rows and three extra make 12, so none was dropped.
        Assert.Equal(12, Logo.battle_data[0].Count);
    }

    /// <summary>
    /// 100000000 × (1 + 0.1 × 1000) is about ten thousand million, so it stops at int.MaxValue.
    /// With growth −0.5 and 3 wins the factor is −0.5, which would make 100 into −50; kills and
    /// both healths are raised to 1 instead, while a reward may stay negative.
    /// </summary>
    [Theory]
    [InlineData("2147483647", 1, 1, 100, int.MaxValue)]   // would wrap to int.MinValue
    [InlineData("2147483647", 1, 3, 100, int.MaxValue)]
    [InlineData("0.1", 1000, 1, 100000000, int.MaxValue)] // a big reward after many wins
    [InlineData("-2147483647", 1, 1, 100, int.MinValue)]  // a reward may go below zero; it only stops at the end
    [InlineData("-0.5", 3, 3, 100, 1)]                    // kills and health never shrink below 1
    [InlineData("-0.5", 3, 4, 100, 1)]
    [InlineData("-0.5", 3, 6, 100, 1)]
    [InlineData("-2147483647", 1, 4, 100, 1)]
    [InlineData("300000000000000000000000000000000000000", 0, 1, 100, 100)]// no wins: the stored value whatever the growth
    [InlineData("300000000000000000000000000000000000000", 2, 1, 100, int.MaxValue)] // infinite factor
    [InlineData("0.1", 3, 1, 100, 130)]                   // inside the range nothing changes
    [InlineData("0.05", 1, 4, 100, 104)]
    public void Scaled_values_stop_at_the_ends_of_the_range(string growth, int wins, int column, int value, int expected)
    {
        LoadWithRow0InMemory($"a,{value},3,{value},{value},11,{value},{growth}");
        Logo.battle_level[0] = wins;
        Assert.Equal(expected, Place.getValueBattle(column, 0));
    }

    [Fact]
    public void A_boss_health_of_zero_in_a_battle_without_a_boss_stays_zero()
    {
        // The floor of 1 must not apply here: a stored 0 stays 0 whatever the factor, or a battle
        // without a boss would be given boss health.
        LoadWithRow0InMemory("a,100,3,100,100,0,0,-0.5");
        Logo.battle_level[0] = 3;
        Assert.Equal(0, Place.getValueBattle(6, 0));
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_table_is_refused_whole_with_its_file_line_and_field_named(string table, string reason)
    {
        using var w = new GameWorld(table).StartTitle();
        // Nothing is kept, not even the good rows before the fault.
        Assert.Empty(Logo.battle_data);
        Assert.False(Logo.isBattleTableReady);
        Assert.Contains(reason, Logo.battle_table_error);
        Assert.Contains("battle_data.csv", Logo.battle_table_error);
        // The reason also reaches the log, in exactly one line.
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

    /// <summary>
    /// The huge file has a length of 1 GiB against a limit of 4 MiB. Kind and size must be looked
    /// at before any read, since reading a pipe waits for a writer.
    /// </summary>
    [Theory]
    [InlineData("fifo", "it is not a regular file")]
    [InlineData("huge", "far beyond the 4194304 bytes allowed")]
    [InlineData("folder", "it is not a regular file")]
    public void A_table_that_is_not_a_small_regular_file_is_reported_without_reading_it(string kind, string reason)
    {
        using var w = new GameWorld(table: null);
        // The world is built without a table, so the test can put its own entry at this path
        // before the title loads it.
        var path = Path.Combine(w.Folder, "data", "StreamingAssets", BattleTableFile.FileName);
        // 0x1B6 is octal 666, read and write for everyone before the umask; mkfifo returns 0 on
        // success.
        if (kind == "fifo") Assert.Equal(0, MakeFifo(path, 0x1B6));
        else if (kind == "folder") Directory.CreateDirectory(path);
        else using (var f = File.Create(path)) f.SetLength(1L << 30); // sparse: no disk is used
        w.StartTitle(); // a pipe would stall the load for ever
        Assert.Contains(reason, Logo.battle_table_error);
        Assert.Contains(BattleTableFile.FileName, Logo.battle_table_error);
    }

    /// <summary>
    /// Binds to the C library, so the pipe case needs a Unix-like system.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo(string path, int mode);

    [Fact]
    public void The_shipped_table_offers_every_kind_and_boss_and_pays_most_for_the_last_two_walls()
    {
        // Parsed directly, with no world or scene. Error is checked first because the columns are
        // then used as not null.
        var table = BattleTableFile.Parse(GameWorld.ShippedTable);
        Assert.Null(table.Error);
        var c = table.Columns!;
        int At(int col, int row) => BattleTableFile.ParseWhole(c[col][row]);
        var rows = Enumerable.Range(0, Logo.BattleRowCount).ToArray();
        // Distinct and sorted, the rows must cover all six kinds and, below, no boss plus all
        // three bosses; dropping the only row with one of them fails the test.
        Assert.Equal([1, 2, 3, 4, 5, 6], rows.Select(r => At(2, r)).Distinct().Order());
        Assert.Equal([0, 10, 11, 12], rows.Select(r => At(5, r)).Distinct().Order());
        Assert.All(rows, r => Assert.InRange(BattleTableFile.ParseDecimal(c[7][r]), 0.01f, 0.2f));
        // The summoners' altar and the sect's headquarters ask for the most upgrades and pay the most.
        int[] walls = [5, 8];
        // Measured against the lower-paid of the two walls, so each other row pays less than both.
        Assert.All(rows.Except(walls), r => Assert.True(At(1, r) < walls.Min(x => At(1, x)), $"row {r} pays as much as a wall"));
        Assert.All(rows.Skip(1), r => Assert.True(At(1, r) >= At(1, 0), $"row {r} pays less than the first row"));
        // A boss number of 0 or less means no boss, and then the health does not matter.
        Assert.All(rows, r => Assert.True(At(5, r) <= 0 || At(6, r) > 0, $"row {r} has a boss with no health"));
    }
}
