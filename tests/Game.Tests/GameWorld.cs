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
            Canvas = GameCanvas.Size,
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

    /// <summary>Starts as the --battle flag does and runs frames until the battle scene has loaded or the table failed.</summary>
    public GameWorld StartQuickBattle(int row)
    {
        QuickBattleScene.Register(Engine, row);
        Engine.Scenes.Load(QuickBattleScene.Name);
        Engine.RunFrame(0);
        Assert.True(Engine.RunUntil(() => Engine.Scenes.Current.Name == SceneNames.Game || Logo.battle_table_error != null, 20));
        return this;
    }

    /// <summary>Clicks the active button of that name with the pointer, as a player would, over two frames.</summary>
    public void Click(string button)
    {
        var rect = Engine.Scenes.FindActive(button)?.GetComponent<UiRect>() ?? throw new InvalidOperationException($"No active button \"{button}\".");
        var (min, size) = rect.CanvasRect;
        Engine.Input.SetPointer(min + size / 2, true);
        Engine.RunFrame(0.02);
        Engine.Input.SetPointer(min + size / 2, false);
        Engine.RunFrame(0.02);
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
