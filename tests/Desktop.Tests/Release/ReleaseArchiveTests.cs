/*
 * Checks the shared, already unpacked release in two ways: by reading its files, and by running
 * its install-desktop-entry script to install and then remove the entry. The script's results go
 * to a temporary data folder owned by the test. Other test classes use the same unpacked release
 * at the same time, so nothing here may change it.
 */
using System.Diagnostics;
using System.Text.Json;
using Feidao.Content;
using StbImageSharp;

namespace Feidao.Tests;

/// <summary>The Linux release archive as a player downloads it: what it carries, and its desktop entry.</summary>
public sealed class ReleaseArchiveTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static string Version => ReleaseArchive.Version;
    /// <summary>
    /// The first use in the run builds the archive and may take minutes. If that fails, the Lazy
    /// behind it keeps the exception and throws it again for later tests.
    /// </summary>
    private readonly ReleaseArchive _release = ReleaseArchive.Shared;
    private readonly string _folder = Directory.CreateTempSubdirectory("feidao-entry-").FullName;

    [Fact]
    public void The_archive_carries_the_version_its_licences_and_icons()
    {
        Assert.Equal($"feidao-{Version}-linux-x64.tar.gz", Path.GetFileName(_release.ArchivePath));
        Assert.Equal($"feidao-{Version}-linux-x64", Path.GetFileName(_release.Folder));
        Assert.Equal(Version, File.ReadAllText(Path.Combine(_release.Folder, "VERSION")).Trim());
        Assert.True(File.Exists(Path.Combine(_release.Folder, "game", "Data", "StreamingAssets", "battle_data.csv")));

        // Every package the publish shipped is named in the licence file, and so is the font's licence.
        var licences = File.ReadAllText(Path.Combine(_release.Folder, "LICENCES.txt"));
        using var deps = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_release.Folder, "game", "feidao.deps.json")));
        // Turns "runtimepack.Some.Runtime/10.0.1" into "Some.Runtime 10.0.1", the form of a
        // heading in the licence file. The game's own project entry is left out by its type.
        var shipped = deps.RootElement.GetProperty("libraries").EnumerateObject()
            .Where(l => l.Value.GetProperty("type").GetString() is "package" or "runtimepack")
            .Select(l => l.Name.Replace("runtimepack.", "").Replace('/', ' ')).ToList();
        // Assert.All passes on an empty list, so these known packages prove that the list was
        // really read. The space at the end makes the id match whole.
        Assert.Contains(shipped, p => p.StartsWith("MonoGame.Framework.DesktopGL "));
        Assert.Contains(shipped, p => p.StartsWith("Aether.Physics2D "));
        Assert.Contains(shipped, p => p.StartsWith("FontStashSharp.MonoGame "));
        Assert.All(shipped, p => Assert.Contains("\n" + p + "\n", licences));
        Assert.Contains("Microsoft Public License (Ms-PL)", licences);
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licences);

        foreach (var size in GameIcon.Sizes)
        {
            using var file = File.OpenRead(Path.Combine(_release.Folder, "icons", $"feidao-{size}.png"));
            // The size comes from the picture itself, so an icon saved under the wrong size's name
            // fails.
            var icon = ImageInfo.FromStream(file)!.Value;
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
    }

    [Fact]
    public void The_desktop_entry_installs_for_the_user_with_the_launcher_and_icons_and_goes_again()
    {
        var data = Path.Combine(_folder, "data");
        RunInstaller(data);
        var entry = File.ReadAllText(Path.Combine(data, "applications", "feidao.desktop"));
        Assert.Contains($"Exec=\"{_release.Launcher}\"\n", entry);
        Assert.Contains("Name=飛刀俠\n", entry);
        Assert.All(GameIcon.Sizes, size => Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "feidao.png"))));

        RunInstaller(data, "--remove");
        Assert.False(File.Exists(Path.Combine(data, "applications", "feidao.desktop")));
        // GetFiles throws when the folder is missing, so removal is expected to take the icons and
        // leave the icons folder.
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "icons"), "*.png", SearchOption.AllDirectories));
    }

    private void RunInstaller(string dataHome, params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(_release.Folder, "install-desktop-entry")) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Keeps the entry and icons out of the real user's data folder.
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using var p = Process.Start(start)!;
        // Reading to the end first keeps the script from blocking on a full pipe. The exit code is
        // read only once the process has ended, since asking earlier throws.
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(Patience) && p.ExitCode == 0, "install-desktop-entry failed.");
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
