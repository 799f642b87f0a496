using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Feidao.Content;
using Feidao.Platform.Desktop;

namespace Feidao.Tests;

/// <summary>
/// Drives the X display as a player would: finds the game's window, moves and presses the mouse with xte (drags
/// must move while the button is held), holds keys with xdotool, and photographs the screen with import. Presses
/// are held 0.2 s so that input polled once a frame sees them, also when a busy machine draws few frames.
/// </summary>
public sealed class XInput(XvfbDisplay display)
{
    public static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(200);

    /// <summary>A window's place and size on the screen.</summary>
    public readonly record struct WindowBox(int X, int Y, int Width, int Height)
    {
        /// <summary>The screen pixel of a design-canvas point, through the window's letterbox.</summary>
        public (int X, int Y) ScreenPointOf(Vector2 canvas)
        {
            var p = Letterbox.Fit(Width, Height, GameCanvas.Size).FromCanvas(canvas);
            return (X + (int)MathF.Round(p.X), Y + (int)MathF.Round(p.Y));
        }

        public (int X, int Y) Centre => (X + Width / 2, Y + Height / 2);
    }

    /// <summary>Waits for the window of process <paramref name="pid"/> to be mapped and returns where it is.</summary>
    public WindowBox WaitForWindow(int pid, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var ids = Run("xdotool", "search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Trim();
            if (ids.Length > 0) return Geometry(ids.Split('\n')[0]);
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No window of process {pid} appeared within {timeout.TotalSeconds} s. The display {display.Display} has:\n{Run("xwininfo", "-root", "-tree")}");
    }

    /// <summary>Gives the window of process <paramref name="pid"/> a new size, as a player dragging its edge would.</summary>
    public void ResizeWindow(int pid, int width, int height) =>
        Run("xdotool", "windowsize", WindowOf(pid), width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <summary>Moves the window of process <paramref name="pid"/>, as a player dragging its title would.</summary>
    public void MoveWindow(int pid, int x, int y) =>
        Run("xdotool", "windowmove", WindowOf(pid), x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>Where the window of process <paramref name="pid"/> is now.</summary>
    public WindowBox WindowNow(int pid) => Geometry(WindowOf(pid));

    private string WindowOf(int pid) => Run("xdotool", "search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Trim().Split('\n')[0];

    /// <summary>The size of the icon the window of process <paramref name="pid"/> gives the desktop, or null for none.</summary>
    public (int Width, int Height)? IconSize(int pid)
    {
        var window = WindowOf(pid);
        // The property holds width, height, then the pixels; print only the first two.
        var words = Run("xprop", "-id", window, "-notype", "-f", "_NET_WM_ICON", "32c", " $0 $1\n", "_NET_WM_ICON").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length == 3 && int.TryParse(words[1], CultureInfo.InvariantCulture, out var w) && int.TryParse(words[2], CultureInfo.InvariantCulture, out var h) ? (w, h) : null;
    }

    private WindowBox Geometry(string window)
    {
        var values = new Dictionary<string, int>();
        foreach (var line in Run("xdotool", "getwindowgeometry", "--shell", window).Split('\n'))
        {
            var eq = line.IndexOf('=');
            if (eq > 0 && int.TryParse(line[(eq + 1)..], CultureInfo.InvariantCulture, out var v)) values[line[..eq]] = v;
        }
        return new WindowBox(values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    public void MoveTo(int x, int y) => Xte($"mousemove {x} {y}");

    /// <summary>A click held long enough for a polled frame to see it.</summary>
    public void Tap(int x, int y)
    {
        MoveTo(x, y);
        Xte("mousedown 1", $"usleep {Hold.TotalMicroseconds:0}", "mouseup 1");
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> steps to <paramref name="to"/>, holds there, lets go.</summary>
    public void Drag((int X, int Y) from, (int X, int Y) to, int steps, TimeSpan holdAtEnd) =>
        Xte([.. DragCommands(from, to, steps), $"usleep {holdAtEnd.TotalMicroseconds:0}", "mouseup 1"]);

    /// <summary>As <see cref="Drag"/>, but the button stays down at <paramref name="to"/> until <see cref="Release"/>.</summary>
    public void PressAndDragTo((int X, int Y) from, (int X, int Y) to, int steps) => Xte([.. DragCommands(from, to, steps)]);

    public void Release() => Xte("mouseup 1");

    private static List<string> DragCommands((int X, int Y) from, (int X, int Y) to, int steps)
    {
        var commands = new List<string> { $"mousemove {from.X} {from.Y}", "mousedown 1", $"usleep {Hold.TotalMicroseconds:0}" };
        for (var i = 1; i <= steps; i++)
        {
            var x = from.X + (to.X - from.X) * i / steps;
            var y = from.Y + (to.Y - from.Y) * i / steps;
            commands.Add($"mousemove {x} {y}");
            commands.Add("usleep 30000");
        }
        return commands;
    }

    /// <summary>Holds a key (an X key name such as F12, space or Left) for <see cref="Hold"/>.</summary>
    public void Key(string name) =>
        Run("xdotool", "keydown", name, "sleep", Hold.TotalSeconds.ToString(CultureInfo.InvariantCulture), "keyup", name);

    /// <summary>Saves the whole screen as a picture file.</summary>
    public void CaptureScreen(string path) => Run("import", "-window", "root", path);

    /// <summary>The grey pixels of a rectangle of the design canvas (centre and size) as the screen shows it now; the capture goes to <paramref name="path"/>.</summary>
    public byte[] Look(WindowBox window, Vector2 centre, Vector2 size, string path)
    {
        CaptureScreen(path);
        var screen = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.Grey);
        var (left, top) = window.ScreenPointOf(centre + new Vector2(-size.X, size.Y) / 2);
        var (right, bottom) = window.ScreenPointOf(centre + new Vector2(size.X, -size.Y) / 2);
        var pixels = new byte[(right - left) * (bottom - top)];
        for (var y = top; y < bottom; y++)
            Array.Copy(screen.Data, y * screen.Width + left, pixels, (y - top) * (right - left), right - left);
        return pixels;
    }

    /// <summary>The mean absolute difference of two equally sized grey pictures, 0 to 255.</summary>
    public static double Difference(byte[] a, byte[] b)
    {
        double sum = 0;
        for (var i = 0; i < a.Length; i++) sum += Math.Abs(a[i] - b[i]);
        return sum / a.Length;
    }

    private void Xte(params string[] commands) => Run("xte", commands);

    private string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        display.Apply(start);
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start.");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            p.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish.");
        }
        // xdotool search ends with 1 when nothing matches yet: the caller polls.
        if (p.ExitCode != 0 && !(tool == "xdotool" && args[0] == "search"))
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }
}
