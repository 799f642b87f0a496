using Feidao.Content;
using Feidao.Platform;
using Feidao.Platform.Desktop;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;

namespace Feidao.Bench;

/// <summary>
/// The process's memory as a battle starts and after minutes of it: the normal battle, drawn, run first in a fresh
/// process so the figures are the game's and not the other benchmarks' leftovers. Each reading follows a full
/// collection: the managed heap in use and committed, and the resident size (the graphics driver's buffers are in
/// it, the software rasteriser's included).
/// </summary>
internal static class MemoryUse
{
    public static void Run(TextWriter to, Func<Engine> newEngine, GraphicsDevice device, FontSystem fonts, int minutes, int width, int height)
    {
        to.WriteLine();
        to.WriteLine($"memory of the normal battle (row 4, drawn), read after a full collection:");
        using var engine = newEngine();
        using var renderer = new Renderer(device, fonts);
        var side = new BattleSide(engine, renderer, BattlePlan.Normal, width, height);
        Frame(side);
        Print(to, "after start (content made or read, the battle begun, one frame drawn)");
        // The bench's later sides upload the same atlas again, so it keeps its copy; the game's window does not.
        to.WriteLine($"  (of the heap, the atlas's own copy of its pixels is {engine.Atlas!.Width * engine.Atlas.Height * 4 / 1048576.0:F1} MB, " +
                     "which the game's window lets go of, with the start-up's other buffers, once its first frame is shown)");
        for (var minute = 1; minute <= minutes; minute++)
        {
            for (var i = 0; i < 60 * 50; i++) Frame(side);
            if (minute == minutes || minute == 1) Print(to, $"after {minute} min of battle ({minute * 60 * 50} frames of one fixed step, drawn)");
        }
    }

    private static void Frame(BattleSide side)
    {
        side.BetweenFrames();
        side.Update(0.02f);
        side.Queue();
        side.Submit();
        // As a presented frame would: without it the driver piles up the frames' commands.
        Clocks.FinishGpu();
    }

    private static void Print(TextWriter to, string when)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var info = GC.GetGCMemoryInfo();
        to.WriteLine($"  {when}: managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB in use ({info.TotalCommittedBytes / 1048576.0:F1} MB committed), " +
                     $"resident {Environment.WorkingSet / 1048576.0:F1} MB");
    }
}
