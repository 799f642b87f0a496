using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector3 = System.Numerics.Vector3;

namespace Feidao.Platform.Desktop;

/// <summary>
/// The world through the main camera: every live sprite and world text, farthest first (a larger z is farther),
/// ties by order in layer and then hierarchy order; whatever lies outside the camera's view is skipped.
/// </summary>
internal sealed class WorldPass
{
    /// <summary>World text outlines are this share of the line height (world text has no outline width of its own).</summary>
    private const float TextOutlineShare = 0.08f;

    // Every pass's drawings are stamped apart, so a rank another pass (a second renderer) gave is never taken for ours.
    private static int s_lastStamp;

    // This frame's items, farthest first once sorted; while collecting, the ones drawn last frame wait at their old
    // rank and the rest among the newcomers, in the order met.
    private Item[] _items = new Item[64];
    private int _count;
    private readonly List<Item> _newcomers = new();
    private Item[] _byLastRank = new Item[64];
    private int _kept;
    private int _lastCount;
    private int _lastStamp = -1;
    private readonly FrameBatch _batch;
    private readonly TextLayout _text;
    private View _view;

    public WorldPass(FrameBatch batch, TextLayout text)
    {
        _batch = batch;
        _text = text;
    }

    /// <summary>Sprites and texts skipped last frame because they lay outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>Queues every live sprite and world text in view of <paramref name="camera"/>, farthest first.</summary>
    public void Draw(Engine engine, Camera camera, Texture2D atlas, Letterbox picture)
    {
        _view = new View(camera, picture);
        _count = 0;
        _kept = 0;
        _newcomers.Clear();
        Culled = 0;
        Collect(engine.Scenes.Persistent.Roots);
        Collect(engine.Scenes.Current.Roots);
        SortFartherFirst();
        for (var i = 0; i < _count; i++)
        {
            ref readonly var item = ref _items[i];
            if (item.Component is SpriteRenderer sprite) DrawSprite(sprite, atlas, item);
            else DrawText((TextMesh)item.Component, item);
        }
    }

