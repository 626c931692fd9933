/*
 * Tests the two deformers that scale or move a parent's children according to their distance from
 * an effector. Field builds the scene: an effector at the origin, a parent, and one child per x
 * position; Scaler or Pusher then adds the deformer under test, and Steps runs it. Values glide
 * towards a target, so a test takes one step to see the glide and 200 or 300 to see where it
 * settles. Rest values are taken at start, so children must be placed and scaled before the first
 * step.
 */
using System.Numerics;
using Spearcamp.Engine;
using static Spearcamp.Game.Tests.Deform.DeformFixture;

namespace Spearcamp.Game.Tests.Deform;

public class EffectorDeformerTests
{
    private const float Step = 0.02f; // one physics step per frame
    private const float Speed = 5f;   // glides a tenth of the way each step

    /// <summary>A parent with children at the given x positions and an effector at the origin.</summary>
    private sealed class Field : IDisposable
    {
        public readonly TestScene Scene = new();
        public readonly SceneObject Parent;
        public readonly Transform[] Children;
        public readonly EffectorValue Effector;

        /// <summary>
        /// A null curve means full strength everywhere within the radius. The parent sits at the
        /// origin like the effector, so the x values are also the children's distances from it.
        /// </summary>
        public Field(float radius, Curve? curve, bool inverted, params float[] xs)
        {
            var world = Scene.World;
            Effector = world.CreateObject("Effector").Add(new EffectorValue
            {
                Settings = new EffectorValueSettings
                {
                    EffectorDistance = radius, EffectorRecoverySpeed = Speed, Inverted = inverted, FallOffCurve = curve,
                },
            });
            Parent = world.CreateObject("Grass", new Vector3(0, 0, 0));
            Children = new Transform[xs.Length];
            for (int i = 0; i < xs.Length; i++)
                Children[i] = world.CreateObject("Blade" + i, new Vector3(xs[i], 0, 0), Parent.Transform).Transform;
        }

        public ObjectScaleEffectorDeformer Scaler(bool multiply = false, bool withEffector = true) =>
            Parent.Add(new ObjectScaleEffectorDeformer { Settings = new ObjectScaleEffectorSettings { UseAsMultiplier = multiply }, Effector = withEffector ? Effector.SceneObject : null });

        public ObjectTransformEffectorDeformer Pusher(bool withEffector = true) =>
            Parent.Add(new ObjectTransformEffectorDeformer { Effector = withEffector ? Effector.SceneObject : null });

        public void Steps(int n) => Scene.Step(n, Step);

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void A_child_under_the_effector_swells_smoothly_and_settles_back_once_the_effector_leaves()
    {
        using var f = new Field(2f, null, false, 0f);
        f.Scaler();
        var blade = f.Children[0];

        // The target height is 1 + 1 = 2, so one step gives 1 + 0.1 × 1 = 1.1. After 200 more the
        // gap left is under 0.9^200, less than a billionth.
        f.Steps(1);
        AssertNear(new Vector3(1, 1.1f, 1), blade.LocalScale);
        f.Steps(200);
        AssertNear(new Vector3(1, 2, 1), blade.LocalScale);

        // At 2.5 the effector is farther from the blade than its radius of 2, so the target drops
        // back to the rest scale; one step then gives 2 − 0.1 × 1 = 1.9.
        f.Effector.Transform.Position = new Vector3(2.5f, 0, 0);
        f.Steps(1);
        AssertNear(new Vector3(1, 1.9f, 1), blade.LocalScale);
        f.Steps(200);
        AssertNear(new Vector3(1, 1, 1), blade.LocalScale);
    }

    [Fact]
    public void As_a_multiplier_the_target_is_the_scale_change_times_the_rest_scale()
    {
        using var f = new Field(2f, null, false, 0f);
        f.Children[0].LocalScale = new Vector3(2, 3, 4);
        f.Scaler(multiply: true);

        f.Steps(300);

        // The scale change is (0, 1, 0), and multiplied by the rest scale (2, 3, 4) it leaves
        // nothing of X and Z, which shrink to 0. Without the multiplier setting the change is
        // added to the rest scale instead.
        AssertNear(new Vector3(0, 3, 0), f.Children[0].LocalScale);
    }

    [Fact]
    public void A_child_with_an_uneven_rest_scale_returns_to_it()
    {
        using var f = new Field(2f, null, false, 1f);
        f.Children[0].LocalScale = new Vector3(1, 2, 1);
        f.Scaler();
        f.Steps(300);
        // Full strength at distance 1 adds 1 to the rest height of 2. Going back to a scale of one
        // rather than the stored one would lose that 2 below.
        AssertNear(new Vector3(1, 3, 1), f.Children[0].LocalScale);

        f.Effector.Transform.Position = new Vector3(-5, 0, 0);
        f.Steps(300);

        AssertNear(new Vector3(1, 2, 1), f.Children[0].LocalScale);
    }

