namespace Feidao.Platform;

/// <summary>The groups of sound a player turns up or down apart: the music, and every other sound.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}

/// <summary>A sound service's volume of each group, kept in 0..1 the way <see cref="AudioVolume"/> keeps every volume.</summary>
public sealed class GroupVolumes
{
    private readonly float[] _volumes = [1f, 1f];

    /// <summary>The group's volume; every group starts at full.</summary>
    public float this[AudioGroup group]
    {
        get => _volumes[Index(group)];
        set => _volumes[Index(group)] = AudioVolume.Clamp(value);
    }

    private int Index(AudioGroup group) =>
        (uint)group < (uint)_volumes.Length ? (int)group : throw new ArgumentOutOfRangeException(nameof(group), group, "There is no such sound group.");
}
