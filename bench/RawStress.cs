/*
 * Steps and draws a stress layout directly through the physics library and a sprite batch, so that
 * its cost can be timed beside the engine's. The constructor builds the world, the figures and its
 * own texture of the engine's atlas. A frame then runs Update, Queue and Submit in that order:
 * Update steps the bodies and copies their positions into _bodyAt, Queue turns poses, positions
 * and texts into sorted items and fills the batch, and Submit ends it. The contact callbacks keep
 * the trigger touches that Update reads after each step.
 */
using Feidao.Content;
using Feidao.Platform;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace Feidao.Bench;

/// <summary>
/// The stress scene written plainly, as the baseline: Aether bodies in arrays stepped with the engine's settings
/// (no gravity, no time of impact, no sleeping, triggers as shapes whose contacts are switched off, trigger touches
/// kept from the world's begin and end callbacks and told every step), figures posed by <see cref="RawFigure"/>,
/// and one sprite batch drawing the same pictures and texts from the same atlas, sorted farthest first. Like the
/// engine it starts each frame's sort from the last frame's order (the items are made in the same sequence every
/// frame), so a scene whose depths stay put costs both sides one pass, not a full sort.
/// </summary>
internal sealed class RawStress : IBenchSide
{
    private readonly StressLayout _layout;
    private readonly World _world = new(AVector2.Zero);
    private readonly Body[] _bodies;
    private readonly NVector3[] _bodyAt;
    private readonly RawFigure[] _figures;
    private readonly List<Contact> _triggerTouches = new();
    /// <summary>
    /// Position of each contact in _triggerTouches, so that an ending touch is removed without a
    /// search. The two must change together.
    /// </summary>
    private readonly Dictionary<Contact, int> _touchIndex = new();
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _atlas;
    private readonly FontSystem _fonts;
    private readonly Sprite _knife;
    private readonly int _width, _height;
    private Item[] _items = new Item[1024];
    private Item[] _sorted = new Item[1024];
    private int[] _lastOrder = [];
    private int _itemCount, _step;
    private long _drawsBefore;
    private readonly System.Text.StringBuilder _line = new();

