/*
 * Plays one looping animation on a tree of bones and leaves the result in World, for the caller to
 * read after each Advance. The constructor does the name lookups and sprite loading once and
 * stores them in arrays that share the bone's index, so a frame needs neither. Advance moves the
 * clock, samples each bone's keys and composes its pose on its parent's, which works only because
 * parents stand before their children.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Bench;

/// <summary>
/// A figure posed the plain way for the baseline: bones in flat arrays, keys sampled and eased per bone, world
/// transforms composed down the tree every frame, straight from the same definition the engine's figure shows.
/// </summary>
internal sealed class RawFigure
{
    private readonly int[] _parents;
    private readonly BoneDefinition[] _rest;
    private readonly Sprite?[] _restSprites;
    /// <summary>
    /// Null for a bone without keys, which then keeps its rest pose.
    /// </summary>
    private readonly BoneKey[]?[] _keys;
    private readonly Sprite?[]?[] _keySprites;
    private readonly float _length;
    private readonly Vector3 _root;
    private float _time;

    public RawFigure(FigureDefinition definition, string animation, Vector3 root, ResourceLoader resources)
    {
        _root = root;
        var n = definition.Bones.Count;
        _rest = definition.Bones.ToArray();
        _parents = new int[n];
        _restSprites = new Sprite?[n];
        _keys = new BoneKey[n][];
        _keySprites = new Sprite?[n][];
        var index = new Dictionary<string, int>();
        for (var i = 0; i < n; i++)
        {
            index[_rest[i].Name] = i;
            // Only bones read so far are in the index, so a parent listed after its child throws
            // here; Advance relies on this order.
            _parents[i] = _rest[i].Parent is { } p ? index[p] : -1;
            if (_rest[i].Sprite is { } path) _restSprites[i] = resources.Sprite(path);
        }
        var a = definition.Animations[animation];
        _length = a.Length;
        foreach (var track in a.Tracks)
        {
            if (track.Keys.Count == 0) continue;
            var bone = index[track.Bone];
            _keys[bone] = track.Keys.ToArray();
            // Runs parallel to the keys; null where a key names no sprite, and the rest sprite
            // then shows.
            _keySprites[bone] = track.Keys.Select(k => k.Sprite is { } s ? resources.Sprite(s) : null).ToArray();
        }
        World = new Pose[n];
    }

    /// <summary>Each bone's world pose after the last <see cref="Advance"/>.</summary>
    public Pose[] World { get; }

    public void Advance(float dt)
    {
        _time += dt;
        // The remainder keeps the overshoot: with length 1.2, time 1.25 becomes 0.05. A length of
        // zero holds the time at 0.
        if (_time >= _length) _time = _length > 0f ? _time % _length : 0f;
        for (var i = 0; i < _rest.Length; i++)
        {
            var rest = _rest[i];
            var offset = Vector2.Zero;
            var turn = 0f;
            var scale = Vector2.One;
            var color = Rgba.White;
            var visible = !rest.Hidden;
            Sprite? swap = null;
            if (_keys[i] is { } keys)
            {
                // Finds the last key at or before the time, which needs keys in time order. Before
                // the first key, that key's values are held.
                var k = 0;
                while (k + 1 < keys.Length && keys[k + 1].Time <= _time) k++;
                var a = keys[k];
                (offset, turn, scale, color, visible, swap) = (a.Offset, a.Rotation, a.Scale, a.Color, a.Visible, _keySprites[i]![k]);
                if (k + 1 < keys.Length && _time > a.Time)
                {
                    var b = keys[k + 1];
                    // The next key lies after the time and this one before it, so the divisor is
                    // above zero. Keys at 0.5 and 1 at time 0.6 give 0.2 before easing. Visibility
                    // and sprite are not blended; they hold until the next key.
                    var u = Easing.Apply(a.Ease, (_time - a.Time) / (b.Time - a.Time));
                    offset = Vector2.Lerp(a.Offset, b.Offset, u);
                    // Blends the plain numbers, not the shorter way round: 350 to 10 turns back
                    // through 180.
                    turn = a.Rotation + (b.Rotation - a.Rotation) * u;
                    scale = Vector2.Lerp(a.Scale, b.Scale, u);
                    color = Rgba.Lerp(a.Color, b.Color, u);
                }
            }

            var local = new Vector2(rest.Position.X + offset.X, rest.Position.Y + offset.Y);
            var localScale = new Vector2(rest.Scale.X * scale.X, rest.Scale.Y * scale.Y);
            var localTurn = rest.Rotation + turn;
            var parent = _parents[i] < 0 ? new Pose(_root, 0f, Vector2.One, null, default) : World[_parents[i]];
            var (sin, cos) = MathF.SinCos(parent.Rotation * MathF.PI / 180f);
            var v = local * parent.Scale;
            // Scales, then turns, then moves: under a parent turned 90° with scale 2, a local (1,
            // 0) lands at (0, 2) from the parent.
            var at = new Vector3(parent.Position.X + v.X * cos - v.Y * sin, parent.Position.Y + v.X * sin + v.Y * cos, parent.Position.Z + rest.Depth);
            var sprite = swap ?? _restSprites[i];
            // Children inherit position, rotation and scale but not colour or visibility, so
            // hiding a parent leaves them shown.
            World[i] = new Pose(at, parent.Rotation + localTurn, parent.Scale * localScale, visible ? sprite : null, rest.Color.Multiply(color));
        }
    }

    /// <param name="Sprite">The picture shown, or null when the bone shows none now.</param>
    internal readonly record struct Pose(Vector3 Position, float Rotation, Vector2 Scale, Sprite? Sprite, Rgba Color);
}
