namespace Feidao.Host;

/// <summary>Which kind of intermission shows.</summary>
public enum IntermissionKind
{
    /// <summary>A rewarded video: pays when watched to the end, nothing when skipped.</summary>
    RewardVideo,
    /// <summary>A short advertisement between screens: closes by a click or by itself, pays nothing.</summary>
    Interstitial,
}

/// <summary>An intermission on screen: its kind, its length and how much of it has gone by in real time.</summary>
public sealed class Intermission(IntermissionKind kind, double length)
{
    public IntermissionKind Kind { get; } = kind;

    /// <summary>Its length in real seconds.</summary>
    public double Length { get; } = length;

    /// <summary>Real seconds it has shown.</summary>
    public double Elapsed { get; internal set; }

    /// <summary>How far along it is, 0 to 1 (one of no length is over at once).</summary>
    public float Progress => Length > 0 ? (float)Math.Clamp(Elapsed / Length, 0, 1) : 1f;
}
