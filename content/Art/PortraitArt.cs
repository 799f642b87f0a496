using System.Numerics;
using Feidao.Content.Figures;
using Feidao.Platform;
using static Feidao.Content.Art.Brushwork;

namespace Feidao.Content.Art;

/// <summary>
/// The bosses' dialogue portraits, 360 x 360: each boss's own torso and head painted 2.7 times larger than in
/// battle, set on a round wash of his colour inside a brush circle.
/// </summary>
internal static class PortraitArt
{
    public const int Size = 360;
    private const float Zoom = 2.7f;

    public static IEnumerable<ArtJob> Jobs()
    {
        yield return ArtJob.Centred(ArtPaths.Talk(10), Size, Size, c => Bust(c, BombMasterFigure.Layout, BombMasterPainter.Torso, BombMasterPainter.Head, Palette.Orange, 10));
        yield return ArtJob.Centred(ArtPaths.Talk(11), Size, Size, c => Bust(c, CrossbowCaptainFigure.Layout, CrossbowCaptainPainter.Torso, CrossbowCaptainPainter.Head, Palette.Green, 11));
        yield return ArtJob.Centred(ArtPaths.Talk(12), Size, Size, c => Bust(c, SummonerElderFigure.Layout, SummonerElderPainter.Torso, SummonerElderPainter.Head, Palette.Purple, 12));
    }

    private static void Bust(PixelCanvas c, HumanoidLayout layout, Action<PixelCanvas> torso, Action<PixelCanvas> head, Rgba tone, int seed)
    {
        var centre = V(Size / 2f, Size / 2f);
        c.FillCircle(centre, 168, Palette.Paper);
        c.Wash(centre + V(0, 20), 150, 150, Paint.Solid(tone, 0.55f), 0.5f, 0.15f, 0.5f, seed);
        Landscape.Mountains(c, 300, 90, Palette.InkWash.WithAlpha(130), seed + 1, peaks: 2);
        c.Grain(0.06f, seed + 2);
        // Only what lies inside the circle stays: the bust is cut by it at the bottom.
        var figure = new PixelCanvas(Size, Size);
        // The head's top sits just inside the circle; the torso hangs below it and is cut off by the circle.
        var headPicture = ArtJob.PaintJointed(88, head, 2.2f, Zoom);
        var neck = V(Size / 2f + 10, MathF.Min(36f + (1f - headPicture.Pivot.Y) * headPicture.Canvas.Height, 250f));
        Place(figure, ArtJob.PaintJointed(72, torso, 2.2f, Zoom), neck - HumanoidLayout.ToCanvas(layout.Neck) * Zoom);
        Place(figure, headPicture, neck);
        c.DrawImage(figure, 0, 0);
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
