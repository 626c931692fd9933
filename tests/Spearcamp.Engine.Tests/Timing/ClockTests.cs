/*
 * Checks how World.Step turns a frame's length into clamped and scaled clock time and into physics
 * steps of 0.02 s, and how HeadlessHost counts the frames it runs. A StepCounter on a world object
 * records what components see in each callback. Tests that use it first call Step(0f) to start it,
 * and clear its per-frame list when they go on to check that list.
 */
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Timing;

public class ClockTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public List<int> StepsPerFrame = new();
        public float DeltaInStep = -1f;
        public bool InStepFlag;
        public float DeltaInUpdate = -1f;
        private int _stepsAtLastUpdate;

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            DeltaInStep = Time.DeltaTime;
            InStepFlag = Time.InPhysicsStep;
        }

        protected internal override void OnUpdate()
        {
            DeltaInUpdate = Time.DeltaTime;
            // The difference from the last update is the number of physics steps in this frame,
            // since a frame's steps run before its update.
            StepsPerFrame.Add(Steps - _stepsAtLastUpdate);
            _stepsAtLastUpdate = Steps;
        }
    }

    /// <summary>
    /// The frame length is limited to 0 to 0.1 s before scaling, so 0.5 at scale 2 gives 0.2
    /// scaled. NaN counts as 0, both as a length and as a scale.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f, 1f / 60f)]
    [InlineData(0.5f, 1f, 0.1f, 0.1f)]
    [InlineData(0.04f, 0.5f, 0.04f, 0.02f)]
    [InlineData(0.04f, 0f, 0.04f, 0f)]
    [InlineData(0.5f, 2f, 0.1f, 0.2f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    [InlineData(0.04f, float.NaN, 0.04f, 0f)]
    [InlineData(float.PositiveInfinity, 1f, 0.1f, 0.1f)]
    public void Frame_time_is_clamped_and_scaled(float dt, float timeScale, float unscaled, float scaled)
    {
        using var world = new World();
        world.Clock.TimeScale = timeScale;
        world.Step(dt);
        world.Step(dt);

        var clock = world.Clock;
        Assert.Equal(unscaled, clock.UnscaledDeltaTime, 6);
        Assert.Equal(scaled, clock.DeltaTime, 6);
        Assert.Equal(2 * unscaled, clock.UnscaledTime, 6);
        Assert.Equal(2 * scaled, clock.Time, 6);
        Assert.Equal(2, clock.FrameCount);
    }

    /// <summary>
    /// The first seven rows without clamping or slowing cover 10 s, hence 500 steps; at half scale
    /// the same time gives 250.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 600, 500)]
    [InlineData(1f / 30f, 1f, 300, 500)]
    [InlineData(0.02f, 1f, 500, 500)]
    [InlineData(0.05f, 1f, 200, 500)]
    [InlineData(0.25f, 1f, 100, 500)] // clamped to 0.1 s a frame
    [InlineData(1f / 60f, 0.5f, 600, 250)]
    [InlineData(1f / 60f, 0f, 600, 0)]
    [InlineData(1f / 144f, 1f, 1440, 500)]
    public void Physics_steps_follow_the_fixed_step_accumulator(float dt, float timeScale, int frames, int expectedSteps)
    {
        using var world = new World();
        world.Clock.TimeScale = timeScale;
        var counter = world.CreateObject("o").Add(new StepCounter());
        world.Step(0f); // start the component without advancing time
        counter.StepsPerFrame.Clear();
        for (int i = 0; i < frames; i++) world.Step(dt);

        Assert.Equal(expectedSteps, counter.Steps);
        // The most steps a frame can take. For 0.05 s, 2.5 rounds up to 3, so each frame takes 2
        // or 3. The small subtraction keeps rounding error from turning an exact 1 into 2.
        int most = (int)MathF.Ceiling(MathF.Min(dt, Clock.MaxFrameDelta) * timeScale / 0.02f - 1e-4f);
        foreach (var n in counter.StepsPerFrame) Assert.InRange(n, Math.Max(0, most - 1), most);
        Assert.Equal(expectedSteps * 0.02, world.Clock.PhysicsTime, 3);
    }

    [Fact]
    public void A_sixtieth_of_a_second_gives_five_steps_every_six_frames()
    {
        using var world = new World();
        var counter = world.CreateObject("o").Add(new StepCounter());
        world.Step(0f);
        counter.StepsPerFrame.Clear();
        for (int i = 0; i < 12; i++) world.Step(1f / 60f);
        // Frame one gathers 0.0167 s, too little for a step. Frame two reaches 0.0333, takes one
        // step and carries 0.0133 over. After six frames 0.1 s has been spent on five steps, and
        // the pattern restarts.
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1, 0, 1, 1, 1, 1, 1 }, counter.StepsPerFrame);
    }

    [Fact]
    public void Inside_a_physics_step_frame_time_reads_as_the_step_time()
    {
        using var world = new World();
        var counter = world.CreateObject("o").Add(new StepCounter());
        world.Step(0f);
        // 0.05 s holds two whole steps, with 0.01 s left over.
        world.Step(0.05f);

        Assert.Equal(2, counter.Steps);
        Assert.Equal(0.02f, counter.DeltaInStep, 6);
        Assert.True(counter.InStepFlag);
        Assert.Equal(0.05f, counter.DeltaInUpdate, 6);
        Assert.False(world.Clock.InPhysicsStep);
    }

    [Fact]
    public void The_headless_host_steps_whole_frames_and_can_stop_early()
    {
        using var world = new World();
        Assert.Equal(60, HeadlessHost.RunSeconds(world, 1f));
        Assert.Equal(1.0, world.Clock.Time, 4);
        // The frame count carries on from 60, so the condition is met after five more frames, well
        // short of the limit of 100.
        Assert.Equal(5, HeadlessHost.Run(world, 100, stop: w => w.Clock.FrameCount >= 65));
        Assert.Equal(65, world.Clock.FrameCount);
    }
}
