using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Feidao.Platform.Desktop;

/// <summary>
/// When each step of the start was reached, counted from the process's start, so that <c>--verbose</c> shows what the
/// first frame waited for. Steps may be marked from any thread.
/// </summary>
public static class StartTimeline
{
    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime;
    private static readonly List<(string Step, double Seconds)> Marks = new();

    /// <summary>Seconds since the process started.</summary>
    public static double Now => (DateTime.Now - ProcessStart).TotalSeconds;

    /// <summary>Notes that <paramref name="step"/> was reached now.</summary>
    public static void Mark(string step)
    {
        var now = Now;
        lock (Marks) Marks.Add((step, now));
    }

    /// <summary>The steps so far in the order they were reached, as "step 0.12 s" separated by commas.</summary>
    public static string Describe()
    {
        var text = new StringBuilder();
        lock (Marks)
            foreach (var (step, seconds) in Marks.OrderBy(m => m.Seconds))
                text.Append(text.Length > 0 ? ", " : "").Append(step).Append(' ').Append(seconds.ToString("0.000", CultureInfo.InvariantCulture)).Append(" s");
        return text.ToString();
    }
}
