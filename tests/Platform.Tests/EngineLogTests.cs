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
            File.WriteAllText(Path.Combine(folder, "game.log"), "a line of an earlier run\n");
            using (new Engine(new EngineOptions { PersistentDataPath = folder, Canvas = TestEngine.Canvas, Console = null, FirstLogLine = "feidao 1.2.3" })) { }

            var lines = File.ReadAllLines(Path.Combine(folder, "game.log"));
            Assert.Equal(["a line of an earlier run", "feidao 1.2.3"], lines[..2]);
            Assert.Contains("moved to", lines[2]);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
