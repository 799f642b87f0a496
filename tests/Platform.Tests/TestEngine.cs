using Feidao.Platform;

namespace Feidao.Tests;

/// <summary>A headless engine in a fresh temporary folder, removed again after the test.</summary>
public sealed class TestEngine : IDisposable
{
    /// <summary>The design canvas of every test engine: portrait 9:16.</summary>
    public static readonly CanvasSize Canvas = new(1080, 1920);

    public TestEngine(int seed = 1, DateTime? now = null, CanvasSize? canvas = null)
    {
        Folder = Directory.CreateTempSubdirectory("feidao-test-").FullName;
        Clock = new FixedClock(now ?? new DateTime(2026, 3, 14, 12, 0, 0));
        Engine = new Engine(new EngineOptions
        {
            PersistentDataPath = Path.Combine(Folder, "player"),
            DataPath = Path.Combine(Folder, "data"),
            Seed = seed,
            Clock = Clock,
            Console = null,
            Canvas = canvas ?? Canvas,
        });
        Engine.Log.LineWritten += Lines.Add;
    }

    public string Folder { get; }
    public FixedClock Clock { get; }
    public Engine Engine { get; }
    public List<string> Lines { get; } = new();

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Writes every hook it receives into a shared journal, as "name:hook".</summary>
public sealed class Journal : Component
{
    public List<string> Log = null!;
    public string Label = "";

    private void Write(string hook) => Log.Add($"{Label}:{hook}");

    protected override void OnCreate() => Write("create");
    protected override void OnStart() => Write("start");
    protected override void OnFixedStep() => Write("fixed");
    protected override void OnUpdate() => Write("update");
    protected override void OnDestroyed() => Write("destroy");
}
