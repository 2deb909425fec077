/*
 * Tests how queued input events become the per-frame state that a game reads, and how that state
 * is recorded to text and replayed. A test queues events on State, runs a frame, and reads the
 * result through State or the static Input class, which show the same state. Events keep their
 * queue order, and one that cannot share a frame with an earlier event waits for the next frame
 * together with those behind it. The recording tests depend on this, since a delayed event is
 * written under the frame in which it took effect.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Input;
using Lumbra.Platform.Tests.Support;
using Lumbra.Platform.Timing;

namespace Lumbra.Platform.Tests.Input;

public sealed class InputTests : RuntimeFixture
{
    private InputState State => Runtime.Input;

    [Fact]
    public void AKeyIsDownInOneFrameHeldUntilItGoesUpAndUpInOneFrame()
    {
        State.Enqueue(InputEvent.KeyDown(Key.W));
        Runtime.RunFrame();
        Assert.Equal((true, true, false), Keys(Key.W));
        Runtime.RunFrame();
        Assert.Equal((true, false, false), Keys(Key.W));
        State.Enqueue(InputEvent.KeyUp(Key.W));
        Runtime.RunFrame();
        Assert.Equal((false, false, true), Keys(Key.W));
        Runtime.RunFrame();
        Assert.Equal((false, false, false), Keys(Key.W));
    }

    [Fact]
    public void PressesBetweenTwoFramesAreEachSeenInAFrameOfTheirOwn()
    {
        // The release cannot share a frame with its press, so it and the events behind it wait.
        // Frame 1 takes the first press, frame 2 the release, and frame 3 the second press along
        // with E.
        State.Enqueue(InputEvent.KeyDown(Key.Space));
        State.Enqueue(InputEvent.KeyUp(Key.Space));
        State.Enqueue(InputEvent.KeyDown(Key.Space));
        State.Enqueue(InputEvent.KeyDown(Key.E));

        Runtime.RunFrame();
        Assert.Equal((true, true, false), Keys(Key.Space));
        Assert.Equal((false, false, false), Keys(Key.E)); // later events keep their order
        Runtime.RunFrame();
        Assert.Equal((false, false, true), Keys(Key.Space));
        Runtime.RunFrame();
        Assert.Equal((true, true, false), Keys(Key.Space));
        Assert.Equal((true, true, false), Keys(Key.E));
    }

    [Fact]
    public void TypedCharactersAreTheTextOfOneFrame()
    {
        // 0x1F600 lies above 0xFFFF and becomes two UTF-16 chars, while 0xD800 is half of a
        // surrogate pair and is dropped.
        foreach (int c in new[] { 'h', 'i', 0x4E2D, 0x1F600, 0xD800 })
        {
            State.Enqueue(InputEvent.Char(c));
        }
        Runtime.RunFrame();
        Assert.Equal("hi中😀", Lumbra.Platform.Input.Input.TypedText);
        Runtime.RunFrame();
        Assert.Equal("", Lumbra.Platform.Input.Input.TypedText);
    }

    [Fact]
    public void TheMouseIsFingerZeroAndGoesThroughEveryPhase()
    {
        var at = new Vector2(100f, 50f);
        // One entry per frame, matched by index with the feed below; null there means a frame
        // without events. The second move repeats the first one's position and so counts as
        // Stationary, and the release takes its own position, 110,60, without a Moved frame before
        // it.
        string[] expected = { "0 Began 100,50", "0 Stationary 100,50", "0 Moved 110,50", "0 Stationary 110,50", "0 Ended 110,60", "" };
        InputEvent?[] feed = { InputEvent.PointerDown(0, at), null, InputEvent.PointerMove(0, at + new Vector2(10f, 0f)), InputEvent.PointerMove(0, at + new Vector2(10f, 0f)), InputEvent.PointerUp(0, at + new Vector2(10f, 10f)), null };
        for (int i = 0; i < feed.Length; i++)
        {
            if (feed[i] is InputEvent e)
            {
                State.Enqueue(e);
            }
            Runtime.RunFrame();
            Assert.Equal(expected[i], Touches());
        }
        // The mouse position outlives the touch, which is already gone in the last frame.
        Assert.Equal(new Vector2(110f, 60f), Lumbra.Platform.Input.Input.MousePosition);
    }

    [Fact]
    public void TwoFingersHaveTheirOwnPhases()
    {
        State.Enqueue(InputEvent.PointerDown(0, new Vector2(10f, 10f)));
        State.Enqueue(InputEvent.PointerDown(1, new Vector2(500f, 10f)));
        Runtime.RunFrame();
        Assert.Equal("0 Began 10,10 | 1 Began 500,10", Touches());

        State.Enqueue(InputEvent.PointerMove(1, new Vector2(520f, 10f)));
        Runtime.RunFrame();
        Assert.Equal("0 Stationary 10,10 | 1 Moved 520,10", Touches());
        Assert.True(State.TryGetTouch(1, out Touch second));
        // The delta is the finger's own movement since the previous frame: 520 - 500 = 20.
        Assert.Equal(new Vector2(20f, 0f), second.DeltaPosition);

        State.Enqueue(InputEvent.PointerUp(0, new Vector2(10f, 10f)));
        Runtime.RunFrame();
        Assert.Equal("0 Ended 10,10 | 1 Stationary 520,10", Touches());
        Runtime.RunFrame();
        // An ended finger is listed for one frame only, and the other keeps its id instead of
        // moving down to 0.
        Assert.Equal("1 Stationary 520,10", Touches());
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesIsSeenInTwoFrames()
    {
        State.Enqueue(InputEvent.PointerDown(0, new Vector2(5f, 5f)));
        State.Enqueue(InputEvent.PointerUp(0, new Vector2(5f, 5f)));
        Runtime.RunFrame();
        Assert.Equal("0 Began 5,5", Touches());
        Runtime.RunFrame();
        Assert.Equal("0 Ended 5,5", Touches());
    }

    [Fact]
    public void ASecondPressWithoutARelease_MovesTheFingerAndDoesNotHoldUpLaterInput()
    {
        State.Enqueue(InputEvent.PointerDown(0, new Vector2(5f, 5f)));
        // The second frame takes the finger past Began, so the next press meets a finger that is
        // already resting.
        Runtime.RunFrames(2);
        State.Enqueue(InputEvent.PointerDown(0, new Vector2(9f, 5f)));
        State.Enqueue(InputEvent.KeyDown(Key.Escape));
        Runtime.RunFrame();

        Assert.Equal("0 Moved 9,5", Touches());
        // Escape was queued behind the repeated press, so seeing it in this frame shows that the
        // press was not left waiting for a release.
        Assert.True(Lumbra.Platform.Input.Input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void WheelAndCapturedMouseMotionAddUpWithinAFrameOnly()
    {
        State.Enqueue(InputEvent.WheelTurned(1f));
        State.Enqueue(InputEvent.WheelTurned(2f));
        // Despite its name the call adds to the frame's motion: (3, 1) and (1, 1) give (4, 2).
        State.SetCapturedMouseDelta(new Vector2(3f, 1f));
        State.SetCapturedMouseDelta(new Vector2(1f, 1f));
        Runtime.RunFrame();
        Assert.Equal(3f, Lumbra.Platform.Input.Input.WheelDelta);
        Assert.Equal(new Vector2(4f, 2f), Lumbra.Platform.Input.Input.CapturedMouseDelta);
        Runtime.RunFrame();
        Assert.Equal(0f, Lumbra.Platform.Input.Input.WheelDelta);
        Assert.Equal(Vector2.Zero, Lumbra.Platform.Input.Input.CapturedMouseDelta);
    }

    [Fact]
    public void AReplayedRecordingReproducesEveryFrame()
    {
        var recording = new StringWriter();
        State.Recorder = new InputRecorder(recording);
        // Keyed by the frame before which the events are queued, counted from 1 as in the
        // recording. In frame 3 the pointer's release waits for frame 4 and takes the W release
        // with it; Escape's release likewise slips from 9 to 10, which the 12 frames played leave
        // room for.
        var feed = new Dictionary<int, InputEvent[]>
        {
            [1] = new[] { InputEvent.KeyDown(Key.W), InputEvent.Char('a') },
            [2] = new[] { InputEvent.KeyRepeat(Key.W) },
            [3] = new[] { InputEvent.PointerDown(0, new Vector2(640f, 360.5f)), InputEvent.PointerUp(0, new Vector2(640f, 360.5f)), InputEvent.KeyUp(Key.W) },
            [6] = new[] { InputEvent.PointerDown(1, new Vector2(1.25f, 2f)), InputEvent.PointerMove(1, new Vector2(3f, 4f)), InputEvent.Char(0x4E2D) },
            [7] = new[] { InputEvent.PointerMove(1, new Vector2(30f, 40f)), InputEvent.WheelTurned(-1f), InputEvent.MouseMoved(new Vector2(7f, 8f)), InputEvent.CapturedMouseMoved(new Vector2(-2f, 0.5f)) },
            [9] = new[] { InputEvent.PointerUp(1, new Vector2(30f, 40f)), InputEvent.KeyDown(Key.Escape), InputEvent.KeyUp(Key.Escape) },
        };
        // A window's frame times vary; the replay runs on the recorded ones.
        var steps = new Dictionary<int, double> { [4] = 0.05, [5] = 0.0125, [8] = 1.0 / 30.0 };
        List<string> played = Play(Runtime, feed, 12, steps);
        // The recorder is closed before the text is read; a StringWriter still returns its text
        // after being disposed.
        State.Recorder.Dispose();
        string[] lines = recording.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(InputRecorder.Header, lines[0]);

        using var replayRun = new RuntimeFixture();
        replayRun.Runtime.Input.Replay = new InputReplay(lines);
        // The feed is empty and no steps are passed, so both the input and the frame times of this
        // run can come only from the recorded lines.
        List<string> replayed = Play(replayRun.Runtime, new Dictionary<int, InputEvent[]>(), 12);

        Assert.Equal(played, replayed);
        Assert.Contains("2 key_repeat W", lines);
        Assert.Contains("4 ptr_up 0 640 360.5", lines); // the release waits a frame, and is recorded in the frame it took effect
        // A dt line stands only where the step changes. Frames 6 and 7 run on the 0.0125 set for
        // frame 5, and frame 8 returns to 1/30.
        Assert.Equal(new[] { "1 dt 0.03333333333333333", "4 dt 0.05", "5 dt 0.0125", "8 dt 0.03333333333333333" }, lines.Where(l => l.Contains(" dt ")));
        Assert.True(replayRun.Runtime.Input.Replay.Finished);
    }

    [Fact]
    public void ALineOfARecordingThatDoesNotParseIsLoggedAndSkipped()
    {
        var replay = new InputReplay(new[] { InputRecorder.Header, "1 key_down W", "2 key_down NoSuchKey", "x char 41", "3 ptr_down 0 nan 4", "", "4 char 41" });
        Assert.Equal(2, replay.Count);
        LogSink.ExpectWarning("Replay line 3 is not an input event");
        LogSink.ExpectWarning("Replay line 4 is not an input event");
        LogSink.ExpectWarning("Replay line 5");
    }

    [Theory]
    [InlineData("1 key_down 99999")] // a number, not a key's name
    [InlineData("1 key_up W,A")]
    [InlineData("1 key_repeat 7")]
    [InlineData("1 key_down None")]
    [InlineData("1 char D800")] // half of a surrogate pair is no character
    [InlineData("1 char DFFF")]
    [InlineData("1 wheel NaN")]
    [InlineData("1 wheel -Infinity")]
    [InlineData("1 look 1 Infinity")]
    [InlineData("1 ptr_down -1 5 5")] // fingers count from 0
    [InlineData("1 ptr_move 0 3e38 5")] // beyond any screen: a drag's sums would overflow
    [InlineData("1 look -3e38 0")]
    [InlineData("1 mouse 5 100001")]
    [InlineData("1 wheel 1e30")]
    [InlineData("1 dt NaN")]
    [InlineData("1 dt Infinity")]
    [InlineData("1 dt -0.5")]
    [InlineData("1 dt")]
    public void ALineThatMakesNoSenseIsSkippedWithAWarning(string line)
    {
        var replay = new InputReplay(new[] { line });
        // The rejected line's replay is still put to use for a frame, to show that a bad dt value
        // does not reach the clock. The lines here have no header, so a replay does not require
        // one.
        State.Replay = replay;
        Runtime.RunFrame();

        Assert.Equal(0, replay.Count);
        LogSink.ExpectWarning("Replay line 1 is not an input event and was skipped");
        Assert.Equal(1.0 / 30.0, Time.UnscaledDelta, 6); // a bad frame time leaves the clock's step
    }

    [Fact]
    public void AFileOfJunkLogsItsFirstBadLinesAndThenOneCount()
    {
        LogSink.ExpectWarning("is not an input event and was skipped: junk");
        LogSink.ExpectWarning("5000 replay lines in all were not input events");

        // The valid line comes last, so the count of 1 below shows that reading goes on after the
        // warnings have stopped.
        var replay = new InputReplay(Enumerable.Range(0, 5000).Select(static i => $"junk {i}").Append("7 key_down W"));

        Assert.Equal(1, replay.Count);
        IReadOnlyList<string> warnings = LogSink.Entries.Where(static e => e.Level == LogLevel.Warning).Select(static e => e.Message).ToList();
        Assert.Equal(InputReplay.MaxReportedLines + 1, warnings.Count);
        Assert.StartsWith("Replay line 10 is not", warnings[InputReplay.MaxReportedLines - 1]);
        Assert.StartsWith("5000 replay lines in all were not input events", warnings[^1]);
    }

    [Fact]
    public void ManyEventsOfOneFrameAreReplayedInTheirRecordedOrder()
    {
        const string letters = "abcdefghijklmnopqrstuvwxyz";
        // Characters are written as hexadecimal code points, so 'a' becomes "3 char 61". With the
        // same frame number on all 26 lines, only their order in the text can give the order of
        // the letters.
        State.Replay = new InputReplay(letters.Select(static c => $"3 char {(int)c:X}"));
        Runtime.RunFrames(3);
        Assert.Equal(letters, Lumbra.Platform.Input.Input.TypedText);
    }

    [Fact]
    public void ARecordingWritesTheFrameTimeWhenItChangesAndNoMotionlessLook()
    {
        var recording = new StringWriter();
        State.Recorder = new InputRecorder(recording);
        // Frame 2 repeats both values of frame 1 and writes nothing. Frame 3 changes the step and
        // moves the mouse, so it writes two lines. Frame 4 keeps the step and has no motion, so it
        // writes none.
        foreach ((double step, Vector2 look) in new[] { (1.0 / 30.0, Vector2.Zero), (1.0 / 30.0, Vector2.Zero), (0.05, new Vector2(1f, 0f)), (0.05, Vector2.Zero) })
        {
            Clock.FrameSeconds = step;
            State.SetCapturedMouseDelta(look); // the window calls it every frame
            Runtime.RunFrame();
        }
        State.Recorder.Dispose();

        string[] expected = { InputRecorder.Header, "1 dt 0.03333333333333333", "3 dt 0.05", "3 look 1 0" };
        // Trimming the carriage return lets the check pass with either kind of line break.
        Assert.Equal(expected, recording.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static l => l.TrimEnd('\r')));
    }

    /// <summary>
    /// Runs the given number of frames and returns one line of text per frame holding its time and
    /// the input seen in it, so that two runs can be compared as lists. Events and steps are
    /// applied before their frame runs. A step stays in force until the next one given, and with
    /// null the clock is left alone.
    /// </summary>
    private static List<string> Play(Runtime runtime, Dictionary<int, InputEvent[]> feed, int frames, Dictionary<int, double>? steps = null)
    {
        var snapshots = new List<string>();
        for (int frame = 1; frame <= frames; frame++)
        {
            if (steps is not null && steps.TryGetValue(frame, out double step))
            {
                ((DeterministicClock)runtime.Clock).FrameSeconds = step;
            }
            if (feed.TryGetValue(frame, out InputEvent[]? events))
            {
                foreach (InputEvent e in events)
                {
                    runtime.Input.Enqueue(e);
                }
            }
            runtime.RunFrame();
            InputState s = runtime.Input;
            // The time comes from the static Time class rather than from the runtime passed in, so
            // two runs have to be played one after the other, not interleaved.
            var line = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"{Time.FrameCount} {Time.Delta} {Time.ElapsedPrecise}: "));
            foreach (Key key in Enum.GetValues<Key>())
            {
                if (s.GetKey(key) || s.GetKeyDown(key) || s.GetKeyUp(key))
                {
                    // A key is written as its name plus marks: v for going down, ^ for going up, r
                    // for a repeat. W reads "Wv" in the frame of its press and "Wr" in a frame
                    // with a repeat. A press is never marked r as well, even if the state reports
                    // both.
                    line.Append(CultureInfo.InvariantCulture, $"{key}{(s.GetKeyDown(key) ? "v" : "")}{(s.GetKeyUp(key) ? "^" : "")}{(s.GetKeyRepeated(key) && !s.GetKeyDown(key) ? "r" : "")} ");
                }
            }
            line.Append(CultureInfo.InvariantCulture, $"'{s.TypedText}' {s.WheelDelta} {s.MousePosition} {s.CapturedMouseDelta} [{Touches(s)}]");
            snapshots.Add(line.ToString());
        }
        return snapshots;
    }

    private (bool Held, bool Down, bool Up) Keys(Key key)
        => (Lumbra.Platform.Input.Input.GetKey(key), Lumbra.Platform.Input.Input.GetKeyDown(key), Lumbra.Platform.Input.Input.GetKeyUp(key));

    private string Touches() => Touches(State);

    /// <summary>
    /// Touches are written in the state's own order, unsorted, so the expected strings check that
    /// order too. The invariant culture keeps the decimal point the same on all machines.
    /// </summary>
    private static string Touches(InputState s)
        => string.Join(" | ", s.Touches.Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.FingerId} {t.Phase} {t.Position.X},{t.Position.Y}")));
}
