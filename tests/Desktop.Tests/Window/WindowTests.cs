using System.Buffers.Binary;
using StbImageSharp;

namespace Feidao.Tests;

/// <summary>The real program in a window on a private X server: screenshots by flag and by key.</summary>
public class WindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_screenshot_run_saves_a_portrait_picture_and_the_game_sees_the_tall_window()
    {
        // The screenshot's folder must be there already: a missing one is a wrong flag, never made on the quiet.
        using var app = AppProcess.Start(display, start => Directory.CreateDirectory(Path.Combine(start.WorkingDirectory, "shots")),
            "--size", "540x1170", "--screenshot", "shots/title.png", "--frames", "30");
        Assert.Equal(0, app.WaitForExit(Patience));
        // A relative path is taken from the working folder, here the data folder.
        var path = Path.Combine(app.DataFolder, "shots", "title.png");
        Assert.True(File.Exists(path), $"No picture at {path}. The game printed:\n{app.Output}");
        Assert.Equal((540, 1170), PngSize(path));
        // The game classes the screen by its drawing size before its first scene starts: 1170 / 540 is a tall screen.
        // That detail is for the log; the console gets only what the player should see.
        Assert.Contains("scrnRatio = 2.1666667", File.ReadAllText(Path.Combine(app.DataFolder, "feidao.log")));
        Assert.DoesNotContain("scrnRatio", app.Output);
        Assert.DoesNotContain("feidao 0.", app.Output);
    }

    [Fact]
    public void F12_saves_what_the_window_shows_into_the_data_folder()
    {
        using var app = AppProcess.Start(display);
        var x = new XInput(display);
        var window = x.WaitForWindow(app.Id, Patience);
        Assert.Equal((540, 960), (window.Width, window.Height));
        // With no window manager the keyboard follows the pointer.
        x.MoveTo(window.Centre.X, window.Centre.Y);
        // The log line comes once the file is complete.
        bool Saved() => app.Output.Contains("Screenshot saved to");
        // The first presses may come before the window polls its first frame: press until one is seen.
        var taken = app.WaitUntil(() =>
        {
            if (Saved()) return true;
            x.Key("F12");
            return app.WaitUntil(Saved, TimeSpan.FromSeconds(1));
        }, Patience);
        Assert.True(taken, $"No screenshot was saved. The game printed:\n{app.Output}");
        // A press repeated while a slow machine saved the first may still be writing another file: read the one logged.
        const string said = "Screenshot saved to ";
        var line = app.Output.Split('\n').First(l => l.StartsWith(said));
        var saved = line[said.Length..line.LastIndexOf(" (", StringComparison.Ordinal)];
        Assert.Equal(app.DataFolder, Path.GetDirectoryName(saved));
        Assert.Matches("^screenshot-.*\\.png$", Path.GetFileName(saved));
        var shot = ImageResult.FromMemory(File.ReadAllBytes(saved), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (shot.Width, shot.Height));

        var screenPath = Path.Combine(display.RuntimeFolder, "screen.png");
        x.CaptureScreen(screenPath);
        var screen = ImageResult.FromMemory(File.ReadAllBytes(screenPath), ColorComponents.RedGreenBlue);
        Assert.True(ShareOfDifferentPixels(shot, screen, window) < 0.02, "The saved picture is not what the window shows.");
    }

    /// <summary>The share of the picture's pixels that differ clearly from the screen's pixels in the window's place.</summary>
    private static double ShareOfDifferentPixels(ImageResult picture, ImageResult screen, XInput.WindowBox window)
    {
        var different = 0;
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
        {
            var a = (y * picture.Width + x) * 3;
            var b = ((window.Y + y) * screen.Width + window.X + x) * 3;
            for (var c = 0; c < 3; c++)
                if (Math.Abs(picture.Data[a + c] - screen.Data[b + c]) > 40) { different++; break; }
        }
        return different / (double)(picture.Width * picture.Height);
    }

    private static (int Width, int Height) PngSize(string path)
    {
        var head = File.ReadAllBytes(path).AsSpan(0, 24);
        Assert.True(head[12..16].SequenceEqual("IHDR"u8), "not a PNG file");
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(head[16..]), (int)BinaryPrimitives.ReadUInt32BigEndian(head[20..]));
    }
}
