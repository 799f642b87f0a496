using System.Diagnostics;
using System.Reflection;
using System.Text;
using Feidao.App;

namespace Feidao.Tests;

/// <summary>
/// The Linux release archive, made once for the test run by the maintainer's own command (scripts/package) when a
/// test first asks for it, and unpacked into a temporary folder as a player would; the folder goes when the run
/// ends. Its build folder is kept beside the tests, so a later run builds only what changed since. The tests that
/// use it are classes of their own, so they run side by side once it is made.
/// </summary>
public sealed class ReleaseArchive
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);
    private static readonly Lazy<ReleaseArchive> Made = new(() =>
    {
        var archive = new ReleaseArchive();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => archive.Remove();
        return archive;
    });
    private readonly string _work;

    /// <summary>The run's archive, made by the first test that asks (the others wait for it).</summary>
    public static ReleaseArchive Shared => Made.Value;

    /// <summary>The game's version, which names the archive.</summary>
    public static string Version =>
        typeof(LaunchOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    private ReleaseArchive()
    {
        _work = Directory.CreateTempSubdirectory("feidao-release-").FullName;
        var archives = Path.Combine(_work, "archives");
        Run(Path.Combine(RepositoryRoot(), "scripts", "package"), "--only", "linux-x64", "--no-timing", "--out", archives,
            "--build-dir", Path.Combine(AppContext.BaseDirectory, "release-build"));
        ArchivePath = Directory.GetFiles(archives, "*.tar.gz").Single();
        var unpacked = Path.Combine(_work, "unpacked");
        Directory.CreateDirectory(unpacked);
        Run("tar", "-C", unpacked, "-xzf", ArchivePath);
        Folder = Directory.GetDirectories(unpacked).Single();
    }

    /// <summary>The archive as a player downloads it.</summary>
    public string ArchivePath { get; }

    /// <summary>The archive's one top folder, unpacked.</summary>
    public string Folder { get; }

    /// <summary>The launcher a player starts.</summary>
    public string Launcher => Path.Combine(Folder, "feidao");

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Feidao.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests do not run inside the repository.");
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        // The test run's build settings are not the package command's business.
        foreach (var key in start.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
            start.Environment.Remove(key);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within {Patience.TotalMinutes} minutes:\n{output}");
        }
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({process.ExitCode}):\n{output}");
    }

    private void Remove()
    {
        try { Directory.Delete(_work, recursive: true); } catch (IOException) { }
    }
}
