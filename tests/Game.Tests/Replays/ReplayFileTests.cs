/*
 * Tests the replay file format from both sides: ReplayFileWriter turns a ReplayFile into text or a
 * file, and ReplayFileReader parses it or throws a ReplayFileException that says what is wrong.
 * Everything starts from one small replay, Valid, and its text. Damaged spoils that text in one
 * named way, and the theory pairs each name with a part of the expected message. The last two
 * tests use real files in a temporary folder, which they delete afterwards.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests.Replays;

/// <summary>Replay files as they come from outside: written and read back whole, and refused with a clear message when damaged or foreign.</summary>
public class ReplayFileTests
{
    /// <summary>
    /// It carries the running build's name, so the reader accepts it. The seed and one stored value
    /// are negative to cover the sign, and the frames cover a zero length, a moved stick, a pause
    /// request and a host message. Changing the number of stored values, frames or results shifts
    /// the line numbers expected by the theory below.
    /// </summary>
    private static readonly ReplayFile Valid = new(BuildIdentity.Name, -7, new DateTime(2026, 12, 23, 23, 59, 58), ReplayStart.Battle(2), "0123456789abcdef",
        new SortedDictionary<string, int> { ["has_agree"] = 1, ["role_atk"] = -3 },
        [
            new RecordedFrame(0, PauseRequests.None, default, 1080, 1920, []),
            new RecordedFrame(16667, PauseRequests.None, new InputSnapshot { Stick = new Vector2(0.5f, -1f) }, 1080, 1920, []),
            new RecordedFrame(16667, PauseRequests.Toggle, new InputSnapshot { Stick = new Vector2(0.5f, -1f) }, 1080, 1920, [new HostMessage("AdsManager", "videoSuccess", "")]),
        ],
        ["battle row 2 ended won kills 3 of 3 hearts 5 of 5 revivals 0 paid 100", "scene Town money 100"]);

    private static readonly string ValidText = ReplayFileWriter.ToText(Valid);

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var read = ReplayFileReader.Parse(ValidText, BuildIdentity.Name);
        // Writing the parsed replay again compares everything that reaches the text at once; the
        // asserts after it show which part differs if it fails.
        Assert.Equal(ReplayFileWriter.ToText(read), ValidText);
        Assert.Equal(Valid.Frames, read.Frames);
        Assert.Equal(Valid.Store, read.Store);
        Assert.Equal(Valid.Result, read.Result);
        Assert.Equal((Valid.Seed, Valid.Clock, Valid.Start), (read.Seed, read.Clock, read.Start));
        // Another build of the same version plays, with a word that it may go otherwise.
        var otherBuild = ReplayFileReader.Parse(Damaged("other build"), BuildIdentity.Name);
        Assert.Contains("recorded by another build of the same version", ReplayRun.BuildNote(otherBuild));
        Assert.Null(ReplayRun.BuildNote(read));
        // Line ends of another system are read too.
        Assert.Equal(Valid.Frames, ReplayFileReader.Parse(ValidText.Replace("\n", "\r\n"), BuildIdentity.Name).Frames);
    }

    /// <summary>The valid replay, damaged as the case says.</summary>
    private static string Damaged(string damage)
    {
        // The text has 15 lines: the format, build, seed, clock, start and table on 1 to 6, two
        // stored values on 7 and 8, the frame count on 9, three frames on 10 to 12, two results on
        // 13 and 14, and the end line.
        var lines = ValidText.Split('\n').ToList();
        var frames = lines.FindIndex(l => l.StartsWith("frames ", StringComparison.Ordinal));
        // Swaps each line that begins with the given start. If none matches, the text stays valid,
        // and the test expecting a refusal fails rather than passing unnoticed.
        string Replace(string start, string line) => string.Join('\n', lines.Select(l => l.StartsWith(start, StringComparison.Ordinal) ? line : l));
        // The header cut keeps 4 lines, so "start" is the first one missing; the cut in the frames
        // keeps the count line and one frame, hence "after frame 1 of 3". "other build" changes
        // only the last 12 characters of the build name, which keeps the version and is accepted
        // with a note, while "other version" is refused. The large seed is a whole number but
        // exceeds the 32-bit limit of 2147483647, and the bad clock has a month 13.
        return damage switch
        {
            "empty" => "",
            "cut in the header" => string.Join('\n', lines.Take(4)),
            "cut in the frames" => string.Join('\n', lines.Take(frames + 2)),
            "cut before the end" => ValidText[..ValidText.LastIndexOf("end", StringComparison.Ordinal)],
            "more after the end" => ValidText + "end\n",
            "other magic" => "\x89PNG\r\n\x1a\n" + ValidText,
            "a save file" => "# Saved progress of the game.\nrole_atk=3\n",
            "other format" => ValidText.Replace("FEIDAO-REPLAY 1", "FEIDAO-REPLAY 2"),
            "other version" => Replace("build ", "build feidao 0.0.9 0123456789ab"),
            "other build" => Replace("build ", BuildIdentity.Name[..^12].Replace("feidao", "build feidao") + "0123456789ab"),
            "seed not a number" => Replace("seed ", "seed seven"),
            "seed too large" => Replace("seed ", "seed 99999999999"),
            "bad clock" => Replace("clock ", "clock 2026-13-01T00:00:00"),
            "row out of range" => Replace("start ", "start battle 9"),
            "bad table" => Replace("table ", "table 12"),
            "store value not a number" => Replace("store role_atk", "store role_atk three"),
            "store key with a space" => Replace("store role_atk", "store role atk 3"),
            "store key twice" => ValidText.Replace("store role_atk -3\n", "store role_atk -3\nstore role_atk 4\n"),
            "no frames" => Replace("frames ", "frames 0"),
            "too many frames" => Replace("frames ", "frames 1000001"),
            "first frame without a size" => ValidText.Replace("\n0 w 1080 1920\n", "\n0\n"),
            "frame length not a number" => ValidText.Replace("\n16667 s", "\n16.667 s"),
            "stick beyond its end" => ValidText.Replace(" s 0.5 -1", " s 0.5 -1.5"),
            "a line that is not a result" => ValidText.Replace("result scene", "scene"),
            _ => throw new ArgumentException(damage),
        };
    }

    [Theory]
    [InlineData("empty", "the file is empty")]
    [InlineData("cut in the header", "the file ends before its \"start\" line: it was cut short")]
    [InlineData("cut in the frames", "the file ends after frame 1 of 3: it was cut short")]
    [InlineData("cut before the end", "the file ends before its end line: it was cut short")]
    [InlineData("more after the end", "line 16: there is more after the end line")]
    [InlineData("other magic", "it is not a replay of this game (it begins \"\\u0089PNG\", not")]
    [InlineData("a save file", "it is not a replay of this game (it begins \"# Saved progress of the game.\", not \"FEIDAO-REPLAY 1\")")]
    [InlineData("other format", "it is a replay of format \"2\"; this game reads format 1")]
    [InlineData("other version", "it was recorded by another version of the game (\"feidao 0.0.9 0123456789ab\"; this is \"feidao ")]
    [InlineData("seed not a number", "line 3: the seed must be a whole number, not \"seven\"")]
    [InlineData("seed too large", "line 3: the seed must be a whole number, not \"99999999999\"")]
    [InlineData("bad clock", "line 4: the clock must be a date and time written yyyy-MM-ddTHH:mm:ss")]
    [InlineData("row out of range", "line 5: the start must be \"title\" or \"battle R\" with a row R from 0 to 8, not \"battle 9\"")]
    [InlineData("bad table", "line 6: the battle table's checksum must be 16 hexadecimal digits")]
    [InlineData("store value not a number", "line 8: the stored value of \"role_atk\" must be a whole number, not \"three\"")]
    [InlineData("store key with a space", "line 8: a stored value is written \"store KEY VALUE\"")]
    [InlineData("store key twice", "line 9: \"role_atk\" is stored twice")]
    [InlineData("no frames", "line 9: the frames must be a whole number of frames from 1 to 1000000, not \"0\"")]
    [InlineData("too many frames", "from 1 to 1000000, not \"1000001\"")]
    [InlineData("first frame without a size", "line 10: frame 1 must give the surface's size (w)")]
    [InlineData("frame length not a number", "line 11: frame 2: the frame's length \"16.667\" is not a whole number of microseconds")]
    [InlineData("stick beyond its end", "line 11: frame 2: the stick must be two numbers from -1 to 1")]
    [InlineData("a line that is not a result", "line 14: after the frames come result lines and the end line, not \"scene Town money 100\"")]
    public void A_damaged_or_foreign_replay_is_refused_with_what_is_wrong(string damage, string message)
    {
        // Only a part of the message is compared, so the rows need not spell out the running
        // build's name.
        var e = Assert.Throws<ReplayFileException>(() => ReplayFileReader.Parse(Damaged(damage), BuildIdentity.Name));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_file_far_too_large_a_folder_or_nothing_is_refused_unread()
    {
        var folder = Directory.CreateTempSubdirectory("feidao-replay-file-").FullName;
        try
        {
            var huge = Path.Combine(folder, "huge.replay");
            // SetLength gives the file its size without the test writing the content. One byte
            // over the limit is enough to be refused, and the using closes the file before the
            // reader opens it.
            using (var f = File.Create(huge)) f.SetLength(ReplayFile.MaxBytes + 1);
            Assert.Contains("far beyond the 33554432 bytes allowed", Assert.Throws<ReplayFileException>(() => ReplayFileReader.Read(huge, BuildIdentity.Name)).Message);
            Assert.Contains("it is not a regular file", Assert.Throws<ReplayFileException>(() => ReplayFileReader.Read(folder, BuildIdentity.Name)).Message);
            Assert.Contains("there is no such file", Assert.Throws<ReplayFileException>(() => ReplayFileReader.Read(Path.Combine(folder, "none"), BuildIdentity.Name)).Message);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_recording_replaces_only_a_replay_and_leaves_any_other_file_alone()
    {
        var folder = Directory.CreateTempSubdirectory("feidao-replay-file-").FullName;
        try
        {
            var save = Path.Combine(folder, "settings.txt");
            File.WriteAllText(save, "role_atk=3\n");
            // The target's content is checked before anything is written; the next assert shows
            // the save kept its text.
            Assert.Contains("is there and is not a replay, so it is left alone", Assert.Throws<IOException>(() => ReplayFileWriter.Write(Valid, save)).Message);
            Assert.Equal("role_atk=3\n", File.ReadAllText(save));

            var replay = Path.Combine(folder, "a.replay");
            // A first replay with another seed is put there so that the second write has something
            // to replace. Equality with ValidText then shows that nothing of the first remains.
            ReplayFileWriter.Write(Valid with { Seed = 1 }, replay);
            ReplayFileWriter.Write(Valid, replay);
            Assert.Equal(ValidText, File.ReadAllText(replay));
            // The exact listing also shows that writing leaves no temporary file behind.
            Assert.Equal(["a.replay", "settings.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            // CheckTarget reports an unusable target as text instead of throwing, so it can be
            // asked before there is a replay to write.
            Assert.Contains("is a folder", ReplayFileWriter.CheckTarget(folder));
            Assert.Contains("does not exist", ReplayFileWriter.CheckTarget(Path.Combine(folder, "no", "a.replay")));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
