using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Bench;

/// <summary>
/// A heavy scene for the benchmark: 50 animated figures, 300 bodies bouncing in a walled yard (a fifth of them
/// triggers), and 100 world texts, under one camera.
/// </summary>
internal static class StressScene
{
    public const string Name = "Stress";
    public const int Figures = 50, Bodies = 300, Texts = 100;

    public static void Build(Engine engine)
    {
        engine.CreateObject("Main Camera").AddComponent<Camera>().OrthographicSize = 6f;
        var random = new Random(5);
        var names = new[] { FigureNames.Hero, FigureNames.Enemy(1), FigureNames.Enemy(2), FigureNames.Enemy(3), FigureNames.Boss(10) };
        for (var i = 0; i < Figures; i++)
        {
            var o = engine.CreateObject("figure" + i);
            o.Position = new Vector3(random.NextSingle() * 6 - 3, random.NextSingle() * 10 - 5, 0);
            o.Position = o.Position with { Z = o.Position.Y - 5 };
            var f = o.AddComponent<Figure>();
            f.Load(FigureLibrary.Create(names[i % names.Length]));
            f.Play(i % 2 == 0 ? FigureAnimations.Walk : FigureAnimations.Stand);
        }

        Walls(engine);
        var knife = engine.Resources.Sprite(ArtPaths.Knife);
        for (var i = 0; i < Bodies; i++)
        {
            var o = engine.CreateObject("body" + i);
            o.Position = new Vector3(random.NextSingle() * 6 - 3, random.NextSingle() * 10 - 5, -2);
            o.AddComponent<SpriteRenderer>().Sprite = knife;
            var body = o.AddComponent<Rigidbody2D>();
            body.Velocity = new Vector2(random.NextSingle() * 4 - 2, random.NextSingle() * 4 - 2);
            var c = o.AddComponent<CircleCollider>();
            c.Radius = 0.08f;
            c.IsTrigger = i % 5 == 0;
        }

        for (var i = 0; i < Texts; i++)
        {
            var o = engine.CreateObject("text" + i);
            o.Position = new Vector3(random.NextSingle() * 6 - 3, random.NextSingle() * 10 - 5, -30);
            var t = o.AddComponent<TextMesh>();
            t.Text = (i * 37 % 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            t.Color = Rgba.FromHex(0xC8321E);
        }
    }

    private static void Walls(Engine engine)
    {
        (Vector2 Centre, Vector2 Size)[] walls =
        [
            (new(0, 5.5f), new(8, 0.4f)), (new(0, -5.5f), new(8, 0.4f)),
            (new(-3.6f, 0), new(0.4f, 11)), (new(3.6f, 0), new(0.4f, 11)),
        ];
        foreach (var (centre, size) in walls)
        {
            var o = engine.CreateObject("wall");
            o.Position = new Vector3(centre, 0);
            o.AddComponent<BoxCollider>().Size = size;
        }
    }
}
