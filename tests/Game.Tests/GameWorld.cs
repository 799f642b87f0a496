using Feidao.Content;
using Feidao.Platform;

[assembly: CollectionBehavior(DisableTestParallelization = true)] // the profile lives in statics

namespace Feidao.Tests;

/// <summary>
/// A fresh process of the game without a window: its own player folder and data folder, a clock set by the test,
/// and every static of the profile back at its starting value.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public static string ShippedTable => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "StreamingAssets", BattleTableFile.FileName));

    private bool _ownsFolder;

    /// <param name="table">The battle table's text; null ships none.</param>
    public GameWorld(string? table, DateTime? now = null, int screenWidth = 1080, int screenHeight = 1920, string? folder = null)
    {
        _ownsFolder = true;
        Folder = folder ?? Directory.CreateTempSubdirectory("feidao-game-").FullName;
        var data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(Path.Combine(data, "StreamingAssets"));
        if (table != null) File.WriteAllText(Path.Combine(data, "StreamingAssets", BattleTableFile.FileName), table);
        Clock = new FixedClock(now ?? new DateTime(2026, 12, 23, 10, 0, 0));
        ProcessState.reset();
        Engine = new Engine(new EngineOptions
        {
            PersistentDataPath = Path.Combine(Folder, "player"),
            DataPath = data,
            Seed = 11,
            Clock = Clock,
            Console = null,
            LogToFile = false,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        });
        Engine.Log.LineWritten += Lines.Add;
        GameContent.Register(Engine);
    }

    public string Folder { get; }
    public FixedClock Clock { get; }
    public Engine Engine { get; }
    public List<string> Lines { get; } = new();
    public string StorePath => Engine.Store.FilePath;

    /// <summary>Loads the title scene and runs frames until the battle table has loaded or failed.</summary>
    public GameWorld StartTitle()
    {
        Engine.Scenes.Load(SceneNames.Title);
        Engine.RunFrame(0);
        Assert.True(Engine.RunUntil(() => Logo.isBattleTableReady || Logo.battle_table_error != null, 10));
        return this;
    }

    /// <summary>
    /// Loads the town and runs until its controller has started. Unless <paramref name="firstVisit"/>, the player has
    /// been here before and the tutorial stays shut.
    /// </summary>
    public GameWorld EnterTown(bool firstVisit = false)
    {
        if (!firstVisit) Logo.teach_index0 = 1;
        Engine.Scenes.Load(SceneNames.Town);
        Engine.RunFrame(0);
        Engine.RunFrame(0);
        return this;
    }

    /// <summary>A second launch on the same machine: same folders, statics back at their start. Dispose the new world.</summary>
    public GameWorld Restart(DateTime? now = null)
    {
        Engine.Dispose();
        _ownsFolder = false;
        return new GameWorld(null, now ?? Clock.Now, folder: Folder);
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (_ownsFolder) try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
