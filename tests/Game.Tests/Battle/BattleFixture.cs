using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Battle;

/// <summary>
/// The game's battle scene "Game" with its own templates, on a battle of the fixture's own: one kind of enemy
/// (kind 2) with 3 health, ten to kill, no boss, starting upgrades and sound off. Nothing runs until a test calls
/// <see cref="Start"/>; before that it may change the profile's battle parameters.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public BattleFixture()
    {
        World = new GameWorld(GameWorld.ShippedTable);
        World.StartTitle();
        Logo.is_sound = 0;
        Logo.first_game = 1;
        Logo.role_hp_level = 1;
        Logo.role_atk = 1;
        Logo.role_shoot_num = 1;
        Logo.enemy_id_list.Clear();
        Logo.enemy_id_list.Add(2);
        Logo.all_enemy_min_hp = Logo.all_enemy_max_hp = 3;
        Logo.all_boss_index = 0;
        Logo.all_boss_hp = 20;
        Logo.game_need_kill = 10;
        Logo.all_min_add_num = 3;
        Logo.all_max_add_num = 5;
        Place.battle_list = Enumerable.Range(0, Logo.BattleRowCount).ToList();
        RegisterTown(battleIndex: 0);
    }

    public GameWorld World { get; }
    public Engine Engine => World.Engine;
    public Game Game => Game.share();
    public Role Role => Game.role;

    /// <summary>
    /// The battle reads the slot chosen in town from the last town controller; a controller that never woke stands
    /// in for it.
    /// </summary>
    public static void RegisterTown(int battleIndex)
    {
        var place = (Place)RuntimeHelpers.GetUninitializedObject(typeof(Place));
        place.battle_index = battleIndex;
        typeof(Place).GetField("instance", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, place);
    }

    /// <summary>Loads the battle, then runs the frame that starts it and makes its first wave.</summary>
    public BattleFixture Start()
    {
        Engine.Scenes.Load(SceneNames.Game);
        Engine.RunFrame(0);
        Engine.RunFrame(0);
        return this;
    }

    /// <summary>Runs whole fixed steps of game time.</summary>
    public void Steps(int n) => Engine.RunFixedSteps(n);

    public IEnumerable<Enemy> Enemies =>
        Game.sp_layer.Children.Where(c => c.Tag == Tags.Enemy && !c.IsDestroyed).Select(c => c.GetComponent<Enemy>()!);

    public IEnumerable<SceneObject> Named(string prefix) =>
        Game.sp_layer.Children.Where(c => c.Name.StartsWith(prefix, StringComparison.Ordinal) && !c.IsDestroyed);

    /// <summary>An enemy of a kind (a boss's number for a boss template) placed in the actor layer, as the spawner makes it.</summary>
    public Enemy AddEnemy(int kind, Vector3 at, bool boss = false)
    {
        var path = kind >= BattleRoster.FirstBoss ? TemplatePaths.Boss(kind) : TemplatePaths.Enemy(kind);
        var enemy = Game.spawn(path, at).GetComponent<Enemy>()!;
        enemy.is_boss = boss;
        enemy.initEnemy();
        return enemy;
    }

    /// <summary>Takes every enemy off the field, with no kill counted.</summary>
    public void ClearField()
    {
        foreach (var e in Enemies.ToList()) Engine.Destroy(e.Owner);
        Engine.RunFrame(0);
    }

    /// <summary>An empty field with nothing more to come; the kill target stays as it was.</summary>
    public BattleFixture Quiet()
    {
        Game.game_enemy_max_num = 0;
        ClearField();
        return this;
    }

    public const float Sixteenth = 0.0625f;

    /// <summary>Fixed steps of a length whose sums are exact, for counting timers step by step.</summary>
    public BattleFixture ExactSteps(float seconds = Sixteenth)
    {
        Engine.Time.FixedStep = seconds;
        return this;
    }

    /// <summary>Holds a direction key down (the joystick is dragged) or lets go of all keys.</summary>
    public void Walk(Key? key)
    {
        foreach (var k in new[] { Key.Left, Key.Right, Key.Up, Key.Down }) Engine.Input.SetKey(k, k == key);
    }

    public void Dispose() => World.Dispose();
}
