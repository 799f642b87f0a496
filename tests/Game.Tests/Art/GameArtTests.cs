/*
 * Checks the painted art after it is loaded into an engine: that named sprites exist, that the
 * atlas is packed properly, and that the pictures have the right shape, colour and size. The tests
 * share one LoadedArt fixture, because xUnit creates a class fixture once for the class, and they
 * only read from it. The repeatability test loads the art a second time into an engine of its own
 * and compares the two. Pixel checks go through small helpers that turn sprite or atlas
 * coordinates into offsets in the atlas bytes.
 */
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Art;

public class GameArtTests(LoadedArt art) : IClassFixture<LoadedArt>
{
    /// <summary>
    /// Gathers the pictures of the bones at rest and those that animation keys swap in. OfType
    /// drops the nulls of bones and keys without a picture; the same path may come out more than
    /// once.
    /// </summary>
    private static IEnumerable<string> FigureSprites(FigureDefinition f) =>
        f.Bones.Select(b => b.Sprite).OfType<string>()
            .Concat(f.Animations.Values.SelectMany(a => a.Tracks).SelectMany(t => t.Keys).Select(k => k.Sprite).OfType<string>());

    [Fact]
    public void Every_sprite_the_game_names_is_painted()
    {
        // Collects the missing names before asserting, so one failure shows them together.
        var missing = ArtPaths.GameNamed().Where(p => !art.Engine.Resources.HasSprite(p)).ToList();
        Assert.Empty(missing);
        // The names the game's own code uses, spelled out, in case the constants drift.
        foreach (var p in new[] { "ui_hp", "ui_hp2", "west/ui_station0", "west/ui_station8", "west/img_shoot0", "west/img_shoot4",
                     "west/img_heat0", "west/img_heat4", "west/btn_on", "west/btn_off", "ui_talk10", "ui_talk11", "ui_talk12",
                     "ui/joystick_base", "ui/joystick_knob" })
            Assert.True(art.Engine.Resources.HasSprite(p), p);
    }

    [Fact]
    public void Every_sprite_a_figure_shows_or_swaps_to_is_painted()
    {
        // Each entry carries its figure's name for the failure message, and the path is cut out
        // again for the lookup. In "hero: x" the separator is at 4, so the path starts at 6.
        var missing = FigureLibrary.Names.SelectMany(n => FigureSprites(FigureLibrary.Create(n)).Select(s => $"{n}: {s}"))
            .Where(s => !art.Engine.Resources.HasSprite(s[(s.IndexOf(": ", StringComparison.Ordinal) + 2)..])).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("enemy2", true)]
    [InlineData("enemy5", true)]
    [InlineData("boss12", true)]
    [InlineData("hero", false)]
    public void An_enemy_or_boss_has_a_white_twin_of_every_picture_its_figure_shows_of_the_same_shape(string name, bool twinned)
    {
        var res = art.Engine.Resources;
        foreach (var path in FigureSprites(FigureLibrary.Create(name)).Distinct())
        {
            var twin = ArtPaths.FlashTwin(path);
            // Works both ways: enemies and bosses must have the twin, and the hero must not.
            Assert.Equal(twinned, res.HasSprite(twin));
            if (!twinned) continue;
            var (a, b) = (res.Sprite(path), res.Sprite(twin));
            // Equal size, pivot and scale let the twin take the picture's place without shifting
            // or resizing the figure.
            Assert.Equal((a.Region.Width, a.Region.Height, a.Pivot, a.PixelsPerUnit), (b.Region.Width, b.Region.Height, b.Pivot, b.PixelsPerUnit));
            for (var y = 0; y < a.Region.Height; y++)
            for (var x = 0; x < a.Region.Width; x++)
            {
                var (pa, pb) = (Pixel(a, x, y), Pixel(b, x, y));
                // Alpha must match pixel by pixel, so the white shape has the same outline and
                // soft edges as the picture.
                Assert.Equal(pa.A, pb.A);
                // Premultiplied white: every colour channel equals the alpha.
                Assert.True(pb.R == pb.A && pb.G == pb.A && pb.B == pb.A, $"{twin} at {x},{y} is not white");
            }
        }
    }

