namespace Feidao.Content.Art;

/// <summary>The painted parts of every figure.</summary>
internal static class FigureArt
{
    /// <summary>Painting pixels per layout pixel: the figures' pictures have 100 × this pixels per unit.</summary>
    public const float Zoom = 1f;

    public static IEnumerable<ArtJob> Jobs() =>
        HeroPainter.Jobs(Zoom)
            .Concat(DartThrowerPainter.Jobs(Zoom))
            .Concat(SabreBanditPainter.Jobs(Zoom))
            .Concat(StaffMonkPainter.Jobs(Zoom))
            .Concat(BombThrowerPainter.Jobs(Zoom))
            .Concat(CrossbowPainter.Jobs(Zoom))
            .Concat(SummonerPainter.Jobs(Zoom))
            .Concat(BombMasterPainter.Jobs(Zoom))
            .Concat(CrossbowCaptainPainter.Jobs(Zoom))
            .Concat(SummonerElderPainter.Jobs(Zoom));
}
