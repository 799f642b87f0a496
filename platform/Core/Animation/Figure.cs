using System.Numerics;

namespace Feidao.Platform;

/// <summary>
/// Shows a <see cref="FigureDefinition"/> under its object: one child object per bone, in the bone tree, each bone
/// that shows a picture carrying a <see cref="SpriteRenderer"/>. Plays the definition's animations on scaled game
/// time (the frame's late phase), so a time scale of 0 freezes it. The object itself is never moved, so its z
/// stays what the game gave it; a bone's z is its depth below it. A hidden bone hides only its own picture.
/// </summary>
public sealed class Figure : Component
{
    // Made on the first handler: most figures never have one.
    private List<Action<string>>? _handlers;
    private List<Action<string>>? _raising;
    private FigureRig? _rig;
    private SceneObject[] _bones = [];
    private SpriteRenderer?[] _renderers = [];
    private RigAnimation? _current;
    private bool _loop;
    private int _playsLeft;
    private float _time;
    private bool _complete;
    private bool _mirror;
    private float _speed = 1f;

    /// <summary>The definition shown, or null before <see cref="Load"/>.</summary>
    public FigureDefinition? Definition { get; private set; }

    /// <summary>The name of the animation last played, or null.</summary>
    public string? CurrentAnimation => _current?.Name;

    /// <summary>True while an animation runs (a looping one always, a counted one until its last play ends).</summary>
    public bool IsPlaying => _current != null && !_complete;

    /// <summary>True once a counted animation has played its count; it then holds its last pose.</summary>
    public bool IsComplete => _complete;

    /// <summary>How far the current play has come, 0 to 1 (1 once complete).</summary>
    public float NormalizedTime =>
        _current == null ? 0f : _complete ? 1f : _current.Length > 0f ? _time / _current.Length : 0f;

