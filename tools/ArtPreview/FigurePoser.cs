/*
 * Draws one figure in two passes. Draw walks the bones, adds the key from Sample to each rest pose
 * and combines the result with the parent, collecting visible sprites. It then sorts those from
 * far to near and paints them with the pictures cut by Picture. Bones must be listed parents
 * first, and a named animation must exist in the figure.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.ArtPreview;

/// <summary>
/// Poses a figure at a moment of one of its animations and paints it, for looking at only: it reads the keys
/// itself (offset, turn and scale mix linearly, visibility and sprite hold) and lays the sprites' atlas pixels.
/// </summary>
internal sealed class FigurePoser(TextureAtlas atlas, ResourceLoader resources)
{
    /// <summary>
    /// Keyed by sprite path and kept across calls, so each path is cut from the atlas once.
    /// </summary>
    private readonly Dictionary<string, PixelCanvas> _pictures = new();

    /// <summary>Paints the figure with its root at a pixel of the target, at a number of pixels per world unit.</summary>
    public void Draw(PixelCanvas target, FigureDefinition figure, string? animation, float time, Vector2 rootPixel, float pixelsPerUnit, bool mirror = false)
    {
        var anim = animation == null ? null : figure.Animations[animation];
        var world = new Dictionary<string, (Matrix3x2 M, float Z, bool Visible)>();
        var draws = new List<(int Order, float Z, Matrix3x2 M, string Sprite, Rgba Tint)>();
        for (var i = 0; i < figure.Bones.Count; i++)
        {
            var b = figure.Bones[i];
            var key = anim?.Tracks.FirstOrDefault(t => t.Bone == b.Name) is { } track ? Sample(track, time) : (BoneKey?)null;
            var pos = b.Position + (key?.Offset ?? Vector2.Zero);
            var rot = b.Rotation + (key?.Rotation ?? 0f);
            var scale = b.Scale * (key?.Scale ?? Vector2.One);
            // A key's visibility replaces the bone's Hidden flag, so it can show a hidden bone,
            // but a hidden parent still hides its whole branch.
            var visible = key?.Visible ?? !b.Hidden;
            // Vectors multiply from the left, so scale acts first, then turn, then offset, then
            // the parent.
            var local = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rot * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pos);
            var (parentM, parentZ, parentVisible) = b.Parent == null ? (Matrix3x2.Identity, 0f, true) : world[b.Parent];
            var m = local * parentM;
            var z = parentZ + b.Depth;
            visible &= parentVisible;
            world[b.Name] = (m, z, visible);
            var sprite = key?.Sprite ?? b.Sprite;
            if (visible && sprite != null) draws.Add((i, z, m, sprite, b.Color.Multiply(key?.Color ?? Rgba.White)));
        }
        // Pixel rows grow downwards while world y grows upwards, hence the negative y.
        var toTarget = Matrix3x2.CreateScale(mirror ? -pixelsPerUnit : pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(rootPixel);
        // Larger Z is painted first; at equal Z a later bone covers an earlier one.
        foreach (var d in draws.OrderByDescending(d => d.Z).ThenBy(d => d.Order))
        {
            var s = resources.Sprite(d.Sprite);
            var ppu = s.PixelsPerUnit;
            // Puts the pivot at the origin with y upwards. For 64 × 32 pixels, pivot (0.5, 0.5)
            // and 100 pixels per unit, the top left corner lands at (-0.32, 0.16).
            var toLocal = Matrix3x2.CreateScale(1f / ppu, -1f / ppu)
                * Matrix3x2.CreateTranslation(-s.Pivot.X * s.Region.Width / ppu, (1f - s.Pivot.Y) * s.Region.Height / ppu);
            target.DrawImage(Picture(s), toLocal * d.M * toTarget, d.Tint);
        }
    }

    private PixelCanvas Picture(Sprite s)
    {
        if (!_pictures.TryGetValue(s.Path, out var p)) _pictures[s.Path] = p = Viewing.Cut(atlas, s.Region);
        return p;
    }

    /// <summary>
    /// Needs at least one key, in rising time. Times before the first or after the last key hold
    /// that key. With keys at 0 and 0.4, time 0.1 gives u = 0.25.
    /// </summary>
    private static BoneKey Sample(BoneTrack track, float time)
    {
        var keys = track.Keys;
        if (time <= keys[0].Time) return keys[0];
        for (var i = 0; i + 1 < keys.Count; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (time > b.Time) continue;
            var u = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
            return new BoneKey(time, Vector2.Lerp(a.Offset, b.Offset, u), a.Rotation + (b.Rotation - a.Rotation) * u,
                Vector2.Lerp(a.Scale, b.Scale, u), Rgba.Lerp(a.Color, b.Color, u), a.Visible, a.Sprite);
        }
        return keys[^1];
    }
}
