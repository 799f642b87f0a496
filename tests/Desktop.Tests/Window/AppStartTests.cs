namespace Feidao.Tests;

/// <summary>How the program starts or refuses to, run as a real process (no display needed).</summary>
public class AppStartTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData("bad flag", 2, "Unknown flag \"--bogus\"")]
    [InlineData("bad value", 2, "--frames needs a whole number of at least 1")]
    [InlineData("no display", 1, "xvfb-run")]
    [InlineData("no OpenGL", 1, "The game window could not be opened")]
    [InlineData("no Chinese font", 1, "fonts-noto-cjk")]
    public void A_start_that_cannot_work_says_why_with_no_stack_trace(string how, int exitCode, string message)
    {
        string[] args = how switch
        {
            "bad flag" => ["--bogus"],
            "bad value" => ["--frames", "0"],
            "no display" => [],
            _ => ["--screenshot", "x.png", "--frames", "2"],
        };
        var fontConfig = Directory.CreateTempSubdirectory("feidao-fc-").FullName;
        using var app = AppProcess.Start(null, start =>
        {
            if (how == "no OpenGL") start.Environment["SDL_VIDEODRIVER"] = "no-such-driver";
            if (how == "no Chinese font") start.Environment["FONTCONFIG_FILE"] = EmptyFontConfig(fontConfig);
        }, args);
        var exited = app.WaitForExit(Patience);
        Directory.Delete(fontConfig, recursive: true);
        Assert.Equal(exitCode, exited);
        Assert.Contains(message, app.Output);
        Assert.DoesNotContain("   at ", app.Output);
        if (exitCode == 2 && how.StartsWith("bad")) Assert.Contains("--size WxH", app.Output);
    }

    [Fact]
    public void With_verbose_a_failed_start_shows_its_stack_trace()
    {
        using var app = AppProcess.Start(null, start => start.Environment["SDL_VIDEODRIVER"] = "no-such-driver",
            "--verbose", "--screenshot", "x.png");
        Assert.Equal(1, app.WaitForExit(Patience));
        Assert.Contains("   at ", app.Output);
    }

    [Fact]
    public void The_showcase_opens_when_it_is_built_in_and_is_refused_by_name_when_not()
    {
        using var app = AppProcess.Start(null, "--showcase", "--screenshot", "showcase.png", "--frames", "2");
        var code = app.WaitForExit(Patience);
        if (code == 2) Assert.Contains("no scene named \"Showcase\"", app.Output);
        else
        {
            Assert.Equal(0, code);
            Assert.True(File.Exists(Path.Combine(app.DataFolder, "showcase.png")));
        }
    }

    [Fact]
    public void Headless_runs_the_title_start_and_prints_the_profile()
    {
        using var app = AppProcess.Start(null, "--headless");
        Assert.Equal(0, app.WaitForExit(Patience));
        Assert.Contains("row 8:", app.Output);
    }

    /// <summary>A font configuration with no fonts in it, written into <paramref name="folder"/>.</summary>
    private static string EmptyFontConfig(string folder)
    {
        var path = Path.Combine(folder, "fonts.conf");
        File.WriteAllText(path, "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
        return path;
    }
}
