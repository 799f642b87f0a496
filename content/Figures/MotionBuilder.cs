using System.Numerics;
using Feidao.Platform;

namespace Feidao.Content.Figures;

/// <summary>A pose for a loop sample: turn in degrees, offset in pixels (y up), scale.</summary>
internal readonly record struct K(float Turn = 0f, float X = 0f, float Y = 0f, float SX = 1f, float SY = 1f);

/// <summary>
/// Writes one animation channel by channel (turn, move, scale, tint, visibility, sprite) and merges each bone's
/// channels into the single track the figure model holds: one key at every time any channel has a key, each
/// channel's value there read off its own keys. Because the model interpolates linearly, the merged track moves
/// exactly as the channels do. Before a channel's first key, turn, move, scale and tint take that key's value,
/// while visibility and sprite keep the bone's rest state. Offsets are in pixels at 100 per unit, y up.
/// </summary>
internal sealed class MotionBuilder
{
    private readonly FigureDefinition _figure;
    private readonly string _name;
    private readonly int _playCount;
    private readonly List<string> _order = new();
    private readonly Dictionary<string, Channels> _bones = new();

    /// <summary>An animation of a figure to write; <see cref="Build"/> adds it.</summary>
    public MotionBuilder(FigureDefinition figure, string name, float length, int playCount)
    {
        _figure = figure;
        _name = name;
        Length = length;
        _playCount = playCount;
    }

    /// <summary>The animation's length in seconds.</summary>
    public float Length { get; }

    /// <summary>Turn keys, degrees anticlockwise added to the rest turn.</summary>
    public MotionBuilder Turn(string bone, params (float T, float Degrees)[] keys)
    {
        foreach (var k in keys) Of(bone).Turn.Add((k.T, k.Degrees));
        return this;
    }

    /// <summary>Offset keys in pixels (y up) from the rest position.</summary>
    public MotionBuilder Move(string bone, params (float T, float X, float Y)[] keys)
    {
        foreach (var k in keys) Of(bone).Move.Add((k.T, new Vector2(k.X, k.Y)));
        return this;
    }

    /// <summary>Scale keys multiplying the rest scale.</summary>
    public MotionBuilder Scale(string bone, params (float T, float X, float Y)[] keys)
    {
        foreach (var k in keys) Of(bone).Scale.Add((k.T, new Vector2(k.X, k.Y)));
        return this;
    }

    /// <summary>Tint keys: the whole colour the bone shows.</summary>
    public MotionBuilder Tint(string bone, params (float T, Rgba Color)[] keys)
    {
        foreach (var k in keys) Of(bone).Tint.Add((k.T, PixelCanvas.ToVector(k.Color)));
        return this;
    }

    /// <summary>Visibility keys, each held until the next.</summary>
    public MotionBuilder Show(string bone, params (float T, bool Visible)[] keys)
    {
        foreach (var k in keys) Of(bone).Show.Add((k.T, k.Visible));
        return this;
    }

    /// <summary>Sprite keys, each held until the next.</summary>
    public MotionBuilder Swap(string bone, params (float T, string Sprite)[] keys)
    {
        foreach (var k in keys) Of(bone).Swap.Add((k.T, k.Sprite));
        return this;
    }

    /// <summary>
    /// Keys a bone round the loop: <paramref name="pose"/> gives the pose at a phase 0..1, sampled at
    /// <paramref name="samples"/> even steps, the last equal to the first so the loop closes.
    /// </summary>
    public MotionBuilder Cycle(string bone, int samples, Func<float, K> pose)
    {
        var c = Of(bone);
        for (var i = 0; i <= samples; i++)
        {
            var k = pose(i == samples ? 0f : i / (float)samples);
            var t = Length * i / samples;
            c.Turn.Add((t, k.Turn));
            c.Move.Add((t, new Vector2(k.X, k.Y)));
            c.Scale.Add((t, new Vector2(k.SX, k.SY)));
        }
        return this;
    }

    /// <summary>Merges the channels into tracks and adds the animation to the figure.</summary>
    public FigureAnimation Build()
    {
        var a = _figure.AddAnimation(new FigureAnimation { Name = _name, Length = Length, PlayCount = _playCount });
        foreach (var bone in _order)
        {
            var c = _bones[bone];
            var rest = _figure.Bones.FirstOrDefault(b => b.Name == bone)
                ?? throw new InvalidOperationException($"The animation \"{_name}\" of \"{_figure.Name}\" moves a bone \"{bone}\" the figure does not have.");
            // Every track spans the whole animation, so a player never has to guess before the first key or after the last.
            var times = c.Times().Append(0f).Append(Length).Select(t => Math.Clamp(t, 0f, Length)).Distinct().Order().ToList();
            var track = a.Track(bone);
            foreach (var t in times)
            {
                var tint = Lerp(c.Tint, t, Vector4.One);
                track.Key(t, Lerp(c.Move, t, Vector2.Zero) / 100f, Lerp(c.Turn, t, 0f), Lerp(c.Scale, t, Vector2.One),
                    Rgba.FromFloats(tint.X, tint.Y, tint.Z, tint.W), Hold(c.Show, t, !rest.Hidden), Hold(c.Swap, t, null));
            }
        }
        return a;
    }

    private Channels Of(string bone)
    {
        if (_bones.TryGetValue(bone, out var c)) return c;
        c = new Channels();
        _bones[bone] = c;
        _order.Add(bone);
        return c;
    }

    private static float Lerp(List<(float T, float V)> keys, float t, float none) =>
        Lerp(keys, t, none, (a, b, u) => a + (b - a) * u);

    private static Vector2 Lerp(List<(float T, Vector2 V)> keys, float t, Vector2 none) =>
        Lerp(keys, t, none, Vector2.Lerp);

    private static Vector4 Lerp(List<(float T, Vector4 V)> keys, float t, Vector4 none) =>
        Lerp(keys, t, none, Vector4.Lerp);

    private static T Lerp<T>(List<(float T, T V)> keys, float t, T none, Func<T, T, float, T> mix)
    {
        if (keys.Count == 0) return none;
        var sorted = keys.OrderBy(k => k.T).ToList();
        if (t <= sorted[0].T) return sorted[0].V;
        for (var i = 0; i + 1 < sorted.Count; i++)
        {
            var (t0, v0) = sorted[i];
            var (t1, v1) = sorted[i + 1];
            if (t > t1) continue;
            return t1 <= t0 ? v1 : mix(v0, v1, (t - t0) / (t1 - t0));
        }
        return sorted[^1].V;
    }

    // Held channels keep the rest value until their first key, then each key's value until the next.
    private static T Hold<T>(List<(float T, T V)> keys, float t, T rest)
    {
        var value = rest;
        foreach (var (kt, v) in keys.OrderBy(k => k.T))
            if (kt <= t) value = v;
        return value;
    }

    private sealed class Channels
    {
        public readonly List<(float T, float V)> Turn = new();
        public readonly List<(float T, Vector2 V)> Move = new();
        public readonly List<(float T, Vector2 V)> Scale = new();
        public readonly List<(float T, Vector4 V)> Tint = new();
        public readonly List<(float T, bool V)> Show = new();
        public readonly List<(float T, string? V)> Swap = new();

        public IEnumerable<float> Times() =>
            Turn.Select(k => k.T).Concat(Move.Select(k => k.T)).Concat(Scale.Select(k => k.T))
                .Concat(Tint.Select(k => k.T)).Concat(Show.Select(k => k.T)).Concat(Swap.Select(k => k.T));
    }
}
