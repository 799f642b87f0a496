using Feidao.Content.Figures;

namespace Feidao.Content;

/// <summary>
/// The moments within a figure's attack ("gj") or shot ("shf") when it takes effect, in seconds from the
/// animation's start, taken from the animations themselves: when the hero's knives, a dart, a bomb or a bolt leave
/// the hand, when a melee blow lands, when a summoner's light peaks. The game spawns projectiles and deals blows then.
/// </summary>
public static class FigureMoments
{
    private static readonly Dictionary<string, float[]> Moments = new()
    {
        [FigureNames.Hero] = [HeroFigure.Release],
        [FigureNames.Enemy(1)] = [DartThrowerFigure.Release],
        [FigureNames.Enemy(2)] = [SabreBanditFigure.Impact],
        [FigureNames.Enemy(3)] = [StaffMonkFigure.Impact],
        [FigureNames.Enemy(4)] = [BombThrowerFigure.Release],
        [FigureNames.Enemy(5)] = [CrossbowFigure.Release],
        [FigureNames.Enemy(6)] = [SummonerFigure.Release],
        [FigureNames.Boss(10)] = [BombMasterFigure.Release],
        [FigureNames.Boss(11)] = CrossbowCaptainFigure.Shots,
        [FigureNames.Boss(12)] = [SummonerElderFigure.Release],
    };

    /// <summary>The figures that have an attack or shot.</summary>
    public static IEnumerable<string> Figures => Moments.Keys;

    /// <summary>When the figure's attack or shot takes effect (the crossbow captain's volley has three).</summary>
    public static IReadOnlyList<float> Strikes(string figure) =>
        Moments.TryGetValue(figure, out var times)
            ? times
            : throw new ArgumentException($"The figure \"{figure}\" has no attack or shot moments.", nameof(figure));
}
