// Game: the members the game names that nothing here uses. Other halves: Game.State.cs, Game.Loop.cs, Game.Shooting.cs, Game.Result.cs, Game.Dialogue.cs, Game.Companions.cs, Game.Feedback.cs.
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

public partial class Game
{
    #region Named by the game but unused here: nothing calls these methods or reads these fields

    public Camera? main_camera;
    public UiCanvas? main_canvas;
    public SceneObject? other2_layer;
    public SceneObject? map_layer;
    public static int game_talk_index;
    /// <summary>The boss picture has been shown; never cleared.</summary>
    public static bool is_talk_end;
    public static int level_wudi;
    public static int level_bomb;
    public int relive_index;
    public int buy_free_index;
    /// <summary>The hero has taken no damage yet in this battle.</summary>
    public bool game_no_be_hit;

    private const float ItemPush = 400f, SideKnifePush = 1500f;

    /// <summary>Reserved for the hero's skills; there are none yet.</summary>
    public void dealSkill() { }

    /// <summary>Knives thrown straight sideways: one (type 0) or two stacked (type 1).</summary>
    public void addBullet(int type, bool is_left)
    {
        if (Logo.is_sound == 1) as_shoot?.Play();
        var (offsets, life) = type switch
        {
            0 => (new[] { 0f }, 0.5f),
            1 => (new[] { -0.2f, 0.2f }, 0.2f),
            _ => (Array.Empty<float>(), 0f),
        };
        var p = sp_role.Position;
        var push = new Vector2(is_left ? -SideKnifePush : SideKnifePush, 0f);
        foreach (var dy in offsets)
        {
            var knife = launch(TemplatePaths.SideKnife, new Vector3(is_left ? p.X - 0.5f : p.X + 0.5f, p.Y + 0.5f + dy, p.Z - 0.1f), 0f, life, BulletType.Knife, push);
            knife.LocalScale = new Vector3(is_left ? 1f : -1f, 1f, 1f);
        }
    }

    /// <summary>One projectile from above the hero at an angle: a knife (type 0) or the second kind (type 1).</summary>
    public void addBullet_ex(int type, float t_angle)
    {
        var p = sp_role.Position;
        var at = new Vector3(p.X, p.Y + 0.5f, p.Z - 0.1f);
        var push = Angles.angleDir(t_angle) * KnifePush;
        if (type == 0) launch(TemplatePaths.HeroKnife, at, t_angle, 0.7f, BulletType.HarmlessKnife, push);
        else if (type == 1) launch(TemplatePaths.Spark, at, 0f, 0.7f, BulletType.HarmlessSpark, push);
    }

    /// <summary>
    /// A ring of item projectiles from a point, of the type given: 18 knives every 20 degrees
    /// (<see cref="BulletType.KnifeRing"/>) or 4 blades every 90 (<see cref="BulletType.BladeCross"/>).
    /// </summary>
    public void addBullet_item(int type, Vector3 position)
    {
        var (path, count, step, life) = type switch
        {
            BulletType.KnifeRing => (TemplatePaths.RingKnife, 18, 20f, 2.0f),
            BulletType.BladeCross => (TemplatePaths.RingBlade, 4, 90f, 1.0f),
            _ => ("", 0, 0f, 0f),
        };
        for (var i = 0; i < count; i++)
        {
            var angle = i * step;
            launch(path, position, angle, life, type, Angles.angleDir(angle) * ItemPush);
        }
    }

    /// <summary>Places a bomb at a point; <paramref name="index"/> is not used.</summary>
    public void addZhaDan(int index, Vector3 position) => spawn(TemplatePaths.Mine, position);

    /// <summary>A plain floating number that moves with <paramref name="target"/>, at a point of its own.</summary>
    public void addNum2(SceneObject target, int t_num, Vector3 position, bool is_zhong_ji)
    {
        spawnUnder(target, TemplatePaths.Number, new Vector3(position.X, position.Y, -1f)).GetComponent<UpTxt>()!.initText(t_num, is_zhong_ji);
    }

    /// <summary>Heals by any amount within the maximum.</summary>
    public void roleAddHp(int t_value)
    {
        game_hp = Math.Clamp(Saturating.Add(game_hp, t_value), 0, game_max_hp);
        refrushHp();
    }

    /// <summary>A completed video's reward by <see cref="video_index"/>, then the music again.</summary>
    public void videoSuccess()
    {
        if (video_index == BattleVideo.TripleReward) getVideoXiuWei();
        if (video_index == BattleVideo.Revival) gameRelive();
        if (Logo.is_sound == 1) as_bg?.Play();
    }

    #endregion
}
