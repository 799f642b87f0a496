using System.Numerics;
using Feidao.Content.Figures;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// The dialogue portraits, 360 x 360: each boss's own torso and head painted 2.7 times larger than in battle, set
/// on a round wash of his colour inside a brush circle; and each of the hero's two companions in a frame of his own.
/// </summary>
internal static class PortraitArt
{
    public const int Size = 360;
    private const float Zoom = 2.7f;

    public static IEnumerable<ArtJob> Jobs()
    {
        yield return ArtJob.Centred(ArtPaths.Talk(10), Size, Size, c => Bust(c, BombMasterFigure.Layout, BombMasterPainter.Torso, BombMasterPainter.Head, Palette.Orange, 10));
        yield return ArtJob.Centred(ArtPaths.Talk(11), Size, Size, c => Bust(c, CrossbowCaptainFigure.Layout, CrossbowCaptainPainter.Torso, CrossbowCaptainPainter.Head, Palette.Green, 11));
        yield return ArtJob.Centred(ArtPaths.TalkLiHe, Size, Size, c => Companion(c, Palette.Jade, 13, warrior: false));
        yield return ArtJob.Centred(ArtPaths.TalkTieZhan, Size, Size, c => Companion(c, Palette.Blue, 16, warrior: true));
        yield return ArtJob.Centred(ArtPaths.Talk(12), Size, Size, c => Bust(c, SummonerElderFigure.Layout, SummonerElderPainter.Torso, SummonerElderPainter.Head, Palette.Purple, 12));
    }

    private static void Bust(PixelCanvas c, HumanoidLayout layout, Action<PixelCanvas> torso, Action<PixelCanvas> head, Rgba tone, int seed) =>
        Medallion(c, tone, seed, figure =>
        {
            // The head's top sits just inside the circle; the torso hangs below it and is cut off by the circle.
            var headPicture = ArtJob.PaintJointed(88, head, 2.2f, Zoom);
            var neck = V(Size / 2f + 10, MathF.Min(36f + (1f - headPicture.Pivot.Y) * headPicture.Canvas.Height, 250f));
            Place(figure, ArtJob.PaintJointed(72, torso, 2.2f, Zoom), neck - HumanoidLayout.ToCanvas(layout.Neck) * Zoom);
            Place(figure, headPicture, neck);
        });

    // A companion alone in his frame: the physician 李賀 with his medicine gourd on jade, or 鐵戰 broad in his iron
    // vest on steel blue.
    private static void Companion(PixelCanvas c, Rgba tone, int seed, bool warrior) =>
        Medallion(c, tone, seed, figure =>
        {
            if (warrior) CompanionBust(figure, 180, 1.3f, Palette.BrownDark, Palette.SkinShade, warrior: true);
            else CompanionBust(figure, 165, 1.3f, Palette.JadeLight, Palette.Skin, warrior: false);
            figure.Outline(2.6f, Palette.Ink, 0.4f, seed + 1);
        });

