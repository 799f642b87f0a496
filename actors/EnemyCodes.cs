namespace Feidao;

/// <summary>The values of <see cref="Enemy.act_index"/>, which <see cref="Enemy.enemyAct"/> also takes.</summary>
public static class EnemyAct
{
    /// <summary>No animation chosen yet, before the first step.</summary>
    public const int None = -1;

    /// <summary>An attack: a blow ("gj") or a shot or summons ("shf").</summary>
    public const int Attack = 1;

    /// <summary>Standing ("dj").</summary>
    public const int Stand = 10;

    /// <summary>Walking ("xz").</summary>
    public const int Walk = 11;

    /// <summary>Hurt ("aid").</summary>
    public const int Hurt = 20;
}

/// <summary>The values of <see cref="Enemy.enemy_index"/> the behaviour singles out; every other kind fights by touch.</summary>
public static class EnemyIndex
{
    /// <summary>Throws darts and waits longer between attacks.</summary>
    public const int DartThrower = 1;

    /// <summary>Throws heavy bombs.</summary>
    public const int Bomber = 10;

    /// <summary>Fires fans of three bolts.</summary>
    public const int Crossbow = 11;

    /// <summary>Calls up dart throwers.</summary>
    public const int Summoner = 12;
}

/// <summary>The patterns <see cref="Enemy.addBulletEnemy"/> fires.</summary>
public static class EnemyPattern
{
    /// <summary>One dart at the hero.</summary>
    public const int Dart = 101;

    /// <summary>One heavy bomb at the hero.</summary>
    public const int Bomb = 110;

    /// <summary>A fan of three bolts.</summary>
    public const int Fan = 111;

    /// <summary>A dart thrower called up, and one more kill needed.</summary>
    public const int Summon = 112;
}
