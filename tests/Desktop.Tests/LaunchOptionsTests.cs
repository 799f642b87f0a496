/*
 * Checks how a command line becomes LaunchOptions and how the data folder is chosen. Parse either
 * returns the options or throws an ArgumentException whose message names the flag at fault,
 * including flags that are fine alone but clash with each other. DataFolder.Resolve is handed a
 * lookup function in place of the real environment, so the folder tests do not depend on the
 * machine they run on.
 */
using Feidao.Platform;
using Feidao.App;

namespace Feidao.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Flags_are_read()
    {
        // A value may begin with a single dash, as -5 does here, while a following flag with two
        // dashes is not taken as a value.
        var o = LaunchOptions.Parse(["--size", "540x1170", "--seed", "-5", "--data-dir", "d", "--fullscreen", "--frames", "3", "--host", "simulated", "--mute"]);
        Assert.True(o.Mute);
        Assert.Equal((540, 1170), (o.Width, o.Height));
        Assert.Equal(-5, o.Seed);
        Assert.Equal("d", o.DataDir);
        Assert.True(o.Fullscreen);
        Assert.Equal(3, o.Frames);
        Assert.Equal("simulated", o.Host);
        // The later --windowed undoes the --fullscreen before it.
        Assert.False(LaunchOptions.Parse(["--fullscreen", "--windowed"]).Fullscreen);
        Assert.True(LaunchOptions.Parse(["--version"]).ShowVersion);
        // Null tells a flag that was not given from one given as 0. Battle row 0 and 0 frames a
        // second are both real choices, so callers must test for null and not for zero.
        Assert.Null(o.Battle);
        Assert.Equal("desktop", LaunchOptions.Parse([]).Host);
        Assert.Equal(0, LaunchOptions.Parse(["--battle", "0"]).Battle);
        Assert.Equal(8, LaunchOptions.Parse(["--battle", "8"]).Battle);
        var replay = LaunchOptions.Parse(["--replay", "a.replay", "--headless"]);
        // FramesGiven tells whether --frames was on the line.
        Assert.Equal(("a.replay", true, false), (replay.ReplayPath, replay.Headless, replay.FramesGiven));
        Assert.Equal(("b.replay", 0), (LaunchOptions.Parse(["--battle", "0", "--record", "b.replay"]).RecordPath, LaunchOptions.Parse(["--battle", "0"]).Battle));
        Assert.Null(o.IntermissionSeconds);
        Assert.Equal(0.5, LaunchOptions.Parse(["--intermission-seconds", "0.5"]).IntermissionSeconds);
        // The upper limit of 600 is itself allowed, and so is the simulated host; the refused
        // neighbours, 600.5 and --host none, are among the bad flags below.
        Assert.Equal(600, LaunchOptions.Parse(["--host", "simulated", "--intermission-seconds", "600"]).IntermissionSeconds);
        Assert.Null(o.FramesPerSecond);
        Assert.Equal(0, LaunchOptions.Parse(["--fps", "0"]).FramesPerSecond);
        Assert.Equal(30, LaunchOptions.Parse(["--fps", "30"]).FramesPerSecond);
    }

    /// <summary>
    /// Rows are split at each space, except where the value starts with a bar: then all after the
    /// bar is one value, so "--data-dir |  " passes a value of two spaces. Clashes are refused with
    /// the flags in either order. Numbers must be written plainly: 1e1 would be 10 and within
    /// range, yet is refused, as is +1 for a battle row. A control character in a value is spelled
    /// out in the message and not repeated raw.
    /// </summary>
    [Theory]
    [InlineData("--size 540", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "at least 90x160")]
    [InlineData("--seed abc", "--seed needs a whole number, not \"abc\"")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--data-dir --verbose", "--data-dir needs a value")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--fps -1", "--fps needs a whole number of at least 0, not \"-1\"")]
    [InlineData("--fps fast", "--fps needs a whole number of at least 0, not \"fast\"")]
    [InlineData("--host phone", "--host must be desktop, none or simulated, not \"phone\"")]
    [InlineData("--bogus", "Unknown flag \"--bogus\"")]
    [InlineData("--size 99999x960", "at least 90x160, at most 16384x16384")]
    [InlineData("--data-dir |", "--data-dir needs a folder, not an empty text")]
    [InlineData("--data-dir |  ", "--data-dir needs a folder, not an empty text")]
    [InlineData("--screenshot |", "--screenshot needs a file name, not an empty text")]
    [InlineData("--headless --screenshot x.png", "--screenshot needs the window; it cannot be used with --headless")]
    [InlineData("--showcase --headless", "--showcase needs the window; it cannot be used with --headless")]
    [InlineData("--seed \u001B[2J", "--seed needs a whole number, not \"\\u001B[2J\"")]
    [InlineData("--battle 9", "--battle needs a battle row from 0 to 8, not \"9\"")]
    [InlineData("--battle -1", "not \"-1\"")]
    [InlineData("--battle +1", "not \"+1\"")]
    [InlineData("--battle two", "not \"two\"")]
    [InlineData("--battle", "--battle needs a value")]
    [InlineData("--battle 3 --showcase", "cannot go with --showcase")]
    [InlineData("--headless --battle 3", "cannot go with --headless")]
    [InlineData("--record |", "--record needs a file name, not an empty text")]
    [InlineData("--replay r --seed 4", "--replay plays the recorded run as it began; it cannot go with --seed")]
    [InlineData("--data-dir d --replay r", "it cannot go with --data-dir")]
    [InlineData("--replay r --record s", "it cannot go with --record")]
    [InlineData("--replay r --host none", "it cannot go with --host")]
    [InlineData("--record r --headless", "--record records a run of the game in its window; it cannot go with --headless")]
    [InlineData("--intermission-seconds 600.5", "--intermission-seconds needs a number of seconds from 0 to 600, such as 0.5, not \"600.5\"")]
    [InlineData("--intermission-seconds 1,5", "not \"1,5\"")]
    [InlineData("--intermission-seconds 1e1", "not \"1e1\"")]
    [InlineData("--intermission-seconds", "--intermission-seconds needs a value")]
    [InlineData("--host none --intermission-seconds 1", "--host none shows none")]
    public void Bad_flags_are_named_in_the_message(string line, string message)
    {
        // "|" stands for the start of a value, so an empty or blank value can be written in the line.
        var args = line.Split(' ', 2) is [var first, var rest] && rest.StartsWith('|') ? [first, rest[1..]] : line.Split(' ');
        var e = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
        // A row may give only a piece of the message, so the wording around it can change without
        // breaking the test.
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The flag and the program's own variable are taken as they stand, while the two defaults get
    /// the program's folder name added. A relative XDG_DATA_HOME is passed over in favour of the
    /// home folder, and an empty variable counts as not set.
    /// </summary>
    [Theory]
    [InlineData("/flag/dir", "/env/dir", "/xdg", "/home/p", "/flag/dir")]
    [InlineData(null, "/env/dir", "/xdg", "/home/p", "/env/dir")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/feidao")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/feidao")]
    [InlineData(null, "", null, "/home/p", "/home/p/.local/share/feidao")]
    public void The_data_folder_comes_from_flag_then_environment_then_the_desktop_default(
        string? flag, string? env, string? xdg, string home, string expected)
    {
        // A missing name looks up as null, just like a variable that is not set.
        var vars = new Dictionary<string, string?> { ["FEIDAO_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(flag, "FEIDAO_DATA_DIR", "feidao", k => vars.GetValueOrDefault(k)));
    }

    [Fact]
    public void With_no_usable_home_and_nothing_named_the_data_folder_is_refused()
    {
        // With no flag and no other variable, HOME is the last source left, and a relative one is
        // not accepted. The error names the variable to set, so the user has a way out.
        var vars = new Dictionary<string, string?> { ["HOME"] = "relative/home" };
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, "FEIDAO_DATA_DIR", "feidao", k => vars.GetValueOrDefault(k)));
        Assert.Contains("set FEIDAO_DATA_DIR", e.Message);
    }
}
