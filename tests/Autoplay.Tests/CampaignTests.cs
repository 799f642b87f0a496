namespace Feidao.Autoplay.Tests;

/// <summary>The campaign: a new player's rules in the town, a whole campaign played, and the figures made of it.</summary>
public sealed class CampaignTests
{
    private static CampaignBattle B(int row, bool won, double seconds, int bought = 0, int grade = 0) => new(row, grade, won, seconds, bought);

    [Fact]
    public void The_figures_count_battle_time_and_the_town_before_each_battle()
    {
        // Three rows; 30 s of town before each battle.
        var record = new CampaignRecord(1, PilotKind.Human,
        [
            B(0, false, 60),            // 0.5 town, lost at 1.5
            B(0, true, 30),             // 2.0 town, won row 0 at 2.5
            B(1, false, 90, bought: 1), // upgrade at 3.0, lost at 4.5
            B(1, false, 90),            // lost at 6.5
            B(1, true, 60),             // won row 1 at 8.0
            B(0, true, 30),             // row 0 again at 9.0: no progress
            B(2, true, 30, bought: 2),  // upgrades at 9.5, row 2 at 10.0: all won
            B(2, true, 30),             // after the end: not counted
        ]);
        var f = record.Figures(rowCount: 3, townSeconds: 30);

        Assert.Equal(2.5, f.FirstWin!.Value, 6);
        Assert.Equal(3.0, f.FirstUpgrade!.Value, 6);
        Assert.Equal([2.5, 8.0, 10.0], f.RowFirstWins.Select(m => Math.Round(m!.Value, 6)));
        Assert.Equal(10.0, f.AllRows!.Value, 6);
        Assert.Equal(5.0, f.LongestStretch, 6); // from the upgrade at 3.0 to row 1 at 8.0
        Assert.Equal(2, f.LongestLosingStreak);
        Assert.Equal(7, f.Battles);
        Assert.Equal([(0.0, 0), (2.5, 1), (8.0, 2), (10.0, 3)], f.Progress.Select(p => (Math.Round(p.Minutes, 6), p.RowsWon)));
    }

    [Fact]
    public void A_campaign_that_stopped_short_has_no_end_and_its_last_stretch_runs_to_where_it_stopped()
    {
        var record = new CampaignRecord(1, PilotKind.Human, [B(0, true, 30), B(1, false, 600), B(1, false, 600)]);
        var f = record.Figures(rowCount: 2, townSeconds: 30);

        Assert.Null(f.AllRows);
        Assert.Null(f.FirstUpgrade);
        Assert.Null(f.RowFirstWins[1]);
        Assert.Equal(21.0, f.LongestStretch, 6); // row 0 at 1.0, stopped at 22.0
        Assert.Equal((22.0, 1), (Math.Round(f.Progress[^1].Minutes, 6), f.Progress[^1].RowsWon));
    }

    [Fact]
    public void Records_and_jobs_read_back_as_written()
    {
        var record = new CampaignRecord(7, PilotKind.Human, [B(3, true, 41.5, bought: 2, grade: 2), B(8, false, 600)]);
        Assert.Equal(record.ToLine(), CampaignRecord.Parse(record.ToLine()).ToLine());
        var job = new CampaignJob(7, PilotKind.Perfect);
        Assert.Equal(job, CampaignJob.Parse(job.ToLine()));
        Assert.True(CampaignJob.IsOne(job.ToLine()));
        Assert.False(CampaignJob.IsOne(new BattleJob(0, Upgrades.Start, 1).ToLine()));
    }

    [Theory]
    [InlineData(new[] { 1.0, 2.0, 3.0 }, 2.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0 }, 2.5)]
    [InlineData(new[] { 1.0, 2.0, -1.0 }, 2.0)]      // -1: never reached
    [InlineData(new[] { 1.0, -1.0, -1.0 }, -1.0)]    // half never: no median
    [InlineData(new[] { 1.0, 2.0, -1.0, -1.0 }, -1.0)]
    public void A_median_counts_never_as_later_than_anything(double[] values, double expected)
    {
        var median = CampaignTable.Median(values.Select(v => v < 0 ? (double?)null : v));
        Assert.Equal(expected < 0 ? null : expected, median);
    }

    /// <summary>Two cards as "wins/grade/reward".</summary>
    [Theory]
    [InlineData("3/0/500", "0/2/300", 1)]   // a new battle, even a hard one, before one won already
    [InlineData("3/0/500", "0/3/900", 0)]   // but not a perilous one
    [InlineData("0/1/300", "0/0/200", 1)]   // of two new ones, the easier
    [InlineData("2/1/300", "5/1/400", 1)]   // of two alike, the better paid
    [InlineData("2/3/900", "1/2/300", 1)]   // nothing new but perils: the easier
    public void A_player_takes_a_new_battle_unless_it_is_perilous_then_the_easier_then_the_better_paid(string first, string second, int taken)
    {
        Card Read(string text, int slot)
        {
            var n = text.Split('/').Select(int.Parse).ToArray();
            return new Card(slot, n[1], n[0], n[2]);
        }
        Assert.Equal(taken, TownPlayer.Choose([Read(first, 0), Read(second, 1)]).Slot);
    }

    [Fact]
    public void The_player_buys_the_lowest_upgrade_while_the_money_lasts_through_the_shop()
    {
        using var session = new HeadlessSession(1, new Upgrades(2, 1, 5));
        session.EnterTown();
        Logo.total_money = 1700;
        session.Step();

        var bought = new TownPlayer(session).Buy();

        // Attack (1) first; then attack and knives at 2, knives first by the shop's order; health is at the shop's limit.
        Assert.Equal(3, bought);
        Assert.Equal((3, 3, 5), (Logo.role_shoot_num, Logo.role_atk, Logo.role_hp_level));
        Assert.Equal(200, Logo.total_money);
        Assert.False(Place.share().ui_shop.ActiveSelf);
    }

    /// <summary>Nine one-kill battles that pay an upgrade each: a campaign a test can play through.</summary>
    private static string QuickTable()
    {
        var lines = new List<string> { "name,reward,enemy_kind,need_kill,enemy_hp,boss,boss_hp,growth", "名稱,獎賞,敵人種類,擊殺數,敵人血量,頭目,頭目血量,成長" };
        for (var r = 0; r < 9; r++) lines.Add($"第{r}關,500,2,1,1,0,0,0");
        return string.Join("\r\n", lines);
    }

    [Fact]
    public void A_campaign_plays_from_a_new_player_through_the_town_until_every_row_is_won()
    {
        var data = Directory.CreateTempSubdirectory("feidao-campaign-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(data, "StreamingAssets"));
            File.WriteAllText(Path.Combine(data, "StreamingAssets", BattleTableFile.FileName), QuickTable());

            var record = new CampaignJob(3, PilotKind.Human).Play(data);

            // Every battle is easy and won, and each win pays for the next visit's upgrade. The map deals two of the
            // nine rows, so some come again before the last new one; the campaign ends with that one's first win.
            Assert.All(record.Battles, b => Assert.True(b.Won));
            Assert.Equal(Enumerable.Range(0, 9), record.Battles.Select(b => b.Row).Distinct().Order());
            Assert.DoesNotContain(record.Battles[^1].Row, record.Battles.SkipLast(1).Select(b => b.Row));
            Assert.Equal([0, .. Enumerable.Repeat(1, record.Battles.Count - 1)], record.Battles.Select(b => b.Bought));
            Assert.All(record.Battles, b => Assert.Equal(BattleGrade.Easy, b.Grade));
            Assert.Equal(9, record.Figures(9, 20).RowFirstWins.Count(m => m != null));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
