namespace Feidao;

/// <summary>A battle as the world map offers it: its enemy kind and its numbers grown by its wins.</summary>
public readonly record struct OfferedBattle(int Kind, int Kills, int EnemyHp, int Boss, int BossHp);

/// <summary>
/// How hard a battle looks for the player now, the word its card on the world map shows: 易, 中, 難 or 險. It weighs
/// the hearts the battle is likely to cost him, from its grown numbers against his knives and attack, the
/// companions' heals taken off, against the hearts he has. The pace and threat of each kind were read off the
/// balance table's human pilot (the battles a person plays), so the word follows the table's numbers as they are
/// changed, and no upgrade ever makes a battle look harder.
/// </summary>
public static class BattleGrade
{
    public const int Easy = 0, Fair = 1, Hard = 2, Perilous = 3;

    /// <summary>The words of the grades, easy to perilous.</summary>
    public static readonly string[] Words = ["易", "中", "難", "險"];

    /// <summary>From these strains (hearts likely lost over hearts to lose) on a battle is fair, hard, perilous.</summary>
    private static readonly float[] Bounds = [0.27f, 0.85f, 2f];

    /// <summary>What an enemy kind does: hearts its first onset costs, hearts a minute after that, seconds of play a volley takes.</summary>
    private readonly record struct Threat(float Opening, float PerMinute, float SecondsPerVolley);

    // Kinds 1 to 6: dart throwers, sabre bandits, staff monks, bomb throwers, triple crossbows, summoners. Where a
    // kind makes the hero walk more, fewer of his seconds are spent throwing.
    private static readonly Threat[] Kinds =
    [
        new(1f, 3f, 0.65f), new(0f, 2f, 0.65f), new(0f, 2f, 0.65f), new(0f, 9f, 0.7f), new(2f, 10f, 0.9f), new(0f, 3f, 0.9f),
    ];

    private const int SummonerKind = 6;

    /// <summary>Hearts a minute each boss costs while he fights: the bomb master, the crossbow captain, the summoner elder.</summary>
    private static float BossPerMinute(int boss) => boss switch { EnemyIndex.Bomber => 3f, EnemyIndex.Crossbow => 6f, EnemyIndex.Summoner => 12f, _ => 0f };

    /// <summary>
    /// The companions heal a heart every 5 s while the hero is hurt, about half the time; a quarter of what hurts him
    /// comes too fast together for a heal to catch up with.
    /// </summary>
    private const float HealsPerMinute = 6f, Burst = 0.25f;

    /// <summary>Hearts a minute the heals do not make good, of <paramref name="perMinute"/> lost.</summary>
    private static float NotHealed(float perMinute) => MathF.Max(0f, perMinute - HealsPerMinute) + Burst * perMinute;

    public static int Of(OfferedBattle battle, int knives, int attack, int healthLevel)
    {
        var strain = Strain(battle, knives, attack, healthLevel);
        var grade = 0;
        while (grade < Bounds.Length && strain >= Bounds[grade]) grade++;
        return grade;
    }

    /// <summary>The hearts the battle is likely to cost the hero, heals taken off, over the hearts he has.</summary>
    public static float Strain(OfferedBattle battle, int knives, int attack, int healthLevel)
    {
        var kind = Kinds[Math.Clamp(battle.Kind, 1, Kinds.Length) - 1];
        attack = Math.Max(attack, 1);
        var hitsEach = MathF.Ceiling(battle.EnemyHp / (float)attack);
        // A knife hurts only an enemy not already reeling from one, so more knives bring down more enemies at once.
        var spread = 1f + 0.6f * (Math.Clamp(knives, 1, 5) - 1);
        var secondsEach = kind.SecondsPerVolley * hitsEach / spread;
        var perMinute = kind.PerMinute;
        // Summoners call help faster than a slow hero clears the field.
        if (battle.Kind == SummonerKind) perMinute *= MathF.Pow(MathF.Max(1f, secondsEach / 0.8f), 2f);
        var hasBoss = battle.Boss > 0;
        var waves = 6f + (battle.Kills - (hasBoss ? 1 : 0)) * secondsEach;

        // Every knife hurts a boss, and about three of a fan reach him.
        var bossSeconds = hasBoss ? kind.SecondsPerVolley * battle.BossHp / (attack * (float)Math.Clamp(knives, 1, 3)) : 0f;
        var bossPerMinute = BossPerMinute(battle.Boss);
        if (battle.Boss == EnemyIndex.Summoner)
        {
            // His helpers stand between him and the knives, and the longer he lives the more of them there are.
            bossSeconds *= 1.5f;
            bossPerMinute *= MathF.Max(1f, bossSeconds / 40f);
        }

        var lost = kind.Opening + NotHealed(perMinute) * waves / 60f + NotHealed(bossPerMinute) * bossSeconds / 60f;
        return lost / (healthLevel + 4);
    }
}
