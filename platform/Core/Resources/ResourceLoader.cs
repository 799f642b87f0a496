using System.Numerics;

namespace Feidao.Platform;

/// <summary>
/// Templates (code that builds a scene-object tree, our prefabs), sprites, sound clips and figures, by path such as
/// "templates/crate" or "ui/station3". Asking for a path that holds nothing is an error naming it.
/// </summary>
public sealed class ResourceLoader
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Func<Engine, SceneObject>> _templates = new();
    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly Dictionary<string, AudioClip> _clips = new();
    private readonly Dictionary<string, FigureDefinition> _figures = new();
    private readonly Dictionary<FigureDefinition, FigureRig> _rigs = new(ReferenceEqualityComparer.Instance);
    private Func<IEnumerable<FigureDefinition>>? _comingFigures;

    internal ResourceLoader(Engine engine) => _engine = engine;

    /// <summary>Registers the builder of a template. The builder makes one root object with its subtree.</summary>
    public void RegisterTemplate(string path, Func<Engine, SceneObject> build) => _templates[path] = build;

    /// <summary>Registers a sprite under its own path.</summary>
    public void RegisterSprite(Sprite sprite)
    {
        _sprites[sprite.Path] = sprite;
        // Rigs hold the sprites they resolved.
        _rigs.Clear();
    }

    /// <summary>Registers a sound clip under its own name.</summary>
    public void RegisterClip(AudioClip clip) => _clips[clip.Name] = clip;

    /// <summary>Registers a figure under its own name. Figures share one definition: it must not change once registered.</summary>
    public void RegisterFigure(FigureDefinition figure) => _figures[figure.Name] = figure;

    /// <summary>
    /// Figures still being made (on other cores, say): the first time a figure is asked for, <paramref name="figures"/>
    /// is waited for and what it gives is registered, so a start whose first scene shows no figure need not wait.
    /// </summary>
    public void FiguresComing(Func<IEnumerable<FigureDefinition>> figures) => _comingFigures = figures;

    private void TakeComingFigures()
    {
        if (_comingFigures is not { } coming) return;
        _comingFigures = null;
        foreach (var figure in coming()) RegisterFigure(figure);
    }

    public bool HasSprite(string path) => _sprites.ContainsKey(path);

    public bool HasClip(string path) => _clips.ContainsKey(path);

    public IEnumerable<Sprite> Sprites => _sprites.Values;

    public IEnumerable<AudioClip> Clips => _clips.Values;

    /// <summary>The sprite at a path.</summary>
    public Sprite Sprite(string path) =>
        _sprites.TryGetValue(path, out var s) ? s : throw new ResourceNotFoundException($"There is no sprite at \"{path}\".");

    /// <summary>The sound clip at a path.</summary>
    public AudioClip Clip(string path) =>
        _clips.TryGetValue(path, out var c) ? c : throw new ResourceNotFoundException($"There is no sound clip at \"{path}\".");

    /// <summary>The figure of a name.</summary>
    public FigureDefinition Figure(string name)
    {
        TakeComingFigures();
        return _figures.TryGetValue(name, out var f) ? f : throw new ResourceNotFoundException($"There is no figure named \"{name}\".");
    }

    /// <summary>
    /// The lookup tables of a figure definition. A registered definition never changes, so its tables are made once
    /// and shared by every figure showing it (an enemy spawned in a battle costs no copying of keys); any other
    /// definition is read afresh at each load.
    /// </summary>
    internal FigureRig RigOf(FigureDefinition definition)
    {
        TakeComingFigures();
        if (!_figures.TryGetValue(definition.Name, out var registered) || registered != definition) return new FigureRig(definition, this);
        if (!_rigs.TryGetValue(definition, out var rig)) _rigs[definition] = rig = new FigureRig(definition, this);
        return rig;
    }

    /// <summary>Creates an instance of a template as a root object at a world position and rotation.</summary>
    public SceneObject Instantiate(string path, Vector3 position, float rotation)
    {
        if (!_templates.TryGetValue(path, out var build))
            throw new ResourceNotFoundException($"There is no template at \"{path}\".");
        return _engine.Build(static s =>
        {
            var root = s.Build(s.Engine);
            root.Position = s.Position;
            root.Rotation = s.Rotation;
            return root;
        }, (Build: build, Engine: _engine, Position: position, Rotation: rotation));
    }

    /// <summary>Creates an instance at the origin with no rotation.</summary>
    public SceneObject Instantiate(string path) => Instantiate(path, Vector3.Zero, 0f);
}
