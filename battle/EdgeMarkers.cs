using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// A badge at the screen's edge for every enemy out of sight, where the line from the middle of the view toward it
/// leaves the screen, with an arrow pointing at it: a sabre for a fighter, a dart for a shooter or summoner, a crown
/// for the boss; the badge of the enemy the next volley flies at wears the jade sight. It lives on the camera's lens,
/// so the badges stand still on the screen; a dying enemy has none.
/// </summary>
public class EdgeMarkers : Component
{
    /// <summary>The actor layer, whose enemies are marked.</summary>
    public SceneObject sp_layer = null!;

    /// <summary>The camera whose view the badges keep to; they hang under its object.</summary>
    public Camera camera = null!;

    /// <summary>The mark of the next volley's target.</summary>
    public AimMark aim = null!;

    /// <summary>The camera size at which the badges are drawn at their painted size; they keep their size on the screen at any other.</summary>
    public float reference_size = 1f;

    /// <summary>
    /// Where badges stand, on the design canvas from the middle of the screen: clear of its edges, above the foot and
    /// under the heart row and the boss bar.
    /// </summary>
    internal const float BoxLeft = -445f, BoxRight = 445f, BoxBottom = -865f, BoxTop = 500f;

    /// <summary>A badge's place on the design canvas from the middle of the screen, and the angle its arrow points at.</summary>
    internal readonly record struct Mark(Vector2 At, float Angle);

    // Badges stand in front of everything in the world, the floating numbers included.
    private const float Depth = 5f;

    private readonly List<Badge> _badges = new();

    /// <summary>Badges shown now, first to last: their objects, for reading what the player sees.</summary>
    internal IEnumerable<SceneObject> shown => _badges.Where(b => b.Root.ActiveSelf).Select(b => b.Root);

    /// <summary>
    /// The badge of an enemy <paramref name="offset"/> world units from the middle of a view of camera size
    /// <paramref name="size"/>, or null while the enemy stands in view.
    /// </summary>
    internal static Mark? place(Vector2 offset, float size)
    {
        var p = offset * canvasPerUnit(size);
        if (MathF.Abs(p.X) <= GameCanvas.Width / 2f && MathF.Abs(p.Y) <= GameCanvas.Height / 2f) return null;
        var sideways = p.X == 0f ? float.MaxValue : (p.X > 0f ? BoxRight : -BoxLeft) / MathF.Abs(p.X);
        var upways = p.Y == 0f ? float.MaxValue : (p.Y > 0f ? BoxTop : -BoxBottom) / MathF.Abs(p.Y);
        return new Mark(p * MathF.Min(sideways, upways), Angles.aimAngle(Vector3.Zero, new Vector3(offset, 0f)));
    }

    /// <summary>Design-canvas units a world unit takes on the screen, with the camera at size <paramref name="size"/>.</summary>
    internal static float canvasPerUnit(float size) => GameCanvas.Height / (2f * size);

    /// <summary>The badge an enemy gets, by the threat it is.</summary>
    internal static string badgeOf(Enemy enemy) =>
        enemy.is_boss ? ArtPaths.MarkerBoss : EnemyKind.Of(enemy.enemy_index).ranged ? ArtPaths.MarkerShooter : ArtPaths.MarkerFighter;

    protected override void OnUpdate()
    {
        var centre = camera.Owner.Position;
        var size = camera.OrthographicSize;
        var count = 0;
        var children = sp_layer.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var o = children[i];
            if (o.Tag != Tags.Enemy || o.IsDestroyed || !o.ActiveSelf) continue;
            var enemy = o.GetComponent<Enemy>();
            if (enemy == null || enemy.isDying) continue;
            var p = o.Position;
            if (place(new Vector2(p.X - centre.X, p.Y - centre.Y), size) is not { } mark) continue;
            badge(count++).show(mark, badgeOf(enemy), o == aim.target, size, reference_size);
        }
        for (var i = count; i < _badges.Count; i++) _badges[i].Root.SetActive(false);
    }

    private Badge badge(int i)
    {
        while (_badges.Count <= i) _badges.Add(new Badge(Owner));
        return _badges[i];
    }

    /// <summary>One badge with its arrow, made when first needed and kept for the battle.</summary>
    private sealed class Badge
    {
        public readonly SceneObject Root;
        private readonly SpriteRenderer _picture;
        private readonly SceneObject _arrow;
        private readonly SceneObject _sight;

        public Badge(SceneObject lens)
        {
            var engine = lens.Engine;
            Root = engine.CreateObject("edge_marker", lens);
            _picture = engine.CreateObject("badge", Root).AddComponent<SpriteRenderer>();
            _arrow = engine.CreateObject("arrow", Root);
            _arrow.AddComponent<SpriteRenderer>().Sprite = engine.Resources.Sprite(ArtPaths.MarkerArrow);
            _sight = engine.CreateObject("sight", Root);
            _sight.LocalPosition = new Vector3(0f, 0f, -0.01f);
            _sight.AddComponent<SpriteRenderer>().Sprite = engine.Resources.Sprite(ArtPaths.MarkerAimed);
        }

        public void show(Mark mark, string picture, bool aimed, float size, float referenceSize)
        {
            Root.SetActive(true);
            _sight.SetActive(aimed);
            var sprite = _picture.Sprite?.Path == picture ? _picture.Sprite : Root.Engine.Resources.Sprite(picture);
            _picture.Sprite = sprite;
            var worldPerCanvas = 1f / canvasPerUnit(size);
            Root.LocalPosition = new Vector3(mark.At * worldPerCanvas, Depth);
            var scale = size / referenceSize;
            Root.LocalScale = new Vector3(scale, scale, 1f);
            // The arrow sits just outside the badge and its sight, on the enemy's side.
            _arrow.LocalPosition = new Vector3(Angles.angleDir(mark.Angle) * (sprite.WorldSize.X / 2f + 0.12f), -0.02f);
            _arrow.LocalRotation = mark.Angle;
            var around = sprite.WorldSize.X / 0.46f;
            _sight.LocalScale = new Vector3(around, around, 1f);
        }
    }
}
