using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Battle;

/// <summary>
/// Whole battles on the shipped scene and templates, started as "--battle 0" starts them, from a fresh profile
/// (starting upgrades), played only through the engine's input: arrow keys on the joystick and presses on the
/// panels' buttons.
/// </summary>
public class WholeBattleTests
{
    private const double Frame = 1.0 / 60;

    private sealed class Player(GameWorld world)
    {
        private Engine Engine => world.Engine;
        public Game Game => Game.share();

        /// <summary>Starts row 0 as a quick battle and waits for the battle to run.</summary>
        public void StartRow0()
        {
            QuickBattleScene.Register(Engine, 0);
            Engine.Scenes.Load(QuickBattleScene.Name);
            Assert.True(Engine.RunUntil(() => Engine.Scenes.Current.Name == SceneNames.Game && Game.share()?.game_max_hp > 0, 600));
        }

        /// <summary>Presses and releases the pointer on a button, one frame each.</summary>
        public void Click(SceneObject button)
        {
            var (min, size) = button.GetComponent<UiRect>()!.CanvasRect;
            var at = min + size / 2;
            Engine.Input.SetPointer(at, true);
            Engine.RunFrame(Frame);
            Engine.Input.SetPointer(at, false);
            Engine.RunFrame(Frame);
        }

        /// <summary>Closes whichever of the battle's own panels is open, through its button.</summary>
        public bool CloseOpenPanel()
        {
            foreach (var panel in new[] { Game.ui_teach, Game.ui_talk, Game.ui_ts })
            {
                if (!panel.ActiveInHierarchy) continue;
                Click(panel.FindChild("btn_close")!);
                return true;
            }
            return false;
        }

        /// <summary>
        /// One frame of play, on the gamepad's stick. Careful: stand and throw, and walk away from the enemies (drawn
        /// back toward the middle of the field) while one comes within striking distance. Reckless: walk into the
        /// nearest enemy, never throwing.
        /// </summary>
        public void Play(bool careful)
        {
            var hero = Game.sp_role.Position;
            var away = Vector2.Zero;
            var nearest = Vector2.Zero;
            var near = false;
            foreach (var c in Game.sp_layer.Children)
            {
                if (c.Tag != Tags.Enemy || c.IsDestroyed) continue;
                var d = new Vector2(hero.X - c.Position.X, hero.Y - c.Position.Y);
                if (d.Length() < 2.4f) near = true;
                if (nearest == Vector2.Zero || d.Length() < nearest.Length()) nearest = d;
                away += d / MathF.Max(d.LengthSquared(), 0.01f);
            }
            var go = careful
                ? near ? away + 0.15f * new Vector2(-hero.X, -1f - hero.Y) : Vector2.Zero
                : nearest.Length() > 0.3f ? -nearest : Vector2.Zero;
            Engine.Input.SetStick(go == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(go));
            Engine.RunFrame(Frame);
        }

        /// <summary>Plays until <paramref name="done"/>, closing the battle's own panels on the way.</summary>
        public bool PlayUntil(Func<bool> done, bool careful, int maxFrames)
        {
            for (var i = 0; i < maxFrames; i++)
            {
                if (done()) return true;
                if (!CloseOpenPanel()) Play(careful);
            }
            return done();
        }
    }

    [Fact]
    public void Row_0_is_won_by_standing_to_throw_and_stepping_away_and_its_reward_is_paid_into_the_store()
    {
        using var world = new GameWorld(GameWorld.ShippedTable);
        var player = new Player(world);
        player.StartRow0();
        Assert.Equal(5, player.Game.game_max_hp);
        Assert.True(player.PlayUntil(() => player.Game.ui_end.ActiveSelf || player.Game.ui_relive.ActiveSelf, careful: true, 60 * 240));
        Assert.True(player.Game.ui_end.ActiveSelf, $"lost with {player.Game.game_kill_num} kills");
        Assert.Equal(1, Logo.battle_level[0]);
        Assert.Equal(1, world.Engine.Store.GetInt("battle_level0", 0));
        Assert.Equal(1, world.Engine.Store.GetInt("first_game", 0));
        player.Click(player.Game.ui_end.FindChild("btn_main")!);
        Assert.Equal(200, Logo.total_money);
        Assert.Equal(200, world.Engine.Store.GetInt("total_money", 0));
        world.Engine.RunFrame(Frame);
        Assert.Equal(SceneNames.Town, world.Engine.Scenes.Current.Name);
    }

    [Fact]
    public void Walking_into_the_enemies_row_0_is_lost_revived_once_through_a_watched_video_and_then_lost_for_good()
    {
        using var world = new GameWorld(GameWorld.ShippedTable);
        var player = new Player(world);
        player.StartRow0();
        Assert.True(player.PlayUntil(() => player.Game.ui_relive.ActiveSelf, careful: false, 60 * 240));
        var kills = player.Game.game_kill_num;
        var video = player.Game.ui_relive.FindChild("btn_video")!;
        Assert.True(video.ActiveSelf);
        player.Click(video);
        Assert.True(player.Game.ui_relive.ActiveSelf);
        world.Engine.Host.Send(AdsBridgeObject.Name, "videoSuccess");
        world.Engine.RunFrame(Frame);
        Assert.False(player.Game.ui_relive.ActiveSelf);
        Assert.Equal(player.Game.game_max_hp, player.Game.game_hp);
        Assert.Equal(1, Game.relive_count);
        Assert.True(player.PlayUntil(() => player.Game.ui_relive.ActiveSelf || player.Game.ui_end.ActiveSelf, careful: false, 60 * 240));
        Assert.True(player.Game.ui_relive.ActiveSelf);
        Assert.True(player.Game.game_kill_num >= kills);
        Assert.False(player.Game.ui_relive.FindChild("btn_video")!.ActiveSelf);
        player.Click(player.Game.ui_relive.FindChild("btn_give_up")!);
        world.Engine.RunFrame(Frame);
        Assert.Equal(SceneNames.Town, world.Engine.Scenes.Current.Name);
        Assert.Equal(0, Logo.total_money);
        Assert.Equal(0, Logo.battle_level[0]);
    }
}
