/*
 * Checks the three steps a window placement goes through between runs. WindowStartCheck judges a
 * kept placement against the screens present and gives a size, an optional position and a list of
 * problems. WindowKeeper is fed the placement and the elapsed seconds each frame and decides when
 * to hand it to an IWindowMemory. StoredWindow keeps it in a settings file, which the tests write
 * and read in a temporary folder that they delete afterwards.
 */
using Feidao.App;
using Feidao.Platform;
using Feidao.Platform.Desktop;
using Microsoft.Xna.Framework;

namespace Feidao.Tests;

/// <summary>The window's size and place kept from run to run: how a kept placement is checked, when it is kept, and the store under it.</summary>
public sealed class WindowMemoryTests
{
    private static readonly Point Default = new(540, 960);
    /// <summary>
    /// The screens stand side by side but differ in height: the right one spans x 1920 to 3200 and
    /// ends at y 1024, so a place can be low enough on the left screen and too low on the right.
    /// </summary>
    private static readonly Rectangle Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// Size and place are judged apart, so a bad size still keeps its place and a bad place still
    /// keeps its size. The place rows sit near the limits: x -580 with width 600 leaves 20 pixels
    /// showing, x 3300 is past the right end at 3200, and y 1010 leaves 14 pixels above the second
    /// screen's bottom.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 600, 1000, false, 600, 1000, true)] // all of it usable
    [InlineData(2200, 100, 600, 1000, false, 600, 1000, true)] // on the second screen
    [InlineData(100, 50, 600, 1000, true, 540, 960, true)] // a size asked for outright wins
    [InlineData(100, 50, 20, 1000, false, 540, 960, true)] // too narrow
    [InlineData(100, 50, 600, 99999, false, 540, 960, true)] // too tall
    [InlineData(3300, 100, 600, 1000, false, 600, 1000, false)] // right of every screen
    [InlineData(-580, 100, 600, 1000, false, 600, 1000, false)] // only 20 pixels on the left screen
    [InlineData(100, -40, 600, 1000, false, 600, 1000, false)] // its top above the screen: nothing to drag it by
    [InlineData(2000, 1010, 600, 1000, false, 600, 1000, false)] // its top edge below the second screen
    public void A_kept_placement_is_used_where_it_can_be_and_each_fault_is_told(int x, int y, int width, int height, bool sizeGiven,
        int openWidth, int openHeight, bool placeKept)
    {
        var start = WindowStartCheck.From(new WindowPlacement(x, y, width, height), Default, sizeGiven, [Left, Right]);

        Assert.Equal(new Point(openWidth, openHeight), start.Size);
        Assert.Equal(placeKept ? new Point(x, y) : null, start.Position);
        // A size that differs because one was asked for outright is no fault. The third row opens
        // at 540x960 instead of the kept 600x1000 and must tell nothing.
        var sizeFault = !sizeGiven && (openWidth, openHeight) != (width, height);
        Assert.Equal((sizeFault ? 1 : 0) + (placeKept ? 0 : 1), start.Problems.Count);
        if (sizeFault) Assert.Contains(start.Problems, p => p.Contains($"{width}x{height}") && p.Contains("opens at 540x960"));
        if (!placeKept) Assert.Contains(start.Problems, p => p.Contains($"{x},{y}") && p.Contains("off every screen"));
    }

    [Fact]
    public void Nothing_kept_opens_at_the_default_size_where_the_system_puts_it()
    {
        // A null position means no place is asked for, and having nothing kept is an ordinary
        // first run, so no problem is told.
        var start = WindowStartCheck.From(null, Default, sizeGiven: false, [Left]);
        Assert.Equal((Default, (Point?)null), (start.Size, start.Position));
        Assert.Empty(start.Problems);
    }

    /// <summary>
    /// Recalls nothing and lists each placement handed over, so the tests can check how often and
    /// in what order the keeper saves.
    /// </summary>
    private sealed class Memory : IWindowMemory
    {
        public readonly List<WindowPlacement> Kept = new();
        public WindowPlacement? Recall() => null;
        public void Remember(WindowPlacement placement) => Kept.Add(placement);
    }

    private static readonly WindowPlacement Opened = new(10, 20, 540, 960), Dragged = new(300, 20, 540, 960), Resized = new(300, 20, 700, 1200);

