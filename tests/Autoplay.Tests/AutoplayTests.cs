[assembly: CollectionBehavior(DisableTestParallelization = true)] // a game session lives in the process's statics

namespace Feidao.Autoplay.Tests;

/// <summary>Battles played headless by the autoplayer and by random input, through the game's own input and panels.</summary>
public sealed class AutoplayTests
{
    /// <summary>The first battle must stay winnable for a new player: a change that breaks it fails here.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void First_battle_is_won_from_the_start_upgrades(int seed)
    {
        var outcome = new BattleJob(0, Upgrades.Start, seed).Play();

        Assert.True(outcome.Won, $"Row 0 at 1/1/1 on seed {seed} was lost after {outcome.Seconds:0} s, {outcome.HeartsLost} hearts lost.");
        Assert.InRange(outcome.Seconds, 20, 150);
        Assert.True(outcome.Money > 0, "The victory's reward was not paid on the way back to the town.");
    }

    /// <summary>A player who only stands: row 1's darts bring him down, and the video buys him a real second chance.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 2)]
    public void A_revived_hero_who_stands_still_loses_no_heart_in_his_first_two_seconds_back(int row, int seed)
    {
        using var session = new HeadlessSession(seed, Upgrades.Start);
        session.EnterTown();
        session.StartBattle(row);
        var outcome = new BattlePlayer(session, new StandingPilot()) { TimeLimit = 120 }.Play(row, Upgrades.Start, seed);

        Assert.Equal(1, outcome.Revivals);
        Assert.Equal(0, outcome.HeartsLostAfterRevival);
        Assert.True(outcome.HeartsLost > 5, $"the darts and bolts found him before and after: {outcome.HeartsLost} hearts lost");
    }

    private sealed class StandingPilot : IPilot
    {
        public System.Numerics.Vector2 Stick(BattleView view) => System.Numerics.Vector2.Zero;
    }

    [Fact]
    public void Random_battles_in_a_row_return_to_the_town_leaving_nothing_behind()
    {
        var result = new HeadlessSoak(seed: 5).Run(battles: 4);

        Assert.Null(result.Failure);
        Assert.Equal(4, result.Battles);
        Assert.Equal(new LiveCounts(0, 0, 0, result.LargestDrift.ManagedBytes), result.LargestDrift);
        Assert.True(result.Passed, HeadlessSoak.Describe(result));
    }
}

/// <summary>Battles played by worker processes, each with its own copy of the game's statics.</summary>
public sealed class WorkerPoolTests
{
    [Fact]
    public void Workers_play_each_job_once_as_the_same_battle_played_here_would_go()
    {
        BattleJob[] jobs = [new(0, Upgrades.Start, 1), new(1, Upgrades.Start, 2), new(0, new Upgrades(2, 2, 2), 3)];
        var done = new List<int>();

        var (outcomes, failures) = WorkerPool.Run(jobs, workers: 2, new WorkerOptions(null, 0), (n, _) => done.Add(n));

        Assert.Empty(failures);
        Assert.Equal([1, 2, 3], done);
        // A worker reports seconds to the hundredth.
        Assert.Equal(jobs.Select(j => BattleOutcome.Parse(j.Play().ToLine())).OrderBy(o => o.Seed), outcomes.OrderBy(o => o.Seed));
    }
}
