/*
 * Exercises the animator through small controllers in a world stepped by hand, without a window.
 * Build puts an Animator and a Receiver on the same object, Run advances the world in equal steps,
 * and Receiver records each event call with its argument and time. Fighter supplies the state
 * graph that several tests share, while the others build their own. The tests set parameters, step
 * the world, then read the current state, its progress and the recorded calls.
 */
namespace Spearcamp.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Events reach these methods by name, so "Hit" and "Tick" in AddEvent must match the method
    /// names here.
    /// </summary>
    private sealed class Receiver : Component
    {
        public readonly List<(string Call, object? Arg, double At)> Calls = new();
        public void Hit(int strength) => Calls.Add(("Hit", strength, Time.Time));
        public void Tick() => Calls.Add(("Tick", null, Time.Time));
        public int Count(string call) => Calls.Count(c => c.Call == call);
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    private static (World World, Animator Animator, Receiver Receiver) Build(AnimatorController controller)
    {
        var world = new World();
        var o = world.CreateObject("model");
        var animator = o.Add(new Animator { Controller = controller });
        var receiver = o.Add(new Receiver());
        return (world, animator, receiver);
    }

    private static void Run(World world, float seconds, float dt = 0.02f)
    {
        // Rounding matters because a quotient such as 0.3 / 0.02 may land just under a whole
        // number, and a plain cast would then drop a frame.
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) world.Step(dt);
    }

    /// <summary>
    /// Attack returns to Idle by itself after one full pass, while Die is left only when Dead
    /// becomes false. The event at 0.5 of the one-second Attack clip calls Hit with 7.
    /// </summary>
    private static AnimatorController Fighter()
    {
        var c = new AnimatorController("fighter");
        c.AddTrigger("Attack").AddBool("Dead");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Attack", 1f).AddEvent(0.5f, "Hit", 7);
        c.AddState("Die", 1f);
        c.AddTransitionFromAny("Attack").WhenTrigger("Attack");
        c.AddTransition("Attack", "Idle").AfterExitTime(1f);
        c.AddTransitionFromAny("Die").WhenBool("Dead", true);
        c.AddTransition("Die", "Idle").WhenBool("Dead", false);
        return c;
    }

    [Fact]
    public void Trigger_starts_a_state_whose_event_calls_the_named_operation_once_at_its_time()
    {
        var (world, animator, receiver) = Build(Fighter());
        using var _ = world;
        Run(world, 0.2f);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Attack");
        world.Step(0.02f);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.False(animator.GetBool("Attack")); // used up by the transition
        double entered = world.Clock.Time;

        Run(world, 0.4f);
        // About 0.4 s into the clip, the event at 0.5 s is still ahead.
        Assert.Empty(receiver.Calls);
        Run(world, 0.2f);
        var hit = Assert.Single(receiver.Calls);
        Assert.Equal(7, hit.Arg);
        // Events fire during a step, so the recorded time may be off by one 0.02 s frame, plus a
        // little for rounding.
        Assert.InRange(hit.At - entered, 0.5 - 0.021, 0.5 + 0.021);

        Run(world, 1f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Run(world, 3f);
        // Three more seconds in Idle must not fire the event again.
        Assert.Equal(1, receiver.Count("Hit"));
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.0625f)] // lands exactly on the event's time every pass
    public void Looping_events_fire_once_per_pass_whatever_the_frame_length(float dt)
    {
        var c = new AnimatorController();
        c.AddState("Walk", 0.5f, loop: true).AddEvent(0f, "Hit", 1).AddEvent(0.5f, "Tick");
        var (world, _, receiver) = Build(c);
        using var __ = world;

        // Just under 2.9 s: six passes begun (0, 0.5, ... 2.5 s) and six halfway points passed (0.25 ... 2.75 s).
        int frames = (int)(2.9f / dt);
        // Truncation keeps each run past the sixth halfway point at 2.75 s and short of the
        // seventh pass at 3 s. A step of 0.0625 gives 46 frames, or 2.875 s.
        for (int i = 0; i < frames; i++) world.Step(dt);

        Assert.Equal(6, receiver.Count("Hit"));
        Assert.Equal(6, receiver.Count("Tick"));
    }

    [Fact]
    public void Bool_holds_its_state_without_restarting_it_and_releasing_it_leaves()
    {
        var (world, animator, _) = Build(Fighter());
        using var __ = world;
        animator.SetBool("Dead", true);
        Run(world, 0.5f);
        Assert.Equal("Die", animator.CurrentStateName);
        Assert.True(animator.NormalizedTime > 0.4f, "the any-state transition must not restart the state every frame");

        Run(world, 2f);
        // Die has run for about 2.5 s, well past its one-second length, and must still not leave
        // while Dead is true.
        Assert.Equal("Die", animator.CurrentStateName);
        Assert.Equal(1f, animator.Phase); // a clip that does not loop holds its last frame

        animator.SetBool("Dead", false);
        world.Step(0.02f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Float_drives_the_walk_blend_and_its_speed_also_backwards()
    {
        var c = new AnimatorController();
        c.AddFloat("Speed");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Walk", 1f, loop: true).PlayedAtSpeedOf("Speed").BlendedBy("Speed");
        // Separate transitions are alternatives, so either direction starts Walk. Conditions
        // chained on one transition must all hold, so Walk ends only between -0.1 and 0.1; at 0.5
        // the second condition holds but the first does not.
        c.AddTransition("Idle", "Walk").WhenGreater("Speed", 0.1f);
        c.AddTransition("Idle", "Walk").WhenLess("Speed", -0.1f);
        c.AddTransition("Walk", "Idle").WhenLess("Speed", 0.1f).WhenGreater("Speed", -0.1f);
        var (world, animator, _) = Build(c);
        using var __ = world;

        animator.SetFloat("Speed", 0.5f);
        Run(world, 1f);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.BlendValue);
        float forward = animator.NormalizedTime;
        // One second at speed 0.5 covers half the clip. The lower bound leaves room for the frame
        // spent entering Walk.
        Assert.InRange(forward, 0.45f, 0.5f);

        animator.SetFloat("Speed", -0.25f);
        Run(world, 1f);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal(-0.25f, animator.BlendValue);
        // A negative speed runs the clip back: one second at -0.25 takes off a quarter of its
        // length.
        Assert.Equal(forward - 0.25f, animator.NormalizedTime, 3);

        animator.SetFloat("Speed", 0f);
        world.Step(0.02f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.BlendValue);
    }

    [Fact]
    public void Disabled_animator_freezes_and_picks_up_where_it_was()
    {
        var (world, animator, receiver) = Build(Fighter());
        using var _ = world;
        animator.SetTrigger("Attack");
        Run(world, 0.3f);
        float time = animator.NormalizedTime;

        animator.Enabled = false;
        Run(world, 2f);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.Equal(time, animator.NormalizedTime);
        Assert.Empty(receiver.Calls);

        animator.Enabled = true;
        // The clip resumes at about 0.3 s and reaches about 0.6 s, so it passes the event at 0.5 s
        // once. Had time gone on while disabled, the attack would have ended long before.
        Run(world, 0.3f);
        Assert.Single(receiver.Calls);
    }

    /// <summary>
    /// Each row gives a parameter type, a comparison, the value set, the threshold and whether A
    /// should move to B. Rows with value equal to threshold, such as 0.4 against 0.4, pin Greater
    /// and Less as strict. Bool rows carry 1 or 0 as the value.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.4f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.4f, 0.4f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, -1f, 0f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.EqualTo, 3f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.EqualTo, 2f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqualTo, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 4f, 3f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IsTrue, 1f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IsTrue, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IsFalse, 0f, 0f, true)]
    public void Transition_condition_holds_as_its_parameter_says(AnimatorParameterType type, AnimatorConditionMode mode, float value, float threshold, bool taken)
    {
        var c = new AnimatorController();
        c.AddParameter(new AnimatorParameter("p", type));
        c.AddState("A", 1f, loop: true);
        c.AddState("B", 1f, loop: true);
        c.AddTransition("A", "B").When("p", mode, threshold);
        var (world, animator, _) = Build(c);
        using var __ = world;
        // The value travels as a float and goes through the setter for its type, so 3f becomes the
        // int 3 and 1f becomes true.
        switch (type)
        {
            case AnimatorParameterType.Float: animator.SetFloat("p", value); break;
            case AnimatorParameterType.Int: animator.SetInt("p", (int)value); break;
            default: animator.SetBool("p", value != 0f); break;
        }

        world.Step(0.02f);

        Assert.Equal(taken ? "B" : "A", animator.CurrentStateName);
    }

    [Fact]
    public void Unknown_parameter_is_ignored_and_reported_once()
    {
        var (world, animator, _) = Build(Fighter());
        using var __ = world;
        animator.SetFloat("Nope", 1f);
        animator.SetFloat("Nope", 2f);
        Assert.Equal(0f, animator.GetFloat("Nope"));
        // Two writes and a read of the unknown name must leave a single log line, so a mistake
        // repeated every frame cannot flood the log.
        Assert.Single(world.Log.Lines, l => l.Contains("Nope"));
    }
}
