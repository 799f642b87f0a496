namespace Feidao.Content.Sound;

/// <summary>
/// The town tune: a bright walk in the major-sounding mode on D. The lute states the phrase, the flute answers
/// it, the zither keeps a steady broken chord and a wooden block ticks the off-beats.
/// </summary>
internal static class TownTune
{
    private static readonly Note[] Call =
    [
        new(5, 0.5), new(6, 0.5), new(7, 1), new(8, 1), new(7, 1),
        new(6, 0.5), new(5, 0.5), new(6, 1), new(4, 2),
        new(3, 0.5), new(4, 0.5), new(5, 1), new(6, 1), new(7, 0.5), new(6, 0.5),
        new(5, 2), new(Note.Rest, 2),
    ];

    private static readonly Note[] Answer =
    [
        new(7, 0.5), new(8, 0.5), new(9, 1), new(8, 1), new(7, 1),
        new(8, 0.5), new(7, 0.5), new(6, 1), new(5, 2),
        new(6, 1), new(7, 0.5), new(6, 0.5), new(5, 1), new(4, 1),
        new(3, 1), new(4, 1), new(5, 2),
    ];

    private static readonly int[][] Chords =
    [
        [-5, -2, 0, -2], [-6, -3, -1, -3], [-7, -4, -2, -4], [-5, -2, 0, -2],
        [-5, -2, 0, -2], [-6, -3, -1, -3], [-4, -1, 1, -1], [-5, -2, 0, -2],
    ];

    public static float[] Make()
    {
        var track = new LoopTrack(beatsPerMinute: 105, beats: 32);
        var band = new Band(track, seed: 2002);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            band.Zither(Band.Even(1, Chords[bar]), bar * 4, 0.28f);
            band.Zither([new(Chords[bar][0] - 5, 4)], bar * 4, 0.35f);
            band.Block(bar * 4 + 1, 0.12f);
            band.Block(bar * 4 + 3, 0.12f);
        }
        band.Lute(Call, 0, 0.4f, tremolo: false);
        band.Flute(Answer, 16, 0.3f);
        band.Lute(Answer, 16, 0.16f, tremolo: false);
        return track.Finish(reverbMix: 0.3f, peak: 0.7f);
    }
}
