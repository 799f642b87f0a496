/*
 * Measures how hard the battles are by crossing pilots, rows, upgrade levels and seeds into one
 * list of jobs and giving it to WorkerPool. Run gathers the outcomes in a BalanceTable, which
 * feeds the terminal text, the charts and the Markdown alike. The job count and failures go to the
 * error stream and the tables to standard output, so the tables can be redirected alone. With
 * --out, Section puts together the document's text from BossAim and PilotPart, and BalanceDocument
 * sets it in place.
 */
using System.Globalization;
using Feidao.ArtPreview;

namespace Feidao.Autoplay;

/// <summary>
/// Plays every chosen battle row at every chosen upgrade level on many seeds, in parallel child processes, and
/// prints the balance table; with --out it also writes the table and its chart as balance.md and balance.png.
/// </summary>
public static class BalanceCommand
{
    /// <summary>
    /// The order matters: BalanceTable sorts its lines by a level's place in the list in use. Each
    /// level adds rows x pilots x seeds battles, so with nine rows, both pilots and 30 seeds these
    /// ten levels make 5400.
    /// </summary>
    public static readonly IReadOnlyList<Upgrades> DefaultLevels =
        // One level of each upgrade alone shows which a row asks for first.
        [new(1, 1, 1), new(2, 1, 1), new(1, 2, 1), new(1, 1, 2), new(2, 2, 2), new(3, 3, 3), new(4, 4, 4), new(5, 5, 5), new(5, 7, 5), new(5, 10, 5)];

    /// <summary>
    /// The default of 30 seeds is written out here and set again in Run; change both together.
    /// </summary>
    public const string Usage = """
        balance [--seeds N] [--rows 0-8] [--levels 1/1/1,3/3/3,...] [--pilots perfect,human] [--workers N] [--reaction MS] [--out DIR] [--data DIR] [--save-losses DIR]
          Plays each row at each upgrade level (knives/attack/health) on seeds 1..N (30 unless told) with each pilot
          (both unless told: the perfect autoplayer, each of its moves MS late if told, and the human one) and
          prints the balance tables; --out writes them as the section "Battles" of balance.md, with balance.png and
          balance-human.png, into DIR; --data takes the battle table from DIR/StreamingAssets; --save-losses keeps
          every battle not won as a replay in DIR (row3-1-1-1-seed7.replay), which the game's --replay plays.
        """;

