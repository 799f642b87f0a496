using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// How a hit looks on an enemy, on top of its hurt animation: the figure goes white for two frames and jolts away
/// from the blow and back; a killing blow holds it white a frame longer, and the dying figure crumples (squats and
/// sinks) before its ink-splash puff. Looks only: the figure's object alone is moved, never its body nor its
/// animation, whose events (a summoner's cast ending as it dies) the rules still hear.
/// </summary>
public class EnemyHitLook : Component
{
    /// <summary>The enemy's figure; its object is the one jolted and crumpled.</summary>
    public Figure figure = null!;

    /// <summary>Frames a hit shows white, and a killing one.</summary>
    internal const int FlashFrames = 2, KillFlashFrames = 3;

    /// <summary>How far a hit throws the figure (world units), and how long it takes to come back.</summary>
    internal const float JoltReach = 0.16f, JoltSeconds = 0.14f;

    /// <summary>How long a dying figure takes to crumple, in seconds (as long as the enemy takes to go), and how far it squats and sinks.</summary>
    private const float FallSeconds = 0.3f, FallSquat = 0.35f, FallSink = 0.12f;

    private readonly List<SpriteRenderer> _bones = new();
    private readonly List<SpriteRenderer> _twins = new();
    // The bone picture each twin was last made white for, so a twin is looked up again only when its bone's changes.
    private readonly List<Sprite?> _twinnedFrom = new();
    private Vector3 _rest, _restScale;
    private Vector2 _jolt;
    private float _joltLeft, _falling = -1f;
    private int _flashFrames;
    private bool _atRest;

    /// <summary>The figure shows white now.</summary>
    internal bool flashing { get; private set; }

    protected override void OnCreate()
    {
        _rest = figure.Owner.LocalPosition;
        _restScale = figure.Owner.LocalScale;
    }

    /// <summary>A hit pushing along <paramref name="away"/> (a unit direction in the world).</summary>
    public void struck(Vector2 away)
    {
        _flashFrames = Math.Max(_flashFrames, FlashFrames);
        _jolt = away;
        _joltLeft = JoltSeconds;
    }

    /// <summary>The enemy has started dying: the figure crumples where it stands.</summary>
    public void fall()
    {
        _flashFrames = KillFlashFrames;
        _falling = 0f;
    }

    // Frames, not time, count the flash: a panel that stops the battle must not leave a figure white under it.
    protected override void OnUpdate()
    {
        // Most frames of most enemies nothing shows: the figure, once put back, is left alone.
        var idle = _flashFrames == 0 && !flashing && _joltLeft == 0f && _falling < 0f;
        if (idle && _atRest) return;
        _atRest = idle;
        var dt = Engine.Time.DeltaTime;
        showTwins(_flashFrames > 0);
        if (_flashFrames > 0) _flashFrames--;
        _joltLeft = MathF.Max(0f, _joltLeft - dt);
        var offset = _jolt * (JoltReach * _joltLeft / JoltSeconds);
        if (_falling >= 0f)
        {
            _falling += dt;
            var t = Math.Min(_falling / FallSeconds, 1f);
            var ease = 1f - (1f - t) * (1f - t);
            offset.Y -= FallSink * ease;
            // Scaling about the feet, where the figure's object stands, keeps them on the ground.
            figure.Owner.LocalScale = new Vector3(_restScale.X * (1f + 0.5f * FallSquat * ease), _restScale.Y * (1f - FallSquat * ease), 1f);
        }
        // The figure hangs under the enemy's root, whose scale (negative in x when it faces right) turns world into local.
        var s = Owner.LocalScale;
        figure.Owner.LocalPosition = _rest + new Vector3(offset.X / s.X, offset.Y / s.Y, 0f);
    }

    private void showTwins(bool on)
    {
        if (!on && !flashing) return;
        if (on && _twins.Count == 0) makeTwins();
        for (var i = 0; i < _twins.Count; i++)
        {
            var (bone, twin) = (_bones[i], _twins[i]);
            twin.Enabled = on && bone.Enabled && bone.Sprite != null;
            if (!twin.Enabled) continue;
            if (_twinnedFrom[i] != bone.Sprite)
            {
                twin.Sprite = Engine.Resources.Sprite(ArtPaths.FlashTwin(bone.Sprite!.Path));
                _twinnedFrom[i] = bone.Sprite;
            }
            twin.FlipX = bone.FlipX;
            twin.Color = Rgba.White.WithAlpha(bone.Color.A);
        }
        flashing = on;
    }

    // One white twin under every bone that shows a picture, drawn just over it.
    private void makeTwins()
    {
        var all = new List<SceneObject>();
        figure.Owner.GetActiveDescendants(all);
        foreach (var o in all)
        {
            if (o.GetComponent<SpriteRenderer>() is not { } bone) continue;
            var twin = Engine.CreateObject("flash", o).AddComponent<SpriteRenderer>();
            twin.OrderInLayer = bone.OrderInLayer + 1;
            _bones.Add(bone);
            _twins.Add(twin);
            _twinnedFrom.Add(null);
        }
    }
}
