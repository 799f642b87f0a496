using System.Globalization;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>How a recorded run began: at the title, or straight in a battle row (the --battle start).</summary>
public readonly record struct ReplayStart(int? BattleRow)
{
    public static ReplayStart Title => new(null);

    public static ReplayStart Battle(int row) => new(row);

    /// <summary>"title" or "battle R", as a replay file writes it.</summary>
    public override string ToString() =>
        BattleRow is { } row ? "battle " + row.ToString(CultureInfo.InvariantCulture) : "title";

    /// <summary>Reads what <see cref="ToString"/> wrote; null for anything else.</summary>
    public static ReplayStart? Parse(string text)
    {
        if (text == "title") return Title;
        if (text.StartsWith("battle ", StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(7), NumberStyles.None, CultureInfo.InvariantCulture, out var row)
            && row is >= 0 and < Logo.BattleRowCount)
            return Battle(row);
        return null;
    }

    /// <summary>Registers what the first scene needs and names it.</summary>
    public string FirstScene(Engine engine)
    {
        if (BattleRow is not { } row) return SceneNames.Title;
        QuickBattleScene.Register(engine, row);
        return QuickBattleScene.Name;
    }
}
