using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Feidao.Content;
using Feidao.Platform;
using Feidao.Tests;

namespace Feidao.Autoplay;

/// <summary>
/// The real game in a window on a private X server, played for a while by random clicks, drags and key presses,
/// with an errand now and then that takes it on: through the title's consent and start, from the town's start to
/// the station and the world map's first battle, and out of a battle that lasts too long (Esc, give up). The game may quit when the random player asks it to (refusing
/// the consent, the pause panel's quit): it is started again on the same save. It must never end any other way,
/// and afterwards a fresh start must load the save it left.
/// </summary>
public static partial class WindowSoak
{
    private static readonly string[] Keys = ["Left", "Right", "Up", "Down", "w", "a", "s", "d", "space", "Return", "Escape"];
    private static readonly TimeSpan ErrandEvery = TimeSpan.FromSeconds(20), BattleLength = TimeSpan.FromSeconds(90);

    // Where the title's and town's buttons stand on the design canvas, and the walk from the town's start to the station.
    private static readonly Vector2 Accept = new(-190, -290), Start = new(0, -560), Screen = new(0, 0), FirstSlot = new(0, 300), Stick = new(0, -500);
    private static readonly Vector2 TeachButton = new(0, -330), PauseGiveUp = new(0, PauseLayerTemplate.GiveUpY);
    private static readonly (Vector2 By, int Millis)[] ToStation = [(new(0, -150), 300), (new(200, 0), 800), (new(0, 150), 1500)];

    public static int Run(TimeSpan length, int seed, TextWriter output)
    {
        var random = new Random(seed);
        using var display = new XvfbDisplay();
        var input = new XInput(display);
        var watch = Stopwatch.StartNew();
        var bar = new ProgressBar("seconds");
        var seconds = (int)length.TotalSeconds;
        var actions = 0;
        var launches = 0;
        var scenes = new Dictionary<string, int>();
        using var first = Launch(display, seed, null);
        var app = first;
        try
        {
            while (watch.Elapsed < length)
            {
                launches++;
                var window = input.WaitForWindow(app.Id, TimeSpan.FromSeconds(60));
                var lastErrand = TimeSpan.Zero;
                var loadsSeen = 0;
                var enteredAt = TimeSpan.Zero;
                while (watch.Elapsed < length && !app.HasExited)
                {
                    // Each scene entered gets its errand at once (the walker is at the town's start only then), the
                    // title again now and then, and a battle that random play has not ended is given up.
                    var loads = SceneLoaded().Matches(app.Output);
                    var entered = loads.Count > loadsSeen;
                    loadsSeen = loads.Count;
                    if (entered) enteredAt = watch.Elapsed;
                    var scene = loads.LastOrDefault()?.Groups[1].Value;
                    var again = watch.Elapsed - lastErrand > ErrandEvery;
                    if (entered || (again && scene == SceneNames.Title) || (again && scene == SceneNames.Game && watch.Elapsed - enteredAt > BattleLength))
                    {
                        Thread.Sleep(800);
                        Errand(input, window, scene, entered);
                        lastErrand = watch.Elapsed;
                    }
                    else Act(input, window, random);
                    actions++;
                    bar.Show(Math.Min((int)watch.Elapsed.TotalSeconds, seconds), seconds);
                }
                Count(scenes, app.Output);
                if (!app.HasExited) break;
                if (app.ExitCode != 0)
                {
                    output.WriteLine($"\nFAILED: the game ended with exit code {app.ExitCode} after {watch.Elapsed:m\\:ss}. It printed:\n{app.Output}");
                    return 1;
                }
                // The random player quit the game: start it again on the same save.
                if (app != first) app.Dispose();
                app = Launch(display, seed + launches, first.DataFolder);
            }
            bar.Show(seconds, seconds);
            output.WriteLine($"{actions} random actions and errands in {watch.Elapsed:m\\:ss}, {launches} launch(es) (the others followed a quit the player asked for); scenes entered: "
                + (scenes.Count == 0 ? "none logged" : string.Join(", ", scenes.Select(s => $"{s.Key} {s.Value}"))));
            app.Kill();
        }
        finally
        {
            if (app != first) app.Dispose();
        }
        return CheckSaveLoads(first.DataFolder, output);
    }

    private static AppProcess Launch(XvfbDisplay display, int seed, string? dataFolder)
    {
        var args = new List<string> { "--host", "simulated", "--mute", "--verbose", "--seed", seed.ToString(CultureInfo.InvariantCulture) };
        if (dataFolder != null) args.AddRange(["--data-dir", dataFolder]);
        return AppProcess.Start(display, [.. args]);
    }

    /// <summary>A fresh start of the game on the save, without a window: it must load the save and the table.</summary>
    private static int CheckSaveLoads(string dataFolder, TextWriter output)
    {
        using var again = AppProcess.Start(null, "--data-dir", dataFolder, "--headless");
        var code = again.WaitForExit(TimeSpan.FromSeconds(60));
        var profile = again.Output.Split('\n').FirstOrDefault(l => l.StartsWith("Profile:", StringComparison.Ordinal))?.Trim();
        var movedAside = Directory.GetFiles(dataFolder, "*.unreadable-*");
        if (code != 0 || profile == null || movedAside.Length > 0)
        {
            output.WriteLine($"FAILED: the fresh start ended with code {code}{(movedAside.Length > 0 ? " and moved the save aside" : "")}:\n{again.Output}");
            return 1;
        }
        output.WriteLine("the save loads again: " + profile);
        output.WriteLine("PASSED: 0 crashes, and the save loads.");
        return 0;
    }

    /// <summary>One random act of a player: a tap anywhere, a drag from the lower part, or a key.</summary>
    private static void Act(XInput input, XInput.WindowBox window, Random random)
    {
        Vector2 Anywhere() => new((random.NextSingle() - 0.5f) * GameCanvas.Width, (random.NextSingle() - 0.5f) * GameCanvas.Height);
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

    /// <summary>Takes the game on from the scene it entered last: the title's buttons, or the town's walk to a battle.</summary>
    private static void Errand(XInput input, XInput.WindowBox window, string? scene, bool entered)
    {
        void Tap(Vector2 canvas)
        {
            var p = window.ScreenPointOf(canvas);
            input.Tap(p.X, p.Y);
            Thread.Sleep(300);
        }
        switch (scene)
        {
            case SceneNames.Title:
                Tap(Accept);
                Tap(Start);
                Tap(Screen);
                break;
            case SceneNames.Town:
                // The first visit opens two tutorial pages; elsewhere these taps fall on the ground.
                Tap(TeachButton);
                Tap(TeachButton);
                foreach (var (by, millis) in ToStation)
                    input.Drag(window.ScreenPointOf(Stick), window.ScreenPointOf(Stick + by), 6, TimeSpan.FromMilliseconds(millis));
                Thread.Sleep(300);
                Tap(FirstSlot);
                break;
            case SceneNames.Game when !entered:
                input.MoveTo(window.Centre.X, window.Centre.Y);
                input.Key("Escape");
                Thread.Sleep(300);
                Tap(PauseGiveUp);
                break;
        }
    }

    private static void Count(Dictionary<string, int> scenes, string log)
    {
        foreach (Match m in SceneLoaded().Matches(log))
            scenes[m.Groups[1].Value] = scenes.GetValueOrDefault(m.Groups[1].Value) + 1;
    }

    [GeneratedRegex("Scene \"([^\"]+)\" loaded")]
    private static partial Regex SceneLoaded();
}
