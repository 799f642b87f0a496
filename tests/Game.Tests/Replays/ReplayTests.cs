using Feidao.Content;
using Feidao.Platform;
using Feidao.Tests.Battle;

namespace Feidao.Tests.Replays;

/// <summary>
/// Scripted battles recorded headless on a seeded engine, written to a replay's text and read back, then played on a
/// new engine of their own: they must end exactly as recorded.
/// </summary>
public class ReplayTests
{
    // Uneven frames, as a window gives them: some with no fixed step, some with several, and one long stall.
    private static double Uneven(int frame) => frame % 97 == 96 ? 0.25 : frame % 7 switch { 0 => 0.004, 1 or 2 => 0.031, _ => 0.0167 };

    /// <summary>
    /// Row 0 with three knives a volley and a heart more from the stored profile, from the quick start to the town. Careful: won, the reward paid. Reckless:
    /// fallen, revived by a video the host reports on its own, fallen again and given up. Both pause and resume once.
    /// </summary>
    private static ReplayFile RecordRow0(bool careful)
    {
        using var world = new GameWorld(GameWorld.ShippedTable);
        world.Engine.Store.SetInt("role_hp_level", 2);
        world.Engine.Store.SetInt("role_shoot_num", 3);
        var recording = ReplayRecording.Start(world.Engine, ReplayStart.Battle(0));
        var player = new ScriptedPlayer(world) { FrameLength = Uneven };
        player.StartRow0();
        Assert.True(player.PlayUntil(() => player.Game.game_kill_num >= 1, careful, 60 * 60));
        world.Engine.RequestPauseToggle();
        player.NextFrame();
        world.Engine.RequestPauseToggle();
        player.NextFrame();
        Assert.True(player.PlayUntil(() => player.Game.ui_end.ActiveSelf || player.Game.ui_relive.ActiveSelf, careful, 60 * 600), $"kills {player.Game.game_kill_num} of {Logo.game_need_kill}, {player.Game.game_hp} hearts");
        if (!careful)
        {
            player.Click(player.Game.ui_relive.FindChild("btn_video")!);
            world.Engine.Host.Send(AdsBridgeObject.Name, "videoSuccess");
            player.NextFrame();
            Assert.False(player.Game.ui_relive.ActiveSelf);
            Assert.True(player.PlayUntil(() => player.Game.ui_relive.ActiveSelf, careful, 60 * 240));
        }
        player.Click((careful ? player.Game.ui_end.FindChild("btn_main") : player.Game.ui_relive.FindChild("btn_give_up"))!);
        player.NextFrame();
        Assert.Equal(SceneNames.Town, world.Engine.Scenes.Current.Name);
        return recording.Finish();
    }

    private static ReplayRun Replay(ReplayFile replay, out GameWorld world)
    {
        world = new GameWorld(GameWorld.ShippedTable);
        var run = ReplayRun.Begin(world.Engine, replay);
        world.Engine.Scenes.Load(run.FirstScene);
        // The host's own frame lengths and input are ignored while a replay plays.
        world.Engine.Input.SetStick(System.Numerics.Vector2.One);
        while (!run.Playback.Finished) world.Engine.RunFrame(1.0);
        return run;
    }

    [Theory]
    [InlineData(true, "won", "of 6 revivals 0 paid 250")]
    [InlineData(false, "fallen", "hearts 0 of 6 revivals 1 paid 0")]
    public void A_recorded_battle_replays_from_its_file_to_the_same_end(bool careful, string outcome, string paid)
    {
        var recorded = RecordRow0(careful);
        Assert.Contains(recorded.Result, l => l.StartsWith("battle row 0 ended " + outcome, StringComparison.Ordinal) && l.EndsWith(paid, StringComparison.Ordinal));
        Assert.Contains(recorded.Result, l => l.StartsWith("hero at ", StringComparison.Ordinal));
        var read = ReplayFileReader.Parse(ReplayFileWriter.ToText(recorded), BuildIdentity.Name);
        Assert.Equal(recorded.Frames, read.Frames);

        var run = Replay(read, out var world);
        using (world)
        {
            Assert.Null(ReplayRun.Refusal(read, world.Engine.App.DataPath));
            Assert.Equal(recorded.Result, run.Result);
            Assert.True(run.EndedAsRecorded);
            Assert.StartsWith("The replay ended as recorded", run.Verdict());
            Assert.Equal(SceneNames.Town, world.Engine.Scenes.Current.Name);
            Assert.Equal(3, Logo.role_shoot_num);
        }
    }

    [Fact]
    public void A_replay_whose_input_was_changed_ends_otherwise_and_says_where()
    {
        var recorded = RecordRow0(careful: true);
        var frames = recorded.Frames.ToArray();
        // Somewhere in the middle of the battle the stick is pushed hard to the left for a second.
        for (var i = frames.Length / 2; i < frames.Length / 2 + 60; i++) frames[i] = frames[i] with { Input = frames[i].Input with { Stick = -System.Numerics.Vector2.UnitX } };

        var run = Replay(recorded with { Frames = frames }, out var world);
        using (world)
        {
            Assert.False(run.EndedAsRecorded);
            Assert.StartsWith("The replay ended otherwise than recorded", run.Verdict());
        }
    }

    [Fact]
    public void A_replay_recorded_with_another_battle_table_is_refused()
    {
        using var world = new GameWorld(GameWorld.ShippedTable.Replace("\r\n", "\r\n ", StringComparison.Ordinal));
        var replay = new ReplayFile(BuildIdentity.Name, 1, DateTime.MinValue, ReplayStart.Title, BuildIdentity.TableChecksum(world.Engine.App.DataPath), new Dictionary<string, int>(), [], []);
        Assert.Null(ReplayRun.Refusal(replay, world.Engine.App.DataPath));
        using var shipped = new GameWorld(GameWorld.ShippedTable);
        Assert.Contains("it was recorded with another battle table", ReplayRun.Refusal(replay, shipped.Engine.App.DataPath));
    }
}
