namespace Feidao.Fuzz;

/// <summary>
/// Grows the player's numbers to the top of the integer range, the way a long career or an edited save does, and
/// runs the game's own sums over them: money paid in and wins counted must never wrap round to the other sign.
/// </summary>
public static class OverflowCheck
{
    public static int Big(Random random) => random.Next(4) switch
    {
        0 => int.MaxValue,
        1 => int.MaxValue - random.Next(0, 10),
        2 => random.Next(1 << 30, int.MaxValue),
        _ => random.Next(0, 1000),
    };

    /// <summary>Null when the sums held; needs an engine (its store) made before.</summary>
    public static string? Check(Random random)
    {
        var (money, paid) = (Big(random), Big(random));
        Logo.total_money = money;
        Logo.addMoney(paid);
        if (Logo.total_money < Math.Max(money, paid)) return $"money {money} plus {paid} gave {Logo.total_money}";
        var (wins, grown) = (Big(random), Big(random));
        var level = Saturating.Add(wins, grown);
        if (level < Math.Max(wins, grown)) return $"wins {wins} plus {grown} gave {level}";
        var reward = Saturating.Multiply(3, Big(random));
        return reward < 0 ? $"a tripled reward came out at {reward}" : null;
    }
}