    private void Collect(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], Placement.World);
    }

    private void Visit(SceneObject o, in Placement parent)
    {
        if (!o.ActiveSelf) return;
        var here = parent.Child(o);
        var components = o.ComponentList;
        // The walk skips hidden objects, so what is left of being live is the component's own say.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is SpriteRenderer sprite) { if (sprite.Sprite != null && sprite.Color.A > 0 && c.LiveIfShown) Add(sprite, SpriteReach(sprite, here.Scale), here); }
            else if (c is TextMesh text && text.Text.Length > 0 && c.LiveIfShown) Add(text, TextReach(text, here.Scale), here);
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], here);
    }

    /// <summary>How far from its position a sprite can reach, in world units, whatever its rotation.</summary>
    private static float SpriteReach(SpriteRenderer r, NVector3 scale)
    {
        var s = r.Sprite!;
        var size = s.WorldSize;
        var x = MathF.Max(s.Pivot.X, 1 - s.Pivot.X) * size.X * MathF.Abs(scale.X);
        var y = MathF.Max(s.Pivot.Y, 1 - s.Pivot.Y) * size.Y * MathF.Abs(scale.Y);
        return MathF.Sqrt(x * x + y * y);
    }

    /// <summary>A generous reach for text: as wide as a line of full-width characters.</summary>
    private static float TextReach(TextMesh t, NVector3 scale) => t.Size * MathF.Abs(scale.Y) * (t.Text.Length + TextLayout.LineCount(t.Text));

    private void Add(Component c, float reach, in Placement at)
    {
        var p = at.Origin;
        if (!_view.Sees(p.X, p.Y, reach)) { Culled++; return; }
        var order = c is SpriteRenderer s ? s.OrderInLayer : 0;
        var item = new Item(c, p, at.Rotation, at.Scale, reach, order, _count++);
        // A picture drawn last frame waits at its old rank, so last frame's order is had back in one pass.
        if (c.LastDrawStamp == _lastStamp && c.LastDrawRank < _lastCount)
        {
            _byLastRank[c.LastDrawRank] = item;
            _kept++;
        }
        else _newcomers.Add(item);
    }

    private void DrawSprite(SpriteRenderer r, Texture2D atlas, in Item item)
    {
        var sprite = r.Sprite!;
        var scale = item.Scale;
        var region = sprite.Region;
        var flipX = r.FlipX ^ (scale.X < 0);
        var flipY = scale.Y < 0;
        // The batch turns and flips about the origin in picture pixels; mirroring the origin keeps the pivot in place.
        var origin = new Vector2(sprite.Pivot.X * region.Width, (1 - sprite.Pivot.Y) * region.Height);
        if (flipX) origin.X = region.Width - origin.X;
        if (flipY) origin.Y = region.Height - origin.Y;
        var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        var pixelsPerSpritePixel = _view.PixelsPerUnit / sprite.PixelsPerUnit;
        var at = _view.ToPicture(item.Position);
        var reach = item.Reach * _view.PixelsPerUnit;
        _batch.Draw(atlas, at, new Rectangle(region.X, region.Y, region.Width, region.Height), PictureColors.Premultiplied(r.Color),
            -item.Rotation * MathF.PI / 180f, origin,
            new Vector2(MathF.Abs(scale.X) * pixelsPerSpritePixel, MathF.Abs(scale.Y) * pixelsPerSpritePixel), effects,
            new PixelBounds(at.X - reach, at.Y - reach, at.X + reach, at.Y + reach));
    }

    private void DrawText(TextMesh t, in Item item)
    {
        var lineHeight = t.Size * MathF.Abs(item.Scale.Y) * _view.PixelsPerUnit;
        var at = _view.ToPicture(item.Position);
        var top = at.Y - TextLayout.LineCount(t.Text) * lineHeight / 2;
        _text.Queue(_batch, t.Text, at.X, top, lineHeight, t.Align, PictureColors.Premultiplied(t.Color),
            PictureColors.Premultiplied(t.OutlineColor), MathF.Max(1f, lineHeight * TextOutlineShare));
    }

    /// <summary>
    /// Sorts the frame's items farthest first, starting from last frame's order: most pictures keep their place from
    /// one frame to the next, so an insertion sort over that order costs about one pass plus the moves that really
    /// happened. A frame where too much changed (a new scene, a crowd that moved far in depth) is sorted in full.
    /// </summary>
    private void SortFartherFirst()
    {
        var n = _count;
        if (_items.Length < n) _items = new Item[Math.Max(n, _items.Length * 2)];
        // Last frame's survivors in their old order, then the newcomers in the order met.
        var at = 0;
        for (var r = 0; r < _lastCount; r++)
        {
            if (_byLastRank[r].Component == null) continue;
            _items[at++] = _byLastRank[r];
            _byLastRank[r] = default;
        }
        foreach (var item in _newcomers) _items[at++] = item;

        var items = _items.AsSpan(0, n);
        if (_kept < n - n / 8 || !SortFromLastOrder(items)) items.Sort(FartherFirst);

        var stamp = Interlocked.Increment(ref s_lastStamp);
        for (var i = 0; i < n; i++)
        {
            var c = items[i].Component;
            c.LastDrawRank = i;
            c.LastDrawStamp = stamp;
        }
        _lastStamp = stamp;
        _lastCount = n;
        if (_byLastRank.Length < n) _byLastRank = new Item[Math.Max(n, _byLastRank.Length * 2)];
    }

    /// <summary>Insertion-sorts items that are mostly in order already; false when it would cost too many moves.</summary>
    private static bool SortFromLastOrder(Span<Item> items)
    {
        var n = items.Length;
        var budget = 8L * n + 64;
        for (var i = 1; i < n; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
                if (--budget < 0)
                {
                    items[j + 1] = item;
                    return false;
                }
            }
            items[j + 1] = item;
        }
        return true;
    }

    private readonly record struct Item(Component Component, NVector3 Position, float Rotation, NVector3 Scale, float Reach, int Order, int Sequence);

    /// <summary>
    /// An object's place in the world, composed once per object on the way down the tree (the raw way, instead of
    /// walking up to the root again for every picture): where it stands, its turn (the sum down the tree, as
    /// <see cref="SceneObject.Rotation"/>) and scale (the product, as <see cref="SceneObject.LossyScale"/>), and the
    /// map of its own space into the world, the same map <see cref="SceneObject.TransformPoint"/> follows.
    /// </summary>
    private readonly record struct Placement(float M11, float M12, float M21, float M22, NVector3 Origin, float DepthScale, float Rotation, NVector3 Scale)
    {
        public static readonly Placement World = new(1, 0, 0, 1, NVector3.Zero, 1, 0, NVector3.One);

        public Placement Child(SceneObject o)
        {
            var p = o.LocalPosition;
            var s = o.LocalScale;
            var turn = o.LocalRotation;
            var (sin, cos) = turn == 0f ? (0f, 1f) : MathF.SinCos(turn * MathF.PI / 180f);
            // The child's own map: scale, then turn.
            float a11 = cos * s.X, a12 = -sin * s.Y, a21 = sin * s.X, a22 = cos * s.Y;
            return new Placement(
                M11 * a11 + M12 * a21, M11 * a12 + M12 * a22, M21 * a11 + M22 * a21, M21 * a12 + M22 * a22,
                new NVector3(Origin.X + M11 * p.X + M12 * p.Y, Origin.Y + M21 * p.X + M22 * p.Y, Origin.Z + DepthScale * p.Z),
                DepthScale * s.Z, Rotation + turn, Scale * s);
        }
    }

    /// <summary>The camera's view: what part of the world it shows and where that lands in the picture.</summary>
    private readonly struct View
    {
        private readonly float _x, _y, _halfWidth, _halfHeight, _pictureHalfWidth, _pictureHalfHeight;

        public View(Camera camera, Letterbox picture)
        {
            var p = camera.Owner.Position;
            _x = p.X;
            _y = p.Y;
            _halfHeight = MathF.Max(camera.OrthographicSize, 1e-4f);
            _halfWidth = _halfHeight * picture.Canvas.Aspect;
            _pictureHalfWidth = picture.Width / 2f;
            _pictureHalfHeight = picture.Height / 2f;
            PixelsPerUnit = picture.Height / (2 * _halfHeight);
        }

        public float PixelsPerUnit { get; }

        public bool Sees(float x, float y, float reach) =>
            MathF.Abs(x - _x) <= _halfWidth + reach && MathF.Abs(y - _y) <= _halfHeight + reach;

        public Vector2 ToPicture(NVector3 world) => new(
            _pictureHalfWidth + (world.X - _x) * PixelsPerUnit,
            _pictureHalfHeight - (world.Y - _y) * PixelsPerUnit);
    }

    /// <summary>
    /// Farther (larger z) first; then lower order in layer; then the order met in the hierarchy. Kept as one
    /// delegate: sorting with a comparer object would wrap it in a new delegate every frame.
    /// </summary>
    private static readonly Comparison<Item> FartherFirst = (a, b) => Compare(a, b);

    // The insertion sort calls this directly: through the delegate every comparison would copy both items.
    private static int Compare(in Item a, in Item b)
    {
        var c = b.Position.Z.CompareTo(a.Position.Z);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
