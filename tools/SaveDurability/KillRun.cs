using System.Diagnostics;
using System.Globalization;
using Feidao.Platform;

namespace Feidao.SaveDurability;

/// <summary>What a run of kills found: the kills, the saves acknowledged in all, and the faults.</summary>
public sealed record KillReport(int Kills, long Acknowledged, IReadOnlyList<string> Faults)
{
    public string Summary => Faults.Count == 0
        ? $"{Kills} kills during saves; every save parsed and held the last acknowledged value or the next ({Acknowledged} saves acknowledged)."
        : $"{Kills} kills, {Faults.Count} faults:\n  " + string.Join("\n  ", Faults);
}

/// <summary>
/// Starts a saver in one folder again and again and kills it (SIGKILL, no chance to tidy up) at a random moment
/// while it saves. After each kill the save must parse, keep the value that never changes, and hold either the last
/// value the saver acknowledged or the one it was writing when it died.
/// </summary>
public static class KillRun
{
    /// <param name="chains">
    /// How many savers are killed side by side, each again and again in a folder of its own, sharing out the kills:
    /// each chain checks what the one chain would, and the run takes that much less time.
    /// </param>
    public static KillReport Run(int kills, int seed, int chains = 1, Action<string>? progress = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(chains, 1);
        var results = new (long Acknowledged, List<string> Faults)[chains];
        Parallel.For(0, chains, new ParallelOptions { MaxDegreeOfParallelism = chains }, c =>
        {
            var label = chains == 1 ? "" : $"chain {c + 1}, ";
            results[c] = RunChain(kills / chains + (c < kills % chains ? 1 : 0), seed + c, label, progress);
        });
        return new KillReport(kills, results.Sum(r => r.Acknowledged), results.SelectMany(r => r.Faults).ToList());
    }

    private static (long Acknowledged, List<string> Faults) RunChain(int kills, int seed, string label, Action<string>? progress)
    {
        var random = new Random(seed);
        var folder = Directory.CreateTempSubdirectory("feidao-kill-").FullName;
        var faults = new List<string>();
        long acknowledged = 0;
        try
        {
            for (var k = 1; k <= kills && faults.Count < 10; k++)
            {
                var lines = KillOneSaver(folder, TimeSpan.FromMilliseconds(random.Next(0, 40)), out var startFault);
                if (startFault != null) { faults.Add($"{label}kill {k}: {startFault}"); continue; }
                var ready = long.Parse(lines[0]["ready ".Length..], CultureInfo.InvariantCulture);
                if (ready != acknowledged && ready != acknowledged + 1)
                    faults.Add($"{label}kill {k}: the saver started from {ready}, but {acknowledged} was acknowledged before");
                acknowledged = lines.Where(l => l.StartsWith("ack ", StringComparison.Ordinal))
                    .Select(l => long.Parse(l[4..], CultureInfo.InvariantCulture)).DefaultIfEmpty(ready).Max();
                if (CheckSave(folder, acknowledged) is { } fault) faults.Add($"{label}kill {k}: {fault}");
                if (progress != null && k % 500 == 0) progress($"{label}{k} kills, value {acknowledged}");
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
        return (acknowledged, faults);
    }

    /// <summary>What the save holds after a kill, checked without moving anything (the next saver reads it too).</summary>
    private static string? CheckSave(string folder, long acknowledged)
    {
        var path = Path.Combine(folder, "settings.txt");
        string text;
        try { text = File.ReadAllText(path); }
        catch (IOException e) { return $"the save cannot be read: {e.Message}"; }
        var values = new Dictionary<string, long>();
        foreach (var line in text.Split('\n'))
        {
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var eq = line.IndexOf('=');
            if (eq <= 0 || !long.TryParse(line[(eq + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
                return $"the save is torn: \"{OutsideText.Quote(line)}\"";
            values[line[..eq]] = v;
        }
        if (values.GetValueOrDefault(Saver.SteadyKey) != Saver.SteadyValue) return $"{Saver.SteadyKey} was lost";
        var held = values.GetValueOrDefault(Saver.Key);
        return held == acknowledged || held == acknowledged + 1
            ? null
            : $"the save holds {held}, but {acknowledged} was acknowledged";
    }

    /// <summary>Starts a saver, lets it save for <paramref name="after"/> once it is ready, kills it and returns every line it printed.</summary>
    private static List<string> KillOneSaver(string folder, TimeSpan after, out string? fault)
    {
        fault = null;
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(KillRun).Assembly.Location);
        start.ArgumentList.Add("saver");
        start.ArgumentList.Add(folder);
        using var saver = Process.Start(start) ?? throw new InvalidOperationException("The saver did not start.");
        var lines = new List<string>();
        var first = saver.StandardOutput.ReadLine();
        if (first == null || !first.StartsWith("ready ", StringComparison.Ordinal))
        {
            saver.WaitForExit();
            fault = $"the saver did not start: \"{first}\" {saver.StandardOutput.ReadToEnd()}";
            return lines;
        }
        lines.Add(first);
        // Read while it runs, so a full pipe never holds the saver back.
        var rest = saver.StandardOutput.ReadToEndAsync();
        Thread.Sleep(after);
        saver.Kill(); // SIGKILL
        saver.WaitForExit();
        lines.AddRange(rest.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var error = lines.FirstOrDefault(l => l.StartsWith("error ", StringComparison.Ordinal) || l.StartsWith("torn ", StringComparison.Ordinal));
        if (error != null) fault = error;
        return lines;
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
