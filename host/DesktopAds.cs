using System.Globalization;
using System.Numerics;
using Feidao.Platform;
using Feidao.Platform.Desktop;

namespace Feidao.Host;

/// <summary>
/// The desktop's host around the game (the default, --host desktop): a rewarded video is a full-window
/// intermission (5 real seconds for a player), drawn over the game with a progress bar and a skip button; watched to
/// the end it sends the success message to the game's ads object, skipped it sends nothing. An interstitial is a
/// short intermission that a click ends, or its length (3 seconds for a player). The service set-up is logged only.
/// Any other method fails. The window shows it as its overlay: on real time, neither the game's time scale nor a
/// pause holds it, and while it shows the game gets no input.
/// </summary>
public sealed class DesktopAds : IHostActivity, IWindowOverlay
{
    private readonly Engine _engine;
    private readonly string _adsObject;
    private readonly IntermissionLengths _lengths;
    private readonly IntermissionDrawing _drawing;
    // A click counts only when its press went down while the intermission showed.
    private bool _pointerWasUp, _pressedHere;

    /// <summary>
    /// A host that reports to the scene object named <paramref name="adsObject"/>, draws with <paramref name="look"/>
    /// and times its intermissions by <paramref name="lengths"/> (a player's unless given).
    /// </summary>
    /// <exception cref="ResourceNotFoundException">A sprite of the look is not registered.</exception>
    public DesktopAds(Engine engine, string adsObject, IntermissionLook look, IntermissionLengths? lengths = null)
    {
        _engine = engine;
        _adsObject = adsObject;
        _lengths = lengths ?? IntermissionLengths.Player;
        _drawing = new IntermissionDrawing(look, engine.Resources);
    }

    /// <summary>The intermission on screen, or null.</summary>
    public Intermission? Showing { get; private set; }

    public bool IsShown => Showing != null;

    public void Call(string method, object?[] args)
    {
        switch (method)
        {
            case HostMethods.RewardVideo: Open(IntermissionKind.RewardVideo, _lengths.VideoSeconds); break;
            case HostMethods.Interstitial: Open(IntermissionKind.Interstitial, _lengths.InterstitialSeconds); break;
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
        if (_engine.Verbose)
            _engine.Log.Line(string.Create(CultureInfo.InvariantCulture,
                $"Host: a {(kind == IntermissionKind.RewardVideo ? "rewarded video" : "short intermission")} of {seconds:0.##} s."));
    }

    /// <summary>
    /// One window frame while an intermission shows. A click is a press and release both while the intermission
    /// shows; on a rewarded video only the skip button takes it.
    /// </summary>
    public void Update(double realSeconds, Vector2 pointer, bool pointerDown, bool closeKey)
    {
        if (Showing is not { } shown) return;
        var clicked = false;
        if (pointerDown && _pointerWasUp && !_pressedHere) _pressedHere = true;
        else if (!pointerDown && _pressedHere)
        {
            _pressedHere = false;
            clicked = shown.Kind == IntermissionKind.Interstitial || IntermissionDrawing.OnSkipButton(pointer);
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

    public void Draw(IOverlayPainter painter)
    {
        if (Showing is { } shown) _drawing.Draw(painter, shown);
    }

    private void Close(string how)
    {
        if (_engine.Verbose) _engine.Log.Line($"Host: the intermission {how}.");
        Showing = null;
    }
}
