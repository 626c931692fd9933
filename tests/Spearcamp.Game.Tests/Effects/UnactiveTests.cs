/*
 * Checks when SelfDeactivate ends its object, by timer or by a sleeping physics body, and that
 * switching the object off and on restarts its life cleanly. Tests step a TestScene frame by frame
 * and compare the elapsed time with the sum of the configured delays. Timed builds the usual timer
 * object, and SecondsUntilOff measures how long an object stays active.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Effects;

public class UnactiveTests
{
    private const float Dt = TestScene.Dt;

    /// <summary>
    /// The whole life is 0.5 s start delay + 1 s timer + 0.2 s end delay = 1.7 s, the figure the
    /// tests below expect.
    /// </summary>
    private static SelfDeactivate Timed(TestScene s, SelfDeactivate.EndAction final = SelfDeactivate.EndAction.Deactivate) =>
        s.World.CreateObject("Effect").Add(new SelfDeactivate
        {
            Settings = new SelfDeactivateSettings
            {
                When = SelfDeactivate.DeactivateWhen.Timer, Timer = 1f, StartDelay = 0.5f, EndDelay = 0.2f, FinalAction = final,
            },
        });

    /// <summary>Seconds of frames stepped until the object is no longer active (or gone), at most a limit.</summary>
    private static float SecondsUntilOff(TestScene s, SceneObject obj, float limit = 5f)
    {
        // Time is counted in whole frames, so a result can overshoot the exact end. An object that
        // never ends returns about the limit, which fails the callers' range checks instead of
        // looping forever.
        int frames = 0;
        while (obj.ActiveInHierarchy && frames * Dt < limit)
        {
            s.Step();
            frames++;
        }
        return frames * Dt;
    }

    [Theory]
    [InlineData(SelfDeactivate.EndAction.Deactivate)]
    [InlineData(SelfDeactivate.EndAction.Destroy)]
    public void A_timer_ends_after_start_delay_timer_and_end_delay_with_the_chosen_action(SelfDeactivate.EndAction final)
    {
        using var s = new TestScene();
        var obj = Timed(s, final).SceneObject;

        float off = SecondsUntilOff(s, obj);

        // Two frames of slack allow for delays that end between frames, and the small constant for
        // float rounding.
        Assert.InRange(off, 1.7f, 1.7f + 2 * Dt + 1e-4f);
        Assert.Equal(final == SelfDeactivate.EndAction.Destroy, obj.IsDestroyed);
        if (final == SelfDeactivate.EndAction.Deactivate) Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Taken_again_after_switching_itself_off_it_runs_its_whole_life_again()
    {
        using var s = new TestScene();
        var unactive = Timed(s);
        var obj = unactive.SceneObject;
        SecondsUntilOff(s, obj);

        obj.SetActive(true);
        // Enabling the object must reset the state at once, before any frame runs: the timer is
        // full again and the start delay is still to come.
        Assert.True(unactive.IsActive);
        Assert.False(unactive.HasStarted);
        Assert.Equal(1f, unactive.T);

        Assert.InRange(SecondsUntilOff(s, obj), 1.7f, 1.7f + 2 * Dt + 1e-4f);
    }

    [Fact]
    public void Switched_off_from_outside_during_the_end_delay_the_old_end_never_comes()
    {
        using var s = new TestScene();
        var unactive = Timed(s);
        var obj = unactive.SceneObject;
        while (unactive.IsActive) s.Step(); // the end sequence has begun
        // The timer has run out but the 0.2 s end delay is pending, so this switch-off has an end
        // to cancel.
        obj.SetActive(false);
        s.Step();

        obj.SetActive(true);
        // 1.5 s is well past the old 0.2 s delay but short of the new life's own end at 1.7 s, so
        // only a leftover end could switch the object off.
        s.StepSeconds(1.5f); // past the moment the cancelled end would have struck

        Assert.True(obj.ActiveSelf);
        Assert.True(unactive.IsActive);
    }

    [Fact]
    public void A_body_that_falls_asleep_ends_its_object_but_only_once_the_start_delay_is_over()
    {
        using var s = new TestScene();
        var obj = s.World.CreateObject("Splash");
        obj.Add(new SphereCollider { Radius = 0.2f });
        var body = obj.Add(new PhysicsBody { UseGravity = false });
        obj.Add(new SelfDeactivate { Settings = new SelfDeactivateSettings { When = SelfDeactivate.DeactivateWhen.BodySleeps, StartDelay = 0.5f, EndDelay = 0.25f } });
        // The body sleeps from the very start, so only the start delay can hold the end back: 0.5
        // s + 0.25 s gives 0.75 s.
        body.Sleep();

        s.StepSeconds(0.45f);
        Assert.True(obj.ActiveSelf);

        // The helper counts from its own call, so the 0.45 s already stepped are added.
        float off = 0.45f + SecondsUntilOff(s, obj);
        Assert.InRange(off, 0.75f, 0.75f + 3 * Dt + 1e-4f);
    }

    [Fact]
    public void Waiting_for_sleep_without_a_body_never_ends_and_a_timer_mode_ignores_sleep()
    {
        using var s = new TestScene();
        var bodiless = s.World.CreateObject("Bodiless");
        bodiless.Add(new SelfDeactivate { Settings = new SelfDeactivateSettings { When = SelfDeactivate.DeactivateWhen.BodySleeps } });
        var timed = s.World.CreateObject("Timed");
        timed.Add(new SphereCollider { Radius = 0.2f });
        timed.Add(new PhysicsBody { UseGravity = false }).Sleep();
        timed.Add(new SelfDeactivate { Settings = new SelfDeactivateSettings { When = SelfDeactivate.DeactivateWhen.Timer, Timer = 3f } });

        // 2 s stays below the 3 s timer, so the timed object could only be off by now if its
        // sleeping body had counted.
        s.StepSeconds(2f);

        Assert.True(bodiless.ActiveSelf);
        Assert.True(timed.ActiveSelf);
    }
}
