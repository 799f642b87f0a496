using System.Diagnostics;

namespace Feidao.Tests;

/// <summary>
/// A private X server (Xvfb) on a display number it picks itself, for window tests: each test class has its own
/// (a class fixture), so the classes run side by side without seeing each other's windows. It has no window manager:
/// the keyboard goes to the window under the pointer, so tests move the pointer onto the game first.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    public const int ScreenWidth = 1280, ScreenHeight = 1280;

    private readonly Process _server;

    public XvfbDisplay()
    {
        RuntimeFolder = Directory.CreateTempSubdirectory("feidao-x-").FullName;
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd 1: take the first free display and write its number to standard output. -noreset: the server
        // would start afresh whenever its last client leaves (each xdotool call, the game's own display check), and
        // a program connecting meanwhile is refused, or falls back to drawing off-screen with no window.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(a);
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display within 15 seconds.");
        }
        Display = ":" + line.Result.Trim();
    }

    /// <summary>The display name, such as ":3".</summary>
    public string Display { get; }

    /// <summary>A private runtime folder for the programs started on this display.</summary>
    public string RuntimeFolder { get; }

    /// <summary>Sets a started program's environment to this display.</summary>
    public void Apply(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Display;
        start.Environment["XDG_RUNTIME_DIR"] = RuntimeFolder;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("SDL_VIDEODRIVER");
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
        try { Directory.Delete(RuntimeFolder, recursive: true); } catch (IOException) { }
    }
}
