using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Tests.Art;

/// <summary>The game's art painted once into a headless engine, shared by the tests that look at it.</summary>
public sealed class LoadedArt : IDisposable
{
    private readonly TestEngineFolder _folder = new();

    public LoadedArt()
    {
        Engine = new Engine(new EngineOptions { PersistentDataPath = _folder.Path, Canvas = GameCanvas.Size, Console = null, LogToFile = false, Seed = 3 });
        Report = GameArt.Load(Engine);
    }

    public Engine Engine { get; }
    public ArtLoadReport Report { get; }
    public TextureAtlas Atlas => Engine.Atlas!;

    public void Dispose()
    {
        Engine.Dispose();
        _folder.Dispose();
    }
}

/// <summary>A temporary folder removed again afterwards.</summary>
public sealed class TestEngineFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("feidao-art-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