    public RawStress(StressLayout layout, Engine engine, GraphicsDevice device, FontSystem fonts, int width, int height)
    {
        _layout = layout;
        _device = device;
        _fonts = fonts;
        _width = width;
        _height = height;
        _batch = new SpriteBatch(device);
        var a = engine.Atlas!;
        _atlas = new Texture2D(device, a.Width, a.Height, false, SurfaceFormat.Color);
        _atlas.SetData(a.Pixels);
        _knife = engine.Resources.Sprite(ArtPaths.Knife);

        // The physics library enables a contact again at each update, so a trigger's contact has
        // to be switched off here every step, or the trigger would push bodies away.
        _world.ContactManager.PreSolve = (Contact c, ref Manifold _) =>
        {
            if (c.FixtureA.Tag is Sensor || c.FixtureB.Tag is Sensor) c.Enabled = false;
        };
        _world.ContactManager.BeginContact = c =>
        {
            TouchCount++;
            if (c.FixtureA.Tag is not Sensor && c.FixtureB.Tag is not Sensor) return true;
            _touchIndex[c] = _triggerTouches.Count;
            _triggerTouches.Add(c);
            return true;
        };
        _world.ContactManager.EndContact = c =>
        {
            TouchCount--;
            // Swap removal: the last contact takes the freed slot. With [A, B, C], ending A gives
            // [C, B] and C's index becomes 0. A contact without a trigger was never listed, so it
            // leaves here.
            if (!_touchIndex.Remove(c, out var i)) return;
            var last = _triggerTouches[^1];
            _triggerTouches[i] = last;
            _touchIndex[last] = i;
            _triggerTouches.RemoveAt(_triggerTouches.Count - 1);
            // When c was itself the last entry, storing the new index of last has put its key
            // back, so it is removed again.
            if (last == c) _touchIndex.Remove(c);
        };

        foreach (var (centre, size) in layout.Walls)
        {
            var wall = _world.CreateBody(new AVector2(centre.X, centre.Y), 0f, BodyType.Static);
            // CreateRectangle takes half extents, while the layout gives full sizes.
            wall.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(size.X / 2, size.Y / 2), 1f)).Friction = 0f;
        }
        _bodies = new Body[layout.Bodies.Length];
        _bodyAt = new NVector3[_bodies.Length];
        for (var i = 0; i < _bodies.Length; i++)
        {
            var p = layout.Bodies[i];
            var body = _world.CreateBody(new AVector2(p.Start.X, p.Start.Y), 0f, BodyType.Dynamic);
            body.SleepingAllowed = false;
            body.FixedRotation = true;
            body.LinearDamping = StressLayout.Damping;
            body.CreateFixture(new CircleShape(StressLayout.BodyRadius, 1f)).Friction = 0f;
            if (p.HasTrigger)
            {
                var trigger = body.CreateFixture(new CircleShape(StressLayout.TriggerRadius, 0f));
                trigger.Friction = 0f;
                trigger.Tag = new Sensor();
            }
            body.ResetMassData();
            // Set after ResetMassData, which derives the mass from the shapes (about 0.02 for a
            // radius of 0.08 at density 1) and would overwrite it. With mass 1 the push from Steer
            // equals the acceleration it causes.
            body.Mass = 1f;
            _bodies[i] = body;
            _bodyAt[i] = new NVector3(p.Start, -2);
        }

        _figures = layout.Figures
            .Select(f => new RawFigure(FigureLibrary.Create(f.Name), f.Walks ? FigureAnimations.Walk : FigureAnimations.Stand, f.Position, engine.Resources))
            .ToArray();
    }

    public string Name => "raw";
    public int DrawCalls { get; private set; }
    public int ContactCount => _world.ContactCount;
    public int TouchCount { get; private set; }
    public Action? StepBegins { get; set; }
    public Action? StepEnds { get; set; }

    /// <summary>
    /// StepBegins and StepEnds bracket the steering, the world step and the sensor calls, so a
    /// timer hooked to them leaves out the figures, which advance afterwards. Steer counts 0.02
    /// seconds per step, so the paths keep pace with the physics only when dt is 0.02 too.
    /// </summary>
    public void Update(float dt)
    {
        StepBegins?.Invoke();
        for (var i = 0; i < _bodies.Length; i++)
        {
            var p = _bodies[i].Position;
            var f = _layout.Steer(i, _step, new NVector2(p.X, p.Y));
            _bodies[i].ApplyForce(new AVector2(f.X, f.Y));
        }
        _step++;
        _world.Step(dt);
        for (var i = 0; i < _bodies.Length; i++)
        {
            var p = _bodies[i].Position;
            _bodyAt[i] = new NVector3(p.X, p.Y, -2);
        }
        // Each trigger touch is told to both sides every step, as a game's sensors hear it.
        for (var i = 0; i < _triggerTouches.Count; i++)
        {
            var c = _triggerTouches[i];
            (c.FixtureA.Tag as Sensor)?.Stay(c.FixtureB);
            (c.FixtureB.Tag as Sensor)?.Stay(c.FixtureA);
        }
        StepEnds?.Invoke();

        for (var i = 0; i < _figures.Length; i++) _figures[i].Advance(dt);
    }

    public void Queue()
    {
        _drawsBefore = _device.Metrics.DrawCount;
        var picture = Platform.Desktop.Letterbox.Fit(_width, _height, GameCanvas.Size);
        var halfHeight = _layout.CameraSize;
        var halfWidth = halfHeight * GameCanvas.Size.Aspect;
        // Screen pixels per world unit: a picture 1200 pixels high with a half height of 6 gives
        // 100.
        var ppu = picture.Height / (2 * halfHeight);

        _itemCount = 0;
        for (var f = 0; f < _figures.Length; f++)
        {
            var poses = _figures[f].World;
            for (var b = 0; b < poses.Length; b++)
                if (poses[b].Sprite is { } s && poses[b].Color.A > 0) AddSprite(poses[b].Position, poses[b].Rotation, poses[b].Scale, s, poses[b].Color);
        }
        for (var i = 0; i < _bodyAt.Length; i++) AddSprite(_bodyAt[i], 0f, NVector2.One, _knife, Rgba.White);
        for (var i = 0; i < _layout.Texts.Length; i++) Add(new Item(_layout.Texts[i].Position, 0f, NVector2.One, null, i, _itemCount, default));
        SortFromLastOrder();

        _device.Viewport = new Viewport(0, 0, _width, _height);
        _device.Clear(Color.Black);
        // Batch coordinates now start at the picture's top left corner. This viewport has to stay
        // until Submit ends the batch, since the deferred draws use the one set at that time.
        _device.Viewport = new Viewport(picture.X, picture.Y, picture.Width, picture.Height);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_atlas, new Rectangle(0, 0, picture.Width, picture.Height), new Rectangle(1, 1, 1, 1), Color.Black);
        var textColor = Premultiplied(Rgba.FromHex(0xC8321E));
        for (var i = 0; i < _itemCount; i++)
        {
            ref var item = ref _sorted[i];
            // World y points up and screen y down, hence the minus: at 100 pixels per unit in a
            // picture 1200 high, y = 2 lands at 600 - 200 = 400.
            var at = new Vector2(picture.Width / 2f + item.Position.X * ppu, picture.Height / 2f - item.Position.Y * ppu);
            if (MathF.Abs(item.Position.X) > halfWidth + 1 || MathF.Abs(item.Position.Y) > halfHeight + 1) continue;
            if (item.Sprite is { } sprite)
            {
                var r = sprite.Region;
                // The pivot counts from the bottom left, the batch's origin from the top left in
                // region pixels: a pivot y of 0.25 in a region 40 high gives 30.
                var origin = new Vector2(sprite.Pivot.X * r.Width, (1 - sprite.Pivot.Y) * r.Height);
                var k = ppu / sprite.PixelsPerUnit;
                _batch.Draw(_atlas, at, new Rectangle(r.X, r.Y, r.Width, r.Height), Premultiplied(item.Color), -item.Rotation * MathF.PI / 180f,
                    origin, new Vector2(MathF.Abs(item.Scale.X) * k, MathF.Abs(item.Scale.Y) * k), SpriteEffects.None, 0f);
            }
            else
            {
                var text = _line.Clear().Append(_layout.Texts[item.Text].Text);
                var lineHeight = 0.5f * ppu;
                // The font is asked for in whole pixels, and the scale makes up the rest: at 75
                // pixels per unit a line is 37.5 high, which gives size 38 and a scale of about
                // 0.987.
                var size = Math.Max(1, (int)MathF.Round(lineHeight));
                var font = _fonts.GetFont(size);
                var scale = lineHeight / size;
                var width = font.MeasureString(text).X * scale;
                font.DrawText(_batch, text, new Vector2(at.X - width / 2, at.Y - lineHeight / 2), textColor, scale: new Vector2(scale));
            }
        }
    }

    public void Submit()
    {
        _batch.End();
        _device.Viewport = new Viewport(0, 0, _width, _height);
        DrawCalls = (int)(_device.Metrics.DrawCount - _drawsBefore);
    }

    /// <summary>The items, farthest first, into <see cref="_sorted"/>: last frame's order, then an insertion sort.</summary>
    private void SortFromLastOrder()
    {
        if (_sorted.Length < _itemCount) _sorted = new Item[_items.Length];
        // With an equal count _lastOrder is a permutation of this frame's indices, so each item is
        // copied once. Even if other items now fill those places the result stays right, and the
        // sort only has more to move.
        var reuse = _lastOrder.Length == _itemCount;
        for (var i = 0; i < _itemCount; i++) _sorted[i] = _items[reuse ? _lastOrder[i] : i];
        for (var i = 1; i < _itemCount; i++)
        {
            var item = _sorted[i];
            var j = i - 1;
            // Stops at the first item that may stay ahead, so an order that still holds costs one
            // comparison per item.
            while (j >= 0 && FartherFirst(_sorted[j], item) > 0)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = item;
        }
        if (!reuse) _lastOrder = new int[_itemCount];
        for (var i = 0; i < _itemCount; i++) _lastOrder[i] = _sorted[i].Sequence;
    }

    private void AddSprite(NVector3 at, float rotation, NVector2 scale, Sprite sprite, Rgba color) =>
        Add(new Item(at, rotation, scale, sprite, -1, _itemCount, color));

    /// <summary>
    /// Callers pass _itemCount as the item's Sequence, and the item is stored at that same index;
    /// SortFromLastOrder relies on the two being equal.
    /// </summary>
    private void Add(in Item item)
    {
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_itemCount++] = item;
    }

    /// <summary>
    /// BlendState.AlphaBlend expects colours already multiplied by alpha. Adding 0.5 rounds instead
    /// of cutting: R = 201 at A = 128 gives 100.89 and becomes 101, not 100.
    /// </summary>
    private static Color Premultiplied(Rgba c)
    {
        var k = c.A / 255f;
        return new Color((byte)(c.R * k + 0.5f), (byte)(c.G * k + 0.5f), (byte)(c.B * k + 0.5f), c.A);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _atlas.Dispose();
    }

    /// <summary>A trigger's listener: hears every step of every touch.</summary>
    private sealed class Sensor
    {
        public long Stays;

        public void Stay(Fixture other) => Stays++;
    }

    private readonly record struct Item(NVector3 Position, float Rotation, NVector2 Scale, Sprite? Sprite, int Text, int Sequence, Rgba Color);

    /// <summary>
    /// Larger z is farther and comes first. Equal depths fall back to Sequence, so the item made
    /// later is drawn on top: the knives share z = -2, and body 1's covers body 0's.
    /// </summary>
    private static readonly Comparison<Item> FartherFirst = (a, b) =>
    {
        var c = b.Position.Z.CompareTo(a.Position.Z);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };
}
