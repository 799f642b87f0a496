namespace Feidao;

/// <summary>
/// Sums and products of the numbers a player grows without end (levels, wins, money, and what the table scales by
/// them): they stop at the ends of the integer range instead of wrapping round, so a long career never turns
/// money negative or health to nothing. Every value inside the range comes out as plain arithmetic gives it.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Multiply(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);
}
