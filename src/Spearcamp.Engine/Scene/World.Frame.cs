/*
 * Advances the world by one frame and maintains the clock values that hooks read during it. The
 * phases walk component lists by index and skip entries that are no longer live or not yet
 * started, so hooks may enable, disable or destroy components mid-walk. Physics cuts the frame's
 * scaled time into fixed steps through _accumulator, which carries the remainder into the next
 * frame. Step publishes the active profile in TimedProfile for the private phases to read.
 */
namespace Spearcamp.Engine;

// The frame loop.
public sealed partial class World
{
    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real time (clamped to <see cref="Clock.MaxFrameDelta"/>).</summary>
    public void Step(float deltaSeconds)
    {
        var clock = Clock;
        // A NaN from a broken timer or time scale would poison every clock value from here on.
        float unscaled = float.IsNaN(deltaSeconds) ? 0f : MathX.Clamp(deltaSeconds, 0f, Clock.MaxFrameDelta);
        // A negative or NaN scale fails the comparison and becomes 0. Updates then still run, with
        // a DeltaTime of 0, while UnscaledTime keeps moving.
        float timeScale = clock.TimeScale > 0f ? clock.TimeScale : 0f;
        float scaled = unscaled * timeScale;
        clock.FrameCount++;
        clock.UnscaledDeltaTime = unscaled;
        clock.UnscaledTime += unscaled;

        var profile = Profile != null && Profile.BeginFrame() ? Profile : null;
        TimedProfile = profile;
        long mark = profile != null ? profile.Now() : 0;
        RunStartQueue();
        profile?.Phase(FramePhase.Start, ref mark);
        RunPhysics(scaled);
        // RunPhysics times its steps with a mark of its own, so this one restarts to keep that
        // time out of the Update phase.
        if (profile != null) mark = profile.Now();

        // Set after physics, which leaves the fixed step in DeltaTime. OnStart hooks therefore
        // still see the previous frame's values.
        clock.DeltaTime = scaled;
        clock.Time += scaled;

        _updates.Prepare();
        long began = profile != null ? profile.Now() : 0; // each timed hook starts where the last one ended
        for (int i = 0; i < _updates.Count; i++)
        {
            var c = _updates[i];
            // A component enabled after the start queue ran is not started yet, so its first
            // OnUpdate waits for a later frame, after OnStart.
            if (!c.IsEnabledLive || !c.Started) continue;
            try { c.OnUpdate(); } catch (Exception e) { ReportException(e, c); }
            if (profile != null) began = profile.Hook(FramePhase.Update, c, began, chained: true);
        }
        profile?.Phase(FramePhase.Update, ref mark);

        Routines.RunFrame();
        profile?.Phase(FramePhase.Routines, ref mark);

        _lateUpdates.Prepare();
        began = profile != null ? profile.Now() : 0;
        for (int i = 0; i < _lateUpdates.Count; i++)
        {
            var c = _lateUpdates[i];
            if (!c.IsEnabledLive || !c.Started) continue;
            try { c.OnLateUpdate(); } catch (Exception e) { ReportException(e, c); }
            if (profile != null) began = profile.Hook(FramePhase.LateUpdate, c, began, chained: true);
        }
        profile?.Phase(FramePhase.LateUpdate, ref mark);

        // Widgets are placed again after the camera's last move in every step, drawn or not, so a window that
        // draws only some steps plays the same game as a run without one.
        UiLayout?.Layout();
        Draw?.Invoke(this);
        profile?.Phase(FramePhase.Draw, ref mark);

        Routines.RunEndOfFrame();
        // Comes after drawing and end-of-frame routines, so an object queued for destruction
        // earlier in the frame is still there for both.
        RemoveDestroyed();
        Input.EndFrame();
        if (profile == null) return;
        profile.Phase(FramePhase.EndOfFrame, ref mark);
        TimedProfile = null;
    }

    /// <summary>
    /// Count is read on each pass, so a component enabled by another's OnStart joins the end of the
    /// queue and starts in the same frame.
    /// </summary>
    private void RunStartQueue()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            // Cleared before the check, so a component skipped for being disabled can queue again
            // when it is next enabled.
            c.InStartQueue = false;
            if (!c.IsEnabledLive || c.Started) continue;
            c.Started = true;
            var profile = TimedProfile;
            long began = profile != null ? profile.Now() : 0;
            try { c.OnStart(); } catch (Exception e) { ReportException(e, c); }
            profile?.Hook(FramePhase.Start, c, began);
        }
        _startQueue.Clear();
    }

    /// <summary>
    /// With a fixed step of 0.02 and 0.05 accumulated, two steps run if the cap allows it, and 0.01
    /// waits for the next frame.
    /// </summary>
    private void RunPhysics(float scaled)
    {
        var clock = Clock;
        _accumulator += scaled;
        float step = clock.FixedDeltaTime;
        int steps = 0;
        // The small tolerance lets a sum that rounding left just short of a full step still run
        // it.
        while (_accumulator >= step - 1e-6f && steps < clock.MaxPhysicsStepsPerFrame)
        {
            _accumulator -= step;
            steps++;
            clock.InPhysicsStep = true;
            clock.DeltaTime = step;
            clock.PhysicsTime += step;
            var profile = TimedProfile;
            long mark = profile != null ? profile.Now() : 0;
            _physicsSteps.Prepare();
            long began = profile != null ? profile.Now() : 0;
            for (int i = 0; i < _physicsSteps.Count; i++)
            {
                var c = _physicsSteps[i];
                if (!c.IsEnabledLive || !c.Started) continue;
                try { c.OnPhysicsStep(); } catch (Exception e) { ReportException(e, c); }
                if (profile != null) began = profile.Hook(FramePhase.PhysicsHooks, c, began, chained: true);
            }
            profile?.Phase(FramePhase.PhysicsHooks, ref mark);
            Physics.Step(step, profile, ref mark);
            Routines.RunPhysicsStep();
            profile?.Phase(FramePhase.PhysicsRoutines, ref mark);
            clock.InPhysicsStep = false;
        }
        // Drop time the world could not catch up on rather than spiral.
        if (steps == clock.MaxPhysicsStepsPerFrame && _accumulator > step) _accumulator = 0f;
        // A step run within the tolerance leaves the remainder slightly below zero.
        if (_accumulator < 0f) _accumulator = 0f;
    }
}
