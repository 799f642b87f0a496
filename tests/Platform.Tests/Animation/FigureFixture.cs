using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>
/// A headless engine with a few tiny sprites and a small figure: a body, an arm on the body, a hand on the arm
/// and an effect that shows only during the attack.
/// </summary>
public sealed class FigureFixture : IDisposable
{
    public const float Frame = 0.02f;

    private readonly TestEngine _t = new();

    public FigureFixture()
    {
        foreach (var path in new[] { "fig/body", "fig/arm", "fig/arm_up", "fig/hand", "fig/fx" })
            E.Resources.RegisterSprite(new Sprite(path, new PixelRect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100f));
    }

    public Engine E => _t.Engine;

    public static readonly Vector2 ArmRest = new(0.5f, 0.2f);
    public const float ArmRestTurn = 10f;

    /// <summary>The figure every test starts from; tests add animations or bones as they need.</summary>
    public static FigureDefinition Hero()
    {
        var d = new FigureDefinition("hero");
        d.AddBone(new BoneDefinition { Name = "body", Sprite = "fig/body", Position = new Vector2(0f, 1f) });
        d.AddBone(new BoneDefinition { Name = "arm", Parent = "body", Sprite = "fig/arm", Position = ArmRest, Rotation = ArmRestTurn, Depth = -0.001f });
        d.AddBone(new BoneDefinition { Name = "hand", Parent = "arm", Sprite = "fig/hand", Position = new Vector2(0.3f, -0.1f), Rotation = 25f, Depth = -0.002f });
        d.AddBone(new BoneDefinition { Name = "fx", Parent = "body", Sprite = "fig/fx", Hidden = true, Depth = -0.003f });

        // Looping sway of the arm.
        var stand = d.AddAnimation(new FigureAnimation { Name = "stand", Length = 1f, PlayCount = 0 });
        stand.Track("arm").Key(0f).Key(0.5f, rotation: 20f).Key(1f);

        // One strike: the arm reaches out, swaps to its raised picture half-way, the effect flashes.
        var attack = d.AddAnimation(new FigureAnimation { Name = "attack", Length = 0.5f });
        attack.Track("arm").Key(0f).Key(0.25f, offset: new Vector2(0.5f, 0f), sprite: "fig/arm_up").Key(0.5f, offset: new Vector2(1f, 0f), sprite: "fig/arm_up");
        attack.Track("fx").Key(0f, visible: false).Key(0.25f, visible: true);

        // Stored as three plays.
        var hit = d.AddAnimation(new FigureAnimation { Name = "hit", Length = 0.2f, PlayCount = 3 });
        hit.Track("body").Key(0f).Key(0.1f, color: Rgba.FromHex(0xFF0000)).Key(0.2f);

        // Every interpolated channel at once, for checking values between keys.
        var wave = d.AddAnimation(new FigureAnimation { Name = "wave", Length = 1f, PlayCount = 0 });
        wave.Track("arm")
            .Key(0f)
            .Key(1f, offset: new Vector2(2f, 4f), rotation: 90f, scale: new Vector2(3f, 1f), color: Rgba.Black);

        var eased = d.AddAnimation(new FigureAnimation { Name = "eased", Length = 1f, PlayCount = 0 });
        eased.Track("arm").Key(0f, ease: Ease.InQuad).Key(1f, rotation: 100f);
        return d;
    }

    /// <summary>Builds a figure on a new root object at <paramref name="at"/>, as a template would.</summary>
    public Figure Spawn(FigureDefinition? definition = null, Vector3? at = null)
    {
        Figure figure = null!;
        E.Build(() =>
        {
            var root = E.CreateObject("enemy");
            root.Position = at ?? new Vector3(3f, -2f, 5f);
            figure = root.AddComponent<Figure>();
            figure.Load(definition ?? Hero());
            return root;
        });
        return figure;
    }

    /// <summary>Runs whole frames of <see cref="Frame"/> seconds covering about <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => E.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    public void Dispose() => _t.Dispose();
}