    /// <summary>
    /// Returns the exit code: 0 when no battle failed to run, 1 otherwise. Battles that the pilot
    /// loses don't count as failures.
    /// </summary>
    public static int Run(CommandLine options)
    {
        var worker = WorkerOptions.From(options);
        // Read before any battle is played, since the number of rows bounds --rows; the table
        // later takes its names and cards from here as well.
        var shipped = BattleRows.Read(worker.DataPath);
        var rows = options.Rows("--rows", shipped.Names.Count);
        var levels = options.Levels("--levels", DefaultLevels);
        var pilots = options.Pilots("--pilots");
        var seeds = options.Int("--seeds", 30, min: 1);
        // Leaves one processor free by default, but keeps at least one worker on a machine with a
        // single processor.
        var workers = options.Int("--workers", Math.Max(1, Environment.ProcessorCount - 1), min: 1);
        // Seeds run from 1 for each combination, so all levels and pilots meet the same seeds and
        // their figures can be compared. A run with more seeds contains the battles of a shorter
        // one.
        var jobs = (from pilot in pilots from row in rows from level in levels from seed in Enumerable.Range(1, seeds)
                    select new BattleJob(row, level, seed, pilot)).ToList();

        Console.Error.WriteLine($"{jobs.Count} battles ({pilots.Count} pilots x {rows.Count} rows x {levels.Count} upgrade levels x {seeds} seeds) on {workers} worker processes.");
        var bar = new ProgressBar("battles");
        var (outcomes, failures) = WorkerPool.Run(jobs, workers, worker, bar.Show);
        // Failures are listed and the run goes on, so one broken battle doesn't cost the table of
        // the others; the exit code still tells of them.
        foreach (var f in failures) Console.Error.WriteLine($"battle {f.Job} failed: {f.Message}");

        var table = new BalanceTable(outcomes, levels, shipped);
        Console.WriteLine(table.ToText());
        // Counts what was not won, so battles that ran out of time are included with the lost
        // ones.
        if (worker.LossesFolder is { } losses)
            Console.WriteLine($"{outcomes.Count(o => !o.Won)} battles not won are kept as replays in {losses}.");
        if (options.Text("--out") is { } dir)
        {
            Directory.CreateDirectory(dir);
            // Goes by the pilots found in the table, not those asked for, so a pilot without
            // outcomes gets no chart.
            foreach (var pilot in table.Pilots) PngFile.Write(Path.Combine(dir, ChartFile(pilot)), WinRateChart.Paint(table, pilot));
            // Replaces the section under this heading alone and leaves the rest of an existing
            // balance.md as it is.
            BalanceDocument.WriteSection(dir, Heading, Section(table, seeds, worker.ReactionMilliseconds));
            Console.WriteLine($"wrote the section \"{Heading}\" of {BalanceDocument.FileName} and its charts to {dir}");
        }
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Names the file Run writes and also the link in PilotPart, so that the two agree. A new kind
    /// of pilot would need a name of its own here, or it would overwrite balance.png.
    /// </summary>
    private static string ChartFile(PilotKind pilot) => pilot == PilotKind.Human ? "balance-human.png" : "balance.png";

    /// <summary>The section of balance.md this command writes.</summary>
    public const string Heading = "Battles";

    /// <summary>
    /// Gives the body without its "## " heading, which BalanceDocument adds. No line in it may
    /// start with "## ", as that would be taken for the next section when the document is written
    /// again. Numbers are formatted with the invariant culture so the text doesn't change with the
    /// machine's language.
    /// </summary>
    private static string Section(BalanceTable table, int seeds, int reactionMs) => $"""
        Made by `dotnet run -c Release --project tools/Autoplay -- balance --out docs`: the autoplayer fought every
        battle row of `content/StreamingAssets/battle_data.csv` at each upgrade level, written knives/attack/health,
        on seeds 1 to {seeds.ToString(CultureInfo.InvariantCulture)}, each row as at its first win (nothing has grown yet), with two pilots. Both play
        through the stick and the buttons only: they stand to throw while nothing can reach them, walk away from
        enemies and out of the path of projectiles, close in when no enemy is in range, and use the one revival the
        defeat panel offers.

        - The **perfect** pilot sees the whole field, reads every speed exactly and decides afresh every fixed step
          (50 times a second). {(reactionMs > 0 ? $"Every move of its came {reactionMs.ToString(CultureInfo.InvariantCulture)} ms late (--reaction)." : "It reacts at once.")}
        - The **human** pilot decides as the perfect one does but as a person: {HumanSettings.Person}. It sees only
          the enemies and projectiles whose middle is inside the camera's view (read from the battle's camera, so a
          wider camera shows it more); it keeps each way it chose for the hold, turns it by a random angle within the
          error, and its stick follows what it saw a reaction time before (taken to whole fixed steps of 20 ms:
          260 ms). Letting go of the stick to stand and throw is exact.

        Columns:

        - **won**: battles won of those played (a revival may have come first); "unfinished" ones ran past ten
          minutes of game time.
        - **without revival**: of those, the battles won without using the revival.
        - **median s**, **longest s**: game seconds from the battle's start to its result panel, over all its battles.
        - **hearts lost**: hearts lost in a battle on average, before and after a revival.
        - **revivals**: revivals used in a battle on average (at most one each).
        - **lost 2 s after revival**: the most hearts any battle lost in the first two seconds after its revival (the
          revival clears the shots in flight and raises the golden bell for three seconds, so this is 0).
        - **money/min**: money paid on the way back to the town per minute of battle, losses included.
        - **hearts/min waves**, **hearts/min boss**: hearts lost per minute before the boss came on and from then on
          (— where no boss came).
        - **card**: how hard the world map's card calls the battle for a player of these upgrades before the row's
          first win: 易, 中, 難 or 險.

        {BossAim(table)}
        {string.Concat(table.Pilots.Select(p => PilotPart(table, p)))}
        """;

    /// <summary>Whether the boss is the peak of each row that has one, at every upgrade level, for the human pilot.</summary>
    private static string BossAim(BalanceTable table)
    {
        // A null rate means that no boss time was played in that cell, so there is nothing to
        // compare; with no cells left the sentence is dropped altogether.
        var cells = table.Cells.Where(c => c.Pilot == PilotKind.Human && c.BossHeartsPerMinute != null).ToList();
        if (cells.Count == 0) return "";
        // A tie isn't a peak: a cell where both phases cost 0 hearts a minute counts among the
        // cells but not among the peaks.
        var peaks = cells.Count(c => c.BossHeartsPerMinute > c.WaveHeartsPerMinute);
        // The table's cells are already sorted by row, and grouping keeps that order. A row with
        // ten cells and seven peaks reads "row 3 7 of 10".
        var rows = cells.GroupBy(c => c.Row).Select(g => string.Create(CultureInfo.InvariantCulture,
            $"row {g.Key} {g.Count(c => c.BossHeartsPerMinute > c.WaveHeartsPerMinute)} of {g.Count()}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"The boss as the peak (human pilot): in {peaks} of the {cells.Count} cells where a boss came on, the boss phase cost more hearts a minute than the waves before him ({string.Join(", ", rows)}).");
    }

    /// <summary>
    /// Uses a "### " heading on purpose: BalanceDocument ends a section at a line starting with "##
    /// ", which this doesn't match, so both pilots' parts stay inside the one section.
    /// </summary>
    private static string PilotPart(BalanceTable table, PilotKind pilot) => $"""

        ### The {Pilots.Name(pilot)} pilot

        ![Win rate per row against upgrade level, {Pilots.Name(pilot)} pilot]({ChartFile(pilot)})

        The chart shows each row's win rate (0 to 100 %) against the upgrade levels; the legend's numbers are rows.

        {table.ToMarkdown(pilot)}
        """;
}
