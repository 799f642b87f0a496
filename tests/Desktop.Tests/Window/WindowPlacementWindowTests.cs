using System.Numerics;
using Feidao.Content;

namespace Feidao.Tests;

/// <summary>
/// The window opens again where the player left it and at the size they gave it, through a quit and a new start, and
/// the panels' full screen switch reaches the window at once and is stored, as F11 is.
/// </summary>
public class WindowPlacementWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_window_moved_and_resized_opens_there_again_after_full_screen_and_back_and_a_quit()
    {
        var folder = Directory.CreateTempSubdirectory("feidao-placement-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "settings.txt"), "has_agree=1\n");
            var x = new XInput(display);
            using (var first = AppProcess.Start(display, "--verbose", "--host", "none", "--data-dir", folder))
            {
                var opened = x.WaitForWindow(first.Id, Patience);
                Assert.Equal((540, 960), (opened.Width, opened.Height));
                // A player resizes and moves a window that has opened, one after the other: a move sent while the game
                // was still taking in the new size could be undone by it (the window library keeps a resized window's
                // middle where it was).
                Assert.True(first.WaitUntil(() => first.Output.Contains("First frame shown"), Patience), first.Output);
                x.ResizeWindow(first.Id, 450, 800);
                Assert.True(first.WaitUntil(() => first.Output.Contains("Window 450x800."), Patience), first.Output);
                x.MoveWindow(first.Id, 300, 120);
                Assert.True(first.WaitUntil(() => x.WindowNow(first.Id) is { X: 300, Y: 120, Width: 450, Height: 800 }, Patience),
                    $"The window is at {x.WindowNow(first.Id)}.");

                // The pause panel's full screen switch reaches the window at once; F11 comes back and the store follows
                // both. Under Xvfb no window manager resizes the window, so only its drawing goes full screen (and the
                // pointer no longer meets the panel where it is drawn: hence the key to come back).
                var player = new Player(display, first).Ready();
                player.Switch("Escape", () => player.Logged("Paused."), "Pausing");
                var fullScreen = new Vector2(PauseLayerTemplate.FullScreenX, PauseLayerTemplate.RowY(1, PauseLayerTemplate.RowsInBattle - 1));
                player.TapUntil(fullScreen, () => first.Output.Contains(", full screen."), "Full screen from the pause panel", Player.SwitchRetry);
                Assert.True(first.WaitUntil(() => Player.Saved(folder).GetValueOrDefault(WindowKeys.FullScreen) == 1, Patience), first.Output);
                player.Switch("F11", () => player.Count("Window 450x800.") == 2, "A window again with F11");
                Assert.True(first.WaitUntil(() => Player.Saved(folder).GetValueOrDefault(WindowKeys.FullScreen, -1) == 0, Patience), first.Output);
                // The game sizes its buffer before the X server gives the window its old size back; taps aimed at the
                // window's own size wait for the server.
                Assert.True(first.WaitUntil(() => x.WindowNow(first.Id) is { Width: 450, Height: 800 }, Patience),
                    $"After full screen the window is at {x.WindowNow(first.Id)}.");

                // Quit as a player would: the pause panel's last button on the title.
                player.TapUntil(new Vector2(0, PauseLayerTemplate.QuitY(inBattle: false)), () => first.HasExited, "Quitting from the pause panel");
                Assert.Equal(0, first.WaitForExit(Patience));
            }
            var kept = Player.Saved(folder);
            Assert.Equal((300, 120, 450, 800), (kept[WindowKeys.X], kept[WindowKeys.Y], kept[WindowKeys.Width], kept[WindowKeys.Height]));

            using var second = AppProcess.Start(display, "--verbose", "--host", "none", "--data-dir", folder);
            var reopened = x.WaitForWindow(second.Id, Patience);
            Assert.Equal((300, 120, 450, 800), (reopened.X, reopened.Y, reopened.Width, reopened.Height));
            Assert.True(second.WaitUntil(() => second.Output.Contains("Scene \"Title\" loaded"), Patience), second.Output);
            Assert.DoesNotContain("kept from the last run", second.Output);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