    /// <summary>How fast animations run against game time: 1 normal, 0 holds the pose.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value >= 0f && !float.IsInfinity(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Figure \"{FigureName}\" needs a speed of 0 or more.");
    }

    /// <summary>
    /// Draws the figure mirrored left to right about its object: figures face left as drawn, so true shows them
    /// facing right. Bone positions and turns are mirrored and every picture is flipped.
    /// </summary>
    public bool Mirror
    {
        get => _mirror;
        set
        {
            if (_mirror == value) return;
            _mirror = value;
            if (_rig != null) ApplyPose();
        }
    }

    /// <summary>
    /// Raised with the animation's name when a counted animation has played its count. A handler is added once:
    /// adding one that is already there (the same method on the same target) is an error, since code that adds it
    /// again at every play has lost track of what it listens to. A handler may play another animation or remove the
    /// figure's object.
    /// </summary>
    public event Action<string> Complete
    {
        add
        {
            if (value == null) return;
            _handlers ??= new List<Action<string>>(1);
            if (_handlers.Contains(value))
                throw new InvalidOperationException(
                    $"Figure \"{FigureName}\" already has the Complete handler {value.Method.Name}: add it once, when the listener is made.");
            _handlers.Add(value);
        }
        remove => _handlers?.Remove(value);
    }

    private string FigureName => _rig?.Name ?? Owner.Name;

    /// <summary>
    /// Builds the definition's bones under this object, in its rest pose. Every sprite path is checked first;
    /// a missing one is an error naming the figure, the bone and the path. Later changes to the definition are not seen.
    /// </summary>
    public void Load(FigureDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (_rig != null)
            throw new InvalidOperationException($"\"{Owner.Name}\" already shows figure \"{_rig.Name}\".");

        var rig = Engine.Resources.RigOf(definition);
        _bones = new SceneObject[rig.Bones.Length];
        _renderers = new SpriteRenderer?[rig.Bones.Length];
        for (var i = 0; i < _bones.Length; i++)
        {
            var parent = rig.Parents[i] < 0 ? Owner : _bones[rig.Parents[i]];
            _bones[i] = Engine.CreateObject(rig.Bones[i].Name, parent);
            if (rig.HasRenderer[i]) _renderers[i] = _bones[i].AddComponent<SpriteRenderer>();
        }
        _rig = rig;
        Definition = definition;
        ApplyPose();
    }

    /// <summary>The scene object of a bone, to hang things on it.</summary>
    public SceneObject Bone(string name) =>
        Rig.BoneIndex.TryGetValue(name, out var i)
            ? _bones[i]
            : throw new ArgumentException($"Figure \"{FigureName}\" has no bone \"{name}\".", nameof(name));

    /// <summary>Plays an animation from its start as many times as it says (0: for ever).</summary>
    public void Play(string name) => Start(Find(name), null);

    /// <summary>Plays an animation from its start <paramref name="count"/> times (0: for ever).</summary>
    public void Play(string name, int count)
    {
        if (count < 0)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"Figure \"{FigureName}\": a play count is 0 (for ever) or more.");
        Start(Find(name), count);
    }

    private FigureRig Rig => _rig ?? throw new InvalidOperationException($"\"{Owner.Name}\" has no figure yet: call Load first.");

    private RigAnimation Find(string name) =>
        Rig.Animations.TryGetValue(name, out var a)
            ? a
            : throw new ArgumentException($"Figure \"{FigureName}\" has no animation \"{name}\".", nameof(name));

    private void Start(RigAnimation animation, int? count)
    {
        var plays = count ?? animation.PlayCount;
        _current = animation;
        _loop = plays == 0;
        _playsLeft = plays;
        _time = 0f;
        _complete = false;
        ApplyPose();
    }

    /// <summary>Moves the current animation on by <paramref name="dt"/> seconds of game time.</summary>
    internal void Advance(float dt)
    {
        if (_current == null || _complete) return;
        var step = dt * _speed;
        if (step <= 0f) return;

        var length = _current.Length;
        _time += step;
        if (_time >= length)
        {
            if (_loop) _time = length > 0f ? _time % length : 0f;
            else
            {
                var ended = length > 0f ? (int)Math.Min(_time / length, int.MaxValue) : _playsLeft;
                if (ended >= _playsLeft)
                {
                    Finish();
                    return;
                }
                _playsLeft -= ended;
                _time -= ended * length;
            }
        }
        ApplyPose();
    }

    private void Finish()
    {
        var animation = _current!;
        _playsLeft = 0;
        _time = animation.Length;
        _complete = true;
        ApplyPose();

        if (_handlers == null || _handlers.Count == 0) return;
        // A lone handler needs no copy: what it adds or removes cannot change this call.
        if (_handlers.Count == 1)
        {
            _handlers[0](animation.Name);
            return;
        }
        // Handlers may add or remove handlers, so they are called from a copy.
        _raising ??= new List<Action<string>>();
        _raising.Clear();
        _raising.AddRange(_handlers);
        for (var i = 0; i < _raising.Count; i++) _raising[i](animation.Name);
        _raising.Clear();
    }

    /// <summary>Sets every bone to the rest pose combined with the current animation at the current time.</summary>
    private void ApplyPose()
    {
        var rig = _rig!;
        for (var i = 0; i < _bones.Length; i++)
        {
            var rest = rig.Bones[i];
            var track = _current?.Tracks[i];
            var pose = track != null
                ? track.Sample(_time)
                : new BonePose(Vector2.Zero, 0f, Vector2.One, Rgba.White, !rest.Hidden, null);

            var x = rest.Position.X + pose.Offset.X;
            var turn = rest.Rotation + pose.Turn;
            // Mirroring every bone's own x and turn mirrors the whole tree about the figure's object.
            if (_mirror) { x = -x; turn = -turn; }
            var bone = _bones[i];
            bone.LocalPosition = new Vector3(x, rest.Position.Y + pose.Offset.Y, rest.Depth);
            bone.LocalRotation = turn;
            bone.LocalScale = new Vector3(rest.Scale.X * pose.Scale.X, rest.Scale.Y * pose.Scale.Y, 1f);

            if (_renderers[i] is not { } renderer) continue;
            var sprite = pose.Sprite ?? rig.RestSprites[i];
            renderer.Sprite = sprite;
            renderer.Color = rest.Color.Multiply(pose.Color);
            renderer.FlipX = _mirror;
            renderer.Enabled = pose.Visible && sprite != null;
        }
    }

    protected override void OnCreate() => Engine.Figures.Add(this);

    protected override void OnDestroyed() => Engine.Figures.Remove(this);
}
