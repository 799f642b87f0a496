using System.Numerics;
using Feidao.Content;

namespace Feidao.Tests;

/// <summary>
/// The real game started for a window test on a seeded save, and the places on the design canvas (1080 × 1920,
/// origin at the centre, y up) that more than one test taps.
/// </summary>
public static class GameWindow
{
    public static readonly Vector2 StartButton = new(0, -560), Screen = new(0, 0);
    /// <summary>Where a drag of the town's joystick starts.</summary>
    public static readonly Vector2 Stick = new(0, -500);
    /// <summary>The pause panel's quit, the last of its three rows in the town.</summary>
    public static readonly Vector2 PauseQuitInTown = new(0, PauseLayerTemplate.QuitY(inBattle: false));

    /// <summary>
    /// Starts the game verbose (the tests read its details) with the seed 5 around <paramref name="host"/>, on
    /// <paramref name="save"/> written as the save (none for null), in <paramref name="dataFolder"/> (a fresh one for
    /// null), with <paramref name="more"/> flags.
    /// </summary>
    public static AppProcess Start(XvfbDisplay display, Dictionary<string, int>? save, string host = "simulated", string? dataFolder = null,
        string[]? more = null)
    {
        string[] args = ["--verbose", "--host", host, "--seed", "5", .. more ?? []];
        if (dataFolder != null) args = [.. args, "--data-dir", dataFolder];
        return AppProcess.Start(display, start =>
        {
            if (save != null) File.WriteAllText(Path.Combine(start.WorkingDirectory, "settings.txt"), Seeded(save));
        }, args);
    }

    private static string Seeded(Dictionary<string, int> values) =>
        "# seeded by the test\n" + string.Concat(values.Select(kv => $"{kv.Key}={kv.Value}\n"));

    /// <summary>Taps the title's start and then the picture until the town has loaded.</summary>
    public static void EnterTown(Player player, string what = "Entering the town") =>
        player.Until(() => { player.Tap(StartButton); player.Tap(Screen); }, () => player.App.Output.Contains("Scene \"Town\" loaded"), what);

    /// <summary>Pauses with Esc, taps the pause panel's quit at <paramref name="quit"/> and waits for the game to end well.</summary>
    public static void QuitThroughPause(Player player, Vector2 quit)
    {
        var pauses = player.Count("Paused.");
        player.Switch("Escape", () => player.Count("Paused.") > pauses, "Pausing");
        player.TapUntil(quit, () => player.App.HasExited, "Quitting through the pause panel");
        Assert.Equal(0, player.App.WaitForExit(Player.Patience));
    }
}
