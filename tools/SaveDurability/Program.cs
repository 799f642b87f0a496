using System.Globalization;
using Feidao.SaveDurability;

// saver FOLDER: the process that is killed. Otherwise: [--kills N] [--seed S] [--chains C] kills that many savers,
// C at a time (each in a folder of its own).
if (args is ["saver", var folder]) return Saver.Run(folder);

var kills = 2000;
var seed = Environment.TickCount;
var chains = 1;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--kills": kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--chains": chains = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine("Flags: [--kills N] [--seed S] [--chains C]");
            return 2;
    }
}
var report = KillRun.Run(kills, seed, chains, Console.WriteLine);
Console.WriteLine(report.Summary);
return report.Faults.Count == 0 ? 0 : 1;
