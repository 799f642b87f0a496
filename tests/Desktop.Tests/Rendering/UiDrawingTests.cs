using System.Reflection;
using Feidao.Platform;
using static Feidao.Tests.TestWorld;

namespace Feidao.Tests;

/// <summary>
/// The UI pass on a 540 × 960 surface: half a pixel a canvas unit, canvas point (x, y) at pixel (270 + x/2, 480 − y/2).
/// </summary>
[Collection(GraphicsCollection.Name)]
public class UiDrawingTests(GraphicsFixture gpu)
{
    private Picture Draw(TestWorld world, Action<Engine, SceneObject> build)
    {
        world.Show(e =>
        {
            Camera(e);
            build(e, TestWorld.Canvas(e));
        });
        return gpu.Render(world.Engine, 540, 960);
    }

    // A 400 × 100 bar spans pixels 170..370 across and 455..505 down.
    [Theory]
    [InlineData(FillMethod.Horizontal, 1f, 365, 480, Green)]
    [InlineData(FillMethod.Horizontal, 0.5f, 265, 480, Green)]
    [InlineData(FillMethod.Horizontal, 0.5f, 275, 480, Grey)]
    [InlineData(FillMethod.Vertical, 0.25f, 270, 500, Green)]
    [InlineData(FillMethod.Vertical, 0.25f, 270, 488, Grey)]
    [InlineData(FillMethod.Horizontal, 0f, 175, 480, Grey)]
    public void Fill_keeps_the_left_or_bottom_part(FillMethod method, float fill, int x, int y, uint expected)
    {
        Assert.Equal(expected, ColourWithImage(w => w.GreenBlock, 400, 100, i => (i.FillMethod, i.FillAmount) = (method, fill)).Rgb(x, y));
    }

    // The 48-pixel tile has a 16-pixel yellow frame. Stretched over 400 × 200 units (pixels 170..370, 430..530) with the
    // border kept, the frame is 16 units (8 pixels) wide; stretched whole it would be 133 units (66 pixels) wide.
    [Theory]
    [InlineData(16, 1f, 174, 480, Yellow)]
    [InlineData(16, 1f, 190, 480, Magenta)]
    [InlineData(16, 1f, 270, 434, Yellow)]
    [InlineData(16, 1f, 270, 445, Magenta)]
    [InlineData(16, 1f, 366, 480, Yellow)]
    [InlineData(0, 1f, 190, 480, Yellow)]
    [InlineData(16, 0.5f, 265, 480, Magenta)]
    [InlineData(16, 0.5f, 275, 480, Grey)]
    public void A_sliced_picture_keeps_its_frame_unstretched(int border, float fill, int x, int y, uint expected)
    {
        Assert.Equal(expected, ColourWithImage(w => w.Frame, 400, 200, i => (i.SliceBorder, i.FillAmount) = (border, fill)).Rgb(x, y));
    }

    /// <summary>One centred image of the world's sprite, set up further by <paramref name="setUp"/>, drawn.</summary>
    private Picture ColourWithImage(Func<TestWorld, Sprite> sprite, float width, float height, Action<UiImage> setUp)
    {
        using var world = new TestWorld();
        return Draw(world, (e, canvas) => setUp(Image(e, canvas, sprite(world), 0, 0, width, height)));
    }

    [Fact]
    public void A_held_button_and_what_lies_under_it_are_drawn_darker_and_smaller()
    {
        // The button is 200 × 200 units (pixels 220..320) with a child square over its right half (270..320).
        SceneObject? buttonObject = null;
        Picture Render(bool pressed)
        {
            using var world = new TestWorld();
            return Draw(world, (e, canvas) =>
            {
                var image = Image(e, canvas, null, 0, 0, 200, 200, Blue);
                buttonObject = image.Owner;
                var button = image.Owner.AddComponent<UiButton>();
                Image(e, image.Owner, null, 50, 0, 100, 200, Yellow);
                // The UI's input handling sets this while the pointer holds the button.
                typeof(UiButton).GetProperty(nameof(UiButton.IsPressed))!.SetValue(button, pressed);
            });
        }
        var up = Render(false);
        var down = Render(true);
        Assert.Equal((Blue, Yellow), (up.Rgb(221, 480), up.Rgb(319, 480)));
        // Scaled to 0.95 about the button's centre, the edges move in by 2.5 pixels.
        Assert.Equal((Grey, Grey), (down.Rgb(221, 480), down.Rgb(319, 480)));
        Assert.Equal(ShadeOf(Blue), down.Rgb(240, 480));
        Assert.Equal(ShadeOf(Yellow), down.Rgb(300, 480));
        Assert.NotNull(buttonObject);
    }

    private static uint ShadeOf(uint rgb)
    {
        static uint Channel(uint v) => (uint)(v * 0.8f + 0.5f);
        return Channel(rgb >> 16 & 255) << 16 | Channel(rgb >> 8 & 255) << 8 | Channel(rgb & 255);
    }

    [Theory]
    [InlineData("higher sort order though made first", Red)]
    [InlineData("later sibling", Blue)]
    [InlineData("nested canvas with a higher order", Green)]
    [InlineData("hidden element", Red)]
    public void Canvases_by_sort_order_and_elements_by_hierarchy_order(string how, uint expected)
    {
        using var world = new TestWorld();
        var p = Draw(world, (e, first) =>
        {
            switch (how)
            {
                case "higher sort order though made first":
                    first.GetComponent<UiCanvas>()!.SortOrder = 1;
                    Image(e, first, null, 0, 0, 100, 100, Red);
                    Image(e, TestWorld.Canvas(e), null, 0, 0, 100, 100, Blue);
                    break;
                case "later sibling":
                    Image(e, first, null, 0, 0, 100, 100, Red);
                    Image(e, first, null, 0, 0, 100, 100, Blue);
                    break;
                case "nested canvas with a higher order":
                    var inner = e.CreateObject("Inner", first);
                    inner.AddComponent<UiCanvas>().SortOrder = 5;
                    Image(e, inner, null, 0, 0, 100, 100, Green);
                    Image(e, first, null, 0, 0, 100, 100, Red);
                    break;
                case "hidden element":
                    Image(e, first, null, 0, 0, 100, 100, Red);
                    Image(e, first, null, 0, 0, 100, 100, Blue).Owner.SetActive(false);
                    break;
            }
        });
        Assert.Equal(expected, p.Rgb(270, 480));
    }
}
