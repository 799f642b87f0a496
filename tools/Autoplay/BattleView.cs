using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Autoplay;

/// <summary>Something on the field that can hurt the hero: where it is and how it moves, in world units.</summary>
public readonly record struct Threat(Vector2 Position, Vector2 Velocity, bool Shooter);

/// <summary>
/// What a player sees of a running battle: the hero, the enemies and their projectiles. It reads the
/// scene and never changes it.
/// </summary>
public sealed class BattleView
{
    private readonly List<SceneObject> _found = new();

    public Vector2 Hero { get; private set; }
    public List<Threat> Enemies { get; } = new();
    public List<Threat> Shots { get; } = new();

    /// <summary>Looks at the battle now; false when there is no battle to look at.</summary>
    public bool Look(Engine engine)
    {
        Enemies.Clear();
        Shots.Clear();
        if (engine.Scenes.Current.Name != SceneNames.Game) return false;
        var game = Game.share();
        var hero = game.sp_role.Position;
        Hero = new Vector2(hero.X, hero.Y);
        _found.Clear();
        game.sp_layer.GetActiveDescendants(_found);
        foreach (var o in _found)
        {
            if (o.Tag == Tags.Enemy && o.GetComponent<Enemy>() is { } enemy)
                Enemies.Add(new Threat(Flat(o.Position), VelocityOf(o), enemy.enemy_index is 1 or 10 or 11 or 12));
            else if (o.GetComponent<BulletEnemy>() != null)
                Shots.Add(new Threat(Flat(o.Position), VelocityOf(o), false));
        }
        return true;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static Vector2 VelocityOf(SceneObject o) => o.GetComponent<Rigidbody2D>()?.Velocity ?? Vector2.Zero;
}
