using System.Numerics;
using Feidao.Platform;

namespace Feidao.Autoplay.Tests;

/// <summary>The human pilot: late, holding its decisions, steering off, and seeing only the screen.</summary>
public sealed class HumanPilotTests
{
    private const double Step = 0.02;

    /// <summary>A mind that wants a new way every time it is asked, and counts how often it was.</summary>
    private sealed class TurningMind : IPilot
    {
        public int Asked;

        public Vector2 Stick(BattleView view)
        {
            Asked++;
            var a = Asked * 0.7f;
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    private sealed class StandingMind : IPilot
    {
        public Vector2 Stick(BattleView view) => Vector2.Zero;
    }

    private static float Degrees(Vector2 a, Vector2 b) => MathF.Abs(MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b))) * 180 / MathF.PI;

    [Fact]
    public void Its_stick_follows_decisions_made_a_reaction_earlier_held_for_their_time_and_turned_within_the_error()
    {
        var mind = new TurningMind();
        var pilot = new HumanPilot(mind, HumanSettings.Person, new Random(3), Step);
        var sticks = Enumerable.Range(0, 300).Select(_ => pilot.Stick(new BattleView())).ToList();

        // 0.25 s taken to whole steps: 13 steps of nothing, then what was decided at the first step.
        Assert.All(sticks.Take(13), s => Assert.Equal(Vector2.Zero, s));
        Assert.NotEqual(Vector2.Zero, sticks[13]);
        // 300 steps are 6 s: a decision every 0.15 s (7 or 8 steps) is 40 of them.
        Assert.Equal(40, mind.Asked);
        var runs = sticks.Skip(13).Select((s, i) => (s, i)).GroupBy(x => x.s).Select(g => g.Count()).ToList();
        Assert.All(runs.SkipLast(1), n => Assert.InRange(n, 7, 8));
        // Each held way is the meant one turned by at most 20°, and the turns go both ways.
        var meant = Enumerable.Range(1, 40).Select(k => new Vector2(MathF.Cos(k * 0.7f), MathF.Sin(k * 0.7f))).ToList();
        var held = sticks.Skip(13).Distinct().ToList();
        var errors = held.Select((s, k) => Degrees(meant[k], s)).ToList();
        Assert.All(errors, e => Assert.InRange(e, 0f, 20.001f));
        Assert.Contains(errors, e => e > 5);
        Assert.All(held, s => Assert.Equal(1f, s.Length(), 4));
    }

    [Fact]
    public void Letting_go_to_stand_and_throw_is_exact()
    {
        var pilot = new HumanPilot(new StandingMind(), HumanSettings.Person, new Random(3), Step);
        Assert.All(Enumerable.Range(0, 60).Select(_ => pilot.Stick(new BattleView())), s => Assert.Equal(Vector2.Zero, s));
    }

    [Fact]
    public void It_sees_only_what_the_battle_camera_shows_however_wide_the_camera_is()
    {
        using var session = new HeadlessSession(1, Upgrades.Start);
        session.EnterTown();
        session.StartBattle(0);
        Assert.True(session.RunUntil(() => new BattleView().Look(session.Engine) && Game.share().sp_layer.Children.Any(c => c.GetComponent<Enemy>() != null), 600));
        var enemy = Game.share().sp_layer.Children.First(c => c.GetComponent<Enemy>() != null);
        var view = new BattleView();
        view.Look(session.Engine, onScreenOnly: true);
        var (centre, half) = view.Screen;
        var camera = Camera.Main(session.Engine)!;
        Assert.Equal(camera.OrthographicSize, half.Y);

        // Just past the right edge of the view, then the same place with the camera twice as wide.
        enemy.Position = new Vector3(centre.X + half.X + 0.2f, centre.Y, enemy.Position.Z);
        Assert.True(view.Look(session.Engine, onScreenOnly: true));
        Assert.DoesNotContain(view.Enemies, e => e.Position.X > centre.X + half.X);
        view.Look(session.Engine);
        Assert.Contains(view.Enemies, e => e.Position.X > centre.X + half.X);

        camera.OrthographicSize *= 2;
        view.Look(session.Engine, onScreenOnly: true);
        Assert.Contains(view.Enemies, e => e.Position.X > centre.X + half.X);
    }
}
