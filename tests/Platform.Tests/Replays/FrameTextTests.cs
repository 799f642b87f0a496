/*
 * Checks the one-line text form of a recorded frame: writing and reading back give an equal frame,
 * and malformed lines are refused with a reason. A line holds only what differs from the frame
 * before, so FrameText.Write and FrameText.Read must be given the same previous frame, beginning
 * with FrameText.Start.
 */
using System.Numerics;
using Feidao.Platform;

namespace Feidao.Tests;

public class FrameTextTests
{
    private static RecordedFrame Frame(long micros, InputSnapshot input, int width = 1080, int height = 1920, PauseRequests pause = PauseRequests.None, params HostMessage[] messages) =>
        new(micros, pause, input, width, height, messages);

    [Fact]
    public void Frames_read_back_as_written_each_against_the_one_before()
    {
        var allKeys = InputSnapshot.KeyBits;
        // The second and third frames are equal, to show a line with no changes. Floats such as
        // -1e-7 and 959.99994 must come back exactly. The last frame takes the longest length and
        // the full key mask, with message texts that could upset a line split on spaces: an empty
        // one, a plain "-", a space, a percent sign and a line break.
        RecordedFrame[] frames =
        [
            Frame(0, default),
            Frame(16667, new InputSnapshot(new Vector2(0.1f, -1e-7f), new Vector2(-539.5f, 959.99994f), new Vector2(3, 4), PointerFlags.Pressed | PointerFlags.Released, 0, 0, 0, default)),
            Frame(16667, new InputSnapshot(new Vector2(0.1f, -1e-7f), new Vector2(-539.5f, 959.99994f), new Vector2(3, 4), PointerFlags.Pressed | PointerFlags.Released, 0, 0, 0, default)),
            Frame(RecordedFrame.MaxMicroseconds, new InputSnapshot(default, default, default, PointerFlags.Released | PointerFlags.Cancelled, allKeys, allKeys, 1, new Vector2(-1, 0.70710677f)),
                540, 1170, PauseRequests.Toggle | PauseRequests.Pause,
                new HostMessage("AdsManager", "videoSuccess", ""), new HostMessage("a b", "-", "100% 兩\n")),
        ];
        // Moves on with each frame in the loop below; a reader holding a different previous frame
        // would fill the omitted parts with wrong values.
        var previous = FrameText.Start;
        foreach (var frame in frames)
        {
            var line = FrameText.Write(frame, previous);
            Assert.DoesNotContain('\n', line);
            Assert.Equal(frame, FrameText.Read(line, previous, out var error));
            Assert.Null(error);
            previous = frame;
        }
        // Nothing changed: the frame is its length alone.
        Assert.Equal("16667", FrameText.Write(frames[2], frames[1]));
    }

    /// <summary>
    /// Several rows sit just past a limit: 3600000001 is one microsecond over an hour, flag value
    /// 16 needs a fifth bit, and key mask 1000 is hexadecimal, so it sets bit 12 where twelve keys
    /// use bits 0 to 11. 1e7 is a valid number but too large for a pointer. %ZZ is not hexadecimal,
    /// and %FF decodes to a byte that is not UTF-8.
    /// </summary>
    [Theory]
    [InlineData("", "is not a whole number of microseconds")]
    [InlineData("-5", "is not a whole number of microseconds")]
    [InlineData("3600000001", "from 0 to 3600000000")]
    [InlineData("16667 p 1", "the part p needs 2 values")]
    [InlineData("16667 p 1 2 p 3 4", "the part p comes twice")]
    [InlineData("16667 p NaN 2", "the pointer must be two numbers")]
    [InlineData("16667 p 1e7 2", "the pointer must be two numbers")]
    [InlineData("16667 s 1.5 0", "the stick must be two numbers from -1 to 1")]
    [InlineData("16667 k 1 0 1000", "at most 12 keys")]
    [InlineData("16667 k x 0 0", "hexadecimal masks")]
    [InlineData("16667 f 16", "from 0 to 15")]
    [InlineData("16667 q 0", "pause requests must be 1, 2 or 3")]
    [InlineData("16667 w 0 10", "the surface size")]
    [InlineData("16667 m - said -", "a host message needs a target")]
    [InlineData("16667 m a%ZZ said -", "a host message needs a target")]
    [InlineData("16667 m a %FF -", "a host message needs a target")]
    [InlineData("16667 z 1", "\"z\" is not a part of a frame")]
    public void A_line_that_is_not_a_frame_is_refused_with_what_is_wrong(string line, string message)
    {
        // A bad line gives null and a reason rather than an exception, so callers have to check
        // the result.
        Assert.Null(FrameText.Read(line, FrameText.Start, out var error));
        Assert.Contains(message, error);
    }
}
