using Feidao.Content.Figures;
using Feidao.Platform;

namespace Feidao.Content;

/// <summary>
/// Every figure of the game by name (see <see cref="FigureNames"/>): the hero and his town walker, the six enemy
/// kinds, the three bosses and the effects. Each call makes a fresh definition.
/// </summary>
public static class FigureLibrary
{
    private static readonly Dictionary<string, Func<FigureDefinition>> Factories = new()
    {
        [FigureNames.Hero] = HeroFigure.Create,
        [FigureNames.Walker] = HeroFigure.CreateWalker,
        [FigureNames.Enemy(1)] = DartThrowerFigure.Create,
        [FigureNames.Enemy(2)] = SabreBanditFigure.Create,
        [FigureNames.Enemy(3)] = StaffMonkFigure.Create,
        [FigureNames.Enemy(4)] = BombThrowerFigure.Create,
        [FigureNames.Enemy(5)] = CrossbowFigure.Create,
        [FigureNames.Enemy(6)] = SummonerFigure.Create,
        [FigureNames.Boss(10)] = BombMasterFigure.Create,
        [FigureNames.Boss(11)] = CrossbowCaptainFigure.Create,
        [FigureNames.Boss(12)] = SummonerElderFigure.Create,
        [FigureNames.HitEffect] = EffectFigures.HitSpark,
        [FigureNames.HeavyHit] = EffectFigures.HeavyHit,
        [FigureNames.Explosion] = EffectFigures.Explosion,
        [FigureNames.DeathPuff] = EffectFigures.DeathPuff,
        [FigureNames.Flash] = EffectFigures.Flash,
        [FigureNames.HealEffect] = EffectFigures.Heal,
    };

    /// <summary>The names of every figure.</summary>
    public static IEnumerable<string> Names => Factories.Keys;

    /// <summary>Makes the figure of a name; an unknown name is an error that names it.</summary>
    public static FigureDefinition Create(string name) =>
        Factories.TryGetValue(name, out var make)
            ? make()
            : throw new ResourceNotFoundException($"There is no figure named \"{name}\".");
}
