using Feidao.Platform;
using static Feidao.Tests.TestWorld;

namespace Feidao.Tests;

/// <summary>The world pass and the letterbox, read back pixel by pixel from an offscreen render target.</summary>
[Collection(GraphicsCollection.Name)]
public class WorldDrawingTests(GraphicsFixture gpu)
{
    // A 640 × 960 surface is wider than 9:16: the picture is 540 × 960 with 50-pixel bars left and right.
    // The camera shows 5 units above and below its centre, so a world unit is 96 pixels and a block is 96 across.
    private const int SurfaceWidth = 640, SurfaceHeight = 960;

    private static void OverlapScene(Engine e)
    {
        Camera(e);
        // The nearer block is made first, so hierarchy order alone would put the far one on top.
        SpriteAt(e, SpriteOf(e, "t/green"), -0.5f, 0, 1);
        SpriteAt(e, SpriteOf(e, "t/red"), -1f, 0, 5);
        // Same depth: the higher order in layer wins although it comes first.
        SpriteAt(e, SpriteOf(e, "t/blue"), 1.5f, 2, 3).OrderInLayer = 1;
        SpriteAt(e, SpriteOf(e, "t/red"), 2f, 2, 3);
        // Half out of the picture on the left: nothing may spill onto the bar.
        SpriteAt(e, SpriteOf(e, "t/green"), -2.9f, -3, 0);
        // A plain magenta UI square over the left part of the far block.
        Image(e, TestWorld.Canvas(e), null, -300, 0, 100, 100, Magenta);
    }

    private static Sprite SpriteOf(Engine e, string path) => e.Resources.Sprite(path);

    [Theory]
    [InlineData(205, 480, Red, "far block where nothing covers it")]
    [InlineData(250, 480, Green, "nearer block over the far one")]
    [InlineData(300, 480, Green, "nearer block alone")]
    [InlineData(488, 288, Blue, "higher order in layer at the same depth")]
    [InlineData(540, 288, Red, "lower order in layer where it is not covered")]
    [InlineData(185, 470, Magenta, "UI over the world")]
    [InlineData(100, 100, Grey, "camera background")]
    [InlineData(70, 768, Green, "block cut at the picture's edge")]
    [InlineData(20, 768, 0x000000u, "left bar beside the cut block")]
    [InlineData(20, 480, 0x000000u, "left bar")]
    [InlineData(630, 100, 0x000000u, "right bar")]
    public void Overlapping_sprites_the_UI_and_the_bars_land_where_expected(int x, int y, uint rgb, string what)
    {
        using var world = new TestWorld();
        world.Show(OverlapScene);
        var picture = gpu.Render(world.Engine, SurfaceWidth, SurfaceHeight);
        Assert.True(picture.Rgb(x, y) == rgb, $"{what}: expected {rgb:X6} at ({x}, {y}), found {picture.Rgb(x, y):X6}");
    }
}

/// <summary>Sprite transforms, the camera's view and world text, on a 540 × 960 surface (no bars, 96 pixels a unit).</summary>
[Collection(GraphicsCollection.Name)]
public class SpriteTransformTests(GraphicsFixture gpu)
{
    // The strip is one unit long and half a unit high, red by its pivot (the middle of its left edge), blue at the far end.
    [Theory]
    [InlineData("plain", 290, 480, Red, 345, 480, Blue, 250, 480, Grey)]
    [InlineData("flipped", 250, 480, Red, 195, 480, Blue, 290, 480, Grey)]
    [InlineData("mirrored by scale", 250, 480, Red, 195, 480, Blue, 290, 480, Grey)]
    [InlineData("flipped and mirrored", 290, 480, Red, 345, 480, Blue, 250, 480, Grey)]
    [InlineData("turned a quarter", 270, 460, Red, 270, 405, Blue, 330, 480, Grey)]
    [InlineData("doubled", 300, 440, Red, 420, 520, Blue, 465, 480, Grey)]
    [InlineData("child of a turned parent", 366, 270, Red, 366, 215, Blue, 400, 288, Grey)]
    public void A_sprite_follows_its_flip_rotation_scale_and_parent(string how,
        int x1, int y1, uint c1, int x2, int y2, uint c2, int x3, int y3, uint c3)
    {
        using var world = new TestWorld();
        world.Show(e =>
        {
            Camera(e);
            if (how == "child of a turned parent")
            {
                var parent = e.CreateObject("Parent");
                parent.LocalPosition = new System.Numerics.Vector3(1, 1, 0);
                parent.LocalRotation = 90;
                var child = SpriteAt(e, world.Strip, 0, 0, 0, parent);
                child.Owner.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
                return;
            }
            var r = SpriteAt(e, world.Strip, 0, 0, 0);
            var o = r.Owner;
            switch (how)
            {
                case "flipped": r.FlipX = true; break;
                case "mirrored by scale": o.LocalScale = new System.Numerics.Vector3(-1, 1, 1); break;
                case "flipped and mirrored": r.FlipX = true; o.LocalScale = new System.Numerics.Vector3(-1, 1, 1); break;
                case "turned a quarter": o.LocalRotation = 90; break;
                case "doubled": o.LocalScale = new System.Numerics.Vector3(2, 2, 1); break;
            }
        });
        var p = gpu.Render(world.Engine, 540, 960);
        Assert.Equal((c1, c2, c3), (p.Rgb(x1, y1), p.Rgb(x2, y2), p.Rgb(x3, y3)));
    }

