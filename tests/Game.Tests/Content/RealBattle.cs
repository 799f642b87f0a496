using Feidao.Platform;
using Feidao.Tests.Battle;

namespace Feidao.Tests.Content;

/// <summary>The shipped battle scene "Game" with the shipped templates, on a profile set as a battle choice would set it.</summary>
public sealed class RealBattle : IDisposable
{
    public RealBattle(int enemyKind = 2, int bossIndex = 0, int needKill = 12, int screenHeight = 1920)
    {
        World = new GameWorld(GameWorld.ShippedTable, screenHeight: screenHeight);
        World.StartTitle();
        Logo.is_sound = 0;
        Logo.first_game = 1;
        Logo.role_hp_level = 1;
        Logo.role_atk = 1;
        Logo.role_shoot_num = 1;
        Logo.enemy_id_list.Clear();
        Logo.enemy_id_list.Add(enemyKind);
        Logo.all_enemy_min_hp = Logo.all_enemy_max_hp = 3;
        Logo.all_boss_index = bossIndex;
        Logo.all_boss_hp = 30;
        Logo.game_need_kill = needKill;
        Logo.all_min_add_num = 3;
        Logo.all_max_add_num = 5;
        Place.battle_list = Enumerable.Range(0, Logo.BattleRowCount).ToList();
        BattleFixture.RegisterTown(battleIndex: 0);
        Engine.Scenes.Load(SceneNames.Game);
        Engine.RunFrame(0);
        Engine.RunFrame(0);
    }

    public GameWorld World { get; }
    public Engine Engine => World.Engine;
    public Game Game => Game.share();

    public IEnumerable<SceneObject> Enemies => Game.sp_layer.Children.Where(c => c.Tag == "enemy" && !c.IsDestroyed);

    public void Dispose() => World.Dispose();
}