    /// <summary>
    /// Takes coordinates inside the sprite, counted from its region's corner. With an atlas 100
    /// wide and a region at (10, 20), pixel (3, 2) is at ((20 + 2) * 100 + 10 + 3) * 4 = 8852.
    /// </summary>
    private (byte R, byte G, byte B, byte A) Pixel(Sprite s, int x, int y)
    {
        var k = ((s.Region.Y + y) * art.Atlas.Width + s.Region.X + x) * 4;
        var p = art.Atlas.Pixels;
        return (p[k], p[k + 1], p[k + 2], p[k + 3]);
    }

    [Fact]
    public void Sprites_lie_inside_the_one_atlas_without_overlapping()
    {
        Assert.Same(art.Atlas, art.Engine.Atlas);
        var sprites = art.Engine.Resources.Sprites.ToList();
        Assert.Equal(art.Report.SpriteCount, sprites.Count);
        foreach (var s in sprites)
        {
            var r = s.Region;
            // The far edges may equal the atlas size, since a region's last pixel lies one before
            // X + Width.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= art.Atlas.Width && r.Y + r.Height <= art.Atlas.Height, $"{s.Path} at {r} leaves the atlas");
            Assert.InRange(s.Pivot.X, 0f, 1f);
            Assert.InRange(s.Pivot.Y, 0f, 1f);
            Assert.True(s.PixelsPerUnit > 0f, s.Path);
        }
        // Sorting by left edge lets the inner loop stop at the first sprite that starts at or
        // beyond the current one's right edge. Pairs that reach the body already overlap in x, so
        // only y is left to test.
        var sorted = sprites.OrderBy(s => s.Region.X).ToArray();
        for (var i = 0; i < sorted.Length; i++)
        for (var j = i + 1; j < sorted.Length && sorted[j].Region.X < sorted[i].Region.X + sorted[i].Region.Width; j++)
        {
            var a = sorted[i].Region;
            var b = sorted[j].Region;
            // Strict comparisons let neighbours touch: rows 0 to 9 and a region starting at row 10
            // do not overlap.
            var overlap = a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
            Assert.False(overlap, $"{sorted[i].Path} and {sorted[j].Path} overlap");
        }
    }

    [Fact]
    public void No_sprite_is_blank()
    {
        var blank = art.Engine.Resources.Sprites.Where(s => CoveredShare(s) < 0.02f).Select(s => s.Path).ToList();
        Assert.Empty(blank);
    }

    [Fact]
    public void Tiling_grounds_match_at_their_opposite_edges()
    {
        foreach (var path in new[] { ArtPaths.TownGround, ArtPaths.BattleGround })
        {
            var r = art.Engine.Resources.Sprite(path).Region;
            // Across the seam the step from the last column to the first is no larger than steps inside the picture.
            float Step(int x0, int x1)
            {
                // Averages the brightness difference of two columns over the picture's height.
                var sum = 0f;
                for (var y = 0; y < r.Height; y++) sum += MathF.Abs(Luma(r.X + x0, r.Y + y) - Luma(r.X + x1, r.Y + y));
                return sum / r.Height;
            }
            // Samples 20 neighbouring pairs, from columns 20 and 21 up to 400 and 401. The ground
            // must be at least 402 pixels wide, or the samples would read outside its region.
            var inside = Enumerable.Range(1, 20).Average(k => Step(k * 20, k * 20 + 1));
            // The allowance grows with the picture's own roughness: an average inner step of 2
            // permits a seam step below 8.
            Assert.True(Step(r.Width - 1, 0) < inside * 3f + 2f, $"{path} shows a seam when tiled");
            Assert.True(art.Atlas.Pixels[((r.Y + 5) * art.Atlas.Width + r.X + 5) * 4 + 3] == 255, $"{path} must be opaque");
        }
    }

    [Theory]
    [InlineData("hero", 1.2f, 1.4f)]
    [InlineData("walker", 1.2f, 1.4f)]
    [InlineData("enemy1", 1.1f, 1.5f)]
    [InlineData("enemy2", 1.1f, 1.5f)]
    [InlineData("enemy3", 1.1f, 1.5f)]
    [InlineData("enemy4", 1.1f, 1.5f)]
    [InlineData("enemy5", 1.1f, 1.5f)]
    [InlineData("enemy6", 1.1f, 1.6f)]
    [InlineData("boss10", 1.8f, 2.3f)]
    [InlineData("boss11", 1.8f, 2.3f)]
    [InlineData("boss12", 1.8f, 2.3f)]
    public void Figures_stand_on_the_ground_at_their_height(string name, float min, float max)
    {
        // The figure's body (its head, torso and legs, not the weapon it holds up) spans from its feet to its crown.
        var f = FigureLibrary.Create(name);
        // Weapons and other bones are left out of the measure, though their transforms still count
        // for the bones attached to them.
        var (bottom, top) = RestSpan(f, new[] { "head", "torso", "leg_f", "leg_b" });
        Assert.InRange(bottom, -0.08f, 0.05f);
        Assert.InRange(top, min, max);
    }

