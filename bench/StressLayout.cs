using System.Numerics;
using Feidao.Content;

namespace Feidao.Bench;

/// <summary>
/// Where everything of the stress scene stands, drawn once from a seed so that the engine's scene and the plain
/// baseline are built from the same numbers: figures walking or standing, bodies steered round the yard (a fifth
/// of them carrying a wider trigger that touches their neighbours), floating texts, walls, a camera that sees all.
/// The counts grow with <see cref="Scale"/>, the yard's area with them, so the crowding stays the same.
/// </summary>
internal sealed class StressLayout
{
    public const int BaseFigures = 50, BaseBodies = 300, BaseTexts = 100;
    public const float BodyRadius = 0.08f, TriggerRadius = 0.3f, Damping = 1.5f;
    private const int TriggerEvery = 5;

    public StressLayout(int scale)
    {
        Scale = scale;
        var grow = MathF.Sqrt(scale);
        HalfWidth = 3.4f * grow;
        HalfHeight = 5.3f * grow;
        CameraSize = 6f * grow;
        var random = new Random(5);
        float X() => (random.NextSingle() * 2 - 1) * (HalfWidth - 0.4f);
        float Y() => (random.NextSingle() * 2 - 1) * (HalfHeight - 0.4f);

        string[] names = [FigureNames.Hero, FigureNames.Enemy(1), FigureNames.Enemy(2), FigureNames.Enemy(3), FigureNames.Boss(10)];
        Figures = new FigurePlacement[BaseFigures * scale];
        for (var i = 0; i < Figures.Length; i++)
        {
            var x = X();
            var y = Y();
            Figures[i] = new FigurePlacement(names[i % names.Length], new Vector3(x, y, y - 5), i % 2 == 0);
        }

        Bodies = new BodyPlacement[BaseBodies * scale];
        for (var i = 0; i < Bodies.Length; i++)
        {
            var start = new Vector2(X(), Y());
            var path = new Vector4(0.3f + random.NextSingle() * 0.7f, 0.3f + random.NextSingle() * 0.7f,
                random.NextSingle() * MathF.Tau, random.NextSingle() * MathF.Tau);
            Bodies[i] = new BodyPlacement(start, path, i % TriggerEvery == 0);
        }

        Texts = new TextPlacement[BaseTexts * scale];
        for (var i = 0; i < Texts.Length; i++)
            Texts[i] = new TextPlacement(new Vector3(X(), Y(), -30), (i * 37 % 1000).ToString(System.Globalization.CultureInfo.InvariantCulture));

        Walls =
        [
            (new(0, HalfHeight + 0.2f), new(2 * HalfWidth + 1.2f, 0.4f)), (new(0, -HalfHeight - 0.2f), new(2 * HalfWidth + 1.2f, 0.4f)),
            (new(-HalfWidth - 0.2f, 0), new(0.4f, 2 * HalfHeight + 1.2f)), (new(HalfWidth + 0.2f, 0), new(0.4f, 2 * HalfHeight + 1.2f)),
        ];
    }

    public int Scale { get; }
    public float HalfWidth { get; }
    public float HalfHeight { get; }
    public float CameraSize { get; }
    public FigurePlacement[] Figures { get; }
    public BodyPlacement[] Bodies { get; }
    public TextPlacement[] Texts { get; }
    public (Vector2 Centre, Vector2 Size)[] Walls { get; }
    public int Triggers => (Bodies.Length + TriggerEvery - 1) / TriggerEvery;

    /// <summary>
    /// The push a body gets in fixed step <paramref name="step"/>: towards its own point wandering round the yard,
    /// limited, so bodies keep crossing the yard and meeting one another without ever settling in a heap.
    /// </summary>
    public Vector2 Steer(int body, int step, Vector2 at)
    {
        var path = Bodies[body].Path;
        var t = step * 0.02f;
        var target = new Vector2(MathF.Sin(path.X * t + path.Z) * HalfWidth * 0.85f, MathF.Sin(path.Y * t + path.W) * HalfHeight * 0.85f);
        var push = (target - at) * 3f;
        var length = push.Length();
        return length > 6f ? push * (6f / length) : push;
    }
}

internal readonly record struct FigurePlacement(string Name, Vector3 Position, bool Walks);

/// <summary>A body's start and its wandering path (x and y pace, x and y phase).</summary>
internal readonly record struct BodyPlacement(Vector2 Start, Vector4 Path, bool HasTrigger);

internal readonly record struct TextPlacement(Vector3 Position, string Text);
