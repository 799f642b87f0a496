namespace Feidao.Content.Sound;

/// <summary>
/// The battle tune: fast, in the mode on E. The lute drives the melody in tremolo over a pulsing low lute,
/// barrel drums in a three-three-two beat, a ticking wooden block, and gong and cymbals at the top of each half;
/// the flute joins for the second half and a drum roll leads back to the start.
/// </summary>
internal static class BattleTune
{
    private static readonly Note[] Melody =
    [
        new(6, 1), new(6, 0.5), new(7, 0.5), new(8, 1), new(9, 1),
        new(8, 1), new(7, 1), new(6, 2),
        new(5, 1), new(6, 0.5), new(7, 0.5), new(6, 1), new(5, 1),
        new(4, 2), new(3, 1), new(4, 1),
        new(6, 0.5), new(7, 0.5), new(8, 1), new(9, 0.5), new(10, 0.5), new(9, 1),
        new(8, 1), new(9, 0.5), new(8, 0.5), new(7, 2),
        new(6, 1), new(7, 1), new(8, 0.5), new(7, 0.5), new(6, 1),
        new(5, 1), new(4, 1), new(6, 2),
    ];

    private static readonly int[][] Pulse =
    [
        [-9, -9, -6, -9, -9, -6, -5, -6],
        [-9, -9, -6, -9, -9, -6, -4, -6],
        [-10, -10, -7, -10, -10, -7, -6, -7],
        [-6, -6, -3, -6, -6, -3, -1, -3],
    ];

    public static float[] Make()
    {
        var track = new LoopTrack(beatsPerMinute: 140, beats: 32);
        var band = new Band(track, seed: 3003);
        for (var bar = 0; bar < 8; bar++)
        {
            band.Lute(Band.Even(0.5, Pulse[bar % 4]), bar * 4, 0.3f, tremolo: false);
            // Three, three, two: the drum on the first, fourth and seventh eighth of the bar.
            band.Drum(bar * 4, 0.55f);
            band.Drum(bar * 4 + 1.5, 0.4f);
            band.Drum(bar * 4 + 3, 0.45f, 130f);
            for (var e = 0; e < 8; e++) band.Block(bar * 4 + e * 0.5, e % 2 == 0 ? 0.16f : 0.08f);
        }
        band.Lute(Melody, 0, 0.38f, tremolo: true);
        band.Flute(Melody[16..], 16, 0.22f);
        foreach (var half in new[] { 0, 16 })
        {
            band.Gong(half, 0.2f);
            band.Cymbal(half, 0.25f);
        }
        for (var k = 0; k < 8; k++) band.Drum(30 + k * 0.25, 0.18f + 0.03f * k, 150f);
        return track.Finish(reverbMix: 0.2f, peak: 0.7f);
    }
}
