using System.Numerics;

namespace Feidao.Tests;

/// <summary>
/// A battle in the real window, played with the mouse: dragging walks the hero (and holds his knives back), letting
/// go makes him stand and throw, and an enemy goes down, which the kill counter shows.
/// </summary>
public class BattleWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // The kill counter's digits on the design canvas (centre and size), and where a drag of the joystick starts.
    private static readonly Vector2 CounterCentre = new(-180, 706), CounterSize = new(240, 60);
    private static readonly Vector2 DragFrom = new(0, -600), DragTo = new(-200, -560);
    // How long the player walks before standing still: long enough for the enemies to close in.
    private static readonly TimeSpan Walk = TimeSpan.FromSeconds(2.6);

    [Fact]
    public void Walking_holds_the_knives_and_standing_still_throws_them_until_an_enemy_falls()
    {
        // A profile past its first battle, so no tutorial stands in the way.
        using var app = AppProcess.Start(display,
            start => File.WriteAllText(Path.Combine(start.WorkingDirectory, "settings.txt"), "first_game=1\nis_sound=0\n"),
            "--battle", "0", "--seed", "3", "--mute", "--verbose");
        var x = new XInput(display);
        var window = x.WaitForWindow(app.Id, Patience);
        Assert.True(app.WaitUntil(() => app.Output.Contains("role_shoot_num = "), Patience), $"The battle never started:\n{app.Output}");

        // Walk: no knife is thrown while the stick is held, so at the walk's end the counter shows no kill yet.
        x.PressAndDragTo(window.ScreenPointOf(DragFrom), window.ScreenPointOf(DragTo), steps: 8);
        Thread.Sleep(Walk);
        var walking = Counter(x, window, "walking.png");
        x.Release();

        // Standing, the hero throws at the enemies closing in; the counter drops once one of them has fallen.
        var fell = app.WaitUntil(() =>
        {
            var a = Counter(x, window, "standing.png");
            Thread.Sleep(300);
            var b = Counter(x, window, "standing.png");
            // Two pictures alike and unlike the one taken while walking: not a passing hurt flash but new digits.
            return Difference(a, b) < 1.0 && Difference(a, walking) > 4.0;
        }, Patience);
        Assert.True(fell, $"No enemy fell after the hero stood still. The game printed:\n{app.Output}");
    }

    // The counter's pixels, grey, as the screen shows them now.
    private byte[] Counter(XInput x, XInput.WindowBox window, string name) =>
        x.Look(window, CounterCentre, CounterSize, Path.Combine(display.RuntimeFolder, name));

    private static double Difference(byte[] a, byte[] b) => XInput.Difference(a, b);
}