    [Fact]
    public void A_placement_is_kept_once_it_has_held_still_and_a_run_left_alone_keeps_nothing()
    {
        var memory = new Memory();
        var keeper = new WindowKeeper(memory, keepFirst: false);
        // Four seconds without a move save nothing: with keepFirst false the first placement seen
        // counts as already known.
        for (var i = 0; i < 40; i++) keeper.Observe(Opened, 0.1);
        Assert.Empty(memory.Kept);

        // A drag passes through places each frame: none is kept until the window stops.
        for (var x = 20; x <= 300; x += 20) keeper.Observe(Opened with { X = x }, 0.1);
        Assert.Empty(memory.Kept);
        // The drag's last step already stood at x 300, so these frames only add still time. Four
        // of them at 0.1 s are too few and six are enough; the test leaves the exact frame open.
        for (var i = 0; i < 4; i++) keeper.Observe(Dragged, 0.1);
        Assert.Empty(memory.Kept);
        keeper.Observe(Dragged, 0.1);
        keeper.Observe(Dragged, 0.1);
        Assert.Equal([Dragged], memory.Kept);
        for (var i = 0; i < 20; i++) keeper.Observe(Dragged, 0.1);
        Assert.Single(memory.Kept);

        // Quitting in the middle of a resize keeps what was last seen.
        keeper.Observe(Resized, 0.1);
        // One frame is too short for the new size to count as settled, so only Finish can save it.
        // A second Finish finds nothing new and must not save it twice.
        keeper.Finish();
        Assert.Equal([Dragged, Resized], memory.Kept);
        keeper.Finish();
        Assert.Equal(2, memory.Kept.Count);
    }

    [Fact]
    public void After_a_kept_placement_that_could_not_be_used_the_one_taken_is_kept()
    {
        var memory = new Memory();
        var keeper = new WindowKeeper(memory, keepFirst: true);
        // The same still window as in the test above, but keepFirst makes its first placement
        // news, so it is saved once it has held still and not again in the later frames.
        for (var i = 0; i < 10; i++) keeper.Observe(Opened, 0.1);
        Assert.Equal([Opened], memory.Kept);
    }

    /// <summary>
    /// Each call opens a new store on the same file, so a value read back must have gone through
    /// the disk and not through a shared object, as it would between two runs.
    /// </summary>
    private static SettingsStore Store(string folder) => new(Path.Combine(folder, "settings.txt"), DebugLog.Silent());

    [Fact]
    public void The_store_keeps_the_placement_for_the_next_run_and_tells_a_part_of_one()
    {
        var folder = Directory.CreateTempSubdirectory("feidao-window-").FullName;
        try
        {
            var lines = new List<string>();
            var log = DebugLog.Silent();
            log.LineWritten += lines.Add;
            Assert.Null(new StoredWindow(Store(folder), log).Recall());
            new StoredWindow(Store(folder), log).Remember(Resized);

            Assert.Equal(Resized, new StoredWindow(Store(folder), log).Recall());
            Assert.Empty(lines);

            // Only two of the four values are left in the file. A part of a placement counts as
            // none, and the single log line names the missing keys, here Y and then Width.
            File.WriteAllText(Path.Combine(folder, "settings.txt"), $"{WindowKeys.X}=5\n{WindowKeys.Height}=900\n");
            Assert.Null(new StoredWindow(Store(folder), log).Recall());
            var line = Assert.Single(lines);
            Assert.Contains($"lack {WindowKeys.Y}, {WindowKeys.Width}", line);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// A null row writes no settings file at all. Only 1 means full screen; 0 and a missing value
    /// give a window silently, while 2 and -1 give a window and one log line.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("1", true, false)]
    [InlineData("0", false, false)]
    [InlineData("2", false, true)]
    [InlineData("-1", false, true)]
    public void Full_screen_is_read_as_the_settings_left_it_and_a_stray_value_is_told(string? stored, bool fullScreen, bool told)
    {
        var folder = Directory.CreateTempSubdirectory("feidao-window-").FullName;
        try
        {
            if (stored != null) File.WriteAllText(Path.Combine(folder, "settings.txt"), $"{WindowKeys.FullScreen}={stored}\n");
            var lines = new List<string>();
            var log = DebugLog.Silent();
            log.LineWritten += lines.Add;

            Assert.Equal(fullScreen, new StoredWindow(Store(folder), log).FullScreen());
            // The whole test for the line is compared with told, so the silent rows need it to be
            // false, which an empty list gives without reading lines[0].
            Assert.Equal(told, lines.Count == 1 && lines[0].Contains($"{WindowKeys.FullScreen}={stored}") && lines[0].Contains("opens in a window"));
            Assert.Equal(told ? 1 : 0, lines.Count);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
