using System.Globalization;
using Feidao;
using Feidao.Host;
using Feidao.Platform;

namespace Feidao.App;

/// <summary>The command-line flags of the game, checked one by one with a message that names what is wrong.</summary>
public sealed class LaunchOptions
{
    public const string Usage = """
        Flags:
          --size WxH          window size in pixels (default: as the window was left;
                              540x960 the first time)
          --fullscreen        start in full screen
          --windowed          start in a window (default: as the settings left it)
          --fps N             frames a second, with vertical sync off (default: the display's
                              refresh with vertical sync, else 60; 0 draws as fast as it can)
          --seed N            seed every random draw with N (only a replay repeats a whole run:
                              frames follow real time)
          --data-dir DIR      keep the save and the log in DIR
          --host NAME         the app around the game: desktop (default: rewarded videos are
                              5-second intermissions in the window), none (every ad call fails,
                              as off the phone) or simulated (logs calls; videos pay after 2 s)
          --intermission-seconds S
                              every intermission of the host lasts S seconds (0 to 600, such as
                              0.5), videos and short ones alike: for tests
          --mute              start with every sound off
          --verbose           log engine events too (scene loads, start-up timings) and show the
                              log's details on the console, not only in the log file
          --screenshot FILE   save a screenshot after --frames frames, then quit
          --frames N          frames to run before the screenshot (default 60)
          --showcase          open the engine showcase instead of the game
          --battle R          go straight into battle row R (0 to 8) with the current profile
          --headless          run the title start without a window and print what it loaded
          --record FILE       record this run (from its first frame until the game ends) into FILE,
                              a replay that plays it again exactly; an existing FILE is replaced
                              only when it is a replay
          --replay FILE       play a recorded run again, in the window or with --headless, and say
                              whether it ended as recorded; the player's own save is never touched
          --version           print the game's version
          --help              show this text
        """;

    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    /// <summary>Whether --size was given, so that it wins over the size the window was left at.</summary>
    public bool SizeGiven { get; private set; }
    /// <summary>Full screen or a window as asked for, or null to start as the settings say.</summary>
    public bool? Fullscreen { get; private set; }
    /// <summary>The frame rate asked for, or null for the display's.</summary>
    public int? FramesPerSecond { get; private set; }
    public int? Seed { get; private set; }
    public string? DataDir { get; private set; }
    public string Host { get; private set; } = "desktop";
    /// <summary>The length of every intermission the host shows, or null for the host's own.</summary>
    public double? IntermissionSeconds { get; private set; }
    public bool Verbose { get; private set; }
    public bool Mute { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int Frames { get; private set; } = 60;
    public bool Showcase { get; private set; }
    /// <summary>The battle row to start in, or null for the title.</summary>
    public int? Battle { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>Where to record this run, or null.</summary>
    public string? RecordPath { get; private set; }
    /// <summary>The replay to play instead of a new run, or null.</summary>
    public string? ReplayPath { get; private set; }
    /// <summary>--frames was given (a replay's screenshot otherwise waits for its last frame).</summary>
    public bool FramesGiven { get; private set; }
    public bool Help { get; private set; }
    public bool ShowVersion { get; private set; }

    /// <summary>Reads the flags; throws <see cref="ArgumentException"/> with a readable message on the first fault.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var given = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            given.Add(flag);
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{flag} needs a value.");
                return args[++i];
            }
            switch (flag)
            {
                case "--size":
                    (o.Width, o.Height) = ParseSize(Value());
                    o.SizeGiven = true;
                    break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--windowed": o.Fullscreen = false; break;
                case "--fps": o.FramesPerSecond = ParseInt(flag, Value(), 0); break;
                case "--seed": o.Seed = ParseInt(flag, Value(), int.MinValue); break;
                case "--data-dir": o.DataDir = NotBlank(flag, Value(), "a folder"); break;
                case "--host":
                    o.Host = Value();
                    if (o.Host is not ("desktop" or "none" or "simulated"))
                        throw new ArgumentException($"--host must be desktop, none or simulated, not \"{o.Host}\".");
                    break;
                case "--intermission-seconds": o.IntermissionSeconds = ParseSeconds(flag, Value()); break;
                case "--verbose": o.Verbose = true; break;
                case "--mute": o.Mute = true; break;
                case "--screenshot": o.ScreenshotPath = ScreenshotFile(NotBlank(flag, Value(), "a file name")); break;
                case "--frames": o.Frames = ParseInt(flag, Value(), 1); o.FramesGiven = true; break;
                case "--showcase": o.Showcase = true; break;
                case "--battle": o.Battle = ParseBattleRow(Value()); break;
                case "--headless": o.Headless = true; break;
                case "--record": o.RecordPath = NotBlank(flag, Value(), "a file name"); break;
                case "--replay": o.ReplayPath = NotBlank(flag, Value(), "a file name"); break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.ShowVersion = true; break;
                default: throw new ArgumentException($"Unknown flag \"{OutsideText.Quote(flag)}\".");
            }
        }
        // A replay starts as its recording did, with its seed and profile, in a folder of its own and with no host.
        if (o.ReplayPath != null && new[] { "--battle", "--seed", "--record", "--showcase", "--data-dir", "--host" }.FirstOrDefault(given.Contains) is { } clash)
            throw new ArgumentException($"--replay plays the recorded run as it began; it cannot go with {clash}.");
        if (o.RecordPath != null && (o.Headless || o.Showcase))
            throw new ArgumentException($"--record records a run of the game in its window; it cannot go with {(o.Headless ? "--headless" : "--showcase")}.");
        if (o.Battle != null && (o.Showcase || o.Headless))
            throw new ArgumentException($"--battle opens a battle in the window; it cannot go with {(o.Showcase ? "--showcase" : "--headless")}.");
        if (o.IntermissionSeconds != null && o.Host == "none")
            throw new ArgumentException("--intermission-seconds times the host's intermissions; --host none shows none.");
        if (o.Headless && o.ScreenshotPath != null) throw new ArgumentException("--screenshot needs the window; it cannot be used with --headless.");
        if (o.Headless && o.Showcase) throw new ArgumentException("--showcase needs the window; it cannot be used with --headless.");
        return o;
    }

    // An empty value would quietly mean "the default" (the player's real save folder, say), so it is refused.
    private static string NotBlank(string flag, string value, string what) =>
        string.IsNullOrWhiteSpace(value) ? throw new ArgumentException($"{flag} needs {what}, not an empty text.") : value;

    // The picture is saved only after the whole run, so a path that cannot take it is refused before the window opens.
    // A missing folder is not made: a mistyped path would quietly grow folders anywhere.
    private static string ScreenshotFile(string path)
    {
        if (Directory.Exists(path))
            throw new ArgumentException($"--screenshot needs a file name, and \"{OutsideText.QuotePath(path)}\" is a folder.");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null && !Directory.Exists(folder))
            throw new ArgumentException($"--screenshot cannot save into \"{OutsideText.QuotePath(folder)}\": there is no such folder.");
        return path;
    }

    private static int ParseBattleRow(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var row) && row is >= 0 and < Logo.BattleRowCount) return row;
        throw new ArgumentException($"--battle needs a battle row from 0 to {Logo.BattleRowCount - 1}, not \"{OutsideText.Quote(text)}\".");
    }

    private static int ParseInt(string flag, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min)
            throw new ArgumentException(min == int.MinValue
                ? $"{flag} needs a whole number, not \"{OutsideText.Quote(text)}\"."
                : $"{flag} needs a whole number of at least {min}, not \"{OutsideText.Quote(text)}\".");
        return n;
    }

    private static double ParseSeconds(string flag, string text)
    {
        if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && s is >= 0 and <= IntermissionLengths.MaxSeconds)
            return s;
        throw new ArgumentException($"{flag} needs a number of seconds from 0 to {IntermissionLengths.MaxSeconds}, such as 0.5, not \"{OutsideText.Quote(text)}\".");
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 90 and <= 16384 && h is >= 160 and <= 16384)
            return (w, h);
        throw new ArgumentException($"--size needs WIDTHxHEIGHT in pixels, such as 540x960 (at least 90x160, at most 16384x16384), not \"{OutsideText.Quote(text)}\".");
    }
}
