using System.Globalization;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// Reads the text of the battle table. The whole file is checked before anything is kept: CR LF line ends,
/// a header, at least nine data rows, every row at least as wide as the header, numbers in columns 1 to 7
/// (written with "." as the decimal point whatever the machine's language), and rows the game can build: an
/// enemy kind and a boss it has templates for, at least 1 kill and 1 health, a boss with at least 1 health, and
/// values a player can finish a battle with and be paid for: none below 0, none above the bounds here.
/// One line break after the last row is allowed.
/// </summary>
public static class BattleTableFile
{
    public const string FileName = "battle_data.csv";

    // Far above the shipped table (at most 800 reward, 36 kills, 18 enemy health, 280 boss health, 0.2 growth) and far
    // below what no player could finish or what would break the sums of a long career.
    public const int MaxReward = 100_000;
    public const int MaxKills = 1_000;
    public const int MaxEnemyHealth = 1_000;
    public const int MaxBossHealth = 100_000;
    public const float MaxGrowth = 10f;

    /// <summary>Columns 1 to 6 hold whole numbers, column 7 the growth factor.</summary>
    public const int GrowthColumn = 7;

    private static readonly string[] ColumnNames =
        ["name", "reward", "enemy kind", "kills needed", "enemy health", "boss number", "boss health", "growth factor"];

    /// <summary>The parsed table: columns of texts, one per data row.</summary>
    public sealed record Result(List<List<string>>? Columns, string? Error);

    public static Result Parse(string text)
    {
        var lines = text.Split("\r\n");
        for (var i = 0; i < lines.Length; i++)
            if (lines[i].Contains('\n') || lines[i].Contains('\r'))
                return Fail($"line {i + 1} does not end with CR LF (the file's lines must be separated by carriage return and line feed)");

        var count = lines.Length;
        if (count > 0 && lines[^1].Length == 0) count--; // a line break after the last row
        if (count == 0 || lines[0].Length == 0) return Fail("the header line is empty");

        var width = lines[0].Split(',').Length;
        if (width <= GrowthColumn)
            return Fail($"the header has {width} fields; the table needs at least {GrowthColumn + 1}");
        var rows = count - 2;
        if (rows < Logo.BattleRowCount)
            return Fail($"there are {Math.Max(rows, 0)} data rows from line 3 on; the game needs at least {Logo.BattleRowCount}");

        var columns = new List<List<string>>(width);
        for (var c = 0; c < width; c++) columns.Add(new List<string>(rows));
        for (var line = 2; line < count; line++)
        {
            var fields = lines[line].Split(',');
            if (fields.Length < width)
                return Fail($"line {line + 1} has {fields.Length} fields; every row needs the header's {width}");
            var fault = FieldFault(fields);
            if (fault != null)
            {
                var (c, why) = fault.Value;
                var shifted = fields.Length > width
                    ? $" (the line has {fields.Length} fields, more than the header's {width}: a comma in the name shifts every later field)"
                    : "";
                return Fail($"line {line + 1}, field {c} ({ColumnNames[c]}): \"{OutsideText.Quote(fields[c])}\" {why}{shifted}");
            }
            for (var c = 0; c < width; c++) columns[c].Add(fields[c]);
        }
        return new Result(columns, null);
    }

    /// <summary>The first field of a data row that is not a number or names something the game cannot build, and why.</summary>
    private static (int Column, string Why)? FieldFault(string[] fields)
    {
        for (var c = 1; c < GrowthColumn; c++)
            if (!IsWhole(fields[c])) return (c, "is not a whole number");
        if (!IsDecimal(fields[GrowthColumn])) return (GrowthColumn, "is not a decimal number such as 0.1");

        int At(int c) => ParseWhole(fields[c]);
        if (At(1) < 0) return (1, "is below 0; a win cannot cost money");
        if (At(1) > MaxReward) return (1, $"is above {MaxReward}, the most a battle may pay");
        if (!BattleRoster.HasKind(At(2)))
            return (2, $"is not an enemy kind the game has ({BattleRoster.FirstKind} to {BattleRoster.LastKind})");
        if (At(3) < 1) return (3, "is below 1; a battle needs at least one kill");
        if (At(3) > MaxKills) return (3, $"is above {MaxKills}, the most kills a battle may ask for");
        if (At(4) < 1) return (4, "is below 1; an enemy needs at least 1 health");
        if (At(4) > MaxEnemyHealth) return (4, $"is above {MaxEnemyHealth}, the most health an enemy may have");
        if (!BattleRoster.IsBossOrNone(At(5)))
            return (5, $"is not a boss the game has ({BattleRoster.FirstBoss} to {BattleRoster.LastBoss}, or 0 for none)");
        if (At(5) > 0 && At(6) < 1) return (6, "is below 1; a boss needs at least 1 health");
        if (At(5) > 0 && At(6) > MaxBossHealth) return (6, $"is above {MaxBossHealth}, the most health a boss may have");
        var growth = ParseDecimal(fields[GrowthColumn]);
        if (growth < 0f) return (GrowthColumn, "is below 0; a battle won again cannot grow smaller");
        if (growth > MaxGrowth) return (GrowthColumn, $"is above {MaxGrowth.ToString(CultureInfo.InvariantCulture)}, the most a battle may grow a win");
        return null;
    }

    /// <summary>Parses a whole-number field the way the lookup does.</summary>
    public static int ParseWhole(string field) => int.Parse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>Parses the growth factor the way the lookup does, in single precision.</summary>
    public static float ParseDecimal(string field) =>
        float.Parse(field, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture);

    private static bool IsWhole(string s) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    private static bool IsDecimal(string s) =>
        float.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f);

    private static Result Fail(string why) => new(null, why);
}
