using Feidao.Platform;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Feidao.Tests;

/// <summary>
/// The layered broadphase against the library's own, on two worlds made and moved alike: the same touches must begin
/// and end in the same order step by step, and the same contacts stand in the same order, while shapes cross the
/// field, change layers, leave and come back.
/// </summary>
public class LayeredBroadPhaseTests
{
    private const int Layers = 6;

    /// <summary>One world and everything in it, made from a seed, with its touch changes written down in order.</summary>
    private sealed class Field
    {
        public readonly World World;
        public readonly List<Body> Bodies = new();
        public readonly List<string> Events = new();

        public Field(World world, int seed, Func<int, int, bool> meet)
        {
            World = world;
            world.Gravity = Vector2.Zero;
            world.ContactManager.BeginContact = c =>
            {
                Events.Add($"begin {Name(c)}");
                return true;
            };
            world.ContactManager.EndContact = c => Events.Add($"end {Name(c)}");
            var random = new Random(seed);
            for (var i = 0; i < 4; i++)
            {
                var wall = world.CreateBody(new Vector2(i < 2 ? 0 : (i == 2 ? -6 : 6), i < 2 ? (i == 0 ? -6 : 6) : 0), 0, BodyType.Static);
                Add(wall.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(i < 2 ? 6 : 0.2f, i < 2 ? 0.2f : 6), 1)), 0, meet);
                wall.Tag = Bodies.Count;
                Bodies.Add(wall);
            }
            for (var i = 0; i < 80; i++)
            {
                var body = world.CreateBody(new Vector2(random.NextSingle() * 10 - 5, random.NextSingle() * 10 - 5), 0, BodyType.Dynamic);
                body.FixedRotation = true;
                body.SleepingAllowed = false;
                Add(body.CreateFixture(new CircleShape(0.15f + random.NextSingle() * 0.2f, 1)), random.Next(Layers), meet);
                // Every third one carries a wide sensor-like shape on a layer of its own, as an enemy's sight.
                if (i % 3 == 0) Add(body.CreateFixture(new CircleShape(1.5f, 0)), Layers - 1, meet);
                body.Tag = Bodies.Count;
                Bodies.Add(body);
            }
        }

        private static void Add(Fixture f, int layer, Func<int, int, bool> meet)
        {
            f.CollisionCategories = (Category)(1 << layer);
            var mask = 0;
            for (var other = 0; other < Layers; other++)
                if (meet(layer, other)) mask |= 1 << other;
            f.CollidesWith = (Category)mask;
        }

        private static string Name(Contact c) =>
            $"{c.FixtureA.Body.Tag}.{c.FixtureA.Body.FixtureList.IndexOf(c.FixtureA)}-{c.FixtureB.Body.Tag}.{c.FixtureB.Body.FixtureList.IndexOf(c.FixtureB)}";

        public List<string> Contacts()
        {
            var list = new List<string>();
            foreach (var c in World.ContactList) list.Add(Name(c));
            return list;
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    // Every layer meets every other until shapes come to meet fewer, and back: the layer trees come and go.
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Touches_and_contacts_come_as_with_the_library_broadphase(int seed, bool allMeet)
    {
        // Layers meet by a seeded symmetric table; the last one (the wide shapes) meets only layer 1.
        var table = new Random(seed * 31);
        var meets = new bool[Layers, Layers];
        for (var a = 0; a < Layers - 1; a++)
            for (var b = a; b < Layers - 1; b++)
                meets[a, b] = meets[b, a] = allMeet || table.NextDouble() < 0.5;
        meets[Layers - 1, 1] = meets[1, Layers - 1] = true;
        bool Meet(int a, int b) => allMeet || meets[a, b];

        var plain = new Field(new World(), seed, Meet);
        var layered = new Field(new World(new LayeredBroadPhase()), seed, Meet);
        var moves = new Random(seed);
        for (var step = 0; step < 300; step++)
        {
            var which = moves.Next(4, plain.Bodies.Count);
            var change = moves.Next(10);
            var push = new Vector2(moves.NextSingle() * 2 - 1, moves.NextSingle() * 2 - 1) * 3;
            var layer = moves.Next(Layers - 1);
            var narrow = moves.Next(2) == 0;
            foreach (var field in new[] { plain, layered })
            {
                var body = field.Bodies[which];
                body.LinearVelocity = push;
                // Now and then a shape changes layer, a body leaves the world for a while, or jumps across the field.
                if (change == 0) body.FixtureList[0].CollisionCategories = (Category)(1 << layer);
                if (change == 1) body.Enabled = !body.Enabled;
                if (change == 2) body.SetTransform(-body.Position, 0);
                // Or its shape comes to meet only its own layer's neighbours, or every layer again.
                if (change == 3) body.FixtureList[0].CollidesWith = narrow ? (Category)(0b11 << layer) : Category.All;
                field.World.Step(0.02f);
            }
            Assert.Equal(plain.Events, layered.Events);
        }
        Assert.NotEmpty(plain.Events);
        Assert.Equal(plain.Contacts(), layered.Contacts());
        Assert.Equal(plain.World.ContactManager.BroadPhase.ProxyCount, layered.World.ContactManager.BroadPhase.ProxyCount);
    }
}
