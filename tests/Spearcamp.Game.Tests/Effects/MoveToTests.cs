/*
 * Steps MoveTo at a fixed 60 frames per second and checks its two phases. After activation the
 * object first drifts towards a random nearby point until the delay has passed, then travels at
 * constant speed to a target given by tag, transform, local position, world position or an added
 * direction. Switching the object off resets the phase, so several tests rely on SetActive to
 * begin again. Expected distances follow from speed × frame time, here 3 / 60 = 0.05 per frame.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Effects;

public class MoveToTests
{
    private const float Dt = 1f / 60f;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_start_drift_aims_at_a_point_off_by_the_set_range_in_x_and_y_either_way_at_height_z_0()
    {
        using var s = new TestScene();
        var start = new Vector3(2, 3, 4);
        var obj = s.World.CreateObject("Icon", start);
        var move = obj.Add(new MoveTo
        {
            Settings = new MoveToSettings
            {
                Type = MoveToType.WorldPosition, Position = start, Delay = 10f, MinStartDistance = 0.2f, StartDistance = 0.5f,
            },
        });
        var signs = new HashSet<(bool, bool)>();

        for (int i = 0; i < 40; i++)
        {
            // Switching off and on restarts the drift and draws a new point; the position is put
            // back in between so that each offset is measured from the same start.
            obj.SetActive(false);
            obj.Transform.Position = start;
            obj.SetActive(true);
            s.Step(1, Dt);

            Assert.True(move.MoveALittle);
            AssertNear(start, obj.Transform.Position); // the first frame only chooses
            var d = move.RandClosestPos - start;
            Assert.InRange(MathF.Abs(d.X), 0.2f, 0.5f);
            Assert.InRange(MathF.Abs(d.Y), 0.2f, 0.5f);
            // The point's z is 0 in world space, not relative to the start at z = 4, so the drift
            // also pulls the object towards that plane.
            Assert.Equal(0f, move.RandClosestPos.Z);
            signs.Add((d.X > 0, d.Y > 0));
        }
        // The four entries are the sign pairs of x and y, so the offset must be able to go left or
        // right and up or down independently.
        Assert.Equal(4, signs.Count);

        // Later drift frames glide a fraction min(1, speed × dt) of the remaining way.
        var before = obj.Transform.Position;
        s.Step(1, Dt);
        // The step is a fraction of what remains, 3 / 60 = 0.05 of the way, so it shrinks as the
        // object gets closer. No speed is set above, so the 3 relies on the default.
        AssertNear(before + (move.RandClosestPos - before) * (3f * Dt), obj.Transform.Position);
    }

    [Fact]
    public void After_the_drift_it_moves_steadily_and_lands_exactly_on_the_target()
    {
        using var s = new TestScene();
        var obj = s.World.CreateObject("Icon", new Vector3(0, 0, 0));
        var move = obj.Add(new MoveTo
        {
            Settings = new MoveToSettings
            {
                Type = MoveToType.WorldPosition, Position = new Vector3(0, 0, 2), MoveSpeed = 3f,
                Delay = 0.1f, MinStartDistance = 0.2f, StartDistance = 0.2f,
            },
        });
        s.Step(6, Dt); // 0.1 s of drift
        // Six frames of 1/60 s add up to 0.1 only within rounding, hence the small allowance.
        Assert.True(move.Timer >= 0.1f - 1e-5f);
        var afterDrift = obj.Transform.Position;

        s.Step(1, Dt);
        // Unlike the drift, this phase covers a fixed distance per frame: 3 / 60 = 0.05, whatever
        // the distance left.
        Assert.Equal(0.05f, Vector3.Distance(afterDrift, obj.Transform.Position), 4);

        s.Step(120, Dt);
        // Exact equality is intended: 120 frames could cover 6 units, far more than needed, so the
        // object must stop on the target without overshooting or trembling around it.
        Assert.Equal(new Vector3(0, 0, 2), obj.Transform.Position);
    }

    public enum Target { Tag, Transform, Local, World }

    [Theory]
    [InlineData(Target.Tag)]
    [InlineData(Target.Transform)]
    [InlineData(Target.Local)]
    [InlineData(Target.World)]
    public void Without_a_delay_it_moves_at_once_towards_the_target_of_its_mode(Target mode)
    {
        using var s = new TestScene();
        // The parent's offset of 10 separates local from world space: local (0, 0, 3) and world
        // (10, 0, 3) are the same point, so all four modes share one expected path.
        var parent = s.World.CreateObject("Holder", new Vector3(10, 0, 0));
        var goal = s.World.CreateObject("Goal", new Vector3(10, 0, 3));
        goal.Tag = "Goal";
        var obj = s.World.CreateObject("Icon", parent.Transform);
        var settings = new MoveToSettings { MoveSpeed = 3f, Delay = 0f };
        settings = mode switch
        {
            Target.Tag => settings with { Type = MoveToType.Tag, Tag = "Goal" },
            Target.Transform => settings with { Type = MoveToType.Transform },
            Target.Local => settings with { Type = MoveToType.LocalPosition, Position = new Vector3(0, 0, 3) },
            _ => settings with { Type = MoveToType.WorldPosition, Position = new Vector3(10, 0, 3) },
        };
        obj.Add(new MoveTo { Settings = settings, TargetTransform = mode == Target.Transform ? goal.Transform : null });

        s.Step(1, Dt);
        AssertNear(new Vector3(10, 0, 0.05f), obj.Transform.Position);
        // Three units at 0.05 per frame take 60 frames; the other 60 show that it stays there.
        s.Step(120, Dt);
        AssertNear(new Vector3(10, 0, 3), obj.Transform.Position, 1e-5f);
    }

    [Fact]
    public void A_tagged_target_is_looked_up_every_frame_and_a_one_letter_or_missing_tag_keeps_it_still()
    {
        using var s = new TestScene();
        var goal = s.World.CreateObject("Goal", new Vector3(0, 0, 5));
        // The follower's tag "Goal" belongs to nobody yet, while "G" does match this object, so
        // the second mover stays still only because its tag is a single letter.
        goal.Tag = "G";
        var follower = s.World.CreateObject("Follower").Add(new MoveTo { Settings = new MoveToSettings { Type = MoveToType.Tag, Tag = "Goal", Delay = 0f } });
        var shortTag = s.World.CreateObject("Short").Add(new MoveTo { Settings = new MoveToSettings { Type = MoveToType.Tag, Tag = "G", Delay = 0f } });

        s.Step(10, Dt);
        Assert.Equal(Vector3.Zero, follower.Transform.Position);
        Assert.Equal(Vector3.Zero, shortTag.Transform.Position);

        goal.Tag = "Goal";
        s.Step(1, Dt);
        Assert.True(follower.Transform.Position.Z > 0f);
        // The goal jumps to the other side without any notice to the follower, which must turn
        // round on the very next frame.
        goal.Transform.Position = new Vector3(0, 0, -5);
        var at = follower.Transform.Position;
        s.Step(1, Dt);
        Assert.True(follower.Transform.Position.Z < at.Z);
    }

    [Fact]
    public void Added_direction_extends_the_target_for_its_frames_then_comes_to_rest_one_direction_beyond()
    {
        using var s = new TestScene();
        var start = new Vector3(1, 2, 3);
        var obj = s.World.CreateObject("Plus", start);
        var move = obj.Add(new MoveTo
        {
            Settings = new MoveToSettings
            {
                Type = MoveToType.AddPosition, MoveSpeed = 3f, Delay = 0f, Loop = 3, Direction = new Vector3(0, 1, 0),
            },
        });

        for (int frame = 1; frame <= 3; frame++)
        {
            var before = obj.Transform.Position;
            s.Step(1, Dt);
            AssertNear(before + new Vector3(0, 0.05f, 0), obj.Transform.Position);
            // For the first Loop frames the target is set anew from the current position, so it
            // keeps running one full direction ahead of the object.
            AssertNear(before + new Vector3(0, 1, 0), move.NewPos);
        }
        Assert.Equal(3, move.Loop);

        s.Step(120, Dt);
        // The third frame starts at 0.05 × 2 = 0.1 and sets the last target at 0.1 + 1 = 1.1; once
        // the frames are used up, that target stays fixed and is reached.
        AssertNear(start + new Vector3(0, 1.1f, 0), obj.Transform.Position, 1e-5f);
    }

    [Fact]
    public void Added_direction_with_no_frames_stays_put_instead_of_heading_for_an_old_target()
    {
        using var s = new TestScene();
        // Starting away from the origin matters: with Loop 0 no target is ever computed, and a
        // move towards an unset one at zero would show.
        var obj = s.World.CreateObject("Plus", new Vector3(4, 4, 4));
        obj.Add(new MoveTo { Settings = new MoveToSettings { Type = MoveToType.AddPosition, Delay = 0f, Loop = 0, Direction = Vector3.UnitY } });

        s.Step(30, Dt);

        Assert.Equal(new Vector3(4, 4, 4), obj.Transform.Position);
    }

    [Fact]
    public void Each_activation_starts_with_a_new_drift()
    {
        using var s = new TestScene();
        var obj = s.World.CreateObject("Icon");
        var move = obj.Add(new MoveTo { Settings = new MoveToSettings { Type = MoveToType.AddPosition, Delay = 0.05f, StartDistance = 1f } });
        s.Step(30, Dt);
        Assert.True(move.Timer >= 0.05f);

        obj.SetActive(false);
        // The reset happens on switching off, before any further step, so the next activation
        // starts from a clean timer, flag and frame count.
        Assert.Equal(0f, move.Timer);
        Assert.False(move.MoveALittle);
        Assert.Equal(0, move.Loop);
        obj.SetActive(true);
        s.Step(1, Dt);
        Assert.True(move.MoveALittle);
        // One frame brings the timer to about 0.017, below the delay of 0.05, so the object is
        // drifting again rather than carrying on with its old movement.
        Assert.True(move.Timer > 0f && move.Timer < 0.05f);
    }
}
