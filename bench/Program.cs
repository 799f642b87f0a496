/*
 * Takes its measurements in a fixed order on one shared graphics device: memory, the stress
 * scales, the drawn battles, a long headless battle, then the crowd sizes. Each measurement builds
 * engines of its own, while the device, the fonts, the render target and the temporary data folder
 * serve the whole run. The exit code is 2 for unusable arguments and 0 at the end; an exception
 * still passes through the finally block, which deletes the folder.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Feidao;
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
    Console.Error.WriteLine("usage: bench [--quick] [--rounds N] [--frames N] [--settle N] [--scales 1,2,4] [--crowds 10,50,100,200] [--no-stress] [--no-battle] [--no-crowds] [--allocations] [--memory-minutes N]");
    return 2;
}

// SDL reads the C library's environment, which .NET's own SetEnvironmentVariable does not change
// on Unix, hence the native call. It has to come before the Game object below starts SDL. An empty
// DISPLAY counts as no display.
setenv("SDL_VIDEODRIVER", Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? "x11" : "offscreen", 1);
// Each engine here gets this folder as its persistent data path; the using variables inside the
// try are disposed before the folder goes.
var folder = Directory.CreateTempSubdirectory("feidao-bench-").FullName;
try
{
    // Never run as a game: it only carries the device, and the loops below drive the frames by
    // hand.
    using var game = new Microsoft.Xna.Framework.Game();
    var manager = new GraphicsDeviceManager(game) { PreferredBackBufferWidth = Width, PreferredBackBufferHeight = Height };
    ((IGraphicsDeviceManager)manager).CreateDevice();
    var device = game.GraphicsDevice;
    // Needs the device, since the function is looked up through GL; throws when the driver has
    // none.
    Clocks.FindGpuFinish();
    using var fonts = Renderer.CreateFonts(ChineseFont.Find());
    using var target = new RenderTarget2D(device, Width, Height);
    device.SetRenderTarget(target);

    Console.WriteLine($"{Environment.ProcessorCount} cores; GPU: {device.Adapter.Description}; drawing offscreen at {Width}×{Height}, " +
                      "the GPU work finished by glFinish before the clock stops");
    Console.WriteLine($"{options.Rounds} rounds of {options.Frames} frames per side, sides alternating, after {options.Settle} frames to settle; " +
                      "each frame holds one fixed step of 0.02 s; each side shows its median over the rounds and its worst round; engine/raw is taken round by round");
    // First, in a process that has run nothing else yet.
    if (options.MemoryMinutes > 0) MemoryUse.Run(Console.Out, NewBattleEngine, device, fonts, options.MemoryMinutes, Width, Height);
    var first = true;
    // With --no-stress the list is empty, so no stress engine is built.
    foreach (var scale in options.Stress ? options.Scales : [])
    {
        using var engine = NewEngine();
        var startup = Stopwatch.StartNew();
        GameContent.Register(engine);
        if (first) Console.WriteLine($"content registered (art, sounds, scenes; the first time paints): {startup.Elapsed.TotalMilliseconds:F0} ms wall");
        first = false;

        var layout = new StressLayout(scale);
        engine.Scenes.Register(StressScene.Name, StressScene.Builder(layout));
        engine.Scenes.Load(StressScene.Name);
        // A frame of zero seconds on the new scene, run before the raw side is built from this
        // engine and before its components and bodies are counted for the heading.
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

    if (options.Battles)
    {
        // The crowd of 200 is drawn and does not depend on --crowds, whose sizes run headless in
        // CrowdCost.
        foreach (var plan in new[] { BattlePlan.Normal, BattlePlan.Stress, BattlePlan.Crowd(200) })
        {
            using var engine = NewBattleEngine();
            using var renderer = new Renderer(device, fonts);
            var side = new BattleSide(engine, renderer, plan, Width, Height);
            var bench = new SideBySide(side);
            bench.Settle(options.Settle);
            // Counted after settling and before measuring, so the heading shows the load that the
            // figures belong to.
            var (enemies, projectiles, numbers) = side.Census();
            Console.WriteLine();
            Console.WriteLine($"{plan.Name} (row {plan.Row}, volleys of {plan.Knives}): {enemies} enemies, {projectiles} projectiles, {numbers} floating numbers " +
                              $"on the field after settling; {engine.ComponentCount} components");
            bench.Measure(options.Rounds, options.Frames);
            bench.Print(Console.Out);
        }

        using var headless = NewBattleEngine();
        // Without a renderer, Queue and Submit do nothing and the size passed here has no effect.
        var battle = new BattleSide(headless, null, BattlePlan.Normal, Width, Height);
        var gameSeconds = options.Quick ? 10 : 120;
        // Settles before the clock starts, so the battle's opening is not in the figure.
        for (var i = 0; i < options.Settle; i++) Step();
        var clock = Stopwatch.StartNew();
        // 50 steps of 0.02 s make one second of game time: 120 s is 6000 steps.
        for (var i = 0; i < gameSeconds * 50; i++) Step();
        Console.WriteLine();
        Console.WriteLine($"headless normal battle, no drawing, frames of one fixed step: {gameSeconds} s of game time in " +
                          $"{clock.Elapsed.TotalSeconds:F2} s wall, {gameSeconds / clock.Elapsed.TotalSeconds:F0}× real time");

        // Carries on with the battle just timed, so the samples come from a warmed-up, settled
        // state and not from loading.
        if (options.Allocations) AllocationCensus.Print(Console.Out, $"the headless normal battle's next {gameSeconds * 5} s of game time", () =>
        {
            // 250 steps are 5 s of game time, matching the heading: 120 × 250 = 30000 steps, or
            // 600 s.
            for (var i = 0; i < gameSeconds * 250; i++) Step();
        });

        void Step()
        {
            // Falls inside the stopwatch here, but the normal plan tops nothing up, so it only
            // sets a few fields.
            battle.BetweenFrames();
            battle.Update(0.02f);
        }
    }
    if (options.Crowds.Length > 0) CrowdCost.Run(Console.Out, NewBattleEngine, options.Crowds, options);
    return 0;
}
finally
{
    Directory.Delete(folder, recursive: true);
}

// A battle's engine: the game's statics back to their start, its content registered.
Engine NewBattleEngine()
{
    // Statics outlive an engine, and BattleSide itself changes some, such as the kill target; they
    // are reset before the next engine registers its content.
    ProcessState.reset();
    var engine = NewEngine();
    GameContent.Register(engine);
    return engine;
}

// The same seed for each engine keeps the random course of one run comparable with another's.
Engine NewEngine() => new(new EngineOptions { PersistentDataPath = folder, Canvas = GameCanvas.Size, Console = null, LogToFile = false, Seed = 1 });

[DllImport("libc")]
static extern int setenv(string name, string value, int overwrite);
