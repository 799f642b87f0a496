using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json;
using Feidao.App;
using Feidao.Content;
using Feidao.Platform.Desktop;
using StbImageSharp;

namespace Feidao.Tests;

/// <summary>
/// The Linux release as a player gets it: unpacked, started through its launcher on a machine with no .NET
/// (no dotnet on the PATH, no DOTNET_ variables) and no system fonts within reach.
/// </summary>
[Collection(ReleaseCollection.Name)]
public sealed class ReleaseArchiveTests(ReleaseArchive release, XvfbDisplay display) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _machine = Directory.CreateTempSubdirectory("feidao-player-").FullName;

    private static string Version =>
        typeof(LaunchOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    [Fact]
    public void The_archive_carries_the_version_its_licences_and_icons()
    {
        Assert.Equal($"feidao-{Version}-linux-x64.tar.gz", Path.GetFileName(release.ArchivePath));
        Assert.Equal($"feidao-{Version}-linux-x64", Path.GetFileName(release.Folder));
        Assert.Equal(Version, File.ReadAllText(Path.Combine(release.Folder, "VERSION")).Trim());
        Assert.True(File.Exists(Path.Combine(release.Folder, "game", "Data", "StreamingAssets", "battle_data.csv")));

        // Every package the publish shipped is named in the licence file, and so is the font's licence.
        var licences = File.ReadAllText(Path.Combine(release.Folder, "LICENCES.txt"));
        using var deps = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(release.Folder, "game", "feidao.deps.json")));
        var shipped = deps.RootElement.GetProperty("libraries").EnumerateObject()
            .Where(l => l.Value.GetProperty("type").GetString() is "package" or "runtimepack")
            .Select(l => l.Name.Replace("runtimepack.", "").Replace('/', ' ')).ToList();
        Assert.Contains(shipped, p => p.StartsWith("MonoGame.Framework.DesktopGL "));
        Assert.Contains(shipped, p => p.StartsWith("Aether.Physics2D "));
        Assert.Contains(shipped, p => p.StartsWith("FontStashSharp.MonoGame "));
        Assert.All(shipped, p => Assert.Contains("\n" + p + "\n", licences));
        Assert.Contains("Microsoft Public License (Ms-PL)", licences);
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licences);

        foreach (var size in GameIcon.Sizes)
        {
            using var file = File.OpenRead(Path.Combine(release.Folder, "icons", $"feidao-{size}.png"));
            var icon = ImageInfo.FromStream(file)!.Value;
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
    }

    [Fact]
    public void Headless_the_unpacked_game_runs_without_dotnet_and_names_its_version()
    {
        using (var version = StartReleased(null, "--version"))
        {
            Assert.Equal(0, version.WaitForExit(Patience));
            Assert.Equal($"feidao {Version}", version.Output.Trim());
        }
        using var app = StartReleased(null, "--headless");
        Assert.Equal(0, app.WaitForExit(Patience));
        Assert.Contains("row 8:", app.Output);
        var log = File.ReadAllLines(Path.Combine(app.DataFolder, "feidao.log"));
        Assert.StartsWith($"feidao {Version} (linux-x64, .NET ", log[0]);
    }

    [Fact]
    public void In_a_window_the_unpacked_game_draws_the_title_with_its_own_font_runtime_and_icon()
    {
        using var app = StartReleased(display, "--verbose", "--seed", "1", "--screenshot", "title.png", "--frames", "120");
        var x = new XInput(display);
        x.WaitForWindow(app.Id, Patience);
        var maps = File.ReadAllLines($"/proc/{app.Id}/maps");
        var icon = x.IconSize(app.Id);
        Assert.Equal(0, app.WaitForExit(Patience));

        // The runtime is the one in the archive: nothing of the .NET these tests run on is mapped into the game.
        var ownRuntime = RuntimeEnvironment.GetRuntimeDirectory();
        Assert.Contains(maps, line => line.EndsWith("/libcoreclr.so") && line.Contains(release.Folder));
        Assert.DoesNotContain(maps, line => line.Contains(ownRuntime));
        Assert.Contains($"font Noto Sans CJK TC from {Path.Combine(release.Folder, "game", "Fonts", "NotoSansCJKtc-Regular.otf")}", app.Output);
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

    [Fact]
    public void The_desktop_entry_installs_for_the_user_with_the_launcher_and_icons_and_goes_again()
    {
        var data = Path.Combine(_machine, "data");
        RunInstaller(data);
        var entry = File.ReadAllText(Path.Combine(data, "applications", "feidao.desktop"));
        Assert.Contains($"Exec=\"{release.Launcher}\"\n", entry);
        Assert.Contains("Name=飛刀俠\n", entry);
        Assert.All(GameIcon.Sizes, size => Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "feidao.png"))));

        RunInstaller(data, "--remove");
        Assert.False(File.Exists(Path.Combine(data, "applications", "feidao.desktop")));
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "icons"), "*.png", SearchOption.AllDirectories));
    }

    private void RunInstaller(string dataHome, params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(release.Folder, "install-desktop-entry")) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(Patience) && p.ExitCode == 0, "install-desktop-entry failed.");
    }

    private AppProcess StartReleased(XvfbDisplay? on, params string[] args) =>
        AppProcess.StartProgram(release.Launcher, [], on, AsPlayerMachine, args);

    // No dotnet anywhere on the PATH, no .NET variables, and fontconfig knows no fonts.
    private void AsPlayerMachine(ProcessStartInfo start)
    {
        foreach (var key in start.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
            start.Environment.Remove(key);
        start.Environment["PATH"] = ProgramsButDotnet();
        var fonts = Path.Combine(_machine, "fonts.conf");
        File.WriteAllText(fonts, "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
        start.Environment["FONTCONFIG_FILE"] = fonts;
    }

    // One folder with a link to every program on this PATH except dotnet.
    private string ProgramsButDotnet()
    {
        var bin = Path.Combine(_machine, "bin");
        if (Directory.Exists(bin)) return bin;
        Directory.CreateDirectory(bin);
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Where(Directory.Exists))
        foreach (var program in Directory.GetFiles(dir))
        {
            var link = Path.Combine(bin, Path.GetFileName(program));
            if (Path.GetFileName(program) != "dotnet" && !File.Exists(link) && !Directory.Exists(link)) File.CreateSymbolicLink(link, program);
        }
        return bin;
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

    public void Dispose()
    {
        try { Directory.Delete(_machine, recursive: true); } catch (IOException) { }
    }
}
