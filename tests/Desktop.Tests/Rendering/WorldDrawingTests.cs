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
