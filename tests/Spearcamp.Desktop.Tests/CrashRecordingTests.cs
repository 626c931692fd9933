/*
 * Plays small worlds in the test process under a RunRecording and checks what stays in the data
 * folder. ThrowAt raises an exception at a chosen frame, and the fault policy given to Game
 * decides whether it is logged or leaves World.Step. Every step needs BeforeStep, World.Step and
 * AfterStep in that order; a run then closes with Finish, or with KeepAfterCrash when an exception
 * got out. For a replay, ReadForReplay supplies the source, and a newly built world is stepped
 * until Finished.
 */
using Spearcamp.Engine;

namespace Spearcamp.Desktop.Tests;

/// <summary>A played run records itself; an exception keeps that recording beside a crash note.</summary>
public class CrashRecordingTests
{
    private sealed class ThrowAt : Component
    {
        public long Frame { get; init; }

        protected override void OnUpdate()
        {
            // The clock has already moved on when components update, so frame 40 falls in step 39
            // when steps count from 0. The notes checked below name step 39 for that reason.
            if (World.Clock.FrameCount == Frame) throw new InvalidOperationException("thrown on purpose");
        }
    }

    /// <summary>
    /// With throwAt 0 no thrower is added and the run stays free of exceptions. The component is
    /// not rebuilt from a recording, so a replay throws only if its world is made with one too.
    /// </summary>
    private static World Game(long throwAt, ComponentFaultPolicy policy = ComponentFaultPolicy.LogAndContinue)
    {
        var world = new World(3, new Log()) { FaultPolicy = policy };
        if (throwAt > 0) world.CreateObject("thrower").Add(new ThrowAt { Frame = throwAt });
        return world;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void A_run_keeps_its_recording_beside_a_crash_note_only_when_it_logged_an_exception(long throwAt)
    {
        using var dir = new ScratchFolder("spearcamp-crash-");
        var options = new AppOptions { DataDir = dir.Path, Seed = 3 };
        using var world = Game(throwAt);
        // A null source starts a new recording; a replay passes its source here, with the saved
        // entries and step length from the header.
        var recording = RunRecording.Begin(options, world, null, Array.Empty<SavedEntry>(), 1f / 60f, out string? error)!;
        Assert.Null(error);
        for (int s = 0; s < 200; s++)
        {
            recording.BeforeStep();
            world.Step(1f / 60f);
            recording.AfterStep();
        }
        Assert.Equal(0, recording.Finish());
        string folder = Path.Combine(dir.Path, RunRecording.FolderName);
        // The folder may not exist after a clean run, which counts as nothing kept. Sorting puts
        // the note before the recording, as the indexes below expect.
        var kept = Directory.Exists(folder) ? Directory.GetFiles(folder).Order().ToArray() : Array.Empty<string>();
        if (throwAt == 0)
        {
            Assert.Empty(kept);
            return;
        }
        Assert.Equal(2, kept.Length);
        string note = File.ReadAllText(kept[0]);
        Assert.EndsWith("-crash.txt", kept[0]);
        Assert.EndsWith(RunRecording.FileExtension, kept[1]);
        Assert.Contains("logged an exception at step 39", note);
        Assert.Contains("thrown on purpose", note);
        Assert.Contains($"--replay \"{kept[1]}\"", note);
        Assert.Contains(world.Log.Lines, l => l.Contains(kept[0], StringComparison.Ordinal) && l.Contains(kept[1], StringComparison.Ordinal));

        // Its replay throws at the same step; one that throws elsewhere is stopped where they part.
        Assert.Null(Replay(kept[1], throwAt));
        // The second replay would throw at frame 70, so it passes step 39 without the recorded
        // exception and parts there. The pair (-1, "") stands for no mismatch and makes the
        // comparison fail.
        Assert.Equal((39, "exceptions"), Replay(kept[1], throwAt + 30) is { } m ? (m.Step, m.Field) : (-1, ""));
    }

    [Fact]
    public void An_exception_out_of_a_step_keeps_the_recording_with_that_step_and_its_replay_throws_at_it_too()
    {
        using var dir = new ScratchFolder("spearcamp-crash-");
        using var world = Game(40, ComponentFaultPolicy.Throw);
        var recording = RunRecording.Begin(new AppOptions { DataDir = dir.Path, Seed = 3 }, world, null, Array.Empty<SavedEntry>(), 1f / 60f, out _)!;
        Assert.ThrowsAny<Exception>(() =>
        {
            try
            {
                for (int s = 0; s < 200; s++)
                {
                    recording.BeforeStep();
                    world.Step(1f / 60f);
                    recording.AfterStep();
                }
            }
            catch (Exception e)
            {
                // AfterStep was not reached for the step that threw, so the recording must be kept
                // from here, before the exception goes on to the caller.
                recording.KeepAfterCrash(e);
                throw;
            }
        });
        var kept = Directory.GetFiles(Path.Combine(dir.Path, RunRecording.FolderName)).Order().ToArray();
        Assert.Equal(2, kept.Length);
        Assert.Contains("logged an exception at step 39", File.ReadAllText(kept[0]));
        Assert.Contains("Unhandled exception: ComponentFaultException", File.ReadAllText(kept[0]));

        var source = RunRecording.ReadForReplay(kept[1]);
        using var again = Game(40, ComponentFaultPolicy.Throw);
        var replay = RunRecording.Begin(new AppOptions(), again, source, source.Header.Saved, source.Header.Step, out _)!;
        Assert.ThrowsAny<Exception>(() =>
        {
            // The replay has to throw before it finishes; if the loop ended normally, ThrowsAny
            // would fail the test.
            while (!replay.Finished)
            {
                replay.BeforeStep();
                again.Step(source.Header.Step);
                replay.AfterStep();
            }
        });
        // The clock stands at 40 because the step that threw, number 39, had already advanced it.
        Assert.Equal(40, again.Clock.FrameCount);
    }

    /// <summary>
    /// Plays a kept recording on a new world with the recorded step length. Null means that the
    /// replay agreed with it to the end.
    /// </summary>
    private static ReplayMismatch? Replay(string path, long throwAt)
    {
        var source = RunRecording.ReadForReplay(path);
        using var world = Game(throwAt);
        var recording = RunRecording.Begin(new AppOptions(), world, source, source.Header.Saved, source.Header.Step, out _)!;
        while (!recording.Finished)
        {
            recording.BeforeStep();
            world.Step(source.Header.Step);
            recording.AfterStep();
        }
        return recording.Mismatch;
    }
}
