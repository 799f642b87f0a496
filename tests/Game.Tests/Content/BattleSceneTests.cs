/*
 * Plays the shipped battle scene through RealBattle and checks what the battle code relies on.
 * Some tests look up panels, images and buttons by the names and values the battle uses. Others
 * press keys and step frames, checking positions against BattleField.Walls and the camera against
 * BattleField.View. The two assertion helpers at the end hold the geometry. Each test that needs a
 * battle builds its own and disposes it, because the running game is reached through shared static
 * state.
 */
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Content;

/// <summary>The shipped battle scene: what the battle looks up is there, and the battlefield holds everyone in.</summary>
public class BattleSceneTests
{
    /// <summary>
    /// The panel name is also the name of a public field on Game, read by reflection. Renaming such
    /// a field breaks this test at run time, not at compile time.
    /// </summary>
    [Theory]
    [InlineData("ui_end", "txt_money", "img_tong", "btn_video", "btn_main")]
    [InlineData("ui_relive", "img_tong", "btn_video", "btn_give_up")]
    [InlineData("ui_talk", "txt_name", "txt_info", "img_talk")]
    [InlineData("ui_ts", "txt")]
    public void Panels_hold_the_children_the_battle_finds_by_name(string panel, params string[] children)
    {
        using var battle = new RealBattle();
        var o = typeof(Game).GetField(panel)!.GetValue(battle.Game) as SceneObject;
        Assert.NotNull(o);
        foreach (var name in children) Assert.NotNull(o.FindChild(name));
    }

    [Fact]
    public void The_heart_row_has_twelve_images()
    {
        using var battle = new RealBattle();
        // The names run from img0 to img11, and each child must carry a UiImage as well as exist.
        for (var i = 0; i < 12; i++) Assert.NotNull(battle.Game.hp_layer.FindChild("img" + i)?.GetComponent<UiImage>());
    }

    [Theory]
    [InlineData("ui_end", "btn_video", 0)]
    [InlineData("ui_end", "btn_main", 1)]
    [InlineData("ui_relive", "btn_video", 1)]
    [InlineData("ui_relive", "btn_give_up", 0)]
    public void Result_buttons_carry_the_action_they_name(string panel, string button, int value)
    {
        using var battle = new RealBattle();
        var o = (SceneObject)typeof(Game).GetField(panel)!.GetValue(battle.Game)!;
        Assert.Equal(value, o.FindChild(button)!.GetComponent<UiButton>()!.Value);
    }

    [Fact]
    public void Enter_on_the_victory_panel_collects_the_reward_and_returns_to_town()
    {
        using var battle = new RealBattle();
        battle.Game.dealEnd(true);
        // The reward is read while the panel still stands, since Enter leaves the scene. Comparing
        // it with total_money afterwards works because this player starts with no money.
        var reward = int.Parse(battle.Game.ui_end.FindChild("txt_money")!.GetComponent<UiText>()!.Text);
        // The key is held for one frame and released for the next, so the engine sees a full
        // press.
        battle.Engine.Input.SetKey(Key.Enter, true);
        battle.Engine.RunFrame(0.02);
        battle.Engine.Input.SetKey(Key.Enter, false);
        battle.Engine.RunFrame(0.02);
        Assert.Equal(SceneNames.Town, battle.Engine.Scenes.Current.Name);
        Assert.Equal(reward, Logo.total_money);
    }

    [Theory]
    [InlineData(1920, BattleScene.CameraSize)]
    [InlineData(2340, 6.93f)]
    public void Walking_into_every_corner_keeps_the_hero_inside_the_walls_and_the_camera_on_the_ground(int screenHeight, float cameraSize)
    {
        using var battle = new RealBattle(screenHeight: screenHeight);
        var engine = battle.Engine;
        // The last argument is the number of decimals compared, so 6.93 need match to two places.
        Assert.Equal(cameraSize, battle.Game.main_cvc!.OrthographicSize, 2);
        // The key pairs visit the corners in turn: up left, up right, down right, down left. Each
        // is held for 240 frames, 4 seconds, and checked after every frame so that a brief
        // overshoot fails too.
        foreach (var (a, b) in new[] { (Key.A, Key.W), (Key.D, Key.W), (Key.D, Key.S), (Key.A, Key.S) })
        {
            engine.Input.SetKey(a, true);
            engine.Input.SetKey(b, true);
            for (var i = 0; i < 240; i++)
            {
                engine.RunFrame(1 / 60.0);
                AssertInside(battle.Game.sp_role.Position, BattleField.Walls, 0.3f);
                AssertViewOnGround(battle.Game.main_cvc!);
            }
            engine.Input.SetKey(a, false);
            engine.Input.SetKey(b, false);
        }
    }

    [Fact]
    public void Enemies_chasing_and_knocked_back_stay_inside_the_walls()
    {
        using var battle = new RealBattle();
        var engine = battle.Engine;
        // The hero backs into a corner, and the enemies crowd him there while his knives push them about.
        engine.Input.SetKey(Key.A, true);
        engine.Input.SetKey(Key.S, true);
        engine.RunFrames(300, 1 / 60.0);
        engine.Input.SetKey(Key.A, false);
        engine.Input.SetKey(Key.S, false);
        // 900 frames are 15 seconds of fighting, after the 5 seconds spent walking into the
        // corner.
        for (var i = 0; i < 900; i++)
        {
            engine.RunFrame(1 / 60.0);
            foreach (var e in battle.Enemies) AssertInside(e.Position, BattleField.Walls, 0.3f);
        }
        // Without a kill the crowd may never have been pushed, and the wall checks above would
        // prove little.
        Assert.True(battle.Game.game_kill_num > 0, "the hero's knives reached the crowd");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Spawn_points_lie_inside_the_walls(bool boss)
    {
        // These ranges are written out here, so the test does not follow a change to the spawn
        // positions made elsewhere.
        var (x, yMin, yMax) = boss ? (3f, -6f, 1.6f) : (3.8f, -4.8f, 2.2f);
        foreach (var p in new[] { new Vector3(x, yMin, 0), new Vector3(-x, yMax, 0), new Vector3(x, yMax, 0), new Vector3(-x, yMin, 0) })
            AssertInside(p, BattleField.Walls, 0.5f);
    }

    /// <summary>
    /// The margin widens the box on all four sides: with 0.3, a wall at x = 3 accepts positions up
    /// to 3.3.
    /// </summary>
    private static void AssertInside(Vector3 p, WorldBounds b, float margin) =>
        Assert.True(p.X >= b.Min.X - margin && p.X <= b.Max.X + margin && p.Y >= b.Min.Y - margin && p.Y <= b.Max.Y + margin,
            $"{p} is outside {b}");

    /// <summary>
    /// OrthographicSize is half the height of the view, as HalfWidth is half its width. The small
    /// tolerance e absorbs float rounding when the view touches the edge exactly.
    /// </summary>
    private static void AssertViewOnGround(FollowCamera camera)
    {
        var c = camera.Owner.Position;
        var v = BattleField.View;
        const float e = 1e-3f;
        Assert.True(c.X - camera.HalfWidth >= v.Min.X - e && c.X + camera.HalfWidth <= v.Max.X + e
            && c.Y - camera.OrthographicSize >= v.Min.Y - e && c.Y + camera.OrthographicSize <= v.Max.Y + e,
            $"the camera at {c} (size {camera.OrthographicSize}) shows past the ground {v}");
    }
}
