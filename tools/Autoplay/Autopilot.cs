using System.Numerics;
using Feidao.Content;

namespace Feidao.Autoplay;

/// <summary>Chooses the stick each step from what the player sees; a zero stick stands the hero still to throw.</summary>
public interface IPilot
{
    Vector2 Stick(BattleView view);

    /// <summary>Whether the pilot sees only what the camera shows, rather than the whole field.</summary>
    bool SeesOnlyTheScreen => false;
}

/// <summary>
/// A careful player: stands to throw while nothing can reach him soon, and otherwise walks where he keeps the most
/// room, away from enemies and out of the path of projectiles, without backing into a wall; when no enemy is within
/// throwing range he closes in. Each step it tries the stick resting and pushed in sixteen directions and follows
/// every threat a moment ahead: enemies chase the hero's new place, projectiles fly straight on.
/// </summary>
public sealed class Autopilot : IPilot
{
    /// <summary>The hero walks this many world units a second at full stick.</summary>
    public const float WalkSpeed = 4f;
    /// <summary>Volleys reach an enemy nearer than this.</summary>
    public const float ThrowRange = 6f;

    private const int Directions = 16;
    private const float WalkHorizon = 1.0f, RestHorizon = 0.5f, Sample = 0.1f;
    /// <summary>How fast an enemy is taken to close in, at least (they chase at about 1.5 units a second).</summary>
    private const float ChaseSpeed = 1.7f;
    private const float EnemyReach = 1.5f, ShooterReach = 1.0f, ShotReach = 0.7f, HeroRadius = 0.35f;
    private const float RestMargin = 0.3f, EnoughRoom = 1.5f, WallWeight = 0.35f, EnoughWall = 2.5f;

    private static readonly Vector2 WallMin = BattleField.Walls.Min + new Vector2(HeroRadius), WallMax = BattleField.Walls.Max - new Vector2(HeroRadius);

    public Vector2 Stick(BattleView view)
    {
        if (view.Enemies.Count == 0 && view.Shots.Count == 0) return Toward(view.Hero, new Vector2(0f, -1.8f), 0.5f);
        var nearest = NearestEnemy(view);
        if (Room(view, Vector2.Zero, RestHorizon) >= RestMargin)
        {
            if (nearest is not { } e || Vector2.Distance(e, view.Hero) < ThrowRange - 0.3f) return Vector2.Zero;
            var toward = Toward(view.Hero, e, 0f);
            if (Room(view, toward, RestHorizon) >= RestMargin) return toward;
        }
        var best = Vector2.Zero;
        var bestScore = Score(view, Vector2.Zero, nearest);
        for (var i = 0; i < Directions; i++)
        {
            var a = MathF.Tau * i / Directions;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var score = Score(view, dir, nearest);
            if (score > bestScore) (best, bestScore) = (dir, score);
        }
        return best;
    }

    /// <summary>How good a way to walk is: room from the threats (up to enough), then room from the walls, then an enemy left in range.</summary>
    private static float Score(BattleView view, Vector2 stick, Vector2? nearest)
    {
        var end = Walk(view.Hero, stick, WalkHorizon);
        var score = MathF.Min(Room(view, stick, WalkHorizon), EnoughRoom) + WallWeight * MathF.Min(WallRoom(end), EnoughWall);
        if (nearest is { } n && Vector2.Distance(end, n) < ThrowRange - 0.5f) score += 0.1f;
        return score;
    }

    /// <summary>
    /// The least room the hero keeps over <paramref name="horizon"/> seconds with this stick: his distance to the
    /// nearest threat's reach, enemies chasing his new place and projectiles moving on as they move now.
    /// </summary>
    private static float Room(BattleView view, Vector2 stick, float horizon)
    {
        var room = float.PositiveInfinity;
        for (var t = Sample; t <= horizon + 1e-4f; t += Sample)
        {
            var p = Walk(view.Hero, stick, t);
            foreach (var e in view.Enemies)
            {
                var gap = Vector2.Distance(p, e.Position) - MathF.Max(ChaseSpeed, e.Velocity.Length()) * t;
                room = MathF.Min(room, gap - (e.Shooter ? ShooterReach : EnemyReach));
            }
            foreach (var s in view.Shots)
                room = MathF.Min(room, Vector2.Distance(p, s.Position + s.Velocity * t) - ShotReach);
        }
        return room;
    }

    /// <summary>Where the hero is after <paramref name="t"/> seconds of this stick; the walls stop him.</summary>
    private static Vector2 Walk(Vector2 hero, Vector2 stick, float t) => Vector2.Clamp(hero + stick * WalkSpeed * t, WallMin, WallMax);

    private static float WallRoom(Vector2 p) => MathF.Min(MathF.Min(p.X - WallMin.X, WallMax.X - p.X), MathF.Min(p.Y - WallMin.Y, WallMax.Y - p.Y));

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

    /// <summary>The full stick toward a point, or rest within <paramref name="near"/> of it.</summary>
    private static Vector2 Toward(Vector2 from, Vector2 to, float near) =>
        Vector2.Distance(from, to) <= MathF.Max(near, 1e-3f) ? Vector2.Zero : Vector2.Normalize(to - from);
}
