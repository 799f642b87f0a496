namespace Feidao.Tests;

/// <summary>A display without a working OpenGL driver: the start says what is missing instead of the raw X error.</summary>
public class OpenGlMissingWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [Fact]
    public void No_OpenGL_driver_is_named_with_exit_code_one()
    {
        var nowhere = Directory.CreateTempSubdirectory("feidao-nogl-").FullName;
        try
        {
            using var app = AppProcess.Start(display, start => start.Environment["LIBGL_DRIVERS_PATH"] = nowhere,
                "--screenshot", "x.png", "--frames", "2");
            Assert.Equal(1, app.WaitForExit(Player.Patience));
            Assert.Contains("The game window could not be opened", app.Output);
            Assert.Contains("OpenGL driver", app.Output);
            Assert.DoesNotContain("X Error of failed request", app.Output);
        }
        finally { Directory.Delete(nowhere, recursive: true); }
    }
}
