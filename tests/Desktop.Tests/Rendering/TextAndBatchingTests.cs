/*
 * Checks text layout, outlines, atlas uploads and draw batching by rendering small scenes and
 * measuring the pixels and counters that come back. A test builds a TestWorld, sets up its scene
 * through Show, which also runs one frame, and passes the engine to the shared GraphicsFixture,
 * whose Render returns a Picture. The single-text tests go through DrawTitle and look for ink,
 * meaning pixels that differ from the camera's grey background. The others keep their world in
 * hand, so that they can change it between two renders or build a fuller scene.
 */
using Feidao.Platform;
using static Feidao.Tests.TestWorld;

namespace Feidao.Tests;

/// <summary>UI text placement and outline, atlas uploads, and how few draw calls a frame takes.</summary>
[Collection(GraphicsCollection.Name)]
public class TextAndBatchingTests(GraphicsFixture gpu)
{
    // A 600 × 120 unit text box spans pixels 120..420 across and 450..510 down; its text is 40 pixels a line.
    private const int BoxLeft = 120, BoxRight = 420, BoxTop = 450, BoxBottom = 510;

    /// <summary>The game's title in the text box, set up further by <paramref name="setUp"/>, drawn.</summary>
    private Picture DrawTitle(Action<UiText> setUp)
    {
        using var world = new TestWorld();
        world.Show(e =>
        {
            Camera(e);
            var text = Element(e, TestWorld.Canvas(e), 0, 0, 600, 120).AddComponent<UiText>();
            text.Text = "飛刀俠";
            text.FontSize = 80;
            // Runs last, so a caller may replace the words and font size given above as well as
            // add alignment, wrapping or an outline.
            setUp(text);
        });
        return gpu.Render(world.Engine, 540, 960);
    }

