using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Feidao.Bench;

/// <summary>The clocks the benchmark reads: this thread's CPU time, wall time, and a wait for the graphics card.</summary>
internal static unsafe class Clocks
{
    private const int ThreadCpuClock = 3;
    private static delegate* unmanaged<void> _glFinish;

    /// <summary>CPU time this thread has used, in seconds (work on other threads, the software rasteriser's included, is not in it).</summary>
    public static double ThreadCpuSeconds()
    {
        clock_gettime(ThreadCpuClock, out var t);
        return t.Seconds + t.Nanoseconds * 1e-9;
    }

    /// <summary>Wall time in seconds from an arbitrary start.</summary>
    public static double WallSeconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Finds the GL call that waits until every command sent so far has been carried out; call once the device exists.</summary>
    public static void FindGpuFinish()
    {
        var name = Marshal.StringToHGlobalAnsi("glFinish");
        try { _glFinish = (delegate* unmanaged<void>)SDL_GL_GetProcAddress(name); }
        finally { Marshal.FreeHGlobal(name); }
        if (_glFinish == null) throw new InvalidOperationException("The GL driver offers no glFinish.");
    }

    /// <summary>Returns once the graphics card has carried out everything sent to it.</summary>
    public static void FinishGpu() => _glFinish();

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    [DllImport("libSDL2-2.0.so.0")]
    private static extern nint SDL_GL_GetProcAddress(nint name);
}