    [Fact]
    public void The_camera_centres_and_zooms_and_what_it_cannot_see_is_skipped()
    {
        using var world = new TestWorld();
        world.Show(e =>
        {
            // 2.5 units above and below (1.40625 to each side): 192 pixels a unit.
            Camera(e, x: 2, y: 1, size: 2.5f);
            SpriteAt(e, world.RedBlock, 2, 1, 0);
            SpriteAt(e, world.GreenBlock, -3, 1, 0);
            // Its left edge is just inside the right side of the view: drawn, not skipped.
            SpriteAt(e, world.BlueBlock, 3.80625f, 1, 0);
        });
        var p = gpu.Render(world.Engine, 540, 960);
        Assert.Equal((Red, Grey, Blue), (p.Rgb(180, 480), p.Rgb(170, 480), p.Rgb(535, 480)));
        Assert.Equal(1, p.Culled);
    }

    [Fact]
    public void World_text_at_floating_number_depth_shows_over_sprites_but_under_nearer_ones()
    {
        using var world = new TestWorld();
        world.Show(e =>
        {
            Camera(e);
            SpriteAt(e, world.BlueBlock, 0, -2, 0).Owner.LocalScale = new System.Numerics.Vector3(4, 1, 1);
            var text = e.CreateObject("Damage");
            text.LocalPosition = new System.Numerics.Vector3(0, -2, -30);
            var mesh = text.AddComponent<TextMesh>();
            mesh.Text = "飛刀俠";
            mesh.Size = 1f;
            // Nearer than the text, over its right half.
            SpriteAt(e, world.RedBlock, 1, -2, -31).Owner.LocalScale = new System.Numerics.Vector3(2, 1, 1);
        });
        var p = gpu.Render(world.Engine, 540, 960);
        // The blue bar spans 78..462 and 624..720; the text is centred at 270, the red block covers 270..462.
        var left = p.Ink(100, 630, 268, 715, Blue);
        Assert.NotNull(left);
        // Inside the block's edges (where filtering blends in the atlas neighbours) every pixel is red: no glyph on top.
        Assert.Equal(180 * 92, p.Count(276, 626, 456, 718, Red));
    }

    [Fact]
    public void The_nearest_picture_is_on_top_in_every_frame_while_depths_change_and_pictures_come_and_go()
    {
        using var world = new TestWorld();
        var blocks = new List<SpriteRenderer>();
        Sprite[] colours = [world.RedBlock, world.GreenBlock, world.BlueBlock];
        world.Show(e =>
        {
            Camera(e);
            for (var i = 0; i < 12; i++) blocks.Add(SpriteAt(e, colours[i % 3], 0, 0, i));
        });
        var random = new Random(4);
        for (var frame = 0; frame < 24; frame++)
        {
            // Mostly small moves in depth, so the order carries over; now and then a block hides, shows or jumps.
            foreach (var b in blocks)
                b.Owner.LocalPosition = b.Owner.LocalPosition with { Z = b.Owner.LocalPosition.Z + (random.NextSingle() - 0.5f) * 6f };
            if (frame % 5 == 4) blocks[random.Next(blocks.Count)].Owner.SetActive(false);
            if (frame % 7 == 6) blocks[random.Next(blocks.Count)].Owner.SetActive(true);
            if (frame == 12) blocks[3].Owner.LocalPosition = blocks[3].Owner.LocalPosition with { Z = -50f };
            world.Engine.RunFrame(0.02);

            var nearest = blocks.Where(b => b.Owner.ActiveSelf).MinBy(b => b.Owner.Position.Z)!;
            var expected = nearest.Sprite == world.RedBlock ? Red : nearest.Sprite == world.GreenBlock ? Green : Blue;
            Assert.Equal(expected, gpu.Render(world.Engine, 540, 960).Rgb(270, 480));
        }
    }
}
