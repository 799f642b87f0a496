using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Content;

/// <summary>
/// The battle's forces on the shipped templates' bodies, in a physics world of their own: knives reach a target
/// 6 units away in good time, enemies chase at a pace the hero (4 units a second) outruns, are visibly knocked back
/// and come to rest, and enemy projectiles fly slower than the hero walks yet reach him.
/// </summary>
public sealed class BodySettingsTests : IDisposable
{
    private const float Step = 0.02f;
    private const float HeroSpeed = 4f;
    private readonly GameWorld _world = new(null);

    public void Dispose() => _world.Dispose();

    // The sabre bandit stands for every ordinary enemy: they share one body setting.
    private static readonly string Bandit = TemplatePaths.Enemy(2);

    public static TheoryData<string, float, int, float, float, float> Pushes => new()
    {
        // A knife's single push of 800 covers the shooting range of 6 in under half its one-second life.
        { TemplatePaths.HeroKnife, 800f, 1, 0.5f, 6f, 1000f },
        // A knock-back of 150: pushed back most of a unit, then at rest well within a second and a half.
        { Bandit, 150f, 1, 1.5f, 0.6f, 1.3f },
        // A dart or bolt from 3 units away takes about a second: slower than the hero, so he can step aside.
        { TemplatePaths.Dart, 200f, 1, 1f, 2.4f, 3.6f },
        // The heavy bomb rolls slower still and slows, but still covers a shooter's 3 units in its 2 s.
        { TemplatePaths.HeavyBomb, 200f, 1, 2f, 3f, 5f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void One_push_carries_a_body_as_far_as_the_battle_needs(string template, float force, int pushSteps, float seconds, float minDistance, float maxDistance)
    {
        var (body, start) = Spawn(template);
        var travelled = Run(body, force, pushSteps, seconds, start);
        Assert.InRange(travelled, minDistance, maxDistance);
    }

    [Theory]
    [InlineData(TemplatePaths.HeroKnife, 800f, 2 * HeroSpeed, 20f)]
    [InlineData(TemplatePaths.Dart, 200f, 1.5f, 0.85f * HeroSpeed)]
    [InlineData(TemplatePaths.HeavyBomb, 200f, 1.5f, 0.85f * HeroSpeed)]
    public void Knives_fly_well_ahead_of_the_hero_and_enemy_projectiles_slower_than_he_walks(string template, float force, float minSpeed, float maxSpeed)
    {
        var (body, _) = Spawn(template);
        body.AddForce(new Vector2(force, 0));
        _world.Engine.RunFixedSteps(2);
        Assert.InRange(body.Velocity.Length(), minSpeed, maxSpeed);
    }

    public static TheoryData<string, float, float, float> Chases => new()
    {
        { Bandit, 4f, 1.0f, 1.6f },
        { Bandit, 5f, 1.2f, 2f },
        { TemplatePaths.Boss(10), 5f, 0.6f, 1.4f },
    };

    [Theory]
    [MemberData(nameof(Chases))]
    public void The_chase_force_settles_at_a_pace_the_hero_can_kite(string template, float force, float minSpeed, float maxSpeed)
    {
        var (body, _) = Spawn(template);
        for (var i = 0; i < 150; i++)
        {
            body.AddForce(new Vector2(force, 0));
            _world.Engine.RunFixedSteps(1);
        }
        Assert.InRange(body.Velocity.Length(), minSpeed, maxSpeed);
    }

    [Fact]
    public void A_knocked_back_enemy_comes_to_rest()
    {
        var (body, _) = Spawn(Bandit);
        body.AddForce(new Vector2(150f, 0));
        _world.Engine.RunFixedSteps((int)(1.5f / Step));
        Assert.True(body.Velocity.Length() < 0.05f, $"still drifting at {body.Velocity.Length()}");
    }

    // A template instance alone in an empty scene, its behaviour switched off so only the body acts.
    private (Rigidbody2D Body, Vector2 Start) Spawn(string template)
    {
        var engine = _world.Engine;
        engine.Scenes.Register("empty", e => e.CreateObject("empty"));
        engine.Scenes.Load("empty");
        engine.RunFrame(0);
        var o = engine.Resources.Instantiate(template);
        foreach (var c in Behaviour(o)) c.Enabled = false;
        engine.RunFixedSteps(1);
        var p = o.Position;
        return (o.GetComponent<Rigidbody2D>()!, new Vector2(p.X, p.Y));
    }

    private static IEnumerable<Component> Behaviour(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is not Rigidbody2D and not Collider and not SpriteRenderer and not Figure) yield return c;
        foreach (var child in o.Children)
            foreach (var c in Behaviour(child)) yield return c;
    }

    private float Run(Rigidbody2D body, float force, int pushSteps, float seconds, Vector2 start)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Step); i++)
        {
            if (i < pushSteps) body.AddForce(new Vector2(force, 0));
            _world.Engine.RunFixedSteps(1);
        }
        var p = body.Owner.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), start);
    }
}
