using Feidao.Tests;

namespace Feidao.Autoplay.Tests;

/// <summary>Battles the autoplayer does not win, kept as replays that the game itself plays again to the same end.</summary>
public sealed class LostBattleTests
{
    [Fact]
    public void A_battle_lost_is_kept_as_a_replay_the_game_plays_to_the_same_end_and_one_won_is_not()
    {
        var folder = Directory.CreateTempSubdirectory("feidao-losses-").FullName;
        try
        {
            var lost = new BattleJob(8, Upgrades.Start, 1);
            var won = new BattleJob(0, Upgrades.Start, 1);
            // With and without keeping the losses, a battle goes the same way.
            Assert.Equal(lost.Play(), lost.Play(lossesFolder: folder));
            Assert.True(won.Play(lossesFolder: folder).Won);
            var file = Assert.Single(Directory.GetFiles(folder));
            Assert.Equal("row8-1-1-1-seed1.replay", Path.GetFileName(file));

            using var game = AppProcess.Start(null, AppProcess.WithoutDataDirFlag, "--replay", file, "--headless");
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.Contains("The replay ended as recorded", game.Output);
            Assert.Contains("battle row 8 ended fallen", game.Output);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
