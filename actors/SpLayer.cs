using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

/// <summary>Gives the actors of the battle their depth from their height (lower is nearer) and counts the enemies.</summary>
public class SpLayer : Component
{
    /// <summary>The actor layer whose direct children are sorted and counted.</summary>
    public SceneObject father_layer = null!;

    /// <summary>An actor's depth is its height minus this.</summary>
    internal const float DepthBelowHeight = 5f;

    protected override void OnFixedStep()
    {
        var children = father_layer.Children;
        if (Game.in_dead_state)
        {
            if (Game.in_dead_index != 0) return;
            Game.in_dead_index = 1;
            for (var i = 0; i < children.Count; i++)
                if (children[i].Tag == Tags.Enemy) Engine.Destroy(children[i]);
            return;
        }
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var isEnemy = child.Tag == Tags.Enemy;
            if (!isEnemy && child.Tag != Tags.Role) continue;
            var p = child.Position;
            child.Position = new Vector3(p.X, p.Y, p.Y - DepthBelowHeight);
            if (isEnemy) count++;
        }
        Game.game_enemy_num = count;
    }
}
