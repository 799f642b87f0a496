/*
 * Checks which log lines reach game.log, the listeners and the console, and in what order. Each
 * test starts a real engine in its own temporary folder, disposes it, and then reads the file
 * back. The folder is deleted in a finally block, so a failed assertion does not leave it behind.
 */
using Feidao.Platform;

namespace Feidao.Tests;

public class EngineLogTests
{
    [Fact]
    public void The_first_log_line_of_a_run_comes_before_what_the_engine_logs_while_it_starts()
    {
        var folder = Directory.CreateTempSubdirectory("feidao-log-").FullName;
        try
        {
            // An unreadable save makes the engine log while it is being made.
            File.WriteAllText(Path.Combine(folder, "settings.txt"), "role_atk=lots\n");
            // The file already has a line, which shows that a run appends: the old line stays at
            // index 0, the first log line comes next, and the notice about the settings file
            // follows.
            File.WriteAllText(Path.Combine(folder, "game.log"), "a line of an earlier run\n");
            using (new Engine(new EngineOptions { PersistentDataPath = folder, Canvas = TestEngine.Canvas, Console = null, FirstLogLine = "feidao 1.2.3" })) { }

            var lines = File.ReadAllLines(Path.Combine(folder, "game.log"));
            Assert.Equal(["a line of an earlier run", "feidao 1.2.3"], lines[..2]);
            Assert.Contains("moved to", lines[2]);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Details_go_to_the_file_and_listeners_and_to_the_console_only_when_verbose(bool verbose)
    {
        var folder = Directory.CreateTempSubdirectory("feidao-log-").FullName;
        try
        {
            var console = new StringWriter();
            var heard = new List<string>();
            using (var e = new Engine(new EngineOptions { PersistentDataPath = folder, Canvas = TestEngine.Canvas, Console = console, Verbose = verbose, FirstLogLine = "feidao 1.2.3" }))
            {
                // A listener can be added once the engine exists, which is too late for the first
                // log line; heard therefore holds two lines and the file three.
                e.Log.LineWritten += heard.Add;
                e.Log.Debug("a detail");
                e.Log.Line("an error");
            }

            Assert.Equal(["feidao 1.2.3", "a detail", "an error"], File.ReadAllLines(Path.Combine(folder, "game.log")));
            Assert.Equal(["a detail", "an error"], heard);
            // The first log line counts as a detail here, so a quiet console leaves it out as
            // well.
            Assert.Equal(verbose ? ["feidao 1.2.3", "a detail", "an error"] : ["an error"], console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