    private (int Left, int Top, int Right, int Bottom) InkOf(TextAlign align, TextVerticalAlign vertical)
    {
        // Searches the whole surface and not just the box, so that glyphs straying outside the box
        // widen the result and fail the range checks.
        var ink = DrawTitle(t => (t.Align, t.VerticalAlign) = (align, vertical)).Ink(0, 0, 540, 960, Grey);
        Assert.NotNull(ink);
        return ink.Value;
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void Text_sits_inside_its_box_on_the_side_it_is_aligned_to(TextAlign align)
    {
        var ink = InkOf(align, TextVerticalAlign.Middle);
        Assert.InRange(ink.Left, BoxLeft, BoxRight);
        Assert.InRange(ink.Right, BoxLeft, BoxRight);
        var gapLeft = ink.Left - BoxLeft;
        var gapRight = BoxRight - ink.Right;
        switch (align)
        {
            case TextAlign.Left: Assert.InRange(gapLeft, 0, 6); break;
            case TextAlign.Right: Assert.InRange(gapRight, 0, 6); break;
            // Centred ink may have gaps that differ by up to 6 pixels, which puts its middle
            // within 3 pixels of the box's middle at 270.
            default: Assert.InRange(gapLeft - gapRight, -6, 6); break;
        }
    }

    [Fact]
    public void Vertical_alignment_moves_the_line_to_the_top_middle_or_bottom()
    {
        var top = InkOf(TextAlign.Center, TextVerticalAlign.Top);
        var middle = InkOf(TextAlign.Center, TextVerticalAlign.Middle);
        var bottom = InkOf(TextAlign.Center, TextVerticalAlign.Bottom);
        // The box is 20 pixels taller than a line: each step moves the ink 10 pixels down.
        Assert.InRange(middle.Top - top.Top, 9, 11);
        Assert.InRange(bottom.Top - middle.Top, 9, 11);
        // The 12 pixels of slack here and below allow for glyphs whose ink does not fill the
        // 40-pixel height of their line.
        Assert.InRange(top.Top, BoxTop, BoxTop + 12);
        Assert.InRange(bottom.Bottom, BoxBottom - 12, BoxBottom);
    }

    [Theory]
    [InlineData("The battle table could not be loaded: line 3 has a field that is far too long")]
    [InlineData("/a/path/with/no/spaces/at/all/that/is/much/wider/than/its/box/battle_data.csv")]
    [InlineData("戰表無法載入戰表無法載入戰表無法載入戰表無法載入戰表無法載入戰表無法載入")]
    public void A_wrapping_text_breaks_its_lines_inside_its_box(string message)
    {
        // At font size 30 a line is 15 pixels high, and the box is 300 pixels wide.
        Picture Draw(bool wrap) => DrawTitle(t => (t.Text, t.FontSize, t.Wrap) = (message, 30, wrap));
        var unwrapped = Draw(false).Ink(0, 0, 540, 960, Grey)!.Value;
        var wrapped = Draw(true).Ink(0, 0, 540, 960, Grey)!.Value;
        // Guards the test itself: a message that already fitted on one line would pass the range
        // checks below without any wrapping.
        Assert.True(unwrapped.Right - unwrapped.Left > BoxRight - BoxLeft, "the message is wider than its box");
        Assert.InRange(wrapped.Left, BoxLeft, BoxRight);
        Assert.InRange(wrapped.Right, BoxLeft, BoxRight);
        Assert.True(wrapped.Bottom - wrapped.Top > 2 * (unwrapped.Bottom - unwrapped.Top), "it takes several lines");
    }

    [Fact]
    public void A_wrapping_text_lays_out_again_when_its_text_or_box_changes()
    {
        const string Long = "The battle table could not be loaded: line 3 has a field that is far too long";
        using var world = new TestWorld();
        UiText text = null!;
        world.Show(e =>
        {
            Camera(e);
            text = Element(e, TestWorld.Canvas(e), 0, 0, 600, 120).AddComponent<UiText>();
            (text.Text, text.FontSize, text.Wrap) = (Long, 30, true);
        });
        // Renders the same world again without running another frame, so a changed text or box has
        // to be noticed by the render itself.
        int InkHeight()
        {
            var ink = gpu.Render(world.Engine, 540, 960).Ink(0, 0, 540, 960, Grey)!.Value;
            return ink.Bottom - ink.Top;
        }
        var wrapped = InkHeight();
        text.Text = "飛刀俠";
        var shortLine = InkHeight();
        Assert.True(wrapped > 2 * shortLine, $"the short text takes one line ({shortLine} pixels against {wrapped})");
        text.Text = Long;
        // Going back to the long text must give exactly the first height, with nothing left over
        // from the short layout.
        Assert.Equal(wrapped, InkHeight());
        // 1080 units are 540 pixels, the full width of the surface, against 300 before.
        text.Owner.GetComponent<UiRect>()!.Size = new System.Numerics.Vector2(1080, 120);
        Assert.True(InkHeight() < wrapped, "a wider box takes fewer lines");
    }

    [Fact]
    public void An_outline_draws_its_colour_round_the_text_and_none_without_it()
    {
        // The width stays 6 in both cases and only the colour differs, so a transparent outline
        // must leave no red at all. Count takes exact matches, so blended edge pixels are not
        // included.
        int RedPixels(Rgba outline) => DrawTitle(t => (t.OutlineColor, t.OutlineWidth) = (outline, 6)).Count(0, 0, 540, 960, Red);
        Assert.Equal(0, RedPixels(Rgba.Transparent));
        Assert.True(RedPixels(Rgba.FromHex(Red)) > 200);
    }

    [Fact]
    public void The_atlas_is_sent_again_only_when_its_version_changes()
    {
        using var world = new TestWorld();
        world.Show(e =>
        {
            Camera(e);
            SpriteAt(e, world.RedBlock, 0, 0, 0);
        });
        // Reads the counter on the graphics thread. The renderer is shared by the whole
        // collection, so the count is only meaningful relative to an earlier reading.
        int Uploads() => gpu.Run(() => gpu.Renderer.AtlasUploads);
        Assert.Equal(Red, gpu.Render(world.Engine, 540, 960).Rgb(270, 480));
        var first = Uploads();
        // Repaints the red block's part of the atlas in memory without marking the change, so the
        // next render must still show red.
        world.Paint(0, 0, 32, 32, Blue);
        Assert.Equal(Red, gpu.Render(world.Engine, 540, 960).Rgb(270, 480));
        Assert.Equal(first, Uploads());
        world.Atlas.MarkChanged();
        Assert.Equal(Blue, gpu.Render(world.Engine, 540, 960).Rgb(270, 480));
        Assert.Equal(first + 1, Uploads());
    }

    [Fact]
    public void A_sprite_cut_from_outside_the_atlas_is_named_in_the_log_once()
    {
        using var world = new TestWorld();
        var lines = new List<string>();
        world.Engine.Log.LineWritten += lines.Add;
        // The rectangle ends at 272 across and 72 down, past the 256 × 64 atlas on both sides.
        world.Engine.Resources.RegisterSprite(new Sprite("t/astray", new PixelRect(240, 40, 32, 32), new System.Numerics.Vector2(0.5f, 0.5f), PixelsPerUnit));
        world.Show(e => Camera(e));
        gpu.Render(world.Engine, 540, 960);
        // Marking the atlas changed gives the renderer a reason to go over it again, and the
        // warning must still not be repeated.
        world.Atlas.MarkChanged();
        gpu.Render(world.Engine, 540, 960);
        Assert.Equal(["The sprite \"t/astray\" (240,40 32x32) lies outside the 256x64 atlas and will not draw right."], lines);
    }

    [Fact]
    public void Labels_batch_into_one_text_draw_unless_a_later_picture_covers_one()
    {
        Picture Render(bool coverOneLabel)
        {
            using var world = new TestWorld();
            world.Show(e =>
            {
                Camera(e);
                // Five columns by eight rows, with picture and depth alternating: i = 7 is a green
                // block at (0, −3) with z 1. The mix must not add draw calls.
                for (var i = 0; i < 40; i++) SpriteAt(e, i % 2 == 0 ? world.RedBlock : world.GreenBlock, i % 5 - 2, i / 5 - 4, i % 3);
                var canvas = TestWorld.Canvas(e);
                for (var i = 0; i < 8; i++)
                {
                    // Buttons are 150 units high and 200 apart, so 50 units separate neighbours
                    // and no later button overlaps an earlier label.
                    var button = Image(e, canvas, world.BlueBlock, 0, 700 - i * 200, 400, 150);
                    var label = Element(e, button.Owner, 0, 0, 400, 150).AddComponent<UiText>();
                    label.Text = "開始";
                    label.FontSize = 100;
                }
                // Made last, at the first button's place and size, so it lies over that button's
                // label and cannot be drawn ahead of the text.
                if (coverOneLabel) Image(e, canvas, null, 0, 700, 400, 150, Yellow);
            });
            return gpu.Render(world.Engine, 540, 960);
        }
        var apart = Render(false);
        Assert.Equal(2, apart.DrawCalls);
        var covered = Render(true);
        Assert.Equal(3, covered.DrawCalls);
        // The cover is drawn over the first label: no glyph shows through it. The first button spans 92..168 down.
        Assert.Equal(190 * 66, covered.Count(175, 97, 365, 163, Yellow));
    }
}
