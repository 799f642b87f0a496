using System.Numerics;

namespace Feidao.Platform;

/// <summary>
/// A figure definition checked and turned into lookup tables: bones by index with their parents, sprites
/// resolved once, and every animation's tracks by bone index, so playing needs no name look-ups.
/// Everything is checked before any scene object is made, so a bad definition leaves nothing half-built.
/// </summary>
internal sealed class FigureRig
{
    public FigureRig(FigureDefinition definition, ResourceLoader resources)
    {
        Name = definition.Name;
        var count = definition.Bones.Count;
        Bones = definition.Bones.ToArray();
        Parents = new int[count];
        RestSprites = new Sprite?[count];
        var index = new Dictionary<string, int>(count);

        for (var i = 0; i < count; i++)
        {
            var bone = Bones[i];
            if (!index.TryAdd(bone.Name, i))
                throw new InvalidOperationException($"Figure \"{Name}\" has two bones named \"{bone.Name}\".");
            Parents[i] = -1;
            if (bone.Parent != null && !index.TryGetValue(bone.Parent, out Parents[i]))
                throw new InvalidOperationException(
                    $"Figure \"{Name}\": bone \"{bone.Name}\" names parent \"{bone.Parent}\", which is not a bone listed before it.");
            if (bone.Sprite != null) RestSprites[i] = FindSprite(resources, bone.Sprite, $"bone \"{bone.Name}\"");
        }
        BoneIndex = index;

        foreach (var (key, animation) in definition.Animations)
            Animations[key] = new RigAnimation(this, animation, resources);

        HasRenderer = new bool[count];
        for (var i = 0; i < count; i++) HasRenderer[i] = RestSprites[i] != null;
        foreach (var animation in Animations.Values)
            for (var i = 0; i < count; i++)
                if (animation.Tracks[i]?.SwapsSprite == true) HasRenderer[i] = true;
    }

    /// <summary>The definition's name, used in every error about the figure.</summary>
    public string Name { get; }

    public BoneDefinition[] Bones { get; }

    /// <summary>The parent's index per bone; -1 for a bone under the figure's root.</summary>
    public int[] Parents { get; }

    public Sprite?[] RestSprites { get; }

    /// <summary>Whether the bone ever shows a picture (at rest or by a sprite swap), so it gets a renderer.</summary>
    public bool[] HasRenderer { get; }

    public Dictionary<string, int> BoneIndex { get; }

    public Dictionary<string, RigAnimation> Animations { get; } = new();

    internal Sprite FindSprite(ResourceLoader resources, string path, string where) =>
        resources.HasSprite(path)
            ? resources.Sprite(path)
            : throw new ResourceNotFoundException($"Figure \"{Name}\", {where}: there is no sprite at \"{path}\".");
}

/// <summary>One animation of a rig: its length, stored play count and a track (or none) per bone.</summary>
internal sealed class RigAnimation
{
    public RigAnimation(FigureRig rig, FigureAnimation animation, ResourceLoader resources)
    {
        Name = animation.Name;
        if (!(animation.Length >= 0f) || float.IsInfinity(animation.Length))
            throw new InvalidOperationException($"Figure \"{rig.Name}\": animation \"{Name}\" has length {animation.Length}; it must be 0 seconds or more.");
        if (animation.PlayCount < 0)
            throw new InvalidOperationException($"Figure \"{rig.Name}\": animation \"{Name}\" has play count {animation.PlayCount}; use 0 to loop.");
        Length = animation.Length;
        PlayCount = animation.PlayCount;
        Tracks = new RigTrack?[rig.Bones.Length];

        foreach (var track in animation.Tracks)
        {
            var where = $"animation \"{Name}\", track \"{track.Bone}\"";
            if (!rig.BoneIndex.TryGetValue(track.Bone, out var bone))
                throw new InvalidOperationException($"Figure \"{rig.Name}\", {where}: there is no such bone.");
            if (Tracks[bone] != null)
                throw new InvalidOperationException($"Figure \"{rig.Name}\", {where}: the bone has two tracks.");
            if (track.Keys.Count > 0) Tracks[bone] = new RigTrack(rig, track, resources, where);
        }
    }

    public string Name { get; }
    public float Length { get; }
    public int PlayCount { get; }

    /// <summary>The track per bone index; null where the animation leaves the bone at rest.</summary>
    public RigTrack?[] Tracks { get; }
}

/// <summary>A bone's keys in time order, with each key's sprite swap resolved.</summary>
internal sealed class RigTrack
{
    private readonly BoneKey[] _keys;
    private readonly Sprite?[] _sprites;

    public RigTrack(FigureRig rig, BoneTrack track, ResourceLoader resources, string where)
    {
        _keys = track.Keys.ToArray();
        _sprites = new Sprite?[_keys.Length];
        for (var i = 0; i < _keys.Length; i++)
        {
            if (i > 0 && _keys[i].Time < _keys[i - 1].Time)
                throw new InvalidOperationException(
                    $"Figure \"{rig.Name}\", {where}: key {i} at {_keys[i].Time} s comes before key {i - 1} at {_keys[i - 1].Time} s; keys must be in time order.");
            if (_keys[i].Sprite is { } path)
            {
                _sprites[i] = rig.FindSprite(resources, path, $"{where}, key {i}");
                SwapsSprite = true;
            }
        }
    }

    /// <summary>Whether any key shows another sprite than the bone's own.</summary>
    public bool SwapsSprite { get; }

    /// <summary>
    /// The pose at <paramref name="time"/>: offset, turn, scale and tint eased between the keys around it,
    /// visibility and sprite held from the earlier key; before the first or after the last key, that key's pose.
    /// </summary>
    public BonePose Sample(float time)
    {
        var keys = _keys;
        var i = 0;
        while (i + 1 < keys.Length && keys[i + 1].Time <= time) i++;
        // By reference: a key is a few dozen bytes, and this runs for every bone of every figure every frame.
        ref readonly var a = ref keys[i];
        if (i + 1 == keys.Length || time <= a.Time)
            return new BonePose(a.Offset, a.Rotation, a.Scale, a.Color, a.Visible, _sprites[i]);

        ref readonly var b = ref keys[i + 1];
        var u = Easing.Apply(a.Ease, (time - a.Time) / (b.Time - a.Time));
        return new BonePose(
            Vector2.Lerp(a.Offset, b.Offset, u),
            a.Rotation + (b.Rotation - a.Rotation) * u,
            Vector2.Lerp(a.Scale, b.Scale, u),
            Rgba.Lerp(a.Color, b.Color, u),
            a.Visible,
            _sprites[i]);
    }
}

/// <summary>What an animation does to one bone at one moment, before it is combined with the rest pose.</summary>
/// <param name="Sprite">The swapped-in sprite, or null for the bone's own.</param>
internal readonly record struct BonePose(Vector2 Offset, float Turn, Vector2 Scale, Rgba Color, bool Visible, Sprite? Sprite);
