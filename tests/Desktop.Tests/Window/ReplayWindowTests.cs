using System.Numerics;
using StbImageSharp;

namespace Feidao.Tests;

/// <summary>
/// A battle played in the real window with the mouse and recorded, then played again from its file: in the window
/// it draws the very same picture at the same frame, and without a window it ends as recorded, all without touching
/// the save of the player whose machine plays it.
/// </summary>
public class ReplayWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly Vector2 DragFrom = new(0, -600), DragTo = new(-200, -520);
    private const string Frames = "480";

    [Fact]
    public void A_battle_recorded_in_the_window_plays_again_to_the_same_picture_and_the_same_end()
    {
        var files = Directory.CreateTempSubdirectory("feidao-replays-").FullName;
        try
        {
            var replay = Path.Combine(files, "battle.replay");
            var recorded = Path.Combine(files, "recorded.png");
            // No host around the recorded run: its intermissions (over a result panel, should the hero fall before
            // the last frame on a slow machine) are the host's pictures, which a replay does not draw.
            using (var app = AppProcess.Start(display,
                start => File.WriteAllText(Path.Combine(start.WorkingDirectory, "settings.txt"), "first_game=1\nis_sound=0\n"),
                "--verbose", "--battle", "0", "--mute", "--host", "none", "--record", replay, "--screenshot", recorded, "--frames", Frames))
            {
                var x = new XInput(display);
                var window = x.WaitForWindow(app.Id, Patience);
                Assert.True(app.WaitUntil(() => app.Output.Contains("role_shoot_num = "), Patience), $"The battle never started:\n{app.Output}");
                x.Drag(window.ScreenPointOf(DragFrom), window.ScreenPointOf(DragTo), steps: 8, holdAtEnd: TimeSpan.FromSeconds(1.5));
                Assert.Equal(0, app.WaitForExit(Patience));
                Assert.Contains("Recorded ", app.Output);
            }

            // The player who plays it has a save of their own, which the replay must leave exactly as it was.
            var home = Path.Combine(files, "home");
            var save = Path.Combine(home, "feidao", "settings.txt");
            Directory.CreateDirectory(Path.GetDirectoryName(save)!);
            File.WriteAllText(save, "total_money=77\n");
            void OwnSave(System.Diagnostics.ProcessStartInfo start)
            {
                AppProcess.WithoutDataDirFlag(start);
                start.Environment["XDG_DATA_HOME"] = home;
                start.Environment.Remove("FEIDAO_DATA_DIR");
            }

            var replayed = Path.Combine(files, "replayed.png");
            using (var again = AppProcess.Start(display, OwnSave, "--replay", replay, "--screenshot", replayed, "--frames", Frames))
                Assert.Equal(0, again.WaitForExit(Patience));
            Assert.Equal(Pixels(recorded), Pixels(replayed));

            using var headless = AppProcess.Start(null, OwnSave, "--replay", replay, "--headless");
            Assert.Equal(0, headless.WaitForExit(Patience));
            Assert.Contains("The replay ended as recorded", headless.Output);
            // The drag was recorded: the hero stands elsewhere than where the battle put him.
            Assert.Contains("hero at ", headless.Output);
            Assert.DoesNotContain("hero at 0 -1.8\n", headless.Output.ReplaceLineEndings("\n"));

            Assert.Equal(["settings.txt"], Directory.GetFiles(Path.Combine(home, "feidao")).Select(Path.GetFileName));
            Assert.Equal("total_money=77\n", File.ReadAllText(save));
        }
        finally { Directory.Delete(files, recursive: true); }
    }

    private static byte[] Pixels(string png) => ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue).Data;
}
