/*
 * Checks the arithmetic of Letterbox: Fit places a box of the canvas's shape on a surface, and the
 * box then converts between surface pixels, with y down from the top left, and canvas points, with
 * y up from the centre.
 */
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;
using Feidao.Platform.Desktop;

namespace Feidao.Tests;

/// <summary>Where the picture lies on surfaces of every shape, and the mapping to the design canvas.</summary>
public class LetterboxTests
{
    private static readonly CanvasSize Portrait = GameCanvas.Size;

    /// <summary>
    /// On 1280 x 1024 the height is the limit: the width is 1024 * 1080 / 1920 = 576 and each bar
    /// (1280 - 576) / 2 = 352. The last row rounds 303.75 up to 304. An empty surface still gives a
    /// box of 1 x 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 640, 960, 50, 0, 540, 960)]
    [InlineData(1080, 1920, 540, 1170, 0, 105, 540, 960)]
    [InlineData(1080, 1920, 1280, 1024, 352, 0, 576, 1024)]
    [InlineData(1080, 1920, 1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1080, 1920, 0, 0, 0, 0, 1, 1)]
    [InlineData(1000, 1000, 640, 960, 0, 160, 640, 640)]   // another canvas gives its own shape
    [InlineData(1920, 1080, 540, 960, 0, 328, 540, 304)]
    public void The_picture_is_the_largest_centred_box_of_the_canvas_shape(float cw, float ch, int w, int h, int x, int y, int pw, int ph)
    {
        var canvas = new CanvasSize(cw, ch);
        Assert.Equal(new Letterbox(x, y, pw, ph, canvas), Letterbox.Fit(w, h, canvas));
    }

    /// <summary>
    /// Plain mapping does not clamp: pixel 20 on the left bar gives (20 - 50) * 2 - 540 = -600,
    /// beyond the canvas, and maps back to the same pixel.
    /// </summary>
    [Theory]
    [InlineData(185, 480, -270, 0)]
    [InlineData(50, 0, -540, 960)]
    [InlineData(590, 960, 540, -960)]
    [InlineData(320, 240, 0, 480)]
    [InlineData(20, 480, -600, 0)]
    public void Surface_pixels_map_to_canvas_points_with_y_up(float px, float py, float cx, float cy)
    {
        var box = Letterbox.Fit(640, 960, Portrait);
        var canvas = box.ToCanvas(px, py);
        Assert.Equal((cx, cy), (canvas.X, canvas.Y), Near);
        var back = box.FromCanvas(new Vector2(cx, cy));
        Assert.Equal((px, py), (back.X, back.Y), Near);
    }

    /// <summary>
    /// The hash is the same for all pairs, since two pairs that count as equal within the tolerance
    /// must not differ in hash.
    /// </summary>
    private static readonly IEqualityComparer<(float, float)> Near = EqualityComparer<(float, float)>.Create(
        (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f, _ => 0);

    [Fact]
    public void Points_on_the_bars_are_off_the_picture_and_clamp_to_its_edge()
    {
        var box = Letterbox.Fit(640, 960, Portrait);
        Assert.False(box.Contains(20, 480));
        // The right edge is outside: the box covers x 50 up to but not including 590.
        Assert.False(box.Contains(590, 480));
        Assert.True(box.Contains(50, 0));
        Assert.Equal(new Vector2(-540, 0), box.ToCanvasClamped(20, 480));
        Assert.Equal(new Vector2(540, 960), box.ToCanvasClamped(900, -30));
    }
}
