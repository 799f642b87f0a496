/*
 * Paints known shapes on small canvases and checks pixels against numbers worked out by geometry.
 * Every test builds its own canvas, so no pixels are shared and order does not matter. Two
 * measures recur: the alpha of one pixel, read through Alpha, and the alpha summed over the
 * canvas, which TotalAlpha gives and which equals the painted area when the paint is opaque. Pixel
 * n spans n to n + 1 with its centre at n + 0.5, and the expected values rest on that. Later tests
 * cover blending, gradients, outlines, trimming, image drawing, noise and refused arguments.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests.Rendering;

public class PixelCanvasTests
{
    private static readonly Rgba Red = new(255, 0, 0);
    private static readonly Rgba Blue = new(0, 0, 255);

    private static float Alpha(PixelCanvas c, int x, int y) => c[x, y].W;

    /// <summary>
    /// With opaque paint each pixel adds the share of it that is covered, so the sum is the shape's
    /// area in square pixels, soft edges included.
    /// </summary>
    private static float TotalAlpha(PixelCanvas c)
    {
        var sum = 0f;
        foreach (var p in c.Pixels) sum += p.W;
        return sum;
    }

    [Fact]
    public void A_circle_is_solid_inside_clear_outside_and_soft_only_at_its_edge()
    {
        var c = new PixelCanvas(64, 64);
        // (32.5, 32.5) is the centre of pixel 32, so radius 20 puts the right edge at x = 52.5.
        // Pixel 51 ends at 52 and is solid; pixel 53 starts at 53 and must be exactly zero.
        c.FillCircle(new Vector2(32.5f, 32.5f), 20, Red);

        Assert.Equal(1f, Alpha(c, 32, 32), 3);
        Assert.Equal(1f, Alpha(c, 32 + 19, 32), 3);
        Assert.Equal(0f, Alpha(c, 32 + 21, 32));
        Assert.Equal(0f, Alpha(c, 2, 2));
        // The edge runs through the centre of pixel 52, which is half covered.
        Assert.Equal(0.5f, Alpha(c, 32 + 20, 32), 2);
        // The area is about 1256.6 square pixels and may be off by 1%, about 12.6. This catches an
        // edge that is too wide or too narrow all round, which the single pixels above could miss.
        Assert.Equal(MathF.PI * 20 * 20, TotalAlpha(c), MathF.PI * 20 * 20 * 0.01f);
        Assert.Equal(new Vector4(1, 0, 0, 1), c[32, 32]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(90f)]
    public void A_polygon_covers_its_area_and_a_half_covered_column_half(float turn)
    {
        // A 20 x 10 rectangle as a polygon, turned about its centre: its coverage sums to its area at any turn.
        var c = new PixelCanvas(64, 64);
        var centre = new Vector2(32, 32);
        // The corners lie around (0, 0) and are turned before the centre is added. Adding it first
        // would swing the rectangle around the canvas corner instead of its own middle.
        var corners = new[] { new Vector2(-10, -5), new Vector2(10, -5), new Vector2(10, 5), new Vector2(-10, 5) }
            .Select(p => centre + Vector2.Transform(p, Matrix3x2.CreateRotation(turn * MathF.PI / 180f))).ToArray();
        c.FillPolygon(corners, Red);
        Assert.Equal(200f, TotalAlpha(c), 2f);
        Assert.Equal(1f, Alpha(c, 32, 32), 3);
    }

    [Fact]
    public void A_polygon_edge_through_a_pixel_column_gives_that_column_the_share_it_covers()
    {
        var c = new PixelCanvas(32, 32);
        // The right edge at x = 10.5 cuts column 10 (10 to 11) in half. Row 10 lies well inside 4
        // to 20, so only the horizontal share counts.
        c.FillPolygon([new Vector2(4, 4), new Vector2(10.5f, 4), new Vector2(10.5f, 20), new Vector2(4, 20)], Blue);
        Assert.Equal(1f, Alpha(c, 9, 10), 3);
        Assert.Equal(0.5f, Alpha(c, 10, 10), 3);
        Assert.Equal(0f, Alpha(c, 11, 10));
        // Overlapping loops stay filled (non-zero winding), not punched out.
        var twice = new PixelCanvas(32, 32);
        var square = new[] { new Vector2(4, 4), new Vector2(20, 4), new Vector2(20, 20), new Vector2(4, 20) };
        // The eight points form one loop that goes round the square twice, so the winding number
        // inside is 2. An even-odd rule would leave pixel (12, 12) empty.
        twice.FillPolygon(square.Concat(square).ToArray(), Blue);
        Assert.Equal(1f, Alpha(twice, 12, 12), 3);
    }

    [Fact]
    public void An_ellipse_turned_a_quarter_is_the_ellipse_with_its_axes_swapped()
    {
        var turned = new PixelCanvas(64, 64);
        // The angle is in degrees: 90 lays the radius of 24 along y and the radius of 8 along x.
        turned.FillEllipse(new Vector2(32, 32), 24, 8, 90, Red);
        var swapped = new PixelCanvas(64, 64);
        swapped.FillEllipse(new Vector2(32, 32), 8, 24, 0, Red);
        // Alpha is compared to three decimals, not exactly, because a quarter turn in floats
        // leaves tiny remainders in the sine and cosine.
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
            Assert.Equal(swapped[x, y].W, turned[x, y].W, 3);
        // Both pixels are 20 from the centre: downwards that is within 24, sideways it is beyond
        // 8. This fails if neither ellipse is turned the right way, which comparing them alone
        // would not show.
        Assert.Equal(1f, Alpha(turned, 32, 32 + 20), 3);
        Assert.Equal(0f, Alpha(turned, 32 + 20, 32));
    }

    [Fact]
    public void A_rounded_rectangle_leaves_its_corners_clear()
    {
        var c = new PixelCanvas(64, 64);
        // The second vector is a size, not a far corner: the shape spans x 8 to 48 and y 8 to 38.
        // Pixels (28, 8) and (8, 22) touch the straight parts of the top and left sides.
        c.FillRoundedRect(new Vector2(8, 8), new Vector2(40, 30), 10, Red);
        Assert.Equal(0f, Alpha(c, 8, 8));
        Assert.Equal(1f, Alpha(c, 28, 8), 3);
        Assert.Equal(1f, Alpha(c, 8, 22), 3);
        // Each corner loses a 10 x 10 square less a quarter circle, so four lose (4 - π) * 100,
        // about 85.8, leaving about 1114.2 of 1200.
        var area = 40 * 30 - (4 - MathF.PI) * 10 * 10;
        Assert.Equal(area, TotalAlpha(c), area * 0.01f);
    }

    [Fact]
    public void Zoom_and_origin_place_and_scale_what_is_painted()
    {
        // A point lands at Origin + point * Zoom, here 10 + 5 * 2 = 20, and lengths are multiplied
        // by Zoom alone.
        var c = new PixelCanvas(64, 64) { Origin = new Vector2(10, 10), Zoom = 2 };
        c.FillCircle(new Vector2(5, 5), 3, Red);
        // Centre at pixel (20, 20), radius 6 pixels.
        Assert.Equal(1f, Alpha(c, 20, 20), 3);
        Assert.Equal(1f, Alpha(c, 24, 20), 3);
        Assert.Equal(0f, Alpha(c, 27, 20));
        // The tolerance is 2% here because the circle is small: about 113 square pixels, so an
        // error of about 2.3 is allowed.
        Assert.Equal(MathF.PI * 36, TotalAlpha(c), MathF.PI * 36 * 0.02f);
    }

    [Fact]
    public void A_stroke_follows_its_path_with_the_width_its_style_gives()
    {
        var c = new PixelCanvas(128, 32);
        // The path is 108 long with its midpoint at x = 64, where the width must be 10. Column 14
        // is just past the start, where the stroke is still close to its width of 2.
        c.StrokeLine(new Vector2(10, 16), new Vector2(118, 16), new BrushStyle(2, 10, 2), Red);
        // The stroke runs level, so the alpha summed down one column is its width there in pixels.
        float Column(int x)
        {
            var sum = 0f;
            for (var y = 0; y < 32; y++) sum += Alpha(c, x, y);
            return sum;
        }
        Assert.Equal(10f, Column(64), 0.3f);
        Assert.InRange(Column(14), 1.5f, 4f);
        Assert.Equal(1f, Alpha(c, 64, 16), 3);
        // Row 23 is about 7.5 below the path, beyond the half width of 5; column 125 lies past the
        // end at 118.
        Assert.Equal(0f, Alpha(c, 64, 23));
        Assert.Equal(0f, Alpha(c, 125, 16));
    }

    [Fact]
    public void A_stroke_over_itself_does_not_darken_where_it_crosses()
    {
        var c = new PixelCanvas(64, 64);
        // The last leg runs down x = 32 and crosses the first at (32, 32). Painting leg by leg
        // would give 1 - 0.5 * 0.5 = 0.75 there, so the stroke's coverage has to be joined before
        // the paint's alpha is applied. Pixel (20, 32) lies on the first leg only, for comparison.
        c.Stroke([new Vector2(10, 32), new Vector2(54, 32), new Vector2(32, 10), new Vector2(32, 54)], BrushStyle.Even(6), Paint.Solid(Red, 0.5f));
        Assert.Equal(0.5f, Alpha(c, 32, 32), 3);
        Assert.Equal(0.5f, Alpha(c, 20, 32), 3);
    }

    [Fact]
    public void A_dry_brush_leaves_gaps_towards_its_end_that_a_wet_one_does_not()
    {
        var wet = new PixelCanvas(200, 40);
        var dry = new PixelCanvas(200, 40);
        var style = BrushStyle.Even(16);
        wet.StrokeLine(new Vector2(10, 20), new Vector2(190, 20), style, Red);
        // Style and path are those of the wet stroke, so the difference comes from Dryness. The
        // fixed Seed keeps the gaps the same from run to run.
        dry.StrokeLine(new Vector2(10, 20), new Vector2(190, 20), style with { Dryness = 0.9f, Seed = 3 }, Red);
        // Sums alpha over the canvas's full height for columns x0 up to but not including x1.
        float Coverage(PixelCanvas c, int x0, int x1)
        {
            var sum = 0f;
            for (var y = 0; y < 40; y++)
            for (var x = x0; x < x1; x++) sum += c[x, y].W;
            return sum;
        }
        // The wet stroke is the yardstick: near the start the dry one must keep over 85% of its
        // paint, near the end under 75%.
        Assert.True(Coverage(dry, 20, 60) > Coverage(wet, 20, 60) * 0.85f, "a dry stroke starts out nearly solid");
        Assert.True(Coverage(dry, 150, 185) < Coverage(wet, 150, 185) * 0.75f, "and breaks into bristle streaks at its end");
    }

    [Fact]
    public void Blend_modes_paint_over_inside_under_and_rub_out()
    {
        // Gives each mode a fresh row: opaque red, half-transparent red, then two empty pixels.
        // Colours are not multiplied by alpha, so half-transparent red is (1, 0, 0, 0.5).
        PixelCanvas HalfRed()
        {
            var c = new PixelCanvas(4, 1);
            c[0, 0] = new Vector4(1, 0, 0, 1);
            c[1, 0] = new Vector4(1, 0, 0, 0.5f);
            return c;
        }
        var blueHalf = Paint.Solid(Blue, 0.5f);

        var normal = HalfRed();
        // Half blue over half red gives alpha 0.5 + 0.5 * (1 - 0.5) = 0.75. Over an empty pixel
        // the blue keeps its full colour and its own alpha of 0.5.
        normal.FillRect(new Vector2(0, 0), new Vector2(4, 1), blueHalf);
        Assert.Equal(new Vector4(0.5f, 0, 0.5f, 1f), normal[0, 0]);
        Assert.Equal(0.75f, normal[1, 0].W, 4);
        Assert.Equal(new Vector4(0, 0, 1, 0.5f), normal[2, 0]);

        var atop = HalfRed();
        atop.Mode = BlendMode.Atop;
        // Atop recolours what is there and leaves alpha alone: 1 stays 1, 0.5 stays 0.5, and the
        // empty pixel stays empty.
        atop.FillRect(new Vector2(0, 0), new Vector2(4, 1), blueHalf);
        Assert.Equal(new Vector4(0.5f, 0, 0.5f, 1f), atop[0, 0]);
        Assert.Equal(0.5f, atop[1, 0].W, 4);
        Assert.Equal(0f, atop[2, 0].W);

        var behind = HalfRed();
        behind.Mode = BlendMode.Behind;
        // Opaque blue shows only through what the red leaves open: nothing at pixel 0, half at
        // pixel 1, all of pixel 2.
        behind.FillRect(new Vector2(0, 0), new Vector2(4, 1), Blue);
        Assert.Equal(new Vector4(1, 0, 0, 1), behind[0, 0]);
        Assert.Equal(new Vector4(0.5f, 0, 0.5f, 1f), behind[1, 0]);
        Assert.Equal(new Vector4(0, 0, 1, 1), behind[2, 0]);

        var erase = HalfRed();
        erase.Mode = BlendMode.Erase;
        // Erasing uses the paint's alpha and ignores its colour: 1 * (1 - 0.5) = 0.5, and the red
        // is unchanged.
        erase.FillRect(new Vector2(0, 0), new Vector2(4, 1), blueHalf);
        Assert.Equal(new Vector4(1, 0, 0, 0.5f), erase[0, 0]);

        var multiply = new PixelCanvas(2, 1);
        multiply[0, 0] = new Vector4(1, 1, 0.5f, 1);
        multiply.Mode = BlendMode.Multiply;
        // Channels multiply where something is painted: 1 * 128/255 in red and 0.5 * 1 in blue.
        // The empty pixel has nothing to multiply with and takes the paint's colour as it is.
        multiply.FillRect(new Vector2(0, 0), new Vector2(2, 1), new Rgba(128, 255, 255));
        Assert.Equal(128 / 255f, multiply[0, 0].X, 3);
        Assert.Equal(0.5f, multiply[0, 0].Z, 3);
        Assert.Equal(new Vector4(128 / 255f, 1, 1, 1), multiply[1, 0]);
    }

    [Fact]
    public void A_linear_gradient_runs_from_one_colour_to_the_other()
    {
        var c = new PixelCanvas(101, 1);
        // The ends sit on the centres of pixels 0 and 100, so those show the pure colours exactly
        // and pixel 50 lies halfway.
        c.Fill(Paint.Linear(new Vector2(0.5f, 0), new Vector2(100.5f, 0), Red, Blue));
        Assert.Equal(new Vector4(1, 0, 0, 1), c[0, 0]);
        Assert.Equal(new Vector4(0, 0, 1, 1), c[100, 0]);
        Assert.Equal(0.5f, c[50, 0].X, 3);
        Assert.Equal(0.5f, c[50, 0].Z, 3);
    }

    [Fact]
    public void A_fade_to_transparent_keeps_its_colour_instead_of_turning_dark()
    {
        var c = new PixelCanvas(101, 1);
        c.Fill(Paint.Linear(new Vector2(0.5f, 0), new Vector2(100.5f, 0), Red, Rgba.Transparent));
        Assert.Equal(0.5f, c[50, 0].W, 2);
        // Red stays at 1 while alpha falls to 0.5, so the transparent end must add no colour of
        // its own to the mix.
        Assert.Equal(1f, c[50, 0].X, 3);
    }

    [Fact]
    public void An_outline_rings_the_shape_in_ink_behind_it()
    {
        // An odd size, so no buffer the outline borrows happens to fit the canvas exactly.
        var c = new PixelCanvas(61, 67);
        c.FillCircle(new Vector2(32, 32), 16, Red);
        // The circle's edge is at 32 + 16 = 48 and the ring reaches 3 further, to 51. Pixel 49 is
        // therefore pure ink and pixel 53 is clear.
        c.Outline(3, Rgba.Black);
        Assert.Equal(new Vector4(1, 0, 0, 1), c[32, 32]);
        Assert.Equal(new Vector4(0, 0, 0, 1), c[32 + 17, 32]);
        Assert.Equal(new Vector4(0, 0, 0, 1), c[32, 32 - 18]);
        Assert.Equal(0f, Alpha(c, 32 + 21, 32));
        // The red edge pixel sits over the ink, not under it.
        Assert.True(c[32 + 15, 32].X > 0.9f);
    }

    [Fact]
    public void Trim_cuts_to_what_is_painted_and_says_where_it_was()
    {
        var c = new PixelCanvas(50, 40);
        c.FillRect(new Vector2(10, 12), new Vector2(5, 6), Red);
        // A margin of 1 around the 5 x 6 rectangle gives 7 x 8 and moves the corner from (10, 12)
        // to (9, 11). Pixel (1, 1) of the result is the old (10, 12).
        var trimmed = c.Trim(1, out var offset);
        Assert.Equal((9, 11), offset);
        Assert.Equal(7, trimmed.Width);
        Assert.Equal(8, trimmed.Height);
        Assert.Equal(1f, trimmed[1, 1].W);
        Assert.Equal(0f, trimmed[0, 0].W);
        Assert.Null(new PixelCanvas(5, 5).OpaqueBounds());
    }

    [Fact]
    public void Drawing_a_canvas_through_a_transform_scales_it()
    {
        var src = new PixelCanvas(4, 4);
        src.Clear(Red);
        var dst = new PixelCanvas(32, 32);
        // The scale applies first, then the move, so the 4 x 4 source covers 10 to 22 on both
        // axes. In the other order the move would be tripled too. The white tint leaves the red
        // unchanged.
        dst.DrawImage(src, Matrix3x2.CreateScale(3) * Matrix3x2.CreateTranslation(10, 10), Rgba.White);
        Assert.Equal(new Vector4(1, 0, 0, 1), dst[15, 15]);
        Assert.Equal(0f, Alpha(dst, 5, 5));
        Assert.Equal(0f, Alpha(dst, 25, 15));
        var placed = new PixelCanvas(8, 8);
        // The source would reach 10 on a canvas of 8; the part beyond the edge is dropped without
        // an error.
        placed.DrawImage(src, 6, 6);
        Assert.Equal(1f, Alpha(placed, 7, 7));
        Assert.Equal(0f, Alpha(placed, 5, 5));
    }

    [Fact]
    public void Noise_repeats_for_the_same_seed_and_tiles_with_its_period()
    {
        Assert.Equal(PaintNoise.Fractal(3.3f, 7.1f, 5), PaintNoise.Fractal(3.3f, 7.1f, 5));
        Assert.NotEqual(PaintNoise.Value(3.3f, 7.1f, 5), PaintNoise.Value(3.3f, 7.1f, 6));
        // With a period of 8, moving by 8 or by -16 must land on the same value. The second y is
        // -14.5, so wrapping has to hold for negative coordinates too.
        Assert.Equal(PaintNoise.Value(2.25f, 1.5f, 9, 8), PaintNoise.Value(2.25f + 8, 1.5f - 16, 9, 8), 5);
        Assert.Equal(PaintNoise.Fractal(2.25f, 1.5f, 9, 3, 8), PaintNoise.Fractal(2.25f + 8, 1.5f + 8, 9, 3, 8), 5);
        for (var i = 0; i < 500; i++) Assert.InRange(PaintNoise.Fractal(i * 0.37f, i * 0.11f, 1), 0f, 1f);
    }

    [Fact]
    public void A_tiling_grain_repeats_every_tile()
    {
        // Painted twice as wide as its tile, the grain's right half is its left half again, so tiles meet seamlessly.
        var tile = PixelCanvas.GrainPeriod;
        var c = new PixelCanvas(tile * 2, tile * 2);
        c.Clear(new Rgba(128, 128, 128));
        c.Grain(0.3f, 4, tileSize: tile);
        // Guards against an empty success: a grain that painted nothing would leave flat grey,
        // which repeats perfectly.
        var varies = false;
        for (var y = 0; y < tile; y++)
        for (var x = 0; x < tile; x++)
        {
            Assert.Equal(c[x, y], c[x + tile, y]);
            Assert.Equal(c[x, y], c[x, y + tile]);
            varies |= c[x, y] != c[0, 0];
        }
        Assert.True(varies);
        Assert.Throws<ArgumentException>(() => c.Grain(0.1f, 1, tileSize: 50));
    }

    [Fact]
    public void Bad_sizes_and_pixels_outside_are_refused_with_the_numbers()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new PixelCanvas(0, 10));
        Assert.Contains("0 x 10", e.Message);
        var c = new PixelCanvas(4, 4);
        // Valid columns are 0 to 3, so 4 is the first one outside.
        var outside = Assert.Throws<ArgumentOutOfRangeException>(() => c[4, 0]);
        Assert.Contains("(4, 0)", outside.Message);
    }
}
