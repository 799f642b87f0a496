using System.Globalization;

namespace Feidao.Autoplay;

/// <summary>The shop's three lasting upgrades of a profile: knives per volley, attack, health level.</summary>
public readonly record struct Upgrades(int Knives, int Attack, int Health)
{
    public static readonly Upgrades Start = new(1, 1, 1);

    /// <summary>Reads "knives/attack/health", such as "3/5/3".</summary>
    public static Upgrades Parse(string text)
    {
        var parts = text.Split('/');
        if (parts.Length != 3 || !parts.All(p => int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= 1))
            throw new FormatException($"\"{text}\" is not an upgrade level: write knives/attack/health, each 1 or more, such as 3/3/3.");
        var n = parts.Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return new Upgrades(n[0], n[1], n[2]);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Knives}/{Attack}/{Health}");
}
