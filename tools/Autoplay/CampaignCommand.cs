/*
 * Turns the command line into one campaign job per seed, has a pool of worker processes play them,
 * and reports on the records that come back. Run drives it all: it reads the options and the
 * battle table, runs the pool, builds one CampaignTable and prints it. With --out, that same table
 * also feeds the chart and the text that Section composes, so the printed and written figures
 * agree. No state is kept between calls.
 */
using System.Globalization;
using Feidao.ArtPreview;

namespace Feidao.Autoplay;

/// <summary>
/// Plays whole campaigns from a fresh profile, one a seed in parallel child processes, and prints when each reached
/// its first win, its first upgrade, each row and all rows; with --out it writes them, the aims and a chart into
/// balance.md and campaign.png.
/// </summary>
public static class CampaignCommand
{
    /// <summary>The town's share of a campaign's time: seconds spent there before each battle.</summary>
    public const int DefaultTownSeconds = 20;

    /// <summary>The section of balance.md this command writes.</summary>
    public const string Heading = "Campaigns";

    /// <summary>
    /// The defaults named here are plain text: keep them in step with Run's 20 seeds and human
    /// pilot, and with DefaultTownSeconds.
    /// </summary>
    public const string Usage = """
        campaign [--seeds N] [--pilot human|perfect] [--town-seconds S] [--workers N] [--out DIR] [--data DIR]
          Plays a campaign from a fresh profile on each of seeds 1..N (20 unless told) with the pilot (human unless
          told), by the town's own rules and a player's rules for buying and choosing, until every row is won; prints
          the minutes (battle time plus S seconds of town, 20 unless told, before each battle) to the first win, the
          first upgrade, each row and all rows; --out writes them as the section "Campaigns" of balance.md, with
          campaign.png, into DIR.
        """;

    public static int Run(CommandLine options)
    {
        // Options and table are read before any worker starts, so a bad value or an unreadable
        // table ends the command before any campaign is played.
        var worker = WorkerOptions.From(options);
        var shipped = BattleRows.Read(worker.DataPath);
        var seeds = options.Int("--seeds", 20, min: 1);
        var pilot = options.Text("--pilot") is { } p ? ParsePilot(p) : PilotKind.Human;
        // Not part of the jobs: town time is added when the figures are computed, so it changes
        // the minutes but not the play. At 20 s, battles of 100 s and 80 s end at 120 s and 220 s,
        // or 2 and about 3.7 minutes.
        var townSeconds = options.Int("--town-seconds", DefaultTownSeconds, min: 0);
        // One processor is left free by default; the Max keeps one worker on a single-processor
        // machine.
        var workers = options.Int("--workers", Math.Max(1, Environment.ProcessorCount - 1), min: 1);
        var jobs = Enumerable.Range(1, seeds).Select(s => new CampaignJob(s, pilot)).ToList();

        Console.Error.WriteLine($"{jobs.Count} campaigns of the {Pilots.Name(pilot)} pilot on {workers} worker processes.");
        var (records, failures) = WorkerPool.Run(jobs, workers, worker, new ProgressBar("campaigns").Show);
        // A failed campaign is reported without stopping the command; the table is built from the
        // returned records.
        foreach (var f in failures) Console.Error.WriteLine($"{f.Job} failed: {f.Message}");

        var table = new CampaignTable(records, shipped.Names, townSeconds);
        Console.WriteLine(table.ToMarkdown());
        Console.WriteLine(table.Aims());
        if (options.Text("--out") is { } dir)
        {
            Directory.CreateDirectory(dir);
            // Rows are counted from the shipped table, which sets the chart's vertical scale.
            PngFile.Write(Path.Combine(dir, ChartFile), CampaignChart.Paint(table.Campaigns.Select(c => c.Figures).ToList(), shipped.Names.Count));
            BalanceDocument.WriteSection(dir, Heading, Section(table, seeds, pilot, townSeconds));
            Console.WriteLine($"wrote the section \"{Heading}\" of {BalanceDocument.FileName} and {ChartFile} to {dir}");
        }
        // Any failure gives exit code 1, even though the results have been printed and written by
        // then.
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Section's image link spells this name out, so change both together.
    /// </summary>
    private const string ChartFile = "campaign.png";

    /// <summary>
    /// Rethrows a bad pilot name as an ArgumentException that names the option.
    /// </summary>
    private static PilotKind ParsePilot(string text)
    {
        try { return Pilots.Parse(text); }
        catch (FormatException e) { throw new ArgumentException("--pilot: " + e.Message); }
    }

    /// <summary>
    /// The buying and choice rules and the "0 to 9" are fixed prose, to be edited by hand when the
    /// town player or the row count changes; seeds, pilot, town seconds and the battle limit are
    /// filled in.
    /// </summary>
    private static string Section(CampaignTable table, int seeds, PilotKind pilot, int townSeconds) => $"""
        Made by `dotnet run -c Release --project tools/Autoplay -- campaign --out docs`: on each of seeds 1 to {seeds.ToString(CultureInfo.InvariantCulture)} a new
        player (nothing bought, nothing won, the tutorials still to see) plays the game headless until every battle
        row has been won, or {CampaignJob.MaxBattles.ToString(CultureInfo.InvariantCulture)} battles have been fought, with the {Pilots.Name(pilot)} pilot of the battle table above, through the game's own
        buttons and the town's own rules: the world map deals two cards from its shuffle each time it opens, the shop
        asks its prices.

        - **Buying rule**: back in the town, while the money shown reaches a price, he buys the upgrade of the lowest
          level the shop still offers (knives, then attack, then health when levels are alike). He watches no video
          for money or upgrades; in battle he uses the one revival.
        - **Choice rule**: he reads the two cards and takes a battle he has never won unless its card says 險;
          else the one that looks easier (易, 中, 難, 險); then the better paid.
        - **Minutes** are game minutes of battle (panels that stop the battle do not count) plus a fixed
          {townSeconds.ToString(CultureInfo.InvariantCulture)} s in the town before each battle: the result panel, the walk to the shop and the station,
          buying, reading two cards. A campaign's first visit counts the same.
        - **Longest stretch**: the longest time in which he neither won a row for the first time nor bought an upgrade.

        ![Rows won against minutes of play, each seed and the median](campaign.png)

        The chart shows rows won (0 to 9) against minutes of play: a thin line for each seed, the bold line through
        the median minute at which each count of rows was first reached.

        {table.ToMarkdown()}
        ### Aims

        {table.Aims()}
        The fifth aim, that in every row with a boss the boss phase costs the most hearts a minute, is measured under
        "Battles" above.
        """;
}
