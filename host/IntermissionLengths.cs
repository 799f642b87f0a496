using System.Globalization;

namespace Feidao.Host;

/// <summary>
/// How long the desktop host's intermissions last, in real seconds. A player gets a rewarded video of 5 seconds and
/// a short break of 3; tests shorten both.
/// </summary>
public sealed record IntermissionLengths
{
    /// <summary>The longest an intermission may be made to last.</summary>
    public const double MaxSeconds = 600;

    public static readonly IntermissionLengths Player = new(5, 3);

    /// <exception cref="ArgumentOutOfRangeException">A length is not a number of seconds from 0 to <see cref="MaxSeconds"/>.</exception>
    public IntermissionLengths(double videoSeconds, double interstitialSeconds)
    {
        VideoSeconds = Checked(videoSeconds, nameof(videoSeconds));
        InterstitialSeconds = Checked(interstitialSeconds, nameof(interstitialSeconds));
    }

    /// <summary>A rewarded video's length.</summary>
    public double VideoSeconds { get; }

    /// <summary>The short break's length between screens, unless a click ends it first.</summary>
    public double InterstitialSeconds { get; }

    /// <summary>Both kinds of the same length.</summary>
    public static IntermissionLengths Both(double seconds) => new(seconds, seconds);

    private static double Checked(double seconds, string name) =>
        seconds is >= 0 and <= MaxSeconds
            ? seconds
            : throw new ArgumentOutOfRangeException(name, seconds,
                string.Create(CultureInfo.InvariantCulture, $"An intermission lasts from 0 to {MaxSeconds} seconds, not {seconds}."));
}
