using System.Diagnostics;
using System.Text;

namespace Feidao.Tests;

/// <summary>
/// The real game program (the built app beside the tests) run as a child process with a data folder of its
/// own; its output is collected, and it is killed with everything it started when the test ends.
/// </summary>
public sealed class AppProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private AppProcess(Process process) => _process = process;

    /// <summary>The player's data folder handed to the game with --data-dir.</summary>
    public string DataFolder { get; private init; } = "";

    /// <summary>Starts the game with <paramref name="args"/> (a --data-dir in a fresh folder comes first).</summary>
    public static AppProcess Start(XvfbDisplay? display, params string[] args) =>
        Start(display, start => { }, args);

    /// <summary>Starts the game, letting <paramref name="configure"/> change its environment.</summary>
    public static AppProcess Start(XvfbDisplay? display, Action<ProcessStartInfo> configure, params string[] args) =>
        StartProgram(DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "feidao.dll")], display, configure, args);

    /// <summary>
    /// Starts <paramref name="program"/> (such as a release's launcher) with <paramref name="leading"/>, then a
    /// --data-dir in a fresh folder, then <paramref name="args"/>.
    /// </summary>
    public static AppProcess StartProgram(string program, IEnumerable<string> leading, XvfbDisplay? display, Action<ProcessStartInfo> configure, params string[] args)
    {
        var data = Directory.CreateTempSubdirectory("feidao-app-").FullName;
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = data,
        };
        foreach (var a in leading) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display != null) display.Apply(start);
        else
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        configure(start);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var app = new AppProcess(process) { DataFolder = data };
        process.OutputDataReceived += (_, e) => app.Collect(e.Data);
        process.ErrorDataReceived += (_, e) => app.Collect(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return app;
    }

    /// <summary>Drops the --data-dir flag <see cref="Start(XvfbDisplay?, Action{ProcessStartInfo}, string[])"/> puts first.</summary>
    public static void WithoutDataDirFlag(ProcessStartInfo start)
    {
        start.ArgumentList.RemoveAt(1);
        start.ArgumentList.RemoveAt(1);
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private void Collect(string? line)
    {
        if (line == null) return;
        lock (_output) _output.AppendLine(line);
    }

    /// <summary>Everything the game printed so far.</summary>
    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Ends the game at once, as a player pulling the plug would, and waits for it to be gone.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit(5000);
    }

    /// <summary>Waits for the game to end by itself; its exit code, or a failure naming what it printed.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
            throw new TimeoutException($"The game did not end within {timeout.TotalSeconds} s. It printed:\n{Output}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Polls until <paramref name="done"/> holds; false when it did not within <paramref name="timeout"/> or the game ended.</summary>
    public bool WaitUntil(Func<bool> done, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (done()) return true;
            if (_process.HasExited) return done();
            Thread.Sleep(50);
        }
        return done();
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
