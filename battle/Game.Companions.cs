// Game: what the two companions do in every battle. Other halves: Game.State.cs, Game.Loop.cs, Game.Shooting.cs, Game.Result.cs, Game.Dialogue.cs, Game.Feedback.cs, Game.Unused.cs.
namespace Feidao;

public partial class Game
{
    /// <summary>李賀 heals one heart this often; 鐵戰 raises the golden bell this often.</summary>
    internal const float CompanionHealSeconds = 5f, CompanionShieldSeconds = 15f;

    /// <summary>Time since the last heal and since the last golden bell.</summary>
    public float counter_heal, counter_jzz;

    /// <summary>
    /// The companions keep their word: one heart every 5 s through the hero's heal, and the golden-bell shield
    /// (which the timed states end after 5 s) every 15 s. A hero at full health needs no heal; a dying hero is beyond
    /// their help.
    /// </summary>
    private void dealCompanions(float dt)
    {
        if (role.in_dead) return;
        counter_heal += dt;
        if (counter_heal >= CompanionHealSeconds)
        {
            counter_heal = 0f;
            if (game_hp < game_max_hp) role.addRoleHp();
        }
        counter_jzz += dt;
        if (counter_jzz >= CompanionShieldSeconds)
        {
            counter_jzz = 0f;
            raiseGoldenBell(JzzSeconds);
        }
    }
}
