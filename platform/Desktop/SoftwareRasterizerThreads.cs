using System.Globalization;
using System.Runtime.InteropServices;

namespace Feidao.Platform.Desktop;

/// <summary>
/// Holds Mesa's software rasteriser (llvmpipe) to a few threads. Left alone it starts one a processor and wakes every
/// one of them for each picture, however little of it is drawn, and a frame that draws only a breathing walker then
/// costs more in those hand-offs than in its pixels; two threads still draw a whole picture well inside a frame. The
/// setting is read only by that rasteriser (a graphics card's driver ignores it), must be made before the window's
/// OpenGL context is, and a value the player set is kept.
/// </summary>
public static class SoftwareRasterizerThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Threads at most.</summary>
    public const int Most = 2;

    /// <summary>
    /// Sets the rasteriser's thread count for this process unless the environment already names one. Call it before
    /// starting other threads: changing the environment while another thread reads it is not safe.
    /// </summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return;
        // The driver reads the process environment, which Environment.SetEnvironmentVariable does not reach.
        setenv(Variable, Math.Min(Most, Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture), 0);
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);
}
