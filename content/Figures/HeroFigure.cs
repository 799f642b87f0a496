using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Figures;

/// <summary>The hero, about 1.3 units tall: stand, walk, the knife throw and the healing glow; and his town walker.</summary>
internal static class HeroFigure
{
    public const string Ribbon = "ribbon";
    public const string Knives = "knives";
    public const string Sword = "sword";
    public const string Glow = "heal_glow";
    public const string Sparkle = "heal_sparkle";

    /// <summary>When the knives leave the hand in the throw.</summary>
    public const float Release = 0.14f;

    public static readonly HumanoidLayout Layout = new()
    {
        Figure = FigureNames.Hero,
        HipHeight = 47,
        LegFrontX = -4,
        LegBackX = 5,
        Neck = new Vector2(0, 33),
        ShoulderFront = new Vector2(-4, 28),
        ShoulderBack = new Vector2(7, 28),
        ArmLength = 28,
    };

    /// <summary>The battle hero.</summary>
    public static FigureDefinition Create()
    {
        var f = Rig(FigureNames.Hero);
        Stand(f);
        Walk(f);
        Throw(f);
        Heal(f);
        return f;
    }

    /// <summary>The hero walking about town: the same figure with only his stand and walk.</summary>
    public static FigureDefinition CreateWalker()
    {
        var f = Rig(FigureNames.Walker);
        Stand(f);
        Walk(f);
        return f;
    }

    private static FigureDefinition Rig(string name)
    {
        var l = Layout;
        var f = HumanoidRig.Build(name, l);
        f.AddBone(HumanoidRig.Part(l, Ribbon, HumanoidRig.Head, new Vector2(13, 28), 0f, 2 * HumanoidRig.Step));
        f.AddBone(HumanoidRig.Part(l, Knives, HumanoidRig.ArmFront, l.Hand, 0f, 0.5f * HumanoidRig.Step));
        f.AddBone(HumanoidRig.Part(l, Sword, HumanoidRig.Torso, new Vector2(2, 16), 0f, 4 * HumanoidRig.Step));
        f.AddBone(new BoneDefinition { Name = Glow, Parent = HumanoidRig.Root, Position = new Vector2(0, 0.65f), Sprite = ArtPaths.HealGlow, Depth = -6 * HumanoidRig.Step, Hidden = true });
        f.AddBone(new BoneDefinition { Name = Sparkle, Parent = HumanoidRig.Root, Position = new Vector2(0, 0.3f), Sprite = ArtPaths.HealSparkle, Depth = -7 * HumanoidRig.Step, Hidden = true });
        return f;
    }

    private static void Stand(FigureDefinition f) =>
        Motion.Stand(f, Layout)
            .Cycle(Ribbon, 8, p => new K(6f * Motion.Wave(p, 1, 0.3f)))
            .Build();

    private static void Walk(FigureDefinition f) =>
        Motion.Walk(f, Layout)
            .Cycle(Ribbon, 12, p => new K(10f + 7f * Motion.Wave(p, 2)))
            .Build();

    // The throw: the arm winds back over the shoulder, whips forward and lets the knives fly at the release;
    // a new fan is in the hand again before the next volley.
    private static void Throw(FigureDefinition f)
    {
        const float len = 0.3f;
        new MotionBuilder(f, FigureAnimations.Attack, len, 1)
            .Turn(HumanoidRig.ArmFront, (0, 0), (0.07f, 120), (Release, -95), (0.2f, -80), (len, 0))
            .Turn(HumanoidRig.ArmBack, (0, 0), (0.07f, -35), (Release, 40), (len, 0))
            .Turn(HumanoidRig.Torso, (0, 0), (0.07f, -7), (Release, 10), (0.22f, 6), (len, 0))
            .Turn(HumanoidRig.Head, (0, 0), (0.07f, 4), (Release, -6), (len, 0))
            .Move(HumanoidRig.Hip, (0, 0, 0), (0.07f, 1.5f, -0.5f), (Release, -2.5f, -1.5f), (len, 0, 0))
            .Turn(HumanoidRig.LegFront, (0, 0), (Release, -12), (len, 0))
            .Turn(HumanoidRig.LegBack, (0, 0), (Release, 10), (len, 0))
            .Turn(Ribbon, (0, 0), (Release, 18), (len, 0))
            .Show(Knives, (0, true), (Release, false), (0.27f, true))
            .Build();
    }

    // Healing: a warm glow swells from the chest and fades while sparkles rise; the figure brightens green-gold.
    private static void Heal(FigureDefinition f)
    {
        const float len = 0.8f;
        var m = new MotionBuilder(f, FigureAnimations.Heal, len, 1)
            .Show(Glow, (0, true), (len, false))
            .Scale(Glow, (0, 0.4f, 0.4f), (0.3f, 1.1f, 1.1f), (len, 1.5f, 1.5f))
            .Tint(Glow, (0, Rgba.White.WithAlpha(0)), (0.12f, Rgba.White), (0.45f, Rgba.White.WithAlpha(200)), (len, Rgba.White.WithAlpha(0)))
            .Show(Sparkle, (0, true), (len, false))
            .Move(Sparkle, (0, 0, 0), (len, 0, 70))
            .Scale(Sparkle, (0, 0.7f, 0.7f), (len, 1.1f, 1.1f))
            .Tint(Sparkle, (0, Rgba.White.WithAlpha(0)), (0.15f, Rgba.White), (0.6f, Rgba.White), (len, Rgba.White.WithAlpha(0)));
        Motion.Flash(m, f, len, new Rgba(200, 255, 190));
        m.Build();
    }
}
