/*
 * Checks how `AtlasBuilder` packs pictures into one texture and what it reports about each. `Add`
 * collects pictures under unique paths; `Build` then places them, copies their pixels in
 * premultiplied form and returns the atlas together with one sprite per picture. A sprite's
 * `Region` covers the picture alone, with the gutter lying outside it, so the tests add the
 * padding themselves. Errors come at two moments: a repeated path fails in `Add`, while pictures
 * that cannot fit fail in `Build`.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests.Rendering;

public class AtlasBuilderTests
{
    private static PixelCanvas Solid(int w, int h, Rgba color)
    {
        var c = new PixelCanvas(w, h);
        c.Clear(color);
        return c;
    }

    private static (byte R, byte G, byte B, byte A) AtlasPixel(TextureAtlas atlas, int x, int y)
    {
        // Pixels lie row by row with four bytes each: in an atlas 1024 wide, pixel (2, 1) starts
        // at (1024 + 2) * 4 = 4104.
        var k = (y * atlas.Width + x) * 4;
        return (atlas.Pixels[k], atlas.Pixels[k + 1], atlas.Pixels[k + 2], atlas.Pixels[k + 3]);
    }

    [Theory]
    [InlineData(40, 2)]
    [InlineData(300, 2)]
    [InlineData(120, 0)]
    public void Packed_pictures_lie_inside_the_atlas_with_their_gutters_apart(int count, int padding)
    {
        // Seeding with the count gives the same sizes on each run. Sides go from 1 to 159, as the
        // upper bound is exclusive.
        var random = new Random(count);
        var builder = new AtlasBuilder(padding);
        for (var i = 0; i < count; i++)
            builder.Add($"s{i}", Solid(random.Next(1, 160), random.Next(1, 160), Rgba.White), new Vector2(0.5f, 0.5f), 100);
        var (atlas, sprites) = builder.Build();

        Assert.Equal(count, sprites.Count);
        var rects = sprites.Select(s => s.Region).ToArray();
        foreach (var r in rects)
        {
            Assert.True(r.X - padding >= 0 && r.Y - padding >= 0, $"{r} leaves no gutter at the atlas edge");
            Assert.True(r.X + r.Width + padding <= atlas.Width && r.Y + r.Height + padding <= atlas.Height, $"{r} runs off the atlas");
        }
        for (var i = 0; i < rects.Length; i++)
        for (var j = i + 1; j < rects.Length; j++)
        {
            var a = rects[i];
            var b = rects[j];
            // A gap on one axis is enough. With padding 2, a picture at x = 2 that is 10 wide
            // needs its right neighbour at x = 16 or beyond: 2 + 10 plus a gutter for each.
            var apart = a.X + a.Width + 2 * padding <= b.X || b.X + b.Width + 2 * padding <= a.X
                || a.Y + a.Height + 2 * padding <= b.Y || b.Y + b.Height + 2 * padding <= a.Y;
            Assert.True(apart, $"{a} and {b} are closer than two gutters");
        }
    }

    [Fact]
    public void The_atlas_grows_only_as_far_as_its_pictures_need()
    {
        var small = new AtlasBuilder();
        small.Add("a", Solid(100, 100, Rgba.White), Vector2.Zero, 100);
        // A single small picture still gets an atlas of 1024 by 1024, the size the builder starts
        // from.
        Assert.Equal((1024, 1024), (small.Build().Atlas.Width, small.Build().Atlas.Height));

        var big = new AtlasBuilder();
        for (var i = 0; i < 6; i++) big.Add($"b{i}", Solid(900, 900, Rgba.White), Vector2.Zero, 100);
        var atlas = big.Build().Atlas;
        // At 2048 by 2048 only two pictures fit each way, four in all. Doubling the width makes
        // room for four in a row, so two rows hold all six and the height can stay.
        Assert.Equal((4096, 2048), (atlas.Width, atlas.Height));
    }

    [Fact]
    public void Pixels_are_copied_premultiplied_with_edges_repeated_into_the_gutter()
    {
        var c = new PixelCanvas(3, 2);
        // Straight colour, not yet premultiplied: green becomes 0.5 * 0.5 * 255 = 63.75, stored as
        // 64, and alpha 127.5 is stored as 128.
        c[0, 0] = new Vector4(1, 0.5f, 0, 0.5f);
        c[2, 0] = new Vector4(0, 0, 1, 1);
        c[0, 1] = new Vector4(0, 1, 0, 1);
        var builder = new AtlasBuilder(padding: 2);
        builder.Add("p", c, new Vector2(0.25f, 0.75f), 64);
        var (atlas, sprites) = builder.Build();
        var r = sprites[0].Region;

        Assert.Equal((3, 2), (r.Width, r.Height));
        Assert.Equal(((byte)128, (byte)64, (byte)0, (byte)128), AtlasPixel(atlas, r.X, r.Y));
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), AtlasPixel(atlas, r.X + 2, r.Y));
        // This pixel was never set and lies between two coloured ones. It must stay transparent,
        // since edges are repeated only outside the picture.
        Assert.Equal(((byte)0, (byte)0, (byte)0, (byte)0), AtlasPixel(atlas, r.X + 1, r.Y));
        // Gutter pixels repeat the nearest edge pixel, corners included.
        Assert.Equal(AtlasPixel(atlas, r.X, r.Y), AtlasPixel(atlas, r.X - 2, r.Y - 2));
        // The picture's last column is X + 2, so X + 4 is the outer gutter column on the right and
        // takes the colour of the top right pixel.
        Assert.Equal(AtlasPixel(atlas, r.X + 2, r.Y), AtlasPixel(atlas, r.X + 4, r.Y - 1));
        Assert.Equal(AtlasPixel(atlas, r.X, r.Y + 1), AtlasPixel(atlas, r.X - 1, r.Y + 3));
        Assert.Equal(new Vector2(0.25f, 0.75f), sprites[0].Pivot);
        Assert.Equal(64f, sprites[0].PixelsPerUnit);
    }

    /// <summary>
    /// In the last row each channel is limited to 0 to 1 before the multiplication. Blue shows it:
    /// 0.5 times an alpha cut to 1 gives 128, whereas an alpha of 1.5 would have given 191.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 0.5f, 128, 64, 0, 128)]
    [InlineData(0.2f, 0.4f, 0.6f, 1f, 51, 102, 153, 255)]
    [InlineData(1f, 1f, 1f, 0f, 0, 0, 0, 0)]
    [InlineData(2f, -1f, 0.5f, 1.5f, 255, 0, 128, 255)]
    public void Straight_colours_turn_into_premultiplied_bytes(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        Assert.Equal(((byte)er, (byte)eg, (byte)eb, (byte)ea), AtlasBuilder.ToPremultipliedBytes(new Vector4(r, g, b, a)));
    }

    [Fact]
    public void Building_gives_every_sprite_its_size_and_marks_the_atlas_for_upload()
    {
        var builder = new AtlasBuilder();
        builder.Add("ui/one", Solid(10, 20, Rgba.White), new Vector2(0.5f, 0f), 100);
        builder.Add("ui/two", Solid(30, 5, Rgba.Black), new Vector2(0.5f, 0.5f), 100);
        var (atlas, sprites) = builder.Build();

        Assert.True(atlas.Version > 0);
        // World size is the picture's pixels divided by its pixels per unit: 10 / 100 and 20 /
        // 100.
        Assert.Equal(new Vector2(0.1f, 0.2f), sprites.Single(s => s.Path == "ui/one").WorldSize);
        Assert.Equal(new Vector2(30, 5), sprites.Single(s => s.Path == "ui/two").PixelSize);
    }

    [Fact]
    public void A_repeated_path_or_an_oversized_picture_is_an_error_that_names_it()
    {
        var builder = new AtlasBuilder();
        builder.Add("twice", Solid(4, 4, Rgba.White), Vector2.Zero, 100);
        var dup = Assert.Throws<ArgumentException>(() => builder.Add("twice", Solid(4, 4, Rgba.White), Vector2.Zero, 100));
        Assert.Contains("twice", dup.Message);

        var huge = new AtlasBuilder();
        // `Add` accepts the oversized picture; its size is judged only when the atlas is built.
        huge.Add("bg/huge", Solid(5000, 10, Rgba.White), Vector2.Zero, 100);
        var tooBig = Assert.Throws<InvalidOperationException>(() => huge.Build());
        Assert.Contains("bg/huge", tooBig.Message);

        var crowd = new AtlasBuilder();
        // Here no picture is too wide by itself, but twenty of them hold 80 million pixels, more
        // than the atlas may grow to.
        for (var i = 0; i < 20; i++) crowd.Add($"c{i}", Solid(2000, 2000, Rgba.White), Vector2.Zero, 100);
        Assert.Throws<InvalidOperationException>(() => crowd.Build());
    }
}
