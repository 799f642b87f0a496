/*
 * Exercises two ways the engine deals with the outside: routines that wait for file requests, and
 * calls and messages to and from a host. Loader starts a request and waits on it across frames;
 * ThrowingHost receives calls going out and Receiver collects messages coming in. Nothing is
 * delivered until a test runs a frame, so the tests check the state before and after RunFrame.
 */
using System.Collections;
using Feidao.Platform;

namespace Feidao.Tests;

public class RoutineAndHostTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own engine, and Dispose
    /// releases it.
    /// </summary>
    private readonly TestEngine _t = new();
    private Engine E => _t.Engine;

    public void Dispose() => _t.Dispose();

    private sealed class Loader : Component
    {
        public string Url = "";
        public FileRequest? Request;
        public bool Finished;
        public IEnumerator Load()
        {
            // Stored before the yield, so a test can read the text or error once the routine has
            // gone on.
            Request = Engine.RequestFile(Url);
            yield return Request;
            // Reached only when the request has been answered, whether with text or with an error.
            Finished = true;
        }
    }

    [Fact]
    public void A_file_request_is_answered_on_a_later_frame_without_blocking()
    {
        Directory.CreateDirectory(Path.Combine(E.App.DataPath, "StreamingAssets"));
        File.WriteAllText(Path.Combine(E.App.DataPath, "StreamingAssets", "t.txt"), "hello");
        var loader = E.CreateObject("l").AddComponent<Loader>();
        loader.Url = "file://" + E.App.DataPath + "/StreamingAssets/t.txt";
        // Runs Load as far as its yield. The file already exists, yet Finished must still be false
        // afterwards.
        loader.StartRoutine(loader.Load());
        Assert.False(loader.Finished);
        // Two frames of zero length: the answer depends on frames passing, not on game time.
        E.RunFrame(0);
        E.RunFrame(0);
        Assert.True(loader.Finished);
        Assert.Equal("hello", loader.Request!.Text);
    }

    /// <summary>
    /// {data} stands for the engine's data folder, which is known only at run time while attribute
    /// values must be constants. The third address begins inside that folder and climbs out through
    /// "..", so comparing the start of the text would not be enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "outside the game's data folder")]
    [InlineData("http://example.invalid/x", "not a file address")]
    [InlineData("{data}/../../secret.txt", "outside the game's data folder")]
    [InlineData("{data}/missing.csv", "does not exist")]
    public void Requests_outside_the_data_folder_or_for_missing_files_fail_with_a_reason(string url, string reason)
    {
        var loader = E.CreateObject("l").AddComponent<Loader>();
        loader.Url = url.Replace("{data}", "file://" + E.App.DataPath);
        loader.StartRoutine(loader.Load());
        E.RunFrames(3, 0);
        // A failed request must still let the routine go on; otherwise it would wait for ever.
        Assert.True(loader.Finished);
        Assert.Null(loader.Request!.Text);
        Assert.Contains(reason, loader.Request.Error);
    }

    [Fact]
    public void A_failing_routine_ends_alone_with_a_log_line()
    {
        var c = E.CreateObject("c").AddComponent<Loader>();
        // The exception comes in the routine's first step, inside StartRoutine. It must not reach
        // the caller: the routine is done at once and the log holds the message.
        var r = c.StartRoutine(Throws());
        Assert.True(r.IsDone);
        Assert.Contains(_t.Lines, l => l.Contains("boom"));
        E.RunFrame(0);

        static IEnumerator Throws()
        {
            throw new InvalidOperationException("boom");
#pragma warning disable CS0162
            // Never reached, but the yield makes this an iterator. Without it the exception would
            // be thrown by calling Throws() itself, before StartRoutine had a routine to guard.
            yield break;
#pragma warning restore CS0162
        }
    }

    private sealed class ThrowingHost : IHostActivity
    {
        public List<string> Calls = new();
        public void Call(string method, object?[] args)
        {
            // Noted before the throw, so a failing call is listed too and the test can tell that
            // it reached the host.
            Calls.Add(method);
            if (method == "broken") throw new MissingMethodException(method);
        }
    }

    private sealed class Receiver : Component, IHostMessageReceiver
    {
        public List<string> Got = new();
        public void OnHostMessage(string message, string argument) => Got.Add(message + "/" + argument);
    }

    [Fact]
    public void Host_calls_swallow_every_failure()
    {
        Assert.False(E.Host.Call("initGameSDK")); // no host at all
        var host = new ThrowingHost();
        E.Host.Activity = host;
        // The result says whether the call went through: true here, false when the host throws.
        Assert.True(E.Host.Call("showRewardVideoAD", 0));
        Assert.False(E.Host.Call("broken"));
        Assert.Equal(["showRewardVideoAD", "broken"], host.Calls);
    }

    [Fact]
    public void Host_messages_reach_the_named_active_object_on_the_next_frame()
    {
        var target = E.CreateObject("AdsManager").AddComponent<Receiver>();
        var hidden = E.CreateObject("Hidden");
        var hiddenReceiver = hidden.AddComponent<Receiver>();
        hidden.SetActive(false);

        // Sends from another thread, as a host may. Join makes sure the message is waiting before
        // the frame runs; without it the result would depend on timing.
        var sender = new Thread(() => E.Host.Send("AdsManager", "videoSuccess", "0"));
        sender.Start();
        sender.Join();
        E.Host.Send("Hidden", "videoSuccess");
        // A message to a name that no object has is dropped without an error when the frame runs.
        E.Host.Send("Nobody", "videoSuccess");
        Assert.Empty(target.Got);

        E.RunFrame(0);
        Assert.Equal(["videoSuccess/0"], target.Got);
        Assert.Empty(hiddenReceiver.Got);
    }
}
