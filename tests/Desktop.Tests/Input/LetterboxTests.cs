using System.Numerics;
using Feidao.Platform.Desktop;

namespace Feidao.Tests;

/// <summary>Where the 9:16 picture lies on surfaces of every shape, and the mapping to the design canvas.</summary>
public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(640, 960, 50, 0, 540, 960)]
    [InlineData(540, 1170, 0, 105, 540, 960)]
    [InlineData(1280, 1024, 352, 0, 576, 1024)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_picture_is_the_largest_centred_9_by_16_box(int w, int h, int x, int y, int pw, int ph)
    {
        Assert.Equal(new Letterbox(x, y, pw, ph), Letterbox.Fit(w, h));
    }

    [Theory]
    [InlineData(185, 480, -270, 0)]
    [InlineData(50, 0, -540, 960)]
    [InlineData(590, 960, 540, -960)]
    [InlineData(320, 240, 0, 480)]
    [InlineData(20, 480, -600, 0)]
    public void Surface_pixels_map_to_canvas_points_with_y_up(float px, float py, float cx, float cy)
    {
        var box = Letterbox.Fit(640, 960);
        var canvas = box.ToCanvas(px, py);
        Assert.Equal((cx, cy), (canvas.X, canvas.Y), Near);
        var back = box.FromCanvas(new Vector2(cx, cy));
        Assert.Equal((px, py), (back.X, back.Y), Near);
    }

    private static readonly IEqualityComparer<(float, float)> Near = EqualityComparer<(float, float)>.Create(
        (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f, _ => 0);

    [Fact]
    public void Points_on_the_bars_are_off_the_picture_and_clamp_to_its_edge()
    {
        var box = Letterbox.Fit(640, 960);
        Assert.False(box.Contains(20, 480));
        Assert.False(box.Contains(590, 480));
        Assert.True(box.Contains(50, 0));
        Assert.Equal(new Vector2(-540, 0), box.ToCanvasClamped(20, 480));
        Assert.Equal(new Vector2(540, 960), box.ToCanvasClamped(900, -30));
    }
}
