using System.Numerics;

namespace Feidao.Autoplay;

/// <summary>Chooses the stick each step from what the player sees; a zero stick stands the hero still to throw.</summary>
public interface IPilot
{
    Vector2 Stick(BattleView view);
}

/// <summary>
/// A careful player: stands to throw while nothing can reach him soon, walks away from enemies that come close and
/// out of the path of projectiles, and closes in when no enemy is within throwing range. Each step it tries the
/// stick resting and pushed in sixteen directions, follows every threat a short while ahead, and keeps the choice
/// with the most room; resting wins whenever its room is enough, because standing is attacking.
/// </summary>
public sealed class Autopilot : IPilot
{
    /// <summary>The hero walks this many world units a second at full stick.</summary>
    public const float WalkSpeed = 4f;
    /// <summary>Volleys reach an enemy nearer than this.</summary>
    public const float ThrowRange = 6f;

    private const int Directions = 16;
    private const float Horizon = 0.6f, Sample = 0.1f;
    private const float EnemyReach = 1.6f, ShooterReach = 1.1f, ShotReach = 0.75f;
    private const float RestMargin = 0.35f, ChaseDistance = 4.8f;
    private const int HoldSteps = 6;

    /// <summary>Where the hero can walk: the battle ground's walls, a little inside them.</summary>
    private static readonly Vector2 FieldMin = new(-4.3f, -6.2f), FieldMax = new(4.3f, 2.6f);

    private Vector2 _held;
    private int _holdLeft;

    public Vector2 Stick(BattleView view)
    {
        if (view.Enemies.Count == 0 && view.Shots.Count == 0) return Drift(view.Hero);
        var rest = Room(view, Vector2.Zero);
        if (_holdLeft > 0 && rest < RestMargin)
        {
            _holdLeft--;
            return _held;
        }
        var nearest = NearestEnemy(view);
        if (rest >= RestMargin)
        {
            _holdLeft = 0;
            if (nearest is not { } e || Vector2.Distance(e, view.Hero) < ThrowRange - 0.3f) return Vector2.Zero;
            var toward = Vector2.Normalize(e - view.Hero);
            return Room(view, toward) >= RestMargin ? toward * MathF.Min(1f, (Vector2.Distance(e, view.Hero) - ChaseDistance) + 0.4f) : Vector2.Zero;
        }
        var best = Vector2.Zero;
        var bestScore = float.NegativeInfinity;
        for (var i = 0; i < Directions; i++)
        {
            var a = MathF.Tau * i / Directions;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var score = Room(view, dir);
            // Among equally safe ways, keep an enemy in throwing range so the next rest throws at once.
            if (nearest is { } n && Vector2.Distance(view.Hero + dir * WalkSpeed * Horizon, n) < ThrowRange) score += 0.05f;
            if (score > bestScore) (best, bestScore) = (dir, score);
        }
        if (bestScore <= rest) return Vector2.Zero;
        _held = best;
        _holdLeft = HoldSteps;
        return best;
    }

    /// <summary>
    /// The least room the hero keeps over the next <see cref="Horizon"/> seconds with this stick: the distance to the
    /// nearest threat's reach (enemies and shots moving on as they move now) or to the field's edge.
    /// </summary>
    private static float Room(BattleView view, Vector2 stick)
    {
        var room = float.PositiveInfinity;
        for (var t = 0f; t <= Horizon + 1e-4f; t += Sample)
        {
            var p = view.Hero + stick * WalkSpeed * t;
            room = MathF.Min(room, Edge(p));
            foreach (var e in view.Enemies)
                room = MathF.Min(room, Vector2.Distance(p, e.Position + e.Velocity * t) - (e.Shooter ? ShooterReach : EnemyReach));
            foreach (var s in view.Shots)
                room = MathF.Min(room, Vector2.Distance(p, s.Position + s.Velocity * t) - ShotReach);
        }
        return room;
    }

    private static float Edge(Vector2 p) =>
        MathF.Min(MathF.Min(p.X - FieldMin.X, FieldMax.X - p.X), MathF.Min(p.Y - FieldMin.Y, FieldMax.Y - p.Y)) + 0.5f;

    private static Vector2? NearestEnemy(BattleView view)
    {
        Vector2? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var e in view.Enemies)
        {
            var d = Vector2.Distance(e.Position, view.Hero);
            if (d < bestDistance) (best, bestDistance) = (e.Position, d);
        }
        return best;
    }

    /// <summary>With nothing on the field, walk back toward the middle and wait there.</summary>
    private static Vector2 Drift(Vector2 hero)
    {
        var home = new Vector2(0f, -1.8f) - hero;
        return home.Length() < 0.5f ? Vector2.Zero : Vector2.Normalize(home);
    }
}
