using System.Numerics;
using Feidao.Content;

namespace Feidao.Tests;

/// <summary>The window opens again where the player left it and at the size they gave it, through a quit and a new start.</summary>
public class WindowPlacementWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_window_moved_and_resized_opens_there_again_after_the_game_quits()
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
                x.PlaceWindow(first.Id, 300, 120, 450, 800);
                Assert.True(first.WaitUntil(() => x.WindowNow(first.Id) is { X: 300, Y: 120, Width: 450, Height: 800 }, Patience),
                    $"The window is at {x.WindowNow(first.Id)}.");

                // Quit as a player would: Esc, then the pause panel's last button on the title.
                var player = new Player(display, first).Ready();
                player.Until(() => player.Key("Escape"), () => player.Logged("Paused."), "Pausing");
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
