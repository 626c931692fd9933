/*
 * Checks how a particle system emits, ages, draws and clears its particles. Each test gets a world
 * and a running system from Emitter, lets time pass with HeadlessHost or single steps, and reads
 * the result through ParticleCount and GetParticle. The tests own the world they get back and
 * dispose of it with a using. Lifetimes are mostly longer than the run, so that the count equals
 * what was emitted.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The fixed seed makes random shapes and colours repeat from run to run. The system starts
    /// playing when it is added, so the settings must be complete before the call, and a burst is
    /// there before the first step.
    /// </summary>
    private static (World, ParticleSystem) Emitter(ParticleSystem ps, Vector3? at = null)
    {
        var world = new World(seed: 1);
        var o = world.CreateObject("fx", at ?? Vector3.Zero);
        return (world, o.Add(ps));
    }

    [Fact]
    public void Burst_comes_at_once_and_dies_with_its_lifetime()
    {
        var (world, ps) = Emitter(new ParticleSystem { BurstCount = 30, RateOverTime = 0f, Duration = 0.5f, StartLifetime = 1f, MaxParticles = 100 });
        using var _ = world;
        Assert.True(ps.IsPlaying);
        Assert.Equal(30, ps.ParticleCount);
        HeadlessHost.RunSeconds(world, 0.9f);
        Assert.Equal(30, ps.ParticleCount);
        // Emission ended at 0.5 seconds, but the system counts as playing while particles from it
        // are alive. They die at 1 second, between this check and the next at 1.1.
        Assert.True(ps.IsPlaying);
        HeadlessHost.RunSeconds(world, 0.2f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying, "a finished one-off effect stops playing");
    }

    [Fact]
    public void Rate_emits_per_second_for_the_duration_and_loops_when_asked()
    {
        var (world, ps) = Emitter(new ParticleSystem { RateOverTime = 30f, Duration = 1f, StartLifetime = 10f, MaxParticles = 500 });
        using var _ = world;
        HeadlessHost.RunSeconds(world, 2f);
        // Thirty a second for one second; one fewer is accepted for rounding in the summed steps.
        Assert.InRange(ps.ParticleCount, 29, 30);
        Assert.False(ps.IsEmitting);

        var (world2, looping) = Emitter(new ParticleSystem { RateOverTime = 30f, Duration = 1f, Looping = true, BurstCount = 5, StartLifetime = 10f, MaxParticles = 500 });
        using var __ = world2;
        HeadlessHost.RunSeconds(world2, 2.5f);
        // 75 from the rate and a burst at the start and at each of the two loops.
        Assert.InRange(looping.ParticleCount, 74 + 15, 75 + 15);
        Assert.True(looping.IsEmitting);
    }

    [Fact]
    public void Between_two_steps_a_particle_is_drawn_part_of_its_last_move_back_and_a_new_one_where_it_was_born()
    {
        var (world, ps) = Emitter(new ParticleSystem { BurstCount = 1, RateOverTime = 0f, StartSpeed = 3f, AngularVelocity = 90f, Shape = ParticleShape.Point, StartLifetime = 10f, Duration = 5f });
        using var _ = world;
        world.Step(Dt);
        world.Step(Dt);
        var now = ps.GetParticle(0);
        // The second argument is the part of the last move to take back: 0 is the newest position
        // and 0.25 lies a quarter of a step behind it.
        var behind = ps.GetParticle(0, 0.25f);
        var before = now.Position - (now.Position - Vector3.Zero) / 2f; // two steps out from the emitter, one back
        Assert.True(Vector3.Distance(Vector3.Lerp(before, now.Position, 0.75f), behind.Position) < 1e-5f, $"drawn at {behind.Position}, moved to {now.Position}");
        Assert.Equal(now.Rotation - 90f * Dt * 0.25f, behind.Rotation, 4);

        ps.Emit(1);
        // Born after the last step, the particle has no move to take back and stays at the
        // emitter. New particles come last, hence index 1.
        Assert.Equal(Vector3.Zero, ps.GetParticle(1, 0.25f).Position);
        // Paused, nothing moved in the last step, so nothing is drawn back.
        world.Clock.TimeScale = 0f;
        world.Step(Dt);
        Assert.Equal(ps.GetParticle(0).Position, ps.GetParticle(0, 0.25f).Position);
    }

    [Fact]
    public void Capacity_caps_the_live_particles()
    {
        var (world, ps) = Emitter(new ParticleSystem { BurstCount = 50, RateOverTime = 100f, MaxParticles = 20, StartLifetime = 5f });
        using var _ = world;
        HeadlessHost.RunSeconds(world, 0.5f);
        // The burst alone asks for 50 and the rate for about 50 more, and nothing dies within 5
        // seconds, so the cap is what holds the count at 20.
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void Particles_start_at_the_emitter_and_fall_under_gravity()
    {
        var (world, ps) = Emitter(new ParticleSystem
        {
            BurstCount = 10, RateOverTime = 0f, StartSpeed = 0f, Shape = ParticleShape.Point, Gravity = new Vector3(0, -10, 0),
            StartLifetime = 5f, StartColor = Color.Red, EndColor = Color.Blue, FadeOut = false, StartSize = 1f, EndSizeFactor = 3f,
        }, new Vector3(2, 5, 0));
        using var _ = world;
        Assert.Equal(new Vector3(2, 5, 0), ps.GetParticle(0).Position);
        HeadlessHost.RunSeconds(world, 1f);
        var p = ps.GetParticle(3);
        Assert.InRange(p.Position.Y, 5f - 5.3f, 5f - 4.7f); // about g t² / 2
        Assert.Equal(2f, p.Position.X, 4);
        // One of five seconds has passed, a fifth of the way from red to blue, so about 0.8 red
        // and 0.2 blue. The size goes the same way from 1 to 3 and stands near 1.4.
        Assert.True(p.Color.B > 0.15f && p.Color.R < 0.85f, "colour moves toward the end colour");
        Assert.InRange(p.Size, 1.3f, 1.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => ps.GetParticle(10));
    }

    [Fact]
    public void Stop_ends_emission_and_deactivation_clears_then_replays()
    {
        var (world, ps) = Emitter(new ParticleSystem { BurstCount = 8, RateOverTime = 20f, Looping = true, StartLifetime = 3f });
        using var _ = world;
        HeadlessHost.RunSeconds(world, 0.5f);
        ps.Stop();
        int n = ps.ParticleCount;
        // After Stop the system no longer counts as playing although particles still fly, unlike
        // an effect that runs out by itself.
        Assert.False(ps.IsPlaying);
        HeadlessHost.RunSeconds(world, 0.5f);
        Assert.Equal(n, ps.ParticleCount); // flying ones carry on, none are added

        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.SceneObject.SetActive(true);
        Assert.True(ps.IsPlaying);
        // Activating starts the effect over in spite of the earlier Stop: the burst of 8 is back
        // at once, without a step.
        Assert.Equal(8, ps.ParticleCount);
    }

    [Fact]
    public void Palette_colours_are_used_and_start_colour_changes_apply_to_new_particles()
    {
        var palette = new[] { Color.Red, Color.Green };
        var (world, ps) = Emitter(new ParticleSystem { BurstCount = 40, RateOverTime = 0f, StartLifetime = 5f, FadeOut = false, StartColorPalette = palette });
        using var _ = world;
        // No step is run in this test, so the particles still have the exact colour they were born
        // with and can be compared for equality.
        for (int i = 0; i < ps.ParticleCount; i++) Assert.Contains(ps.GetParticle(i).Color, palette);
        ps.StartColorPalette = null;
        ps.StartColor = Color.Blue;
        ps.Emit(1);
        Assert.Equal(Color.Blue, ps.GetParticle(ps.ParticleCount - 1).Color);
        // The first particle keeps its palette colour; the change reached the newly emitted one
        // alone.
        Assert.Contains(ps.GetParticle(0).Color, palette);
    }
}
