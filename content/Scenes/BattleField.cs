using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// The battlefield: the painted ground over the whole area the camera may show, a rocky border just inside its
/// edges, scattered rocks and grass, and four walls that keep the hero and the enemies off the border. The
/// spawn columns (x ±3.8, bosses ±3, heights −6 to 2.2) and the hero's start (0, −1.8) lie well inside.
/// </summary>
public static class BattleField
{
    /// <summary>What the camera may show: it never looks past the painted ground. Tall enough for the zoomed-out view of tall screens (size 6.93).</summary>
    public static readonly WorldBounds View = new(new Vector2(-4.8f, -8.6f), new Vector2(4.8f, 5.4f));

    /// <summary>The inner faces of the walls.</summary>
    public static readonly WorldBounds Walls = new(new Vector2(-4.45f, -8.05f), new Vector2(4.45f, 4.65f));

    private const float WallThickness = 2f;
    private const float GroundDepth = 50f;

    public static void Build(Engine engine)
    {
        var field = engine.CreateObject("battlefield");
        Ground(engine, field);
        Border(engine, field);
        Scatter(engine, field);
        BuildWalls(engine, field);
    }

    private static void Ground(Engine engine, SceneObject field)
    {
        var tile = engine.Resources.Sprite(ArtPaths.BattleGround);
        var size = tile.WorldSize.X;
        for (var x = View.Min.X + size / 2; x - size / 2 < View.Max.X; x += size)
            for (var y = View.Min.Y + size / 2; y - size / 2 < View.Max.Y; y += size)
                Picture(engine, field, "ground", tile, new Vector3(x, y, GroundDepth));
    }

    // Rocks set close along the edges, between the walls and the end of the ground, so the border reads as one.
    private static void Border(Engine engine, SceneObject field)
    {
        var res = engine.Resources;
        var n = 0;
        void Rock(float x, float y)
        {
            var sprite = res.Sprite(n % 4 == 3 ? ArtPaths.Grass(n % ArtPaths.GrassCount) : ArtPaths.Rock(n % ArtPaths.RockCount));
            var jitter = 0.08f * ((n * 37 % 7) - 3);
            Picture(engine, field, "border", sprite, new Vector3(x + jitter, y - jitter, y - jitter - 5f));
            n++;
        }
        for (var x = View.Min.X + 0.3f; x < View.Max.X; x += 0.75f)
        {
            Rock(x, Walls.Max.Y + 0.25f);
            Rock(x, Walls.Min.Y - 0.35f);
        }
        for (var y = Walls.Min.Y; y < Walls.Max.Y; y += 0.7f)
        {
            Rock(Walls.Min.X - 0.1f, y);
            Rock(Walls.Max.X + 0.1f, y);
        }
    }

    private static readonly (int Kind, float X, float Y)[] Spots =
    [
        (0, -2.2f, -3.6f), (1, 2.4f, -0.8f), (0, -1.4f, 3.2f), (2, 2.0f, 4.1f), (1, -2.6f, 0.6f), (2, 3.3f, -5.2f),
        (0, -3.4f, -6.4f), (1, 0.8f, -6.9f), (2, -0.6f, 1.4f), (0, 3.6f, 2.6f), (1, -3.7f, -2.1f), (2, 1.3f, -4.3f),
    ];

    private static void Scatter(Engine engine, SceneObject field)
    {
        var res = engine.Resources;
        for (var i = 0; i < Spots.Length; i++)
        {
            var (kind, x, y) = Spots[i];
            var sprite = res.Sprite(i % 3 == 0 ? ArtPaths.Rock(kind % ArtPaths.RockCount) : ArtPaths.Grass(kind % ArtPaths.GrassCount));
            Picture(engine, field, "scatter", sprite, new Vector3(x, y, y - 5f));
        }
    }

    private static void BuildWalls(Engine engine, SceneObject field)
    {
        var min = Walls.Min;
        var max = Walls.Max;
        var t = WallThickness;
        var width = max.X - min.X + 2 * t;
        var height = max.Y - min.Y + 2 * t;
        Wall(engine, field, new Vector2((min.X + max.X) / 2, max.Y + t / 2), new Vector2(width, t));
        Wall(engine, field, new Vector2((min.X + max.X) / 2, min.Y - t / 2), new Vector2(width, t));
        Wall(engine, field, new Vector2(min.X - t / 2, (min.Y + max.Y) / 2), new Vector2(t, height));
        Wall(engine, field, new Vector2(max.X + t / 2, (min.Y + max.Y) / 2), new Vector2(t, height));
    }

    private static void Wall(Engine engine, SceneObject field, Vector2 centre, Vector2 size)
    {
        var o = engine.CreateObject("wall", field);
        o.Position = new Vector3(centre, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Layer = PhysicsLayers.Walls;
    }

    private static void Picture(Engine engine, SceneObject parent, string name, Sprite sprite, Vector3 at)
    {
        var o = engine.CreateObject(name, parent);
        o.Position = at;
        o.AddComponent<SpriteRenderer>().Sprite = sprite;
    }
}
