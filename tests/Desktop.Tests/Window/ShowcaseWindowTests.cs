using System.Numerics;
using System.Text.RegularExpressions;
using StbImageSharp;

namespace Feidao.Tests;

/// <summary>The showcase in a real window: the joystick dragged with the mouse walks the hero; a button opens a panel.</summary>
public class ShowcaseWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void Dragging_the_joystick_walks_the_hero_and_the_button_opens_the_scroll()
    {
        using var app = AppProcess.Start(display, "--showcase", "--seed", "3", "--verbose");
        var x = new XInput(display);
        var window = x.WaitForWindow(app.Id, Patience);
        x.MoveTo(window.Centre.X, window.Centre.Y);
        // The window shows before its first scene: presses before then would find no joystick.
        Assert.True(app.WaitUntil(() => app.Output.Contains("Scene \"Showcase\" loaded"), Patience), $"The showcase never loaded:\n{app.Output}");

        // Drag right and a little up from a point in the lower part of the screen, hold, and let go.
        var from = window.ScreenPointOf(new Vector2(-100, -500));
        var to = window.ScreenPointOf(new Vector2(150, -450));
        var stopped = new Regex(@"Showcase: the hero stopped at \((-?[\d.]+), (-?[\d.]+)\) facing (\w+)\.");
        // A drag whose moves all fall between two frames of a busy machine only presses and lets go: the hero stops
        // where he stood (at x = 0). The first stop anywhere else tells where the drag took him.
        Match? walk = null;
        bool Moved() => (walk = stopped.Matches(app.Output).FirstOrDefault(m => MathF.Abs(float.Parse(m.Groups[1].Value)) > 0.05f)) != null;
        var walked = app.WaitUntil(() =>
        {
            x.Drag(from, to, steps: 10, holdAtEnd: TimeSpan.FromMilliseconds(700));
            return app.WaitUntil(Moved, TimeSpan.FromSeconds(2));
        }, Patience);
        Assert.True(walked, $"The hero never walked. The game printed:\n{app.Output}");
        Assert.True(float.Parse(walk!.Groups[1].Value) > 0.5f, $"The hero should have gone right: {walk.Value}");
        Assert.Equal("right", walk.Groups[3].Value);

        var corner = window.ScreenPointOf(new Vector2(-450, -850));
        var before = Brightness(Capture(x, "before.png"), corner);
        var button = window.ScreenPointOf(new Vector2(0, 700));
        var opened = app.WaitUntil(() =>
        {
            x.Tap(button.X, button.Y);
            return app.WaitUntil(() => app.Output.Contains("Showcase: the scroll is open."), TimeSpan.FromSeconds(1));
        }, Patience);
        Assert.True(opened, $"The button did not open the scroll. The game printed:\n{app.Output}");
        // The panel dims the field around the scroll, from the next frame drawn on.
        var dimmed = app.WaitUntil(() => Brightness(Capture(x, "after.png"), corner) < before * 0.8, Patience);
        Assert.True(dimmed, "The field behind the open scroll should be dimmed.");
    }

    private ImageResult Capture(XInput x, string name)
    {
        var path = Path.Combine(display.RuntimeFolder, name);
        x.CaptureScreen(path);
        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }

    private static double Brightness(ImageResult screen, (int X, int Y) at)
    {
        double sum = 0;
        for (var dy = -10; dy <= 10; dy++)
        for (var dx = -10; dx <= 10; dx++)
        {
            var i = ((at.Y + dy) * screen.Width + at.X + dx) * 3;
            sum += screen.Data[i] + screen.Data[i + 1] + screen.Data[i + 2];
        }
        return sum / (21 * 21 * 3);
    }
}