    private static void CompanionBust(PixelCanvas c, float x, float size, Rgba robe, Rgba skin, bool warrior)
    {
        Vector2 P(float dx, float dy) => V(x + dx * size, 150 + dy * size);
        c.Smooth(Paint.Solid(robe), P(-70, 200), P(-62, 85), P(-38, 58), P(0, 52), P(38, 58), P(62, 85), P(70, 200));
        if (warrior)
        {
            c.FillEllipse(P(0, 125), 50 * size, 42 * size, 0f, Paint.Linear(P(0, 85), P(0, 170), Palette.Steel, Palette.SteelDark));
            c.StrokeLine(P(-40, 110), P(40, 110), BrushStyle.Even(3f), Palette.InkSoft);
            c.StrokeLine(P(-44, 135), P(44, 135), BrushStyle.Even(3f), Palette.InkSoft);
        }
        else
        {
            // A crossed collar, and the gourd of medicines held before him.
            c.StrokeLine(P(-24, 58), P(12, 120), BrushStyle.Even(6f), Palette.Paper);
            c.StrokeLine(P(24, 58), P(-6, 105), BrushStyle.Even(6f), Palette.Paper);
            c.FillCircle(P(46, 128), 24 * size, Paint.Radial(P(40, 120), 26, Palette.GoldLight, Palette.Saffron));
            c.FillCircle(P(46, 94), 15 * size, Paint.Radial(P(42, 90), 16, Palette.GoldLight, Palette.Saffron));
            c.StrokeLine(P(34, 110), P(58, 110), BrushStyle.Even(4f), Palette.Cinnabar);
        }
        c.FillCircle(P(0, 0), 42 * size, Paint.Radial(P(-12, -12), 50, Palette.Shade(skin, 1.1f), skin));
        c.Shade(P(18, 14), 26, 30, Palette.SkinShade, 0.35f, 15);
        // Hair drawn up into a knot; the warrior's is bound with a red band.
        c.Smooth(Paint.Solid(Palette.Ink), P(-44, -4), P(-38, -34), P(0, -48), P(38, -34), P(44, -4), P(30, -22), P(0, -30), P(-30, -22));
        c.FillCircle(P(0, -52), 14 * size, Palette.Ink);
        if (warrior) c.FillRect(P(-44, -26), V(88 * size, 11 * size), Palette.Cinnabar);
        var brow = warrior ? 4.5f : 3f;
        c.StrokeLine(P(-24, -12), P(-8, warrior ? -6 : -10), BrushStyle.Tapered(brow * 2), Palette.Ink);
        c.StrokeLine(P(24, -12), P(8, warrior ? -6 : -10), BrushStyle.Tapered(brow * 2), Palette.Ink);
        c.FillCircle(P(-15, 2), 4 * size, Palette.Ink);
        c.FillCircle(P(15, 2), 4 * size, Palette.Ink);
        if (warrior) c.Smooth(Paint.Solid(Palette.Ink), P(-32, 14), P(-20, 30), P(0, 52), P(20, 30), P(32, 14), P(0, 24));
        else c.StrokeQuadratic(P(-8, 22), P(0, 28), P(8, 22), BrushStyle.Even(2.5f), Palette.CinnabarDark);
    }

    // A round portrait: paper, a wash of the sitter's colour, far mountains, the figures cut off by the circle, an
    // ink ring and the seal.
    private static void Medallion(PixelCanvas c, Rgba tone, int seed, Action<PixelCanvas> paintFigures)
    {
        var centre = V(Size / 2f, Size / 2f);
        c.FillCircle(centre, 168, Palette.Paper);
        c.Wash(centre + V(0, 20), 150, 150, Paint.Solid(tone, 0.55f), 0.5f, 0.15f, 0.5f, seed);
        Landscape.Mountains(c, 300, 90, Palette.InkWash.WithAlpha(130), seed + 1, peaks: 2);
        c.Grain(0.06f, seed + 2);
        var figure = new PixelCanvas(Size, Size);
        paintFigures(figure);
        c.DrawImage(figure, 0, 0);
        // Only what lies inside the circle stays.
        c.InMode(BlendMode.Erase, () =>
        {
            var ring = new PixelCanvas(Size, Size);
            ring.Clear(Palette.Ink);
            ring.Mode = BlendMode.Erase;
            ring.FillCircle(centre, 168, Palette.Ink);
            c.DrawImage(ring, 0, 0);
        });
        Motifs.Enso(c, centre, 166, 12, Palette.Ink, 350, seed + 3);
        Motifs.Seal(c, V(Size - 56, Size - 56), 44, seed + 4);
    }

    // Lays a painted part so that its pivot falls on a point of the portrait.
    private static void Place(PixelCanvas target, PaintedPicture part, Vector2 pivotAt)
    {
        var left = pivotAt.X - part.Pivot.X * part.Canvas.Width;
        var top = pivotAt.Y - (1f - part.Pivot.Y) * part.Canvas.Height;
        target.DrawImage(part.Canvas, (int)MathF.Round(left), (int)MathF.Round(top));
    }
}
