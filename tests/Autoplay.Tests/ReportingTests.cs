/*
 * Checks the text and arithmetic side of the autoplayer's balance runs on outcomes made by hand,
 * so no battle is played. Jobs and outcomes go to a line and back, as they must to cross between
 * processes, and upgrade levels are parsed from text. Lists of outcomes are then folded into a
 * BalanceCell, whose figures are compared with sums worked out by hand. The last test puts a
 * section into a balance document held as a string.
 */
namespace Feidao.Autoplay.Tests;

/// <summary>The worker processes' lines and the figures the balance table makes of them.</summary>
public sealed class ReportingTests
{
    [Fact]
    public void Jobs_and_outcomes_read_back_as_written()
    {
        // The numbers differ from field to field (hearts 4, 3 and 2, revivals 1), so two fields
        // swapped in writing or reading would break the equality below.
        var job = new BattleJob(7, new Upgrades(5, 10, 3), 42, PilotKind.Human);
        var outcome = new BattleOutcome(7, new Upgrades(5, 10, 3), 42, Won: true, TimedOut: false, 83.25, HeartsLost: 4, Revivals: 1, Money: 640,
            BossSeconds: 20.5, BossHeartsLost: 3, HeartsLostAfterRevival: 2, Pilot: PilotKind.Human);

        Assert.Equal(job, BattleJob.Parse(job.ToLine()));
        Assert.Equal(outcome, BattleOutcome.Parse(outcome.ToLine()));
    }

    /// <summary>
    /// One case for each way to be wrong: too few parts, a level below 1, and a part that is no
    /// number.
    /// </summary>
    [Theory]
    [InlineData("3/3", "knives/attack/health")]
    [InlineData("0/1/1", "1 or more")]
    [InlineData("1/x/1", "1 or more")]
    public void A_wrong_upgrade_level_names_what_is_expected(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => Upgrades.Parse(text));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_cell_counts_wins_with_and_without_revival_takes_the_median_and_longest_of_all_its_battles_and_pays_per_minute_of_battle()
    {
        var level = Upgrades.Start;
        BattleOutcome B(bool won, double seconds, int money, int lost = 0, int revivals = 0, double bossSeconds = 0, int bossLost = 0, int lostRevived = 0) =>
            new(0, level, 1, won, false, seconds, lost, revivals, money, bossSeconds, bossLost, lostRevived);
        var cell = BalanceCell.From(PilotKind.Perfect, 0, level,
            [B(true, 40, 120, bossSeconds: 10), B(false, 100, 0, lost: 5, revivals: 1, lostRevived: 2), B(true, 60, 120, lost: 1, revivals: 1, bossSeconds: 20, bossLost: 1), B(true, 80, 120)]);

        // Three of four battles are won, but one of those needed a revival, which leaves 2
        // unrevived wins. The lengths 40, 60, 80 and 100 have the middle pair 60 and 80, so the
        // median is 70; hearts are (5 + 1) / 4 and revivals 2 / 4.
        Assert.Equal(0.75, cell.WinRate);
        Assert.Equal(2, cell.WinsUnrevived);
        Assert.Equal(70, cell.MedianSeconds);
        Assert.Equal(100, cell.LongestSeconds);
        Assert.Equal(1.5, cell.HeartsLost);
        Assert.Equal(0.5, cell.Revivals);
        Assert.Equal(2, cell.MostLostAfterRevival);
        Assert.Equal(360 / (280 / 60.0), cell.MoneyPerMinute, 6);
        // 5 hearts in the 250 s before the boss, 1 in the 30 s with him.
        Assert.Equal(5 / (250 / 60.0), cell.WaveHeartsPerMinute, 6);
        Assert.Equal(1 / (30 / 60.0), cell.BossHeartsPerMinute!.Value, 6);
    }

    [Fact]
    public void A_cell_where_no_boss_came_has_no_boss_figure()
    {
        var cell = BalanceCell.From(PilotKind.Human, 0, Upgrades.Start, [new BattleOutcome(0, Upgrades.Start, 1, true, false, 30, 2, 0, 200)]);
        Assert.Null(cell.BossHeartsPerMinute);
        // Without boss time the whole battle counts as waves: 2 hearts in 30 s are 4 a minute.
        Assert.Equal(4, cell.WaveHeartsPerMinute, 6);
    }

    [Fact]
    public void A_cell_of_battles_that_each_paid_the_most_money_there_is_still_adds_up()
    {
        var level = Upgrades.Start;
        var battles = Enumerable.Range(1, 10).Select(seed => new BattleOutcome(0, level, seed, true, false, 60, 0, 0, int.MaxValue)).ToList();
        var cell = BalanceCell.From(PilotKind.Perfect, 0, level, battles); // the sum of ten such rewards is far past the integer range
        Assert.Equal((double)int.MaxValue, cell.MoneyPerMinute, 1);
    }

    /// <summary>
    /// The cases in turn: a section in the middle, one that runs to the end, one not there yet and
    /// so appended, and a heading that only begins with the same letter and must not match.
    /// </summary>
    [Theory]
    [InlineData("# T\n\n## A\n\nold a\n\n## B\n\nb\n", "A", "# T\n\n## A\n\nnew\n\n## B\n\nb\n")]
    [InlineData("# T\n\n## A\n\na\n\n## B\n\nold b\n", "B", "# T\n\n## A\n\na\n\n## B\n\nnew\n")]
    [InlineData("# T\n\n## A\n\na\n", "B", "# T\n\n## A\n\na\n\n## B\n\nnew\n")]
    [InlineData("# T\n\n## AB\n\nab\n", "A", "# T\n\n## AB\n\nab\n\n## A\n\nnew\n")]
    public void A_command_writes_its_own_section_of_the_balance_document_and_keeps_the_others(string document, string heading, string expected)
    {
        Assert.Equal(expected, BalanceDocument.Replace(document, heading, "new\n"));
    }
}
