namespace Feidao.Platform;

/// <summary>
/// Scenes by name, each built by code. A load replaces the current scene at the end of the frame:
/// every root not kept across loads is removed, then the new scene's builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Engine>> _builders = new();
    private string? _pending;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Current = new Scene("");
        Persistent = new Scene("(kept across loads)");
    }

    /// <summary>The scene loaded last.</summary>
    public Scene Current { get; private set; }

    /// <summary>Holds the roots that survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene whose load waits for the end of the frame, or null.</summary>
    public string? PendingLoad => _pending;

    /// <summary>
    /// Raised when a load is about to replace the current scene, with the names of the scene leaving (its objects
    /// are all still there) and of the one coming.
    /// </summary>
    public event Action<string, string>? Replacing;

    /// <summary>Registers the code that builds a scene's objects.</summary>
    public void Register(string name, Action<Engine> build) => _builders[name] = build;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene to replace the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ResourceNotFoundException($"There is no scene named \"{name}\".");
        _pending = name;
    }

    internal void KeepAcrossLoads(SceneObject o)
    {
        var root = o;
        while (root.Parent != null) root = root.Parent;
        if (root.Scene == Persistent) return;
        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    /// <summary>Runs a pending load. Returns true when a scene was replaced.</summary>
    internal bool ApplyPendingLoad()
    {
        if (_pending == null) return false;
        var name = _pending;
        _pending = null;
        Replace(name);
        return true;
    }

    // Kept apart from the check above: its lambda's closure would otherwise be allocated on every frame.
    private void Replace(string name)
    {
        Replacing?.Invoke(Current.Name, name);
        foreach (var root in Current.Roots.ToArray())
            _engine.Destroy(root);
        _engine.FlushDestroyed();
        Current = new Scene(name);
        _engine.BuildScene(() => _builders[name](_engine));
        if (_engine.Verbose) _engine.Log.Line($"Scene \"{name}\" loaded with {Current.Roots.Count} root objects.");
    }

    /// <summary>The first active object with this name in the current scene or among the kept ones.</summary>
    public SceneObject? FindActive(string name) => Current.FindActive(name) ?? Persistent.FindActive(name);
}
