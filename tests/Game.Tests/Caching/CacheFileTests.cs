/*
 * Exercises the on-disk caches for painted art and sounds: a round trip, refusal of bad files, and
 * recovery when the game starts. The first tests call the caches' TrySave and TryLoad directly
 * with a fixed key. The later ones go through MadeOnce, which tries the cache, falls back to a
 * maker delegate and saves the result under CacheFile.BuildKey. Every test works in a "cache"
 * folder below its own TestEngineFolder, which Dispose removes from use. Load failures are checked
 * by their wording, so changing a message in the caches means changing it here too.
 */
using System.Numerics;
using Feidao.Content;
using Feidao.Content.Caching;
using Feidao.Platform;
using Feidao.Tests.Art;

namespace Feidao.Tests.Caching;

public class CacheFileTests : IDisposable
{
    private static readonly Guid Key = new("6f9619ff-8b86-d011-b42d-00c04fc964ff");
    private readonly TestEngineFolder _folder = new();

    private string PathOf(string name) => Path.Combine(_folder.Path, "cache", name);

    /// <summary>
    /// Both regions lie inside the 8 by 4 atlas: the second spans x 4 to 7 and y 1 to 3. The loader
    /// checks regions against the atlas, so a smaller atlas would turn the good cases into
    /// refusals.
    /// </summary>
    private static PaintedArt SmallArt()
    {
        var atlas = new TextureAtlas(8, 4);
        // The cast keeps the low byte, so neighbouring bytes differ and a shifted or reordered
        // copy shows up in the comparison.
        for (var i = 0; i < atlas.Pixels.Length; i++) atlas.Pixels[i] = (byte)(i * 7);
        Sprite[] sprites = [new("ui/a", new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0f), 100f), new("fx/b", new PixelRect(4, 1, 3, 2), Vector2.One, 50f)];
        return new PaintedArt(atlas, sprites, new ArtLoadReport(2, 8, 4, TimeSpan.Zero, TimeSpan.Zero) { Slowest = [] });
    }

    [Fact]
    public void Art_and_sounds_come_back_as_they_were_kept()
    {
        var art = SmallArt();
        // A save reports success by returning null. No folder is made beforehand here, so this
        // also relies on TrySave creating it.
        Assert.Null(ArtCache.TrySave(PathOf("art.bin"), Key, art));
        var back = ArtCache.TryLoad(PathOf("art.bin"), Key, out var why);
        Assert.True(back != null, why);
        Assert.Equal(art.Atlas.Pixels, back.Atlas.Pixels);
        Assert.Equal((art.Atlas.Width, art.Atlas.Height), (back.Atlas.Width, back.Atlas.Height));
        Assert.Equal(art.Sprites.Select(s => (s.Path, s.Region, s.Pivot, s.PixelsPerUnit)), back.Sprites.Select(s => (s.Path, s.Region, s.Pivot, s.PixelsPerUnit)));

        AudioClip[] clips = [new("sfx/hit", [1, -2, 3], 22050), new("music/town", [5, 6], 44100, loop: true)];
        Assert.Null(SoundCache.TrySave(PathOf("sounds.bin"), Key, clips));
        var sounds = SoundCache.TryLoad(PathOf("sounds.bin"), Key, out why);
        Assert.True(sounds != null, why);
        Assert.Equal(clips.Select(c => (c.Name, c.SampleRate, c.Loop, c.Samples.ToArray())), sounds.Select(c => (c.Name, c.SampleRate, c.Loop, c.Samples.ToArray())));
    }

    public static TheoryData<string, string> Damage => new()
    {
        { "a pixel changed", "its contents are damaged" },
        { "cut short", "it is cut short" },
        { "another build", "it was made by another build" },
        { "not a cache", "it is not the right kind of file" },
        { "sprite outside the atlas", "its sprite table is damaged" },
        { "missing", "there is none yet" },
        { "empty", "it is cut short" },
    };

    /// <summary>
    /// Each case first saves a good file, then spoils the bytes, the file or the key, so the
    /// expected reason comes from that one change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_stale_or_missing_file_is_refused_with_its_reason(string damage, string reason)
    {
        var path = PathOf("art.bin");
        var art = SmallArt();
        if (damage == "sprite outside the atlas")
            art = art with { Sprites = [new Sprite("ui/a", new PixelRect(6, 0, 4, 4), Vector2.Zero, 100f)] };
        Assert.Null(ArtCache.TrySave(path, Key, art));
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // Flipping one bit leaves the length and the start of the file intact, so just a check
            // over the contents can notice it.
            case "a pixel changed": bytes[^20] ^= 1; break;
            case "cut short": bytes = bytes[..^9]; break;
            case "not a cache": bytes[0] ^= 0xFF; break;
            case "empty": bytes = []; break;
            case "missing": File.Delete(path); break;
        }
        // Writing the bytes back in the "missing" case would recreate the file just deleted.
        if (damage != "missing") File.WriteAllBytes(path, bytes);

        var key = damage == "another build" ? Guid.NewGuid() : Key;
        Assert.Null(ArtCache.TryLoad(path, key, out var why));
        Assert.Equal(reason, why);
    }

    [Fact]
    public void The_game_starts_from_a_damaged_cache_and_mends_it()
    {
        var folder = Path.Combine(_folder.Path, "cache");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "sounds.bin"), [1, 2, 3, 4, 5]);
        AudioClip[] clips = [new("sfx/hit", [1, 2], 22050)];
        var made = 0;
        var sounds = new MadeOnce<AudioClip[]>("sounds", () => { made++; return clips; }, SoundCache.TryLoad, SoundCache.TrySave);
        var notes = new List<string>();

        // Same, not Equal: the caller gets the very array the maker returned, not a copy read back
        // from the cache.
        Assert.Same(clips, sounds.Get(folder, verbose: true, notes));
        Assert.Equal(["The sounds made anew: the cache could not be used (it is not the right kind of file)."], notes);
        Assert.Equal(1, made);
        // The new file replaced the five bad bytes and loads under the build's own key, so the
        // next start need not make the sounds again.
        Assert.NotNull(SoundCache.TryLoad(Path.Combine(folder, "sounds.bin"), CacheFile.BuildKey, out _));
    }

    [Theory]
    [InlineData("six 0xFF bytes in the sprite table")]
    [InlineData("a pipe")]
    [InlineData("a folder")]
    [InlineData("its temporary copy a link out")]
    [InlineData("the cache folder a link out")]
    public async Task Whatever_stands_in_the_cache_the_art_is_made_again_without_stalling_or_writing_outside(string what)
    {
        var folder = Path.Combine(_folder.Path, "cache");
        var outside = Path.Combine(_folder.Path, "outside");
        var file = Path.Combine(folder, "art.bin");
        Directory.CreateDirectory(outside);
        // This file stands where a write through either link would land; its text must be
        // unchanged at the end.
        File.WriteAllText(Path.Combine(outside, "art.bin.new"), "not the game's");
        if (what == "the cache folder a link out") File.CreateSymbolicLink(folder, outside);
        else Directory.CreateDirectory(folder);
        switch (what)
        {
            case "six 0xFF bytes in the sprite table":
                Assert.Null(ArtCache.TrySave(file, CacheFile.BuildKey, SmallArt()));
                var bytes = File.ReadAllBytes(file);
                bytes.AsSpan(36, 6).Fill(0xFF); // the first sprite name's length, a number no reader can finish
                File.WriteAllBytes(file, bytes);
                break;
            // The mode 0x1B6 is octal 666, read and write for all before the umask. Opening a pipe
            // for reading normally blocks until a writer appears, which is the stall this case
            // provokes.
            case "a pipe": Assert.Equal(0, MakeFifo(file, 0x1B6)); break;
            case "a folder": Directory.CreateDirectory(file); break;
            case "its temporary copy a link out": File.CreateSymbolicLink(file + ".new", Path.Combine(outside, "art.bin.new")); break;
        }
        var made = 0;
        var art = new MadeOnce<PaintedArt>("art", () => { made++; return SmallArt(); }, ArtCache.TryLoad, ArtCache.TrySave);
        var notes = new List<string>();
        // Run on another thread so that a blocked open fails the test after 10 seconds instead of
        // hanging the whole run.
        var run = Task.Run(() => art.Get(folder, verbose: true, notes));
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(10))) == run, "the start stalled on the cache");

        Assert.Equal(1, made);
        Assert.Equal("not the game's", File.ReadAllText(Path.Combine(outside, "art.bin.new")));
        // With the folder itself linked out, the outside folder may hold nothing but the file
        // planted there. A folder standing at the cache file's path is exempt from the mending
        // check.
        if (what == "the cache folder a link out") Assert.Equal(["art.bin.new"], Directory.GetFiles(outside).Select(Path.GetFileName));
        else if (what != "a folder") Assert.NotNull(ArtCache.TryLoad(file, CacheFile.BuildKey, out _)); // mended for the next start
    }

    /// <summary>
    /// Calls the C library directly, so the pipe case needs a Unix-like system; zero means the pipe
    /// was made.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo(string path, int mode);

    public void Dispose() => _folder.Dispose();
}
