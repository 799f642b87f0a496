using System.Numerics;

namespace Feidao.Platform.Desktop;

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

    /// <summary>How far along it is, 0 to 1.</summary>
    public float Progress => (float)Math.Clamp(Elapsed / Length, 0, 1);
}

/// <summary>
/// The desktop's host around the game (the default, --host desktop): a rewarded video is a full-window
/// intermission of 5 real seconds, drawn over the game with a progress bar and a skip button; watched to the end
/// it sends the success message to the game's ads object, skipped it sends nothing. An interstitial is a short
/// intermission that a click ends, or 3 seconds. The service set-up is logged only. Any other method fails.
/// Intermissions run on real time: neither the game's time scale nor a pause holds them, and while one shows the
/// game gets no input (the window asks <see cref="Showing"/>).
/// </summary>
public sealed class DesktopAds : IHostActivity
{
    public const double VideoSeconds = 5;
    public const double InterstitialSeconds = 3;

    /// <summary>Where the skip button lies on the design canvas (centre and size).</summary>
    public static readonly Vector2 SkipCentre = new(0, -600), SkipSize = new(400, 136);

    private readonly Engine _engine;
    private readonly string _adsObject;
    // A click counts only when its press went down while the intermission showed.
    private bool _pointerWasUp, _pressedHere;

    /// <summary>A host that reports to the scene object named <paramref name="adsObject"/> and draws with <paramref name="look"/>.</summary>
    /// <exception cref="ResourceNotFoundException">A sprite of the look is not registered.</exception>
    public DesktopAds(Engine engine, string adsObject, IntermissionLook look)
    {
        _engine = engine;
        _adsObject = adsObject;
        Look = look;
        foreach (var path in new[] { look.Background, look.Card, look.BarFrame, look.BarFill, look.Button }) engine.Resources.Sprite(path);
    }

    public IntermissionLook Look { get; }

    /// <summary>The intermission on screen, or null.</summary>
    public Intermission? Showing { get; private set; }

    /// <summary>True when a canvas point lies on the skip button.</summary>
    public static bool OnSkipButton(Vector2 canvas) =>
        MathF.Abs(canvas.X - SkipCentre.X) <= SkipSize.X / 2 && MathF.Abs(canvas.Y - SkipCentre.Y) <= SkipSize.Y / 2;

    public void Call(string method, object?[] args)
    {
        switch (method)
        {
            case HostMethods.RewardVideo: Open(IntermissionKind.RewardVideo, VideoSeconds); break;
            case HostMethods.Interstitial: Open(IntermissionKind.Interstitial, InterstitialSeconds); break;
            case HostMethods.ServiceSetUp:
                if (_engine.Verbose) _engine.Log.Line($"Host: {HostMethods.ServiceSetUp}: there is no outside service on the desktop.");
                break;
            default: throw new MissingMethodException($"The desktop host has no method \"{method}\".");
        }
    }

    // A new request takes the screen; what showed before ends unpaid.
    private void Open(IntermissionKind kind, double seconds)
    {
        Showing = new Intermission(kind, seconds);
        _pointerWasUp = _pressedHere = false;
        if (_engine.Verbose) _engine.Log.Line($"Host: a {(kind == IntermissionKind.RewardVideo ? "rewarded video" : "short intermission")} of {seconds:0} s.");
    }

    /// <summary>
    /// One window frame while an intermission shows: <paramref name="realSeconds"/> since the last, the pointer on the
    /// design canvas and whether its button is down, and whether the close key (Esc) went down. A click is a press
    /// and release both while the intermission shows; on a rewarded video only the skip button takes it.
    /// </summary>
    public void Update(double realSeconds, Vector2 pointer, bool pointerDown, bool closeKey)
    {
        if (Showing is not { } shown) return;
        var clicked = false;
        if (pointerDown && _pointerWasUp && !_pressedHere) _pressedHere = true;
        else if (!pointerDown && _pressedHere)
        {
            _pressedHere = false;
            clicked = shown.Kind == IntermissionKind.Interstitial || OnSkipButton(pointer);
        }
        if (!pointerDown) _pointerWasUp = true;
        if (clicked || closeKey)
        {
            Close("closed early");
            return;
        }
        shown.Elapsed += Math.Max(0, realSeconds);
        // A tiny tolerance keeps frames that add up to the length from missing it by rounding.
        if (shown.Elapsed + 1e-9 < shown.Length) return;
        if (shown.Kind == IntermissionKind.RewardVideo) _engine.Host.Send(_adsObject, HostMethods.VideoSuccess);
        Close("watched to the end");
    }

    private void Close(string how)
    {
        if (_engine.Verbose) _engine.Log.Line($"Host: the intermission {how}.");
        Showing = null;
    }
}
