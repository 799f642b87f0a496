using System.Numerics;

namespace Feidao.Tests;

/// <summary>
/// Plays the real game in its window as a person would, through the mouse and keys, on points of the design canvas;
/// reads what the game logged and what it saved. Presses are repeated until the game shows it saw them, because the
/// first ones may come before the window polls its first frame.
/// </summary>
public sealed class Player(XvfbDisplay display, AppProcess app)
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly XInput _x = new(display);
    private XInput.WindowBox _window;

    public AppProcess App => app;

    /// <summary>Waits for the window and puts the pointer on it (the keyboard follows the pointer).</summary>
    public Player Ready()
    {
        try { _window = _x.WaitForWindow(app.Id, Patience); }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message} It {(app.HasExited ? "has ended" : "still runs")}. The game printed:\n{app.Output}", e);
        }
        _x.MoveTo(_window.Centre.X, _window.Centre.Y);
        return this;
    }

    // The game polls the button once a frame: without a pause, the release of one press and the start of the next
    // can fall between two frames and read as one long press (a tap on a button followed by a drag would never
    // click). Every press is followed by one.
    private static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(400);

    public void Tap(Vector2 canvas)
    {
        var p = _window.ScreenPointOf(canvas);
        _x.Tap(p.X, p.Y);
        Thread.Sleep(Settle);
    }

    /// <summary>
    /// Taps until <paramref name="seen"/> holds; fails naming <paramref name="what"/> and the game's output. A button
    /// that switches back and forth gets <see cref="SwitchRetry"/> as its <paramref name="retry"/>.
    /// </summary>
    public void TapUntil(Vector2 canvas, Func<bool> seen, string what, TimeSpan? retry = null) =>
        Until(() => Tap(canvas), seen, what, retry: retry);

    /// <summary>Drags from one canvas point to another and holds there before letting go.</summary>
    public void Drag(Vector2 from, Vector2 to, TimeSpan hold)
    {
        _x.Drag(_window.ScreenPointOf(from), _window.ScreenPointOf(to), steps: 6, holdAtEnd: hold);
        Thread.Sleep(Settle);
    }

    public void Key(string name) => _x.Key(name);

    /// <summary>How long a press of something that switches back and forth waits to be seen before it is sent again.</summary>
    public static readonly TimeSpan SwitchRetry = TimeSpan.FromSeconds(6);

    /// <summary>
    /// Presses a key that switches something back and forth (Esc, F11) until <paramref name="seen"/> holds, sending it
    /// again only after <see cref="SwitchRetry"/>: a second press sent while a loaded machine is still showing the
    /// first would switch it back.
    /// </summary>
    public void Switch(string key, Func<bool> seen, string what) => Until(() => Key(key), seen, what, retry: SwitchRetry);

    /// <summary>The grey pixels of a canvas rectangle as the screen shows it now.</summary>
    public byte[] Look(Vector2 centre, Vector2 size) =>
        _x.Look(_window, centre, size, Path.Combine(display.RuntimeFolder, $"look-{app.Id}.png"));

    /// <summary>
    /// Repeats <paramref name="act"/> until <paramref name="seen"/> holds, within <paramref name="patience"/>
    /// (<see cref="Patience"/> unless given), waiting <paramref name="retry"/> (1.5 s unless given) before each repeat.
    /// </summary>
    public void Until(Action act, Func<bool> seen, string what, TimeSpan? patience = null, TimeSpan? retry = null)
    {
        var done = app.WaitUntil(() =>
        {
            if (seen()) return true;
            act();
            return app.WaitUntil(seen, retry ?? TimeSpan.FromSeconds(1.5));
        }, patience ?? Patience);
        if (done) return;
        // What the window showed is kept for whoever reads the failure.
        var shot = Path.Combine(Path.GetTempPath(), $"feidao-window-failure-{app.Id}.png");
        _x.CaptureScreen(shot);
        Assert.Fail($"{what} did not happen (the screen is in {shot}). The game printed:\n{app.Output}");
    }

    /// <summary>Waits until <paramref name="seen"/> holds; fails as <see cref="Until"/> does.</summary>
    public void WaitFor(Func<bool> seen, string what, TimeSpan? patience = null) => Until(() => { }, seen, what, patience);

    /// <summary>
    /// The grey pixels of a canvas rectangle once the screen holds still there (two looks a few frames apart alike)
    /// and <paramref name="shows"/> holds for them; fails naming <paramref name="what"/>.
    /// </summary>
    public byte[] LookSettled(Vector2 centre, Vector2 size, Func<byte[], bool> shows, string what)
    {
        byte[] seen = [];
        WaitFor(() =>
        {
            var first = Look(centre, size);
            Thread.Sleep(100);
            seen = Look(centre, size);
            return XInput.Difference(first, seen) < 1.0 && shows(seen);
        }, what);
        return seen;
    }

    /// <summary>How often a whole line stands in the game's output.</summary>
    public int Count(string line) => app.Output.Split('\n').Count(l => l.TrimEnd('\r') == line);

    public bool Logged(string line) => Count(line) > 0;

    /// <summary>The saved progress: the settings file's keys and values.</summary>
    public static Dictionary<string, int> Saved(string dataFolder)
    {
        var path = Path.Combine(dataFolder, "settings.txt");
        var values = new Dictionary<string, int>();
        if (!File.Exists(path)) return values;
        foreach (var line in File.ReadAllLines(path))
        {
            var eq = line.IndexOf('=');
            if (eq > 0 && !line.StartsWith('#') && int.TryParse(line[(eq + 1)..], out var v)) values[line[..eq]] = v;
        }
        return values;
    }

    public int SavedValue(string key) => Saved(app.DataFolder).GetValueOrDefault(key);
}
