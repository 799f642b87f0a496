using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Feidao.Platform;
using Feidao.Tests;

namespace Feidao.Autoplay;

/// <summary>
/// The real game in a window on a private X server, played by random clicks, drags and key presses for a while:
/// it must never end by itself, and afterwards the save it wrote must load in a fresh start of the game.
/// </summary>
public static partial class WindowSoak
{
    private static readonly string[] Keys = ["Left", "Right", "Up", "Down", "w", "a", "s", "d", "space", "Return", "Escape"];

    public static int Run(TimeSpan length, int seed, TextWriter output)
    {
        var random = new Random(seed);
        using var display = new XvfbDisplay();
        var input = new XInput(display);
        using var app = AppProcess.Start(display, "--host", "simulated", "--mute", "--verbose", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var window = input.WaitForWindow(app.Id, TimeSpan.FromSeconds(60));
        var watch = Stopwatch.StartNew();
        var actions = 0;
        var bar = new ProgressBar("seconds");
        while (watch.Elapsed < length && !app.HasExited)
        {
            Act(input, window, random);
            actions++;
            bar.Show((int)Math.Min(watch.Elapsed.TotalSeconds, length.TotalSeconds), (int)length.TotalSeconds);
        }
        var crashed = app.HasExited;
        if (!crashed) bar.Show((int)length.TotalSeconds, (int)length.TotalSeconds);
        var log = app.Output;
        output.WriteLine($"{actions} random actions in {watch.Elapsed:m\\:ss}; scenes entered: {ScenesEntered(log)}");
        if (crashed)
        {
            output.WriteLine($"FAILED: the game ended by itself (exit code {app.ExitCode}). It printed:\n{log}");
            return 1;
        }
        app.Kill();
        using var again = AppProcess.Start(null, "--data-dir", app.DataFolder, "--headless");
        var code = again.WaitForExit(TimeSpan.FromSeconds(60));
        var movedAside = Directory.GetFiles(app.DataFolder, "*.unreadable-*");
        output.WriteLine("the save loads again: " + again.Output.Trim().Split('\n')[0]);
        if (code != 0 || movedAside.Length > 0)
        {
            output.WriteLine($"FAILED: the fresh start ended with code {code}{(movedAside.Length > 0 ? " and moved the save aside" : "")}:\n{again.Output}");
            return 1;
        }
        output.WriteLine("PASSED: 0 crashes, and the save loads.");
        return 0;
    }

    /// <summary>One random act of a player: a tap anywhere, a drag from the lower part, or a key.</summary>
    private static void Act(XInput input, XInput.WindowBox window, Random random)
    {
        Vector2 Anywhere() => new((random.NextSingle() - 0.5f) * InputState.CanvasWidth, (random.NextSingle() - 0.5f) * InputState.CanvasHeight);
        switch (random.Next(10))
        {
            case < 4:
                var tap = window.ScreenPointOf(Anywhere());
                input.Tap(tap.X, tap.Y);
                break;
            case < 8:
                var from = new Vector2((random.NextSingle() - 0.5f) * 800f, -200f - random.NextSingle() * 700f);
                var a = random.NextSingle() * MathF.Tau;
                var to = from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (60f + random.NextSingle() * 140f);
                input.Drag(window.ScreenPointOf(from), window.ScreenPointOf(to), 4, TimeSpan.FromMilliseconds(200 + random.Next(1300)));
                break;
            default:
                var centre = window.Centre;
                input.MoveTo(centre.X, centre.Y);
                input.Key(Keys[random.Next(Keys.Length)]);
                break;
        }
    }

    private static string ScenesEntered(string log)
    {
        var counts = SceneLoaded().Matches(log).GroupBy(m => m.Groups[1].Value).Select(g => $"{g.Key} {g.Count()}");
        return string.Join(", ", counts) is { Length: > 0 } s ? s : "none logged";
    }

    [GeneratedRegex("Scene \"([^\"]+)\" loaded")]
    private static partial Regex SceneLoaded();
}
