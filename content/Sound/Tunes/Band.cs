namespace Feidao.Content.Sound;

/// <summary>A note of a tune: a scale step (see <see cref="Pentatonic"/>) or <see cref="Rest"/>, held for some beats.</summary>
internal readonly record struct Note(int Step, double Beats)
{
    /// <summary>The step of a rest.</summary>
    public const int Rest = int.MinValue;
}

/// <summary>
/// The players of the tunes, all drawing on one noise source so a tune comes out the same every time:
/// zither, lute, flute, drum, wooden block, gong and cymbals, placed on a <see cref="LoopTrack"/>.
/// </summary>
internal sealed class Band(LoopTrack track, uint seed)
{
    private Noise _noise = new(seed);

    /// <summary>Plays a line on the zither, each note left to ring.</summary>
    public void Zither(Note[] line, double fromBeat, float gain) => Play(line, fromBeat, (n, beat) => Pluck(n.Step, 2.5f, PluckTone.Zither, gain, beat));

    /// <summary>Plays a line on the lute; notes of a beat or more are played as a tremolo of quick repeated plucks.</summary>
    public void Lute(Note[] line, double fromBeat, float gain, bool tremolo) => Play(line, fromBeat, (n, beat) =>
    {
        if (!tremolo || n.Beats < 1) { Pluck(n.Step, 1.2f, PluckTone.Lute, gain, beat); return; }
        var strokes = (int)(n.Beats * 4);
        for (var k = 0; k < strokes; k++)
            Pluck(n.Step, 0.5f, PluckTone.Lute, gain * (k == 0 ? 1f : 0.62f), beat + k * 0.25);
    });

    /// <summary>Plays a line on the flute; notes of a beat or more open with a grace note from the step above.</summary>
    public void Flute(Note[] line, double fromBeat, float gain) => Play(line, fromBeat, (n, beat) =>
    {
        var grace = n.Beats >= 1 ? Pentatonic.Hz(n.Step + 1) : 0f;
        track.Add(Wind.Note(Pentatonic.Hz(n.Step), track.Seconds(n.Beats) + 0.05f, ref _noise, grace), beat, gain);
    });

    public void Drum(double beat, float gain, float hz = 110f) => track.Add(Percussion.Drum(ref _noise, hz), beat, gain);

    public void Block(double beat, float gain, float hz = 820f) => track.Add(Percussion.Woodblock(ref _noise, hz), beat, gain);

    public void Gong(double beat, float gain) => track.Add(Percussion.Gong(), beat, gain);

    public void Cymbal(double beat, float gain) => track.Add(Percussion.Cymbal(ref _noise), beat, gain);

    /// <summary>Plays a line of notes one after another from a beat, skipping rests.</summary>
    private static void Play(Note[] line, double fromBeat, Action<Note, double> play)
    {
        var beat = fromBeat;
        foreach (var n in line)
        {
            if (n.Step != Note.Rest) play(n, beat);
            beat += n.Beats;
        }
    }

    private void Pluck(int step, float seconds, PluckTone tone, float gain, double beat) =>
        track.Add(Sound.Pluck.Note(Pentatonic.Hz(step), seconds, tone, ref _noise), beat, gain);

    /// <summary>A line of equal notes, <paramref name="beats"/> each, from a list of steps.</summary>
    public static Note[] Even(double beats, params int[] steps) => steps.Select(s => new Note(s, beats)).ToArray();
}
