/*
 * Reads flag and value pairs, runs the fuzzers once and exits with 0 for no faults, 1 for faults
 * or 2 for an unknown flag.
 */
using System.Globalization;
using Feidao.Fuzz;

var cases = 5000;
var seed = Environment.TickCount;
string? keep = null;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--cases": cases = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--keep": keep = args[i + 1]; break;
        default:
            Console.Error.WriteLine("Flags: [--cases N] (of each: tables, saves and replays) [--seed S] [--keep DIR] (writes every faulty input there)");
            return 2;
    }
}
// Printed before the run, so the seed is known even if the process dies; repeating a run takes the
// same case count too.
Console.WriteLine($"Seed {seed}, {cases} battle tables, {cases} save files and {cases} replays.");
var report = FuzzRun.Run(cases, seed, TimeSpan.FromSeconds(10), keep);
Console.WriteLine(report.Summary);
return report.Faults.Count == 0 ? 0 : 1;
