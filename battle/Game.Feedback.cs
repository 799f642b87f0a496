// Game: floating numbers and one-shot effects. Other halves: Game.State.cs, Game.Loop.cs, Game.Shooting.cs, Game.Result.cs, Game.Dialogue.cs, Game.Companions.cs, Game.Unused.cs.
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao;

public partial class Game
{
    /// <summary>Floating numbers sit at this depth, in front of every actor.</summary>
    internal const float NumberDepth = -30f;

    /// <summary>
    /// A floating number above a point of the actor layer in one of the <see cref="NumberStyle"/>s. Any other style
    /// makes nothing.
    /// </summary>
    public void addNum(int t_num, Vector3 position, int num_type)
    {
        var path = num_type switch
        {
            NumberStyle.Plain => TemplatePaths.Number,
            NumberStyle.Critical => TemplatePaths.CriticalNumber,
            NumberStyle.InstantKill => TemplatePaths.InstantKillWord,
            NumberStyle.Poison => TemplatePaths.PoisonNumber,
            NumberStyle.Empty => TemplatePaths.EmptyWord,
            _ => null,
        };
        if (path == null) return;
        var number = spawn(path, new Vector3(position.X, position.Y + 1f, NumberDepth)).GetComponent<UpTxt>()!;
        if (num_type == NumberStyle.InstantKill) number.initTextEx("秒殺");
        else if (num_type == NumberStyle.Empty) number.initTextEx("槍沒子彈");
        else number.initText(t_num, num_type == NumberStyle.Critical);
    }

    /// <summary>One of the first two death cries, drawn at random, when sound is on.</summary>
    internal void playDeathCry()
    {
        if (Logo.is_sound == 1) as_dead[Engine.Random.Range(0, 2)].Play();
    }

    /// <summary>The effect <paramref name="t_str"/> at a point of the actor layer.</summary>
    public void addEfx(string t_str, Vector3 position, int index) => addEfx2(sp_layer, t_str, position, index);

    /// <summary>The effect <paramref name="t_str"/> attached to <paramref name="target"/>, so it moves with it.</summary>
    public void addEfx2(SceneObject target, string t_str, Vector3 position, int index)
    {
        spawnUnder(target, TemplatePaths.Effect(t_str), position).GetComponent<Efx>()!.initEfx(t_str, index);
    }
}
