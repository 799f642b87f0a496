using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>The design canvas is the program's choice: the engine takes it from its options and what reads it follows its shape.</summary>
public class CanvasOptionTests
{
    [Theory]
    [InlineData(1080f, 1920f, 4.21875f, -480f)]   // portrait 9:16: the press area's top is a quarter up the 1920 units
    [InlineData(1000f, 1000f, 7.5f, -250f)]       // square: the camera sees as wide as high
    public void The_camera_width_and_the_joystick_press_area_follow_the_canvas(float width, float height, float halfWidth, float areaTop)
    {
        using var t = new TestEngine(canvas: new CanvasSize(width, height));
        var e = t.Engine;
        Assert.Equal(new CanvasSize(width, height), e.App.Canvas);
        Assert.Equal(((int)width, (int)height), (e.App.ScreenWidth, e.App.ScreenHeight)); // no window yet: the canvas's own size

        var follow = e.CreateObject("camera").AddComponent<FollowCamera>();
        follow.OrthographicSize = 7.5f;
        Assert.Equal(halfWidth, follow.HalfWidth, 5);

        var stick = e.CreateObject("Joystick", UiBuilder.Canvas(e, "Hud").Owner).AddComponent<VirtualJoystick>();
        stick.PressAreaHeight = 0.25f;
        e.Press(0, areaTop + 10);
        Assert.False(stick.IsDragging);
        e.Release(0, areaTop + 10);
        e.Press(0, areaTop - 10);
        Assert.True(stick.IsDragging);
    }

    [Fact]
    public void Options_without_a_canvas_are_refused_by_name()
    {
        var folder = Directory.CreateTempSubdirectory("feidao-canvas-").FullName;
        try
        {
            var e = Assert.Throws<ArgumentException>(() => new Engine(new EngineOptions { PersistentDataPath = folder, Canvas = default, Console = null }));
            Assert.Contains("EngineOptions.Canvas", e.Message);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Theory]
    [InlineData(0f, 1920f)]
    [InlineData(1080f, -1f)]
    [InlineData(float.NaN, 1920f)]
    [InlineData(1080f, float.PositiveInfinity)]
    public void A_canvas_side_that_is_not_a_positive_number_is_refused(float width, float height)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new CanvasSize(width, height));
        Assert.Contains("positive width and height", e.Message);
    }
}
