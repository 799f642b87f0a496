namespace Feidao.Platform.Desktop;

/// <summary>
/// Follows the window's size and place while it is a window (not full screen) and hands them to the memory once they
/// have held still for <see cref="SettleSeconds"/> (a drag or a resize passes through many, each a write), and at the
/// end of the run. A run that leaves the window as it opened keeps nothing, unless what was kept could not be used:
/// then the place the window really took is kept, so the same complaint does not come at every start.
/// </summary>
internal sealed class WindowKeeper(IWindowMemory memory, bool keepFirst)
{
    public const double SettleSeconds = 0.5;

    private WindowPlacement? _kept, _seen;
    private double _still;

    /// <summary>The window's placement this frame, <paramref name="seconds"/> after the last.</summary>
    public void Observe(WindowPlacement now, double seconds)
    {
        if (_seen == null && !keepFirst) _kept = now;
        if (now != _seen)
        {
            _seen = now;
            _still = 0;
            return;
        }
        _still += seconds;
        if (_still >= SettleSeconds) Keep();
    }

    /// <summary>The run ends: what the window was last seen at is kept, settled or not.</summary>
    public void Finish() => Keep();

    private void Keep()
    {
        if (_seen is not { } seen || seen == _kept) return;
        _kept = seen;
        memory.Remember(seen);
    }
}
