using System.Diagnostics;

namespace Feidao.Tests;

/// <summary>
/// A player's machine for the unpacked release: no dotnet anywhere on the PATH, no .NET variables, and fontconfig
/// knows no fonts. What it needs of its own lies in a temporary folder, removed when it is disposed.
/// </summary>
public sealed class PlayerMachine : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("feidao-player-").FullName;

    /// <summary>Starts the release's launcher here, on <paramref name="on"/> or with no display.</summary>
    public AppProcess Start(ReleaseArchive release, XvfbDisplay? on, params string[] args) =>
        AppProcess.StartProgram(release.Launcher, [], on, AsPlayerMachine, args);

    private void AsPlayerMachine(ProcessStartInfo start)
    {
        foreach (var key in start.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
            start.Environment.Remove(key);
        start.Environment["PATH"] = ProgramsButDotnet();
        var fonts = Path.Combine(_folder, "fonts.conf");
        File.WriteAllText(fonts, "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
        start.Environment["FONTCONFIG_FILE"] = fonts;
    }

    // One folder with a link to every program on this PATH except dotnet.
    private string ProgramsButDotnet()
    {
        var bin = Path.Combine(_folder, "bin");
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

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
