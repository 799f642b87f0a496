namespace Feidao.Content.Sound;

/// <summary>
/// The title tune: slow and wide, in the minor-sounding mode on B. The zither rolls broken chords under a flute
/// that sings one long phrase; a soft gong and drum mark the start of each turn.
/// </summary>
internal static class TitleTune
{
    private static readonly Note[] Melody =
    [
        new(7, 1.5), new(6, 0.5), new(5, 1), new(4, 1),
        new(3, 1), new(4, 1), new(5, 2),
        new(6, 1), new(7, 0.5), new(8, 0.5), new(9, 1.5), new(8, 0.5),
        new(7, 1), new(6, 0.5), new(5, 0.5), new(4, 2),
    ];

    private static readonly int[][] Arpeggios =
    [
        [-6, -3, -1, 0, 2, 0, -1, -3],
        [-5, -2, 0, 1, 2, 1, 0, -2],
        [-4, -1, 1, 2, 3, 2, 1, -1],
        [-6, -1, 0, 2, 4, 2, 0, -1],
    ];

    public static float[] Make()
    {
        var track = new LoopTrack(beatsPerMinute: 70, beats: 16);
        var band = new Band(track, seed: 1001);
        for (var bar = 0; bar < Arpeggios.Length; bar++)
        {
            var arpeggio = Arpeggios[bar];
            band.Zither(Band.Even(0.5, arpeggio), bar * 4, 0.5f);
            band.Zither([new(arpeggio[0] - 5, 4)], bar * 4, 0.6f);
        }
        band.Flute(Melody, 0, 0.26f);
        band.Gong(0, 0.18f);
        band.Drum(0, 0.35f, 80f);
        band.Drum(8, 0.25f, 80f);
        return track.Finish(reverbMix: 0.45f, peak: 0.7f);
    }
}
