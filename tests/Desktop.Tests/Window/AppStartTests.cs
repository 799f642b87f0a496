/*
 * Runs the built game as a child process through AppProcess and judges it by its exit code, its
 * printed output and the files it leaves behind. Tests pass null for the display, so DISPLAY and
 * WAYLAND_DISPLAY are gone unless a callback sets one again. That callback runs once the arguments
 * and the fresh data folder exist but before the process starts, so saves are seeded and arguments
 * altered there. The checks follow WaitForExit, which also drains the redirected output. The tests
 * expect 2 for a refused flag, 1 for a start that fails later and 0 for a good run.
 */
using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>How the program starts or refuses to, run as a real process (no display needed).</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class AppStartTests
{
    /// <summary>
    /// Upper bound for one wait, not a delay: a process still running after it makes WaitForExit
    /// throw with what was printed so far.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData("bad flag", 2, "Unknown flag \"--bogus\"")]
    [InlineData("bad value", 2, "--frames needs a whole number of at least 1")]
    [InlineData("no display", 1, "xvfb-run")]
    [InlineData("no OpenGL", 1, "The game window could not be opened")]
    [InlineData("no Chinese font", 1, "fonts-noto-cjk")]
    public void A_start_that_cannot_work_says_why_with_no_stack_trace(string how, int exitCode, string message)
    {
        // "no display" adds no flags, so the game heads for an ordinary window. The default arm
        // serves both "no OpenGL" and "no Chinese font", which share a two-frame screenshot run
        // and differ only in their environment.
        string[] args = how switch
        {
            "bad flag" => ["--bogus"],
            "bad value" => ["--frames", "0"],
            "no display" => [],
            _ => ["--screenshot", "x.png", "--frames", "2"],
        };
        // Made for each case, though only the font case writes into it. It must outlive the
        // process, which reads the configuration while starting, so it is deleted only after the
        // wait.
        var fontConfig = Directory.CreateTempSubdirectory("feidao-fc-").FullName;
        using var app = AppProcess.Start(null, start =>
        {
            // SDL takes its video driver from this variable, and a name it does not know makes its
            // video start fail.
            if (how == "no OpenGL") start.Environment["SDL_VIDEODRIVER"] = "no-such-driver";
            if (how == "no Chinese font") start.Environment["FONTCONFIG_FILE"] = EmptyFontConfig(fontConfig);
        }, args);
        var exited = app.WaitForExit(Patience);
        Directory.Delete(fontConfig, recursive: true);
        Assert.Equal(exitCode, exited);
        Assert.Contains(message, app.Output);
        // .NET begins each stack frame with three spaces and "at", so this text stands for a stack
        // trace in these tests.
        Assert.DoesNotContain("   at ", app.Output);
        // Both flag errors must also print the usage, recognised here by its --size entry.
        if (exitCode == 2 && how.StartsWith("bad")) Assert.Contains("--size WxH", app.Output);
    }

    [Fact]
    public void With_verbose_a_failed_start_shows_its_stack_trace()
    {
        // The same broken video driver as in the "no OpenGL" case above, so --verbose is what
        // brings the trace out.
        using var app = AppProcess.Start(null, start => start.Environment["SDL_VIDEODRIVER"] = "no-such-driver",
            "--verbose", "--screenshot", "x.png");
        Assert.Equal(1, app.WaitForExit(Patience));
        Assert.Contains("   at ", app.Output);
    }

    [Fact]
    public void The_showcase_opens_when_it_is_built_in_and_is_refused_by_name_when_not()
    {
        // The relative picture name resolves against the working directory, which AppProcess sets
        // to the data folder; that is where the file is looked for below.
        using var app = AppProcess.Start(null, "--showcase", "--screenshot", "showcase.png", "--frames", "2");
        var code = app.WaitForExit(Patience);
        // Either build passes: exit code 2 must come with the refusal naming the scene, and any
        // other code must be 0 with a picture written.
        if (code == 2) Assert.Contains("no scene named \"Showcase\"", app.Output);
        else
        {
            Assert.Equal(0, code);
            Assert.True(File.Exists(Path.Combine(app.DataFolder, "showcase.png")));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Headless_runs_the_title_start_and_prints_the_profile_with_its_details_on_the_console_only_when_verbose(bool verbose)
    {
        using var app = AppProcess.Start(null, verbose ? ["--headless", "--verbose"] : ["--headless"]);
        Assert.Equal(0, app.WaitForExit(Patience));
        Assert.Contains("row 8:", app.Output);
        // The details go to the log file either way.
        string[] details = ["feidao 0.", "scrnRatio = 1.7777778", "====== resetDay ====="];
        var log = File.ReadAllText(Path.Combine(app.DataFolder, "feidao.log"));
        Assert.All(details, d => Assert.Contains(d, log));
        // Comparing with the flag checks both directions: with verbose each detail must be on the
        // console, without it none may be.
        Assert.All(details, d => Assert.Equal(verbose, app.Output.Contains(d)));
    }

    [Theory]
    [InlineData("flag names a file")]
    [InlineData("flag names a folder below a file")]
    [InlineData("environment names a file")]
    public void A_data_folder_that_cannot_be_made_is_named_and_nothing_is_touched(string how)
    {
        // GetTempFileName creates the file, so the path is already taken when the game wants a
        // folder there. The known content written next shows at the end whether the game touched
        // it.
        var file = Path.GetTempFileName();
        File.WriteAllText(file, "role_atk=4\n");
        try
        {
            using var app = AppProcess.Start(null, start =>
            {
                // With the flag removed, the variable decides the folder. The flag cases instead
                // append a second --data-dir after the one AppProcess put in, and the message
                // expected below names that later one.
                if (how.StartsWith("environment"))
                {
                    AppProcess.WithoutDataDirFlag(start);
                    start.Environment["FEIDAO_DATA_DIR"] = file;
                }
            }, how.StartsWith("environment") ? ["--headless"] : ["--headless", "--data-dir", how.Contains("below") ? Path.Combine(file, "feidao") : file]);
            Assert.Equal(1, app.WaitForExit(Patience));
            // Holds for the "below" case too, since the path it passes, the file plus "/feidao",
            // begins with the file's own path.
            Assert.Contains($"The data folder {file}", app.Output);
            Assert.Contains(how.Contains("below") ? "is a file, so no folder can be made inside it" : "it is a file, not a folder", app.Output);
            Assert.DoesNotContain("   at ", app.Output);
            Assert.Equal("role_atk=4\n", File.ReadAllText(file));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_data_folder_that_may_not_be_made_is_named()
    {
        // Even the superuser may not make folders in /proc.
        using var refused = AppProcess.Start(null, "--headless", "--data-dir", "/proc/feidao-data");
        Assert.Equal(1, refused.WaitForExit(Patience));
        Assert.Contains("The data folder /proc/feidao-data cannot be used: it cannot be made", refused.Output);
        Assert.DoesNotContain("   at ", refused.Output);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // .NET's own file locks switched off: the lock is the system's, so it still holds
    public void A_second_copy_on_the_same_data_folder_is_refused_and_leaves_the_save_alone(bool dotnetLocksOff)
    {
        // A complete first run fills the folder with a settings.txt, giving the later copies a
        // save that could be harmed.
        using var app = AppProcess.Start(null, start => { }, "--headless");
        Assert.Equal(0, app.WaitForExit(Patience));
        var save = Path.Combine(app.DataFolder, "settings.txt");
        var before = File.ReadAllText(save);
        // The test process itself holds the lock, standing in for a running game, so there is no
        // race with a real first copy.
        using (DataFolderLock.Acquire(app.DataFolder, "feidao.lock")) // the first copy, still running
        {
            using var second = AppProcess.Start(null, start =>
            {
                // The arguments begin with feidao.dll, --data-dir and its folder, so index 2 is
                // the folder. The second AppProcess keeps its own DataFolder, and disposing it
                // therefore does not delete the shared one.
                start.ArgumentList[2] = app.DataFolder;
                if (dotnetLocksOff) start.Environment["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1";
            }, "--headless");
            Assert.Equal(1, second.WaitForExit(Patience));
            Assert.Contains($"The game is already running with the data folder {app.DataFolder}", second.Output);
        }
        Assert.Equal(before, File.ReadAllText(save));
        using var later = AppProcess.Start(null, start => start.ArgumentList[2] = app.DataFolder, "--headless");
        Assert.Equal(0, later.WaitForExit(Patience)); // the lock went with the copy that held it
    }

    [Fact]
    public void A_save_this_user_may_not_read_stops_the_start_and_is_left_as_it_was()
    {
        // As root the game runs as nobody, for whom permission 000 holds.
        var asNobody = OperatingSystem.IsLinux() && Environment.UserName == "root";
        // Assigned inside the callback, because the data folder does not exist before StartProgram
        // makes it.
        string? save = null;
        using var app = AppProcess.StartProgram(asNobody ? "setpriv" : "dotnet",
            asNobody ? ["--reuid=65534", "--regid=65534", "--clear-groups", "dotnet", Path.Combine(AppContext.BaseDirectory, "feidao.dll")] : [Path.Combine(AppContext.BaseDirectory, "feidao.dll")],
            null, start =>
            {
                // 0x1FF is octal 777, read, write and enter for everyone: without it the nobody
                // user could not work in a temporary folder owned by root.
                File.SetUnixFileMode(start.WorkingDirectory, (UnixFileMode)0x1FF);
                save = Path.Combine(start.WorkingDirectory, "settings.txt");
                File.WriteAllText(save, "total_money=5000\n");
                // Permissions go last, since an ordinary user could not write the text into a file
                // that already has none.
                File.SetUnixFileMode(save, UnixFileMode.None);
                start.Environment["HOME"] = start.WorkingDirectory;
            }, "--headless");
        Assert.Equal(1, app.WaitForExit(Patience));
        Assert.Contains("may not be read by this user", app.Output);
        Assert.DoesNotContain("   at ", app.Output);
        // The owner gets reading back only after the game has ended, so that the test can compare
        // the content.
        File.SetUnixFileMode(save!, UnixFileMode.UserRead);
        Assert.Equal("total_money=5000\n", File.ReadAllText(save!));
        // An unreadable save must stay in place, unlike a malformed one, which the next test
        // expects to be moved aside.
        Assert.Empty(Directory.GetFiles(app.DataFolder, "settings.txt.unreadable-*"));
    }

    [Theory]
    [InlineData("total_money=5\nhalf=aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa\U0001F600\U0001F600\n", "not a whole number")]
    [InlineData("total_money=5\n\u001B]0;pwned\u0007\u0000=1\n", "\\u001B]0;pwned\\u0007\\u0000")]
    public void A_bad_save_is_moved_aside_with_a_message_and_the_start_goes_on(string save, string message)
    {
        using var app = AppProcess.Start(null, start => File.WriteAllText(Path.Combine(start.WorkingDirectory, "settings.txt"), save), "--headless");
        Assert.Equal(0, app.WaitForExit(Patience));
        Assert.Contains(message, app.Output);
        Assert.DoesNotContain(app.Output, c => c is '\u001B' or '\u0000' or '\u0007');
        var aside = Assert.Single(Directory.GetFiles(app.DataFolder, "settings.txt.unreadable-*"));
        // The moved file must hold the full original text, including the entries that were
        // refused.
        Assert.Equal(save, File.ReadAllText(aside));
        Assert.Contains("moved to " + aside, File.ReadAllText(Path.Combine(app.DataFolder, "feidao.log")));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_ends_the_run_with_a_failure()
    {
        var folder = Directory.CreateTempSubdirectory("feidao-shot-").FullName;
        try
        {
            // The name passes every check at the start; only saving finds that it leads nowhere.
            var shot = Path.Combine(folder, "shot.png");
            File.CreateSymbolicLink(shot, Path.Combine(folder, "gone", "shot.png"));
            using var app = AppProcess.Start(null, "--screenshot", shot, "--frames", "2");
            // Exit code 1 and not 2: the flag itself was accepted, and the failure came when the
            // picture was written through the dangling link.
            Assert.Equal(1, app.WaitForExit(Patience));
            Assert.Contains("The screenshot could not be saved", app.Output);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Theory]
    [InlineData("a folder", "is a folder")]
    [InlineData("in a missing folder", "there is no such folder")]
    [InlineData("below a file", "there is no such folder")]
    public void A_screenshot_path_that_cannot_take_a_file_is_a_wrong_flag_and_makes_no_folder(string how, string message)
    {
        var folder = Directory.CreateTempSubdirectory("feidao-shot-").FullName;
        try
        {
            // This file serves as the parent in the "below a file" case and is the one entry the
            // folder may hold at the end.
            File.WriteAllText(Path.Combine(folder, "file"), "");
            var shot = how switch
            {
                "a folder" => folder,
                "in a missing folder" => Path.Combine(folder, "x", "y", "shot.png"),
                _ => Path.Combine(folder, "file", "shot.png"),
            };
            using var app = AppProcess.Start(null, "--screenshot", shot, "--frames", "2");
            Assert.Equal(2, app.WaitForExit(Patience));
            Assert.Contains(message, app.Output);
            // A leftover "x" folder or a picture would show up here as an extra entry.
            Assert.Equal(["file"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_display_that_does_not_answer_is_named_instead_of_running_without_a_window()
    {
        // AppProcess has already removed DISPLAY when the callback runs, so this value stands.
        using var app = AppProcess.Start(null, start => start.Environment["DISPLAY"] = ":64999");
        Assert.Equal(1, app.WaitForExit(Patience));
        Assert.Contains("The display \":64999\" (DISPLAY) cannot be reached", app.Output);
    }

    [Theory]
    [InlineData("--replay", "FEIDAO-REPLAY 1\nbuild feidao 0.0.9 0123456789ab\n", "cannot be played: it was recorded by another version of the game")]
    [InlineData("--replay", "FEIDAO-REPLAY 1\n", "cannot be played: the file ends before its \"build\" line: it was cut short")]
    [InlineData("--record", "role_atk=4\n", "is there and is not a replay, so it is left alone")]
    public void A_replay_that_cannot_be_played_or_a_recording_that_would_overwrite_another_file_stops_the_start(string flag, string file, string message)
    {
        using var app = AppProcess.Start(null, start =>
        {
            // The working directory is the data folder, so the relative "given.txt" on the command
            // line finds this file even when --data-dir is dropped for a replay.
            File.WriteAllText(Path.Combine(start.WorkingDirectory, "given.txt"), file);
            if (flag == "--replay") AppProcess.WithoutDataDirFlag(start);
        }, flag, "given.txt", "--screenshot", "x.png");
        Assert.Equal(1, app.WaitForExit(Patience));
        Assert.Contains(message, app.Output);
        Assert.DoesNotContain("   at ", app.Output);
        // Refusing must leave the given file as it was, which matters most for --record, whose
        // target it is.
        Assert.Equal(file, File.ReadAllText(Path.Combine(app.DataFolder, "given.txt")));
    }

    /// <summary>A font configuration with no fonts in it, written into <paramref name="folder"/>.</summary>
    private static string EmptyFontConfig(string folder)
    {
        // The configuration lists no font directories, so fontconfig finds no fonts through it.
        // The returned path goes into FONTCONFIG_FILE.
        var path = Path.Combine(folder, "fonts.conf");
        File.WriteAllText(path, "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
        return path;
    }
}
