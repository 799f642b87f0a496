using System.Numerics;

namespace Feidao.Platform;

/// <summary>
/// A figure's make-up: a small tree of bones, each optionally showing a sprite, and its named animations.
/// Content builds these in code; the runtime turns one into scene objects that animations move.
/// </summary>
public sealed class FigureDefinition
{
    public FigureDefinition(string name) => Name = name;

    public string Name { get; }

    /// <summary>Bones in tree order: a parent comes before its children.</summary>
    public List<BoneDefinition> Bones { get; } = new();

    public Dictionary<string, FigureAnimation> Animations { get; } = new();

    public BoneDefinition AddBone(BoneDefinition bone)
    {
        Bones.Add(bone);
        return bone;
    }

    public FigureAnimation AddAnimation(FigureAnimation animation)
    {
        Animations[animation.Name] = animation;
        return animation;
    }
}

/// <summary>One bone in its rest pose, relative to its parent (or to the figure's root).</summary>
public sealed class BoneDefinition
{
    public required string Name { get; init; }

    /// <summary>The parent bone's name; null for a bone under the figure's root.</summary>
    public string? Parent { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>Degrees counter-clockwise.</summary>
    public float Rotation { get; init; }

    public Vector2 Scale { get; init; } = Vector2.One;

    /// <summary>The sprite path shown by the bone, or null for a bone that only carries others.</summary>
    public string? Sprite { get; init; }

    /// <summary>Local z offset: negative is nearer, so it draws over its siblings (use small steps such as 0.001).</summary>
    public float Depth { get; init; }

    public Rgba Color { get; init; } = Rgba.White;

    /// <summary>Hidden in the rest pose (effects that appear only during an animation).</summary>
    public bool Hidden { get; init; }
}

/// <summary>
/// A named animation: tracks of keyframes per bone, a length in seconds, and the play count stored with it
/// (0 loops for ever, as stand and walk do; 1 or more plays that many times and then reports completion).
/// </summary>
public sealed class FigureAnimation
{
    public required string Name { get; init; }

    public required float Length { get; init; }

    public int PlayCount { get; init; } = 1;

    public List<BoneTrack> Tracks { get; } = new();

    public BoneTrack Track(string bone)
    {
        var t = new BoneTrack { Bone = bone };
        Tracks.Add(t);
        return t;
    }
}

/// <summary>Keyframes of one bone, sorted by time. Values are added to (position, rotation) or multiply (scale) the rest pose.</summary>
public sealed class BoneTrack
{
    public required string Bone { get; init; }

    public List<BoneKey> Keys { get; } = new();

    /// <summary>Adds a key; <paramref name="ease"/> shapes the way from this key to the next.</summary>
    public BoneTrack Key(float time, Vector2? offset = null, float rotation = 0f, Vector2? scale = null, Rgba? color = null, bool visible = true, string? sprite = null, Ease ease = Ease.Linear)
    {
        Keys.Add(new BoneKey(time, offset ?? Vector2.Zero, rotation, scale ?? Vector2.One, color ?? Rgba.White, visible, sprite) { Ease = ease });
        return this;
    }
}

/// <summary>
/// A bone's pose at a time: an offset from its rest position, a turn added to its rest rotation, a scale factor,
/// a tint, visibility and an optional sprite swap. Between keys, offset, turn, scale and tint are interpolated;
/// visibility and sprite hold the earlier key's value.
/// </summary>
public readonly record struct BoneKey(float Time, Vector2 Offset, float Rotation, Vector2 Scale, Rgba Color, bool Visible, string? Sprite)
{
    /// <summary>How offset, turn, scale and tint move from this key to the next (linear unless set).</summary>
    public Ease Ease { get; init; }
}
