using System.Diagnostics;
using System.Runtime.InteropServices;
using Feidao.Bench;
using Feidao.Content;
using Feidao.Platform;
using Feidao.Platform.Desktop;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// Runs the stress scene at several sizes twice in one process, through the engine and as a plain baseline, and
// prints both sides' figures and their ratio. Draws offscreen (no window shows); needs a display or runs offscreen.
const int Width = 540, Height = 960;
var options = BenchOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("usage: bench [--quick] [--rounds N] [--frames N] [--settle N] [--scales 1,2,4]");
    return 2;
}

setenv("SDL_VIDEODRIVER", Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? "x11" : "offscreen", 1);
var folder = Directory.CreateTempSubdirectory("feidao-bench-").FullName;
try
{
    using var game = new Game();
    var manager = new GraphicsDeviceManager(game) { PreferredBackBufferWidth = Width, PreferredBackBufferHeight = Height };
    ((IGraphicsDeviceManager)manager).CreateDevice();
    var device = game.GraphicsDevice;
    Clocks.FindGpuFinish();
    using var fonts = Renderer.CreateFonts(ChineseFont.Find());
    using var target = new RenderTarget2D(device, Width, Height);
    device.SetRenderTarget(target);

    Console.WriteLine($"{Environment.ProcessorCount} cores; GPU: {device.Adapter.Description}; drawing offscreen at {Width}×{Height}, " +
                      "the GPU work finished by glFinish before the clock stops");
    Console.WriteLine($"{options.Rounds} rounds of {options.Frames} frames per side, sides alternating, after {options.Settle} frames to settle; " +
                      "each frame holds one fixed step of 0.02 s; figures are the median over rounds [lowest–highest round]");
    var first = true;
    foreach (var scale in options.Scales)
    {
        using var engine = new Engine(new EngineOptions { PersistentDataPath = folder, Console = null, LogToFile = false, Seed = 1 });
        var startup = Stopwatch.StartNew();
        GameContent.Register(engine);
        if (first) Console.WriteLine($"content registered (art, sounds, scenes; the first time paints): {startup.Elapsed.TotalMilliseconds:F0} ms wall");
        first = false;

        var layout = new StressLayout(scale);
        engine.Scenes.Register(StressScene.Name, StressScene.Builder(layout));
        engine.Scenes.Load(StressScene.Name);
        engine.RunFrame(0);
        using var renderer = new Renderer(device, fonts);
        using var raw = new RawStress(layout, engine, device, fonts, Width, Height);
        var bench = new SideBySide(new EngineSide(engine, renderer, Width, Height), raw);

        Console.WriteLine();
        Console.WriteLine($"stress {scale}×: {layout.Figures.Length} figures, {layout.Bodies.Length} bodies ({layout.Triggers} with a trigger), " +
                          $"{layout.Texts.Length} texts; engine: {engine.ComponentCount} components, {engine.Physics.BodyCount} bodies in the world");
        bench.Settle(options.Settle);
        bench.Measure(options.Rounds, options.Frames);
        bench.Print(Console.Out);
    }
    return 0;
}
finally
{
    Directory.Delete(folder, recursive: true);
}

[DllImport("libc")]
static extern int setenv(string name, string value, int overwrite);
