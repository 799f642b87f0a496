using System.Globalization;
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>
/// Notes how each battle of a run ends (and where the one still running stands), as the result lines of a replay: the
/// row and its outcome, kills, hearts and the money it paid, then a line for where the hero and each enemy stood. A replay
/// that plays as recorded ends with the same lines, to the last digit of every position.
/// </summary>
public sealed class BattleWatch
{
    private readonly Engine _engine;
    private readonly List<string> _ended = new();
    private int _moneyAtStart;

    public BattleWatch(Engine engine)
    {
        _engine = engine;
        engine.Scenes.Replacing += OnReplacing;
    }

    private void OnReplacing(string leaving, string coming)
    {
        // The return button pays before the town loads, so the money paid is known here.
        if (leaving == SceneNames.Game) _ended.AddRange(Describe("ended"));
        if (coming == SceneNames.Game) _moneyAtStart = Logo.total_money;
    }

    /// <summary>The result lines now: each battle that ended, the one running if any, and the scene with the money held.</summary>
    public List<string> Result()
    {
        var lines = new List<string>(_ended);
        var scene = _engine.Scenes.Current.Name;
        if (scene == SceneNames.Game) lines.AddRange(Describe("running"));
        lines.Add($"scene {TextToken.Encode(scene)} money {Number(Logo.total_money)}");
        return lines;
    }

    private IEnumerable<string> Describe(string state)
    {
        var game = Game.share();
        var outcome = game.is_win ? "won" : game.game_hp <= 0 ? "fallen" : "standing";
        yield return $"battle row {Number(Game.battleRow)} {state} {outcome} kills {Number(game.game_kill_num)} of {Number(Logo.game_need_kill)}"
            + $" hearts {Number(game.game_hp)} of {Number(game.game_max_hp)} revivals {Number(Game.relive_count)} paid {Number(Logo.total_money - _moneyAtStart)}";
        yield return "hero at " + Position(game.sp_role.Position);
        var found = new List<SceneObject>();
        game.sp_layer.GetActiveDescendants(found);
        foreach (var o in found)
            if (o.Tag == Tags.Enemy && o.GetComponent<Enemy>() is { } enemy)
                yield return $"enemy {Number(enemy.enemy_index)} at {Position(o.Position)}";
    }

    private static string Position(Vector3 p) =>
        p.X.ToString("R", CultureInfo.InvariantCulture) + " " + p.Y.ToString("R", CultureInfo.InvariantCulture);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
