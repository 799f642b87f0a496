/*
 * Splits the arguments into name and value pairs at construction, and leaves the values as text
 * until a typed reader asks for one. A reader returns its default when the option is absent and
 * throws ArgumentException when the value does not parse, so a bad value shows up only when it is
 * read.
 */
using System.Globalization;

namespace Feidao.Autoplay;

/// <summary>The "--name value" options after a command word, each read once with a clear message when it is wrong.</summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, string> _values = new();

    public CommandLine(IEnumerable<string> args)
    {
        using var e = args.GetEnumerator();
        while (e.MoveNext())
        {
            var name = e.Current;
            if (!name.StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"Unexpected \"{name}\": options start with --.");
            // The next argument is taken as the value whatever it looks like, which lets a
            // negative number such as -3 through.
            if (!e.MoveNext()) throw new ArgumentException($"{name} needs a value.");
            // When a name is repeated the last value wins.
            _values[name] = e.Current;
        }
    }

    public string? Text(string name) => _values.GetValueOrDefault(name);

    public int Int(string name, int fallback, int min = int.MinValue)
    {
        if (!_values.TryGetValue(name, out var s)) return fallback;
        // Only digits with an optional leading sign parse; a number too large for an int fails
        // here too and gets the same message. The fallback is not checked against min.
        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min)
            throw new ArgumentException($"{name} takes a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not \"{s}\".");
        return v;
    }

    public double Number(string name, double fallback)
    {
        if (!_values.TryGetValue(name, out var s)) return fallback;
        // The invariant culture makes the decimal separator a point on every machine, and
        // exponents such as 1e2 are accepted.
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || v <= 0)
            throw new ArgumentException($"{name} takes a positive number, not \"{s}\".");
        return v;
    }

    /// <summary>Rows as "0-8" or "0,2,5".</summary>
    public List<int> Rows(string name, int count)
    {
        if (!_values.TryGetValue(name, out var s)) return Enumerable.Range(0, count).ToList();
        var rows = new List<int>();
        foreach (var part in s.Split(','))
        {
            var ends = part.Split('-');
            // NumberStyles.None admits digits only, so an empty end, as in "3-" or "-3", is
            // refused. Both ends must pass before they are parsed below.
            if (ends.Length is < 1 or > 2 || !ends.All(x => int.TryParse(x, NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r < count))
                throw new ArgumentException($"{name} takes rows 0 to {count - 1} such as 0-8 or 0,2,5, not \"{s}\".");
            var a = int.Parse(ends[0], CultureInfo.InvariantCulture);
            // For a single row this is the same text as the first end, giving a range of one.
            var b = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            // The ends may come in either order, and a row already listed is skipped: "2,3-0"
            // gives 2, 0, 1, 3.
            for (var r = Math.Min(a, b); r <= Math.Max(a, b); r++) if (!rows.Contains(r)) rows.Add(r);
        }
        return rows;
    }

    /// <summary>Pilots as "perfect,human"; both unless told.</summary>
    public List<PilotKind> Pilots(string name)
    {
        if (!_values.TryGetValue(name, out var s)) return [PilotKind.Perfect, PilotKind.Human];
        // The namespace is needed because Pilots alone means this method here. A parser's
        // FormatException is rethrown with the option's name, so callers handle one exception
        // type.
        try { return s.Split(',').Select(Autoplay.Pilots.Parse).Distinct().ToList(); }
        catch (FormatException e) { throw new ArgumentException($"{name}: {e.Message}"); }
    }

    /// <summary>Upgrade levels as "1/1/1,3/3/3".</summary>
    public List<Upgrades> Levels(string name, IReadOnlyList<Upgrades> fallback)
    {
        // The fallback is copied, so changing the returned list leaves the caller's own untouched.
        if (!_values.TryGetValue(name, out var s)) return fallback.ToList();
        try { return s.Split(',').Select(Upgrades.Parse).Distinct().ToList(); }
        catch (FormatException e) { throw new ArgumentException($"{name}: {e.Message}"); }
    }
}
