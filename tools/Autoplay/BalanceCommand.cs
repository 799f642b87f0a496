using System.Globalization;
using Feidao.ArtPreview;

namespace Feidao.Autoplay;

/// <summary>
/// Plays every chosen battle row at every chosen upgrade level on many seeds, in parallel child processes, and
/// prints the balance table; with --out it also writes the table and its chart as balance.md and balance.png.
/// </summary>
public static class BalanceCommand
{
    public static readonly IReadOnlyList<Upgrades> DefaultLevels =
        // One level of each upgrade alone shows which a row asks for first.
        [new(1, 1, 1), new(2, 1, 1), new(1, 2, 1), new(1, 1, 2), new(2, 2, 2), new(3, 3, 3), new(4, 4, 4), new(5, 5, 5), new(5, 7, 5), new(5, 10, 5)];

    public const string Usage = """
        balance [--seeds N] [--rows 0-8] [--levels 1/1/1,3/3/3,...] [--workers N] [--reaction MS] [--out DIR] [--data DIR]
          Plays each row at each upgrade level (knives/attack/health) on seeds 1..N (10 unless told) with the
          autoplayer, each of its moves MS late if told, and prints the balance table; --out writes balance.md
          and balance.png into DIR; --data takes the battle table from DIR/StreamingAssets.
        """;

    public static int Run(CommandLine options)
    {
        var worker = WorkerOptions.From(options);
        var names = RowNames(worker.DataPath);
        var rows = options.Rows("--rows", names.Count);
        var levels = options.Levels("--levels", DefaultLevels);
        var seeds = options.Int("--seeds", 10, min: 1);
        var workers = options.Int("--workers", Math.Max(1, Environment.ProcessorCount - 1), min: 1);
        var jobs = (from row in rows from level in levels from seed in Enumerable.Range(1, seeds) select new BattleJob(row, level, seed)).ToList();

        Console.Error.WriteLine($"{jobs.Count} battles ({rows.Count} rows x {levels.Count} upgrade levels x {seeds} seeds) on {workers} worker processes.");
        var bar = new ProgressBar("battles");
        var (outcomes, failures) = WorkerPool.Run(jobs, workers, worker, bar.Show);
        foreach (var f in failures) Console.Error.WriteLine($"battle {f.Job.ToLine()} failed: {f.Message}");

        var table = new BalanceTable(outcomes, levels, names);
        Console.WriteLine(table.ToText());
        if (options.Text("--out") is { } dir)
        {
            Directory.CreateDirectory(dir);
            PngFile.Write(Path.Combine(dir, "balance.png"), WinRateChart.Paint(table));
            File.WriteAllText(Path.Combine(dir, "balance.md"), Document(table, seeds, worker.ReactionMilliseconds));
            Console.WriteLine($"wrote balance.md and balance.png to {dir}");
        }
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>Column 0 of the shipped battle table: each row's name.</summary>
    private static List<string> RowNames(string? dataPath)
    {
        var path = Path.Combine(dataPath ?? Path.Combine(AppContext.BaseDirectory, "Data"), "StreamingAssets", BattleTableFile.FileName);
        var parsed = BattleTableFile.Parse(File.ReadAllText(path));
        if (parsed.Columns == null) throw new InvalidOperationException($"{path}: {parsed.Error}");
        return parsed.Columns[0];
    }

    private static string Document(BalanceTable table, int seeds, int reactionMs) => $"""
        # Balance

        Made by `dotnet run -c Release --project tools/Autoplay -- balance --out docs` (see the README): the
        autoplayer fought every battle row of `content/StreamingAssets/battle_data.csv` at each upgrade level,
        written knives/attack/health, on seeds 1 to {seeds.ToString(CultureInfo.InvariantCulture)}, each row as at its first win (nothing has grown yet).
        It plays through the stick and the buttons only: it stands to throw while nothing can reach it, walks away
        from enemies and out of the path of projectiles, closes in when no enemy is in range, and uses the one
        revival the defeat panel offers. {(reactionMs > 0 ? $"Every move of its came {reactionMs.ToString(CultureInfo.InvariantCulture)} ms late (--reaction)." : "It reacts at once: a player is slower.")}

        - **won**: battles won of those played (a revival may have come first); "unfinished" ones ran past ten
          minutes of game time.
        - **without revival**: of those, the battles won without using the revival.
        - **median s**, **longest s**: game seconds from the battle's start to its result panel, over all its battles.
        - **hearts lost**: hearts lost in a battle on average, before and after a revival.
        - **revivals**: revivals used in a battle on average (at most one each).
        - **lost 2 s after revival**: the most hearts any battle lost in the first two seconds after its revival (the
          revival clears the shots in flight and raises the golden bell for three seconds, so this is 0).
        - **money/min**: money paid on the way back to the town per minute of battle, losses included.

        ![Win rate per row against upgrade level](balance.png)

        The chart shows each row's win rate (0 to 100 %) against the upgrade levels; the legend's numbers are rows.

        {table.ToMarkdown()}
        """;
}
