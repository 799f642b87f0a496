namespace Feidao;

/// <summary>The values of <see cref="Game.in_clear_state"/>.</summary>
public static class ClearState
{
    /// <summary>The battle is being fought.</summary>
    public const int Fighting = 0;

    /// <summary>The kill target is reached and the clear delay runs; the hero takes no damage.</summary>
    public const int Delay = 1;

    /// <summary>The battle is won and the victory panel shown.</summary>
    public const int Won = 2;
}

/// <summary>The floating-number styles <see cref="Game.addNum"/> takes.</summary>
public static class NumberStyle
{
    /// <summary>An ordinary hit.</summary>
    public const int Plain = 0;

    /// <summary>A critical hit, growing as it rises.</summary>
    public const int Critical = 1;

    /// <summary>The instant kill's word.</summary>
    public const int InstantKill = 2;

    /// <summary>A poison tick.</summary>
    public const int Poison = 3;

    /// <summary>The out-of-knives word.</summary>
    public const int Empty = 4;
}

/// <summary>The values of <see cref="Game.video_index"/>: which reward a completed video pays.</summary>
public static class BattleVideo
{
    /// <summary>Three times the victory's reward.</summary>
    public const int TripleReward = 0;

    /// <summary>The revival.</summary>
    public const int Revival = 1;
}
