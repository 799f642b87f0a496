using System.Numerics;
using System.Runtime.InteropServices;
using Feidao.Content;
using Feidao.Platform.Desktop;
using StbImageSharp;

namespace Feidao.Tests;

/// <summary>The unpacked release in a window on a player's machine: no .NET and no system fonts within reach.</summary>
public sealed class ReleasedWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly ReleaseArchive _release = ReleaseArchive.Shared;
    private readonly PlayerMachine _machine = new();

    [Fact]
    public void In_a_window_the_unpacked_game_draws_the_title_with_its_own_font_runtime_and_icon()
    {
        using var app = _machine.Start(_release, display, "--verbose", "--seed", "1", "--screenshot", "title.png", "--frames", "120");
        var x = new XInput(display);
        x.WaitForWindow(app.Id, Patience);
        var maps = File.ReadAllLines($"/proc/{app.Id}/maps");
        var icon = x.IconSize(app.Id);
        Assert.Equal(0, app.WaitForExit(Patience));

        // The runtime is the one in the archive: nothing of the .NET these tests run on is mapped into the game.
        var ownRuntime = RuntimeEnvironment.GetRuntimeDirectory();
        Assert.Contains(maps, line => line.EndsWith("/libcoreclr.so") && line.Contains(_release.Folder));
        Assert.DoesNotContain(maps, line => line.Contains(ownRuntime));
        Assert.Contains($"font Noto Sans CJK TC from {Path.Combine(_release.Folder, "game", "Fonts", "NotoSansCJKtc-Regular.otf")}", app.Output);
        Assert.Equal((64, 64), icon);

        // The game's name is drawn in ink, as the build from source draws it with the system's copy of the font.
        // The ink is told from the paper by its own brightness, so a dimmed screen over the title (a first-start
        // notice) changes nothing.
        using var source = AppProcess.Start(display, "--seed", "1", "--screenshot", "title.png", "--frames", "120");
        Assert.Equal(0, source.WaitForExit(Patience));
        var released = InkOfName(Load(Path.Combine(app.DataFolder, "title.png")));
        var built = InkOfName(Load(Path.Combine(source.DataFolder, "title.png")));
        Assert.InRange(released.Count(ink => ink) / (double)released.Length, 0.08, 0.5);
        var different = released.Zip(built).Count(pair => pair.First != pair.Second);
        Assert.True(different < released.Length / 100, $"The released game draws its name unlike the build from source ({different} of {released.Length} pixels differ).");
    }

    private static ImageResult Load(string path)
    {
        Assert.True(File.Exists(path), $"No picture at {path}.");
        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }

    // Which pixels of the glyphs' band of the game's name (drawn 200 units high at (0, 620) of the design canvas)
    // are ink: much darker than the band's median, the paper.
    private static bool[] InkOfName(ImageResult picture)
    {
        var fit = Letterbox.Fit(picture.Width, picture.Height, GameCanvas.Size);
        var topLeft = fit.FromCanvas(new Vector2(-300, 690));
        var bottomRight = fit.FromCanvas(new Vector2(300, 550));
        var brightness = new List<int>();
        for (var y = (int)topLeft.Y; y < (int)bottomRight.Y; y++)
        for (var x = (int)topLeft.X; x < (int)bottomRight.X; x++)
        {
            var i = (y * picture.Width + x) * 3;
            brightness.Add(picture.Data[i] + picture.Data[i + 1] + picture.Data[i + 2]);
        }
        var paper = brightness.Order().ElementAt(brightness.Count / 2);
        return brightness.Select(b => b < paper * 0.6).ToArray();
    }

    public void Dispose() => _machine.Dispose();
}
