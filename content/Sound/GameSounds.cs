using System.Diagnostics;
using Feidao.Platform;

namespace Feidao.Content.Sound;

/// <summary>
/// The game's sounds, made in code at start-up: the effects and the three looping tunes. Each recipe is
/// independent and seeded, so they are made side by side and come out the same on every run.
/// </summary>
public static class GameSounds
{
    /// <summary>Every clip by path, with its recipe and whether it loops.</summary>
    internal static readonly (string Name, Func<float[]> Make, bool Loop)[] Recipes =
    [
        (SoundNames.Throw, Effects.Throw, false),
        (SoundNames.ThrowLow, Effects.ThrowLow, false),
        (SoundNames.ThrowHigh, Effects.ThrowHigh, false),
        (SoundNames.ThrowSharp, Effects.ThrowSharp, false),
        (SoundNames.Hit, Effects.Hit, false),
        (SoundNames.Bomb, Effects.Bomb, false),
        (SoundNames.Dead0, Effects.Dead0, false),
        (SoundNames.Dead1, Effects.Dead1, false),
        (SoundNames.LevelUp, Effects.LevelUp, false),
        (SoundNames.Click, Effects.Click, false),
        (SoundNames.TitleMusic, TitleTune.Make, true),
        (SoundNames.TownMusic, TownTune.Make, true),
        (SoundNames.BattleMusic, BattleTune.Make, true),
    ];

    /// <summary>Makes every clip and registers it with the engine's resources; logs the time taken when the engine is verbose.</summary>
    public static void Load(Engine engine)
    {
        var watch = Stopwatch.StartNew();
        Register(engine, MakeAll());
        if (engine.Verbose) engine.Log.Line($"Sounds: {Recipes.Length} clips made in {watch.Elapsed.TotalMilliseconds:0} ms.");
    }

    /// <summary>Gives an engine clips made before.</summary>
    public static void Register(Engine engine, IReadOnlyList<AudioClip> clips)
    {
        foreach (var clip in clips) engine.Resources.RegisterClip(clip);
    }

    /// <summary>Makes every clip, in the order of <see cref="Recipes"/>.</summary>
    public static AudioClip[] MakeAll()
    {
        var clips = new AudioClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i =>
        {
            var (name, make, loop) = Recipes[i];
            clips[i] = AudioClip.FromFloats(name, make(), Synth.Rate, loop);
        });
        return clips;
    }
}
