using System.Numerics;

namespace Feidao.Autoplay;

/// <summary>A restless thumb: every fifth of a second to a second it rests or pushes the stick somewhere at random.</summary>
public sealed class RandomPilot(Random random) : IPilot
{
    private Vector2 _stick;
    private int _left;

    public Vector2 Stick(BattleView view)
    {
        if (_left-- > 0) return _stick;
        _left = random.Next(10, 50);
        if (random.Next(100) < 40) return _stick = Vector2.Zero;
        var a = random.NextSingle() * MathF.Tau;
        return _stick = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.3f + 0.7f * random.NextSingle());
    }
}
