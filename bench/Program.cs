using System.Diagnostics;
using System.Runtime.InteropServices;
using Feidao.Bench;
using Feidao.Content;
using Feidao.Platform;
using Feidao.Platform.Desktop;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// Prints the engine's figures under a stress scene: CPU time per fixed step and per frame, drawing time and draw
// calls per frame, and bytes allocated per frame once the scene has settled. Draws offscreen: no window needed.
const int Width = 540, Height = 960, Warmup = 300, Measured = 600;

setenv("SDL_VIDEODRIVER", Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? "x11" : "offscreen", 1);
var folder = Directory.CreateTempSubdirectory("feidao-bench-").FullName;
try
{
    using var engine = new Engine(new EngineOptions { PersistentDataPath = folder, Console = null, LogToFile = false, Seed = 1 });
    var startup = Stopwatch.StartNew();
    GameContent.Register(engine);
    Console.WriteLine($"start-up (art, sounds, scenes): {startup.Elapsed.TotalMilliseconds:F0} ms");
    engine.Scenes.Register(StressScene.Name, StressScene.Build);

    using var game = new Game();
    var manager = new GraphicsDeviceManager(game) { PreferredBackBufferWidth = Width, PreferredBackBufferHeight = Height };
    ((IGraphicsDeviceManager)manager).CreateDevice();
    var device = game.GraphicsDevice;
    using var fonts = Renderer.CreateFonts(ChineseFont.Find());
    using var renderer = new Renderer(device, fonts);
    using var target = new RenderTarget2D(device, Width, Height);

    engine.Scenes.Load(StressScene.Name);
    engine.RunFrame(0);
    Console.WriteLine($"scene: {StressScene.Figures} figures, {engine.Physics.BodyCount} bodies, {StressScene.Texts} texts, {engine.ComponentCount} components");

    var step = engine.Time.FixedStep;
    void Frame(double seconds)
    {
        engine.RunFrame(seconds);
        device.SetRenderTarget(target);
        renderer.Render(engine, Width, Height);
        device.SetRenderTarget(null);
    }
    for (var i = 0; i < Warmup; i++) Frame(step);

    // One fixed step a frame; then five a frame: the difference is what four more steps cost.
    double oneStep = 0, fiveSteps = 0, drawing = 0;
    long drawCalls = 0, allocated = 0, allocatedDrawing = 0;
    var clock = new Stopwatch();
    for (var i = 0; i < Measured; i++)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        engine.RunFrame(i % 2 == 0 ? step : step * 5);
        var frame = clock.Elapsed.TotalMilliseconds;
        if (i % 2 == 0) oneStep += frame; else fiveSteps += frame;
        var beforeDrawing = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        device.SetRenderTarget(target);
        renderer.Render(engine, Width, Height);
        device.SetRenderTarget(null);
        drawing += clock.Elapsed.TotalMilliseconds;
        allocatedDrawing += GC.GetAllocatedBytesForCurrentThread() - beforeDrawing;
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        drawCalls += renderer.DrawCalls;
    }
    var half = Measured / 2.0;
    var perStep = (fiveSteps - oneStep) / half / 4;
    Console.WriteLine($"CPU per fixed step: {perStep:F3} ms");
    Console.WriteLine($"CPU per frame (one fixed step, updates, animation): {oneStep / half:F3} ms");
    Console.WriteLine($"drawing per frame: {drawing / Measured:F3} ms, {drawCalls / (double)Measured:F1} draw calls, {renderer.ItemsDrawn} items drawn");
    Console.WriteLine($"allocated per frame in steady state: {allocated / (double)Measured:F1} bytes, of which drawing {allocatedDrawing / (double)Measured:F1}");
    Console.WriteLine($"physics: {engine.Physics.ContactCount} contacts, {engine.Physics.TouchCount} touching");
}
finally
{
    Directory.Delete(folder, recursive: true);
}

[DllImport("libc")]
static extern int setenv(string name, string value, int overwrite);
