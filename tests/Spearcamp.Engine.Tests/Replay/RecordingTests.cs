/*
 * Checks that input recorded by InputRecorder plays back through InputPlayer so that a fresh world
 * reads the same values at each step. Record scripts device changes with Devices, steps a world
 * under a recorder and returns the file's path with the lines its InputLog read. Replay steps a
 * new world under a player and returns the lines read there, ready to compare. Steps supplies both
 * sides with the fingerprint values that expose a replay drifting from its recording. On both
 * sides Attach comes before the first step, and BeforeStep and AfterStep bracket each World.Step.
 */
using System.Globalization;
using System.Numerics;

namespace Spearcamp.Engine.Tests.Replay;

public class RecordingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives each case its
    /// own folder and repeated names such as run.screc cannot collide. Recorders must have closed
    /// their files before Dispose deletes the folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "spearcamp-recording-" + Guid.NewGuid().ToString("N"));

    public RecordingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Values go into the slots in the order of the fields: 0 is reads, 1 is x, 2 is exceptions. x
    /// is flagged as a float and stored as its bits, so a mismatch can print it as a number. A
    /// world stepped under this source must hold an InputLog, or the lookup gives null and reading
    /// Lines throws.
    /// </summary>
    private static readonly FingerprintSource Steps = new(new[] { new FingerprintField("reads"), new FingerprintField("x", IsFloat: true), new FingerprintField("exceptions") }, (w, to) =>
    {
        var log = w.FindComponent<InputLog>()!;
        to[0] = log.Lines.Count;
        to[1] = FingerprintField.Bits(log.LastPointer.X);
        to[2] = w.ExceptionCount;
    });

    /// <summary>Writes what the game reads of the input each step.</summary>
    private sealed class InputLog : Component
    {
        public List<string> Lines { get; } = new();
        /// <summary>
        /// Kept as a number beside the text lines, because Steps fingerprints its X.
        /// </summary>
        public Vector2 LastPointer { get; private set; }

        protected internal override void OnUpdate()
        {
            var i = World.Input;
            LastPointer = i.PointerPosition;
            string touches = string.Join(";", i.Touches.Select(t => $"{t.Id}@{t.Position.X:R},{t.Position.Y:R}"));
            // The R format round-trips floats, so even a tiny difference between two runs shows in
            // the text. The invariant culture fixes how this string's own values print, including
            // the "<1080, 1921>" form of ScreenSize that a test looks for.
            Lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{World.Clock.FrameCount}: enter {i.GetKey(Key.Enter)}/{i.GetKeyDown(Key.Enter)}/{i.GetKeyUp(Key.Enter)} w {i.GetKey(Key.W)} " +
                $"pad {i.GetPadButton(PadButton.South)}/{i.GetPadButtonDown(PadButton.South)} pointer {i.PointerHeld}/{i.PointerDown}/{i.PointerUp} " +
                $"at {i.PointerPosition.X:R},{i.PointerPosition.Y:R} wheel {i.Wheel:R} stick {i.GamepadConnected} {i.GamepadLeftStick.X:R},{i.GamepadLeftStick.Y:R} " +
                $"touches {touches} screen {i.ScreenSize}"));
        }
    }

    // What a window's devices do before each step: several changes in one gap, odd pixel positions, a resize.
    private static void Devices(InputState input, int step)
    {
        // Steps count from 0 while FrameCount reads 1 in the first step, so what case 1 queues is
        // first read in the line starting "2:". A step without a case leaves the devices
        // untouched.
        switch (step)
        {
            case 1: input.QueueKey(Key.Enter, true); input.QueueKey(Key.Enter, false); input.QueueKey(Key.W, true); break;
            case 2: input.ScreenSize = new Vector2(1080.4f, 1921f); break;
            case 3: input.PointerPosition = new Vector2(333.333f, 901.77f); input.QueuePointer(new Vector2(333.333f, 901.77f), true); break;
            case 5: input.PointerPosition = new Vector2(351.2f, 870.01f); input.Wheel = 1f; break;
            // A release, a press and another release in one gap. The pointer ends up at 10.1,
            // which the recording keeps as 10; the mismatch test expects that number at step 11.
            case 6: input.QueuePointer(new Vector2(352.9f, 869.5f), false); input.QueuePointer(new Vector2(10.1f, 10.1f), true); input.QueuePointer(new Vector2(10.1f, 10.1f), false); break;
            case 8: input.GamepadConnected = true; input.GamepadLeftStick = new Vector2(0.70710678f, -0.3333f); input.QueuePadButton(PadButton.South, true); break;
            // One touch lies between pixels; the other is off the screen, with a negative x and a
            // y of 2000 beyond the height of 1921.
            case 9: input.SetTouches(new[] { new Touch(4, new Vector2(100.49f, 200.51f)), new Touch(7, new Vector2(-3f, 2000f)) }); break;
            case 10: input.SetTouches(ReadOnlySpan<Touch>.Empty); input.QueueKey(Key.W, false); input.QueuePadButton(PadButton.South, false); break;
            case 12: input.GamepadConnected = false; input.GamepadLeftStick = Vector2.Zero; break;
        }
    }

    /// <summary>
    /// With FingerprintEvery at 4, fingerprints fall due at steps 3, 7, 11 and so on. Fields comes
    /// from the same Steps that the recorder and the player are given, so names and slots agree.
    /// </summary>
    private static RecordingHeader Header(params SavedEntry[] saved) => new()
    {
        Version = "test",
        Seed = 7,
        FingerprintEvery = 4,
        Settings = new KeyValuePair<string, string>[] { new("scene", "test") },
        Saved = saved,
        Fields = Steps.Fields,
    };

    private string Record(int steps, out List<string> read)
    {
        string path = Path.Combine(_folder, "run.screc");
        using var world = new World(7);
        var log = world.CreateObject("log").Add(new InputLog());
        // The inner block disposes the recorder before the path is returned, so callers open a
        // finished file.
        using (var recorder = InputRecorder.Create(path, Header(), Steps))
        {
            recorder.Attach(world);
            for (int s = 0; s < steps; s++)
            {
                // Device changes come before BeforeStep, as they would in the gap between two
                // frames, so that they belong to the step about to run.
                Devices(world.Input, s);
                recorder.BeforeStep();
                world.Step(1f / 60f);
                recorder.AfterStep();
            }
        }
        read = log.Lines;
        return path;
    }

    /// <summary>
    /// Seed and step length come from the file's header, and the InputLog is added first, as in the
    /// recorded runs. The optional meddle gets the number of steps played so far, just before the
    /// next one, to push the world off course. A throwAtFrame of -1 adds no thrower.
    /// </summary>
    private static (List<string> Read, InputPlayer Player) Replay(string path, Action<World, long>? meddle = null, long throwAtFrame = -1)
    {
        var header = InputPlayer.ReadHeader(path, out var data, out int at);
        var player = InputPlayer.Open(header, data, at, Steps);
        var world = new World(header.Seed) { FaultPolicy = ComponentFaultPolicy.LogAndContinue };
        var log = world.CreateObject("log").Add(new InputLog());
        if (throwAtFrame >= 0) world.CreateObject("thrower").Add(new ThrowAt { Frame = throwAtFrame });
        player.Attach(world);
        // Finished also turns true on a mismatch, so a replay that drifts ends early and returns
        // fewer lines.
        while (!player.Finished)
        {
            meddle?.Invoke(world, player.Steps);
            player.BeforeStep();
            world.Step(header.Step);
            player.AfterStep();
        }
        world.Dispose();
        return (log.Lines, player);
    }

    [Fact]
    public void A_replay_reads_every_step_what_the_recorded_run_read()
    {
        string path = Record(16, out var recorded);
        var (replayed, player) = Replay(path);
        Assert.Null(player.Mismatch);
        Assert.Equal(16, player.RecordedSteps);
        Assert.Equal(recorded, replayed);
        // The recorded run read the values the recording keeps, not the devices' raw ones.
        Assert.StartsWith("2: enter True/True/False w False", recorded[1]);
        // Step 1 queued Enter down, Enter up and W down together. The press is read in frame 2,
        // while the release and the W press behind it wait for frame 3, so a tap shorter than a
        // step is still seen.
        Assert.StartsWith("3: enter False/False/True w True", recorded[2]);
        // Step 3 reads the size set in step 2, with 1080.4 rounded to 1080. The pointer's 333.333
        // is likewise missing from the next line, since the live run itself reads the rounded
        // values.
        Assert.Contains("screen <1080, 1921>", recorded[3]);
        Assert.DoesNotContain("333.333", recorded[4]);
    }

    [Fact]
    public void A_recording_cut_anywhere_replays_its_whole_steps_and_what_they_read()
    {
        string path = Record(16, out var recorded);
        var bytes = File.ReadAllBytes(path);
        var header = InputPlayer.ReadHeader(path, out _, out int start);
        string cut = Path.Combine(_folder, "cut.screc");
        // Cuts start at the offset where the header ends, so the header is whole each time, and
        // stop one byte short of the full file, so CutShort must be true for each length.
        for (int length = start; length < bytes.Length; length++)
        {
            File.WriteAllBytes(cut, bytes[..length]);
            var (replayed, player) = Replay(cut);
            Assert.True(player.CutShort, $"cut at {length}");
            Assert.Null(player.Mismatch);
            // The last replayed line is left out of the comparison. If nothing was replayed, Take
            // receives -1 and yields an empty sequence, so the check still holds.
            Assert.Equal(recorded.Take(replayed.Count - 1), replayed.Take(replayed.Count - 1));
        }
        Assert.Equal("test", header.Version);
    }

    [Fact]
    public void A_replay_that_leaves_its_recording_stops_at_the_first_fingerprint_that_differs_and_names_it()
    {
        string path = Record(16, out _);
        var (replayed, player) = Replay(path, (world, step) =>
        {
            // The recorded pointer does not move after this step, so nothing in the file puts it
            // back and the 1 is still there at the next fingerprint, step 11. Steps 0 to 11 have
            // then run, which makes 12 lines.
            if (step == 9) world.Input.PointerPosition = new Vector2(1, 1);
        });
        Assert.NotNull(player.Mismatch);
        Assert.Equal(11, player.Mismatch!.Step);
        Assert.Equal("x", player.Mismatch.Field);
        Assert.Equal(12, replayed.Count);
        Assert.StartsWith("replay differs at step 11 (0.2 s of game time): x is 1, the recording has 10.", player.Mismatch.ToString());
    }

    // The recorded run threw in the step of frame 6 (step 5); fingerprints are due at steps 3 and 7.
    [Theory]
    [InlineData(6, -1, "")]
    [InlineData(-1, 5, "exceptions")]
    [InlineData(4, 3, "exceptions")]
    [InlineData(7, 5, "exceptions")]
    public void A_replay_throws_where_its_recording_threw_or_is_stopped_at_the_first_step_that_differs(long replayThrowsAt, long stopsAt, string field)
    {
        string path = Path.Combine(_folder, "thrown.screc");
        // LogAndContinue keeps the thrown exception from leaving World.Step and ending the test;
        // it only raises ExceptionCount, which the fingerprint carries.
        using (var world = new World(1) { FaultPolicy = ComponentFaultPolicy.LogAndContinue })
        {
            world.CreateObject("log").Add(new InputLog());
            world.CreateObject("thrower").Add(new ThrowAt { Frame = 6 });
            using var recorder = InputRecorder.Create(path, Header(), Steps);
            recorder.Attach(world);
            for (int s = 0; s < 10; s++)
            {
                recorder.BeforeStep();
                world.Step(1f / 60f);
                recorder.AfterStep();
            }
            Assert.Equal(1, world.ExceptionCount);
        }
        var (_, player) = Replay(path, throwAtFrame: replayThrowsAt);
        // A missing exception is caught at step 5 itself, without waiting for the fingerprint due
        // at step 7. A replay throwing in frame 4 differs at step 3, where one is due. One set to
        // throw in frame 7 is stopped at step 5, before it gets there.
        Assert.Equal(stopsAt, player.Mismatch?.Step ?? -1);
        Assert.Equal(field, player.Mismatch?.Field ?? "");
    }

    /// <summary>
    /// Throws in a single chosen frame. Frames count from 1, so Frame = 6 means step 5.
    /// </summary>
    private sealed class ThrowAt : Component
    {
        public long Frame { get; init; }

        protected internal override void OnUpdate()
        {
            if (World.Clock.FrameCount == Frame) throw new InvalidOperationException("thrown on purpose");
        }
    }

    [Fact]
    public void Ten_minutes_of_a_finger_always_on_the_move_and_a_key_every_half_second_stay_well_under_a_megabyte()
    {
        string path = Path.Combine(_folder, "busy.screc");
        using (var world = new World())
        using (var recorder = InputRecorder.Create(path, Header(), Steps))
        {
            world.CreateObject("log").Add(new InputLog());
            recorder.Attach(world);
            var input = world.Input;
            // Ten minutes at 60 steps a second are 36,000 steps. The finger circles by 0.05
            // radians a step, about 7.5 pixels, so its position changes each time, and W goes down
            // or up every 30 steps.
            for (int s = 0; s < 10 * 60 * 60; s++)
            {
                float a = s * 0.05f;
                input.PointerPosition = new Vector2(270f + 150f * MathF.Cos(a), 700f + 150f * MathF.Sin(a));
                if (s % 30 == 0) input.QueueKey(Key.W, s % 60 == 0);
                recorder.BeforeStep();
                world.Step(1f / 60f);
                recorder.AfterStep();
            }
        }
        long size = new FileInfo(path).Length;
        // The limit is half a megabyte, 524,288 bytes, or about 14.5 bytes a step with
        // fingerprints included.
        Assert.True(size < 512 * 1024, $"{size} bytes");
    }

    [Fact]
    public void Recording_and_replaying_a_step_allocate_nothing_once_warm()
    {
        string path = Path.Combine(_folder, "quiet.screc");
        long recording = 0, replaying = 0;
        using (var world = new World())
        using (var recorder = InputRecorder.Create(path, Header(), Steps))
        {
            world.CreateObject("log").Add(new InputLog());
            recorder.Attach(world);
            for (int s = 0; s < 2000; s++)
            {
                world.Input.PointerPosition = new Vector2(s % 300, 500f + s % 7);
                if (s % 10 == 0) world.Input.QueueKey(Key.W, s % 20 == 0);
                // Four readings bracket BeforeStep and AfterStep separately, which leaves out
                // World.Step, where InputLog builds strings and does allocate. The counter covers
                // the current thread only.
                long before = GC.GetAllocatedBytesForCurrentThread();
                recorder.BeforeStep();
                long mid = GC.GetAllocatedBytesForCurrentThread();
                world.Step(1f / 60f);
                long after = GC.GetAllocatedBytesForCurrentThread();
                recorder.AfterStep();
                // The first 1000 steps are warm-up, when buffers may grow and code is compiled;
                // the 1000 after them must add exactly zero.
                if (s >= 1000) recording += mid - before + GC.GetAllocatedBytesForCurrentThread() - after;
            }
        }
        var header = InputPlayer.ReadHeader(path, out var data, out int at);
        var player = InputPlayer.Open(header, data, at, Steps);
        using (var world = new World())
        {
            world.CreateObject("log").Add(new InputLog());
            player.Attach(world);
            while (!player.Finished)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                player.BeforeStep();
                long mid = GC.GetAllocatedBytesForCurrentThread();
                world.Step(1f / 60f);
                long after = GC.GetAllocatedBytesForCurrentThread();
                player.AfterStep();
                // Steps is read after the step has been played, so counting starts with the
                // 1001st, the same point as in the recording loop.
                if (player.Steps > 1000) replaying += mid - before + GC.GetAllocatedBytesForCurrentThread() - after;
            }
            Assert.Null(player.Mismatch);
        }
        Assert.Equal((0L, 0L), (recording, replaying));
    }

    [Fact]
    public void Saved_values_keep_their_kinds_through_a_recording()
    {
        string path = Path.Combine(_folder, "saved.screc");
        // Covers an int, a float, a string with a non-ASCII letter, and a zero, which must come
        // back as an entry of its own and not be dropped as a default.
        var saved = new SavedEntry[] { new("Meat", 12), new("Volume", 0.75f), new("Name", "ü tribe"), new("Zero", 0) };
        // No step is run: attaching and disposing is enough to leave a file whose header can be
        // read.
        using (var world = new World())
        using (var recorder = InputRecorder.Create(path, Header(saved), Steps)) recorder.Attach(world);
        var header = InputPlayer.ReadHeader(path, out _, out _);
        Assert.Equal(saved, header.Saved);
        var store = MemorySettingsStore.From(header.Saved);
        Assert.Equal((12, 0.75f, "ü tribe"), (store.GetInt("Meat"), store.GetFloat("Volume"), store.GetString("Name")));
        Assert.Equal(("test", 7, "test"), (header.Version, header.Seed, header.Setting("scene")));
    }
}
