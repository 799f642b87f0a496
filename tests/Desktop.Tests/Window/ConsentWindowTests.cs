/*
 * Taps the refusal on the title until the process ends, then checks the exit code, the save and
 * the log for any trace of consent.
 */
using System.Numerics;

namespace Feidao.Tests;

/// <summary>The title's consent in a real window: refusing it ends the game.</summary>
public class ConsentWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private static readonly Vector2 Refuse = new(190, -290);

    [Fact]
    public void Refusing_consent_ends_the_game_cleanly_and_stores_no_consent()
    {
        using var app = GameWindow.Start(display, null);
        var player = new Player(display, app).Ready();
        player.Until(() => player.Tap(Refuse), () => app.HasExited, "Quitting on refusal");
        // HasExited only tells that the process is gone; this also drains its output.
        Assert.Equal(0, app.WaitForExit(Player.Patience));
        Assert.Equal(0, player.SavedValue("has_agree"));
        Assert.False(player.Logged("Host: initGameSDK()"));
    }
}
