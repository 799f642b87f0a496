using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests.Content;

/// <summary>Fighters stop where their attack range first meets the hero; their blows must land from there.</summary>
public class MeleeReachTests
{
    [Theory]
    [InlineData(2)] // sabre bandit
    [InlineData(3)] // staff monk
    public void A_fighter_that_walks_up_to_a_standing_hero_hurts_him(int kind)
    {
        using var battle = new RealBattle();
        var game = battle.Game;
        // Only this fighter: the wave already on the field goes, and the spawner has nothing left to bring.
        foreach (var e in battle.Enemies.ToList()) battle.Engine.Destroy(e);
        game.game_enemy_max_num = 0;
        Logo.all_boss_index = 0;
        battle.Engine.RunFrame(0);
        game.addEnemy(kind, new Vector3(game.sp_role.Position.X + 3f, game.sp_role.Position.Y, 0));
        var fighter = battle.Enemies.Single().GetComponent<Enemy>()!;
        // The player holds the joystick without moving it: the hero stands, but throws nothing while it is held.
        battle.Engine.Input.SetPointer(new Vector2(0, -600), true);
        var start = game.game_hp;
        var struck = false;
        var hurt = battle.Engine.RunUntil(() =>
        {
            struck |= fighter.atk_ing;
            return game.game_hp < start;
        }, 60 * 20);
        Assert.True(hurt, $"kind {kind} never hurt the hero (it {(struck ? "struck" : "never struck")})");
    }
}
