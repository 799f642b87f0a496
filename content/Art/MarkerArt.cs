using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// The battle's marks: the badges at the screen's edge that stand for enemies out of sight (a fighter's sabre, a
/// shooter's dart, the boss's crown, all in the hot colours of danger) with the arrow that points at them, and the
/// jade marks of the enemy the hero's next volley flies at: a ring under it, or a sight round its badge. All centred.
/// </summary>
internal static class MarkerArt
{
    public static IEnumerable<ArtJob> Jobs()
    {
        yield return ArtJob.Centred(ArtPaths.MarkerFighter, 46, 46, c => Badge(c, 23, Palette.Ember, Sabre));
        yield return ArtJob.Centred(ArtPaths.MarkerShooter, 46, 46, c => Badge(c, 23, Palette.Ember, ShooterDart));
        yield return ArtJob.Centred(ArtPaths.MarkerBoss, 64, 64, c => Badge(c, 32, Palette.GoldBright, Crown));
        yield return ArtJob.Centred(ArtPaths.MarkerArrow, 28, 22, Arrow);
        yield return ArtJob.Centred(ArtPaths.AimRing, 110, 56, AimRing);
        yield return ArtJob.Centred(ArtPaths.MarkerAimed, 68, 68, AimedBadge);
    }

    // An ink disc with a hot rim, the threat's sign inside.
    private static void Badge(PixelCanvas c, float r, Rgba rim, Action<PixelCanvas, float> sign)
    {
        var centre = V(r, r);
        c.FillCircle(centre, r - 2, Palette.Ink.WithAlpha(235));
        Motifs.Enso(c, centre, r - 5, r * 0.22f, rim, 360, (int)r);
        sign(c, r);
        c.Outline(1.6f, Palette.Ink, 0f, 3);
    }

    private static void Sabre(PixelCanvas c, float r)
    {
        c.StrokeQuadratic(V(r * 0.62f, r * 1.5f), V(r * 0.95f, r * 0.7f), V(r * 1.42f, r * 0.48f), new BrushStyle(r * 0.12f, r * 0.2f, r * 0.05f), Palette.Steel);
        c.StrokeLine(V(r * 0.5f, r * 1.34f), V(r * 0.82f, r * 1.62f), BrushStyle.Even(r * 0.1f), Palette.GoldBright);
    }

    private static void ShooterDart(PixelCanvas c, float r)
    {
        c.Poly(Palette.Ember, V(r, r * 0.45f), V(r * 1.3f, r), V(r, r * 1.55f), V(r * 0.7f, r));
        c.Poly(Palette.GoldBright, V(r, r * 0.45f), V(r * 1.3f, r), V(r, r * 1.1f));
    }

    private static void Crown(PixelCanvas c, float r)
    {
        c.Poly(Palette.CinnabarBright, V(r * 0.55f, r * 1.35f), V(r * 0.5f, r * 0.7f), V(r * 0.75f, r * 0.95f), V(r, r * 0.5f),
            V(r * 1.25f, r * 0.95f), V(r * 1.5f, r * 0.7f), V(r * 1.45f, r * 1.35f));
        c.FillRect(V(r * 0.55f, r * 1.3f), V(r * 0.9f, r * 0.16f), Palette.GoldBright);
    }

    private static void Arrow(PixelCanvas c)
    {
        c.Poly(Palette.Ember, V(14, 2), V(26, 19), V(14, 14), V(2, 19));
        c.Poly(Palette.GoldBright, V(14, 2), V(14, 14), V(2, 19));
        c.Outline(1.6f, Palette.Ink, 0f, 4);
    }

    // The sight round the badge of an enemy the next volley flies at while it is out of sight.
    private static void AimedBadge(PixelCanvas c)
    {
        var centre = V(34, 34);
        Motifs.Enso(c, centre, 29, 6, Palette.JadeLight, 360, 12);
        foreach (var (x, y) in new[] { (34f, 1f), (34f, 67f), (1f, 34f), (67f, 34f) })
            c.StrokeLine(V(x, y), centre + (V(x, y) - centre) * 0.75f, BrushStyle.Even(4f), Palette.WarmWhite);
        c.Outline(1.4f, Palette.JadeDark, 0f, 13);
    }

    // A flat jade ellipse lying on the ground, with four ticks pointing in, like a sight seen from above.
    private static void AimRing(PixelCanvas c)
    {
        var centre = V(55, 28);
        c.FillEllipse(centre, 50, 24, 0, Palette.JadeDark.WithAlpha(170));
        c.FillEllipse(centre, 44, 19, 0, Palette.JadeLight);
        c.FillEllipse(centre, 39, 15, 0, Palette.JadeDark.WithAlpha(150));
        c.InMode(BlendMode.Erase, () => c.FillEllipse(centre, 35, 12, 0, Rgba.White));
        foreach (var (x, y) in new[] { (55f, 2f), (55f, 54f), (3f, 28f), (107f, 28f) })
            c.StrokeLine(V(x, y), centre + (V(x, y) - centre) * 0.72f, BrushStyle.Even(4f), Palette.WarmWhite);
    }
}
