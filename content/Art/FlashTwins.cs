using Feidao.Platform;

namespace Feidao.Content.Art;

/// <summary>
/// The white twin of every picture an enemy's or a boss's figure shows: the same shape, all white, which a hit lays
/// over the figure for a frame or two. Made from the painted pictures, so they cost no painting of their own.
/// </summary>
internal static class FlashTwins
{
    /// <summary>The pictures that have twins: every sprite an enemy's or a boss's figure shows or swaps to.</summary>
    public static HashSet<string> Originals()
    {
        var names = FigureNames.EnemyKinds.Select(FigureNames.Enemy).Concat(FigureNames.BossNumbers.Select(FigureNames.Boss));
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in names.Select(FigureLibrary.Create))
        {
            foreach (var bone in f.Bones)
                if (bone.Sprite != null) paths.Add(bone.Sprite);
            foreach (var key in f.Animations.Values.SelectMany(a => a.Tracks).SelectMany(t => t.Keys))
                if (key.Sprite != null) paths.Add(key.Sprite);
        }
        return paths;
    }

    /// <summary>A white copy of a picture, keeping its shape and its soft edges.</summary>
    public static PixelCanvas Whiten(PixelCanvas picture)
    {
        var twin = picture.Crop(0, 0, picture.Width, picture.Height);
        twin.InMode(BlendMode.Atop, () => twin.Fill(Rgba.White));
        return twin;
    }
}
