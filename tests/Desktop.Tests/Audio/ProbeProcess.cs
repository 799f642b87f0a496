using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Feidao.Tests;

/// <summary>Runs <see cref="AudioProbe"/> in a child process with OpenAL settings of its own, and measures what it wrote.</summary>
internal static partial class ProbeProcess
{
    /// <summary>Runs the probe; the result maps each reported key to its values, in order.</summary>
    public static ILookup<string, string> Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var assembly = typeof(AudioProbe).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", assembly }.Concat(args)) start.ArgumentList.Add(a);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[AudioProbe.Switch] = "device";
        start.Environment.Remove("ALSOFT_DRIVERS");
        start.Environment.Remove("ALSOFT_CONF");
        foreach (var (k, v) in environment)
            if (v == null) start.Environment.Remove(k); else start.Environment[k] = v;

        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The audio probe did not finish within a minute.");
        }
        var lines = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(p.ExitCode == 0, $"The audio probe failed ({p.ExitCode}):\n{stdout.Result}\n{stderr.Result}");
        return lines.Select(l => l.Split(' ', 2)).ToLookup(kv => kv[0], kv => kv.Length > 1 ? kv[1] : "");
    }

    /// <summary>An OpenAL settings file that mixes into a 16-bit mono WAV file at 22.05 kHz instead of a device.</summary>
    public static string WaveDriverSettings(string folder, string wavPath)
    {
        var path = Path.Combine(folder, "alsoft.conf");
        File.WriteAllText(path, $"[general]\ndrivers = wave\nchannels = mono\nfrequency = 22050\nsample-type = int16\n[wave]\nfile = {wavPath}\n");
        return path;
    }

    /// <summary>Whether sox is there to measure with.</summary>
    public static bool HasSox { get; } = Sox("--version", out _);

    /// <summary>The peak and RMS amplitude of a WAV file as sox measures them, in full-scale units.</summary>
    public static (double Peak, double Rms) Measure(string wavPath)
    {
        Assert.True(File.Exists(wavPath), $"the wave driver wrote no file at {wavPath}");
        Assert.True(Sox($"\"{wavPath}\" -n stat", out var text), text);
        double Field(string name) => double.Parse(FieldPattern(name).Match(text).Groups[1].Value, CultureInfo.InvariantCulture);
        return (Math.Max(Field("Maximum amplitude"), -Field("Minimum amplitude")), Field("RMS     amplitude"));
    }

    private static Regex FieldPattern(string name) => new($@"{Regex.Escape(name)}:\s+(-?[0-9.]+)");

    private static bool Sox(string arguments, out string output)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("sox", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            var err = p.StandardError.ReadToEndAsync();
            output = p.StandardOutput.ReadToEnd() + err.Result;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            output = e.Message;
            return false;
        }
    }

    /// <summary>The dotnet program this test runs under, to start the probe with the same runtime.</summary>
    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host) return host;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}

/// <summary>A theory that needs sox to measure sound; skipped with the reason where sox is missing.</summary>
public sealed class SoxTheoryAttribute : TheoryAttribute
{
    public SoxTheoryAttribute()
    {
        if (!ProbeProcess.HasSox) Skip = "sox is not installed (scripts/setup installs it); it measures what the wave driver wrote.";
    }
}