    [Fact]
    public void Children_are_pushed_by_the_falloff_of_their_distance_from_their_rest_place()
    {
        // Strength rises from 0 at the effector to 1 at the radius: 0.5 half-way.
        using var f = new Field(3f, Curve.Linear(0, 0, 1, 1), false, 0f, 1.5f, 3f, 4f);
        f.Pusher();

        f.Steps(300);

        AssertNear(new Vector3(0, 0, 0), f.Children[0].Position);
        AssertNear(new Vector3(1.5f, 0.5f, 0), f.Children[1].Position);
        // A child exactly on the radius still counts as reached and gets the curve's end value of
        // 1; past it the strength drops to 0 instead of staying at 1.
        AssertNear(new Vector3(3, 1, 0), f.Children[2].Position);
        AssertNear(new Vector3(4, 0, 0), f.Children[3].Position); // beyond the radius
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Inverted_the_children_beyond_the_radius_react_and_those_within_stay_at_rest(bool scale)
    {
        // With a radius of 2 the child at 1 is inside and the one at 5 outside; as there is no
        // curve, the outside one reacts at full strength.
        using var f = new Field(2f, null, true, 1f, 5f);
        if (scale) f.Scaler(); else f.Pusher();

        f.Steps(300);

        Transform inside = f.Children[0], outside = f.Children[1];
        if (scale)
        {
            AssertNear(Vector3.One, inside.LocalScale);
            AssertNear(new Vector3(1, 2, 1), outside.LocalScale);
        }
        else
        {
            AssertNear(new Vector3(1, 0, 0), inside.Position);
            AssertNear(new Vector3(5, 1, 0), outside.Position);
        }
    }

    [Fact]
    public void The_rest_place_is_fixed_at_start_so_moves_by_other_code_are_undone()
    {
        using var f = new Field(1f, null, false, 5f);
        f.Pusher();
        // This step starts the deformer, which stores (5, 0, 0) as the rest place. Moving the
        // child before it would make the moved place the rest.
        f.Steps(1);

        // The child is beyond the radius of 1, so its target is the bare rest place and the offset
        // of 3 glides away.
        f.Children[0].Position = new Vector3(5, 3, 0);
        f.Steps(300);

        AssertNear(new Vector3(5, 0, 0), f.Children[0].Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_an_effector_it_warns_once_and_leaves_the_children_alone(bool scale)
    {
        using var f = new Field(2f, null, false, 0f);
        if (scale) f.Scaler(withEffector: false); else f.Pusher(withEffector: false);

        f.Steps(50);

        // The log must hold exactly one line after 50 steps, so the deformer has to remember that
        // it has warned.
        Assert.Equal(new[] { EffectorValue.MissingEffector }, f.Scene.World.Log.Lines);
        Assert.Equal(
            "Please assign an effector to the effector Value, to create an effector go to: Mesh Deformer -> createEffector",
            EffectorValue.MissingEffector);
        AssertNear(Vector3.One, f.Children[0].LocalScale);
        AssertNear(Vector3.Zero, f.Children[0].Position);
    }

    [Fact]
    public void An_effector_object_without_settings_and_a_zero_radius_leave_no_broken_values()
    {
        using var f = new Field(0f, null, false, 0f, 1f);
        var bare = f.Scene.World.CreateObject("Bare");
        var pusher = f.Pusher();
        // An object lacking an EffectorValue is a different case from a null Effector: there is no
        // radius to read, yet nothing may throw and the children stay at rest.
        pusher.Effector = bare;
        f.Steps(5);
        Assert.Equal(0, f.Scene.World.ExceptionCount);
        AssertNear(Vector3.Zero, f.Children[0].Position);

        // The effector is replaced while running, so the deformer can't hold on to what it found
        // at start. Distance over radius would be 0 / 0 for the first child, and a NaN would stick
        // in its position.
        pusher.Effector = f.Effector.SceneObject; // radius 0: only the effector's own point is reached
        f.Steps(300);

        AssertNear(new Vector3(0, 1, 0), f.Children[0].Position);
        AssertNear(new Vector3(1, 0, 0), f.Children[1].Position);
    }

    [Fact]
    public void Children_added_after_start_are_not_seen()
    {
        using var f = new Field(2f, null, false, 0f);
        f.Scaler();
        f.Steps(1);
        // Placed right on the effector, where a child known to the deformer would grow to (1, 2,
        // 1).
        var late = f.Scene.World.CreateObject("Late", Vector3.Zero, f.Parent.Transform).Transform;

        f.Steps(100);

        AssertNear(Vector3.One, late.LocalScale);
    }
}