    [Fact]
    public void The_same_art_is_painted_on_every_start()
    {
        using var folder = new TestEngineFolder();
        // Declared after its folder, so it is disposed first, while the folder still exists.
        using var again = new Engine(new EngineOptions { PersistentDataPath = folder.Path, Canvas = GameCanvas.Size, Console = null, LogToFile = false, Seed = 99 });
        GameArt.Load(again);
        Assert.Equal(art.Atlas.Width, again.Atlas!.Width);
        Assert.True(art.Atlas.Pixels.AsSpan().SequenceEqual(again.Atlas.Pixels), "painting in parallel must not change the pictures");
        // Equal regions show that packing, too, gives the same layout on each load.
        foreach (var s in art.Engine.Resources.Sprites)
            Assert.Equal(s.Region, again.Resources.Sprite(s.Path).Region);
    }

    /// <summary>
    /// The share of the region's pixels with alpha above 8 of 255, so almost invisible pixels do
    /// not count as painted.
    /// </summary>
    private float CoveredShare(Sprite s)
    {
        var r = s.Region;
        var covered = 0;
        for (var y = r.Y; y < r.Y + r.Height; y++)
        for (var x = r.X; x < r.X + r.Width; x++)
            if (art.Atlas.Pixels[(y * art.Atlas.Width + x) * 4 + 3] > 8) covered++;
        return covered / (float)(r.Width * r.Height);
    }

    /// <summary>
    /// Takes atlas coordinates, unlike Pixel; callers add the region's corner themselves. The
    /// weights sum to 1, so the result stays within 0 to 255.
    /// </summary>
    private float Luma(int x, int y)
    {
        var k = (y * art.Atlas.Width + x) * 4;
        return art.Atlas.Pixels[k] * 0.3f + art.Atlas.Pixels[k + 1] * 0.59f + art.Atlas.Pixels[k + 2] * 0.11f;
    }

    // The lowest and highest world y reached by the given bones' pictures in the rest pose.
    private (float Bottom, float Top) RestSpan(FigureDefinition f, string[] bones)
    {
        // Filled in bone order, so a parent's matrix must be there before its children need it; a
        // child listed first would throw on the lookup.
        var world = new Dictionary<string, Matrix3x2>();
        // If none of the bones has a picture, these extremes are returned and the caller's range
        // checks fail.
        float bottom = float.MaxValue, top = float.MinValue;
        foreach (var b in f.Bones)
        {
            // System.Numerics multiplies row vectors, so the leftmost step acts first: scale,
            // rotate, move, then the parent's transform. Rotation is stored in degrees.
            var local = Matrix3x2.CreateScale(b.Scale) * Matrix3x2.CreateRotation(b.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(b.Position);
            var m = b.Parent == null ? local : local * world[b.Parent];
            world[b.Name] = m;
            // Skips only after the matrix is stored, because a bone that is not measured may be
            // the parent of one that is.
            if (b.Sprite == null || !bones.Contains(b.Name)) continue;
            var s = art.Engine.Resources.Sprite(b.Sprite);
            var size = s.WorldSize;
            // The pivot is a fraction of the size and lies at the bone's origin. A pivot of (0.5,
            // 0) with size (1, 2) puts the lower left corner at (-0.5, 0) and the top at 2.
            var min = -s.Pivot * size;
            // A rotated bone can have its lowest or highest point at any corner, so all four are
            // transformed.
            foreach (var corner in new[] { min, min + new Vector2(size.X, 0), min + new Vector2(0, size.Y), min + size })
            {
                var p = Vector2.Transform(corner, m);
                bottom = MathF.Min(bottom, p.Y);
                top = MathF.Max(top, p.Y);
            }
        }
        return (bottom, top);
    }
}
