using System.Numerics;

namespace Feidao.Autoplay;

/// <summary>A slower player: every choice of the pilot it wraps reaches the stick <paramref name="steps"/> fixed steps late.</summary>
public sealed class LatePilot(IPilot pilot, int steps) : IPilot
{
    private readonly Queue<Vector2> _pending = new();

    public Vector2 Stick(BattleView view)
    {
        _pending.Enqueue(pilot.Stick(view));
        return _pending.Count > steps ? _pending.Dequeue() : Vector2.Zero;
    }
}
