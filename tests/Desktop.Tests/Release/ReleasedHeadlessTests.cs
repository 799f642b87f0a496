/*
 * Starts the shared archive's launcher twice with no display, for its version and then for a
 * headless run, on a PlayerMachine disposed only afterwards, because both processes' PATH and font
 * settings point into its folder.
 */
namespace Feidao.Tests;

/// <summary>The unpacked release started headless on a player's machine: no .NET and no system fonts within reach.</summary>
public sealed class ReleasedHeadlessTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static string Version => ReleaseArchive.Version;
    private readonly ReleaseArchive _release = ReleaseArchive.Shared;
    private readonly PlayerMachine _machine = new();

    [Fact]
    public void Headless_the_unpacked_game_runs_without_dotnet_and_names_its_version()
    {
        using (var version = _machine.Start(_release, null, "--version"))
        {
            Assert.Equal(0, version.WaitForExit(Patience));
            Assert.Equal($"feidao {Version}", version.Output.Trim());
        }
        using var app = _machine.Start(_release, null, "--headless");
        Assert.Equal(0, app.WaitForExit(Patience));
        Assert.Contains("row 8:", app.Output);
        var log = File.ReadAllLines(Path.Combine(app.DataFolder, "feidao.log"));
        // The expected start stops after ".NET ", so the bundled runtime's version can change
        // without failing the test.
        Assert.StartsWith($"feidao {Version} (linux-x64, .NET ", log[0]);
    }

    public void Dispose() => _machine.Dispose();
}
