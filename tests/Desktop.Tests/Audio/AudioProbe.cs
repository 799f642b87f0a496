using System.Globalization;
using Feidao.Content;
using Feidao.Content.Sound;
using Feidao.Platform;
using Feidao.Platform.Desktop;

/// <summary>
/// Lets this test assembly run as a program of its own, for the desktop audio tests: OpenAL reads its driver
/// settings once per process, so each setting is tried in a fresh process. Started with
/// DOTNET_STARTUP_HOOKS naming this assembly and FEIDAO_AUDIO_PROBE set, it runs one probe and exits before
/// the test host's empty entry point; otherwise it does nothing.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(Feidao.Tests.AudioProbe.Switch) is not { } probe) return;
        Environment.Exit(Feidao.Tests.AudioProbe.Run(probe, Environment.GetCommandLineArgs()[1..]));
    }
}

namespace Feidao.Tests
{
    /// <summary>
    /// The probes, run in the child process. Each writes "key value" lines to standard output for the test to read.
    /// "device": makes the desktop service and plays the game's hit once at a volume, master volume, mute and effects
    /// volume given as arguments, then a short loop of music at the music volume given, turned to the last argument's
    /// while it plays, then a crowd of hits while muted, reporting what the voices said.
    /// </summary>
    internal static class AudioProbe
    {
        public const string Switch = "FEIDAO_AUDIO_PROBE";

        public static int Run(string probe, string[] args)
        {
            if (probe != "device") { Console.Error.WriteLine($"Unknown audio probe \"{probe}\"."); return 2; }
            var folder = Directory.CreateTempSubdirectory("feidao-audio-probe-").FullName;
            try
            {
                using var engine = new Engine(new EngineOptions { PersistentDataPath = folder, Canvas = GameCanvas.Size, Console = null, LogToFile = false });
                engine.Log.LineWritten += line => Console.WriteLine($"log {line}");
                GameSounds.Load(engine);
                var hit = engine.Resources.Clip(SoundNames.Hit);
                Console.WriteLine($"hit-peak {hit.Samples.ToArray().Max(v => Math.Abs((int)v)) / 32767f:0.0000}");
                var loop = AudioClip.FromFloats("probe/loop", Tone(0.2, LoopAmplitude), Rate, loop: true);

                var audio = DesktopAudio.Create(engine);
                Console.WriteLine($"service {audio.GetType().Name}");
                float Arg(int i) => float.Parse(args[i], CultureInfo.InvariantCulture);
                audio.MasterVolume = Arg(1);
                audio.Muted = bool.Parse(args[2]);
                audio.SetGroupVolume(AudioGroup.Effects, Arg(3));
                audio.SetGroupVolume(AudioGroup.Music, Arg(4));

                var voice = audio.Play(hit, Arg(0));
                Console.WriteLine($"hit-started {voice.IsPlaying}");
                Wait(engine, hit.Length + 0.5);
                Console.WriteLine($"hit-later {voice.IsPlaying}");

                var looping = audio.Play(loop, Arg(0), group: AudioGroup.Music);
                Wait(engine, loop.Length * 1.2);
                audio.SetGroupVolume(AudioGroup.Music, Arg(5));
                Wait(engine, loop.Length * 1.3);
                Console.WriteLine($"loop-later {looping.IsPlaying}");
                looping.Stop();
                Console.WriteLine($"loop-stopped {looping.IsPlaying}");

                audio.Muted = true;
                var crowd = Enumerable.Range(0, 12).Select(_ => audio.Play(hit)).ToList();
                Console.WriteLine($"crowd-playing {crowd.Count(v => v.IsPlaying)}");
                audio.StopAll();
                Console.WriteLine($"crowd-after-stop-all {crowd.Count(v => v.IsPlaying)}");
                return 0;
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        private const int Rate = 22050;

        /// <summary>Lets real time pass, and the engine with it as the game's loop would.</summary>
        private static void Wait(Engine engine, double seconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            engine.RunFrame(seconds);
        }

        /// <summary>A tone of 450 Hz, 49 samples a period, so a loop of whole periods has no seam.</summary>
        public const float LoopAmplitude = 0.1f;

        private static float[] Tone(double seconds, float amplitude)
        {
            var s = new float[(int)(seconds * Rate)];
            for (var i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2 * MathF.PI * i / 49);
            return s;
        }
    }
}
