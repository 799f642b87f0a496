using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Autoplay;

/// <summary>Something on the field that can hurt the hero: where it is and how it moves, in world units.</summary>
public readonly record struct Threat(Vector2 Position, Vector2 Velocity, bool Shooter);

/// <summary>
/// What a player sees of a running battle: the hero, the enemies and their projectiles, on the whole field or only
/// within the camera's view. It reads the scene and never changes it.
/// </summary>
public sealed class BattleView
{
    private readonly List<SceneObject> _found = new();

    public Vector2 Hero { get; private set; }
    public List<Threat> Enemies { get; } = new();
    public List<Threat> Shots { get; } = new();

    /// <summary>The world the camera shows, centre and half size, as at the last look.</summary>
    public (Vector2 Centre, Vector2 Half) Screen { get; private set; }

    /// <summary>A boss is on the field, seen or not (the battle's last part has begun).</summary>
    public bool BossOnField { get; private set; }

    /// <summary>
    /// Looks at the battle now; with <paramref name="onScreenOnly"/> enemies and projectiles whose middle lies outside
    /// the camera's view are not seen. False when there is no battle to look at.
    /// </summary>
    public bool Look(Engine engine, bool onScreenOnly = false)
    {
        Enemies.Clear();
        Shots.Clear();
        BossOnField = false;
        if (engine.Scenes.Current.Name != SceneNames.Game) return false;
        var game = Game.share();
        var hero = game.sp_role.Position;
        Hero = new Vector2(hero.X, hero.Y);
        Screen = CameraView(engine);
        _found.Clear();
        game.sp_layer.GetActiveDescendants(_found);
        foreach (var o in _found)
        {
            if (o.Tag == Tags.Enemy && o.GetComponent<Enemy>() is { } enemy)
            {
                BossOnField |= enemy.is_boss;
                if (!onScreenOnly || OnScreen(o)) Enemies.Add(new Threat(Flat(o.Position), VelocityOf(o), enemy.enemy_index is 1 or 10 or 11 or 12));
            }
            else if (o.GetComponent<BulletEnemy>() != null && (!onScreenOnly || OnScreen(o)))
                Shots.Add(new Threat(Flat(o.Position), VelocityOf(o), false));
        }
        return true;
    }

    /// <summary>The camera's view: its place and its size as the scene sets them, on the 9:16 picture.</summary>
    private static (Vector2, Vector2) CameraView(Engine engine)
    {
        var camera = Camera.Main(engine) ?? throw new InvalidOperationException("The battle has no camera to see it through.");
        var height = camera.OrthographicSize;
        return (Flat(camera.Owner.Position), new Vector2(height * engine.App.Canvas.Aspect, height));
    }

    private bool OnScreen(SceneObject o)
    {
        var away = Vector2.Abs(Flat(o.Position) - Screen.Centre);
        return away.X <= Screen.Half.X && away.Y <= Screen.Half.Y;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static Vector2 VelocityOf(SceneObject o) => o.GetComponent<Rigidbody2D>()?.Velocity ?? Vector2.Zero;
}
