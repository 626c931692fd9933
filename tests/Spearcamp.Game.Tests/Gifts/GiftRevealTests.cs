/*
 * Follows a gift reveal from the closed box to the collected prize. ShowGift opens the box; after
 * BoxAnimationTime a copy of the prize stands in the holder with light, confetti and buttons, and
 * BoxHideDelay later the box is hidden. Collect reports the choice to the named callback and
 * closes the reveal after CloseDelay. Time passes only when the rig is stepped, so a deadline can
 * be checked one frame early and again when it falls due.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Gifts;

public class GiftRevealTests
{
    /// <summary>
    /// One frame of the test scene, taken off a delay to stop just short of it.
    /// </summary>
    private const float Dt = TestScene.Dt;

    [Fact]
    public void A_reveal_opens_the_box_then_shows_the_prize_with_light_confetti_and_buttons_then_hides_the_box()
    {
        using var g = new GiftRig(new GiftRevealSettings { AutoClose = true });
        Assert.Same(g.Gift, g.Session.Gift);
        Assert.False(g.Root.ActiveSelf); // closed until asked
        // Lit by hand first, so that finding it dark below proves ShowGift puts it out.
        g.Light.SetActive(true);

        g.Gift.ShowGift(GiftRig.Prize("Gem", "self", Vector3.Zero), "PrizeTaken", "a Shiny gem", 1f);

        Assert.True(g.Root.ActiveSelf);
        Assert.True(g.Box.ActiveSelf);
        Assert.False(g.Canvas.ActiveSelf);
        Assert.False(g.Light.ActiveSelf);
        Assert.True(g.BoxAnimator.GetBool(AnimatorParameters.Play));
        // The title is put in capitals whatever the case of the text passed in.
        Assert.Equal("A SHINY GEM", g.Title.Text);
        Assert.Equal("PrizeTaken", g.Gift.CallBackMessage);

        g.StepSeconds(g.Gift.BoxAnimationTime - Dt);
        Assert.Equal(0, g.Holder.ChildCount);
        Assert.False(g.Canvas.ActiveSelf);

        g.Scene.Step();
        Assert.Equal(1, g.Holder.ChildCount);
        Assert.True(g.Light.ActiveSelf);
        Assert.True(g.Confetti.IsPlaying);
        Assert.True(g.Canvas.ActiveSelf);
        Assert.True(g.Box.ActiveSelf);

        g.StepSeconds(GiftReveal.BoxHideDelay);
        Assert.False(g.Box.ActiveSelf);
    }

    /// <summary>
    /// The expected scales are 1.5 times the factor: 1 gives 1.5 and 2 gives 3. With the fixed
    /// scale, ScaleAdjustment's 0.5 takes the factor's place, 1.5 * 0.5 = 0.75, and the 3 passed in
    /// is ignored.
    /// </summary>
    [Theory]
    [InlineData("self", 0f, false, 1f, 1.5f)]
    [InlineData("self", 35f, false, 2f, 3f)]      // the holder hangs under a tilted camera
    [InlineData("child", 35f, true, 3f, 0.75f)]   // a fixed scale overrides the caller's factor
    [InlineData("none", 35f, false, 2f, 3f)]      // nothing to measure: at the holder's origin, only scaled
    public void The_prize_sits_on_the_holders_axis_with_its_visual_centre_at_the_holders_height(
        string rendererOn, float tilt, bool fixScale, float factor, float scale)
    {
        using var g = new GiftRig(new GiftRevealSettings { UseFixScale = fixScale, ScaleAdjustment = 0.5f }, holderTilt: tilt);
        var template = GiftRig.Prize("Gem", rendererOn, new Vector3(0.3f, 1f, 0.2f));

        g.Gift.ShowGift(template, "PrizeTaken", "gem", factor);
        g.StepSeconds(g.Gift.BoxAnimationTime);

        var copy = g.Holder.GetChild(0);
        AssertNear(new Vector3(scale, scale, scale), copy.LocalScale);
        Assert.Equal(Quaternion.Identity, copy.LocalRotation);
        Assert.Equal(0f, copy.LocalPosition.X);
        Assert.Equal(0f, copy.LocalPosition.Z);
        var renderer = copy.SceneObject.GetComponentInChildren<MeshRenderer>();
        // Without a renderer there are no bounds to centre by, so the copy stays at the holder's
        // origin and no measurement is logged.
        if (renderer == null)
        {
            Assert.Equal(Vector3.Zero, copy.LocalPosition);
            Assert.DoesNotContain(g.World.Log.Lines, l => l.StartsWith("dist si "));
            return;
        }
        // The centre is taken into the holder's own space, so the check holds under a tilted
        // camera too. Only the height is corrected: X and Z stay at 0 for the pivot, even though
        // this mesh is off to the side of it.
        Assert.Equal(0f, g.Holder.InverseTransformPoint(renderer.WorldBounds.Center).Y, 4);
        Assert.Single(g.World.Log.Lines, l => l.StartsWith("dist si "));
        // The mesh centre lies 1 above the pivot, so at scale 1.5 the copy has to hang at -1.5.
        if (tilt == 0f) Assert.Equal(-1f * scale, copy.LocalPosition.Y, 4); // the mesh centre sat that far above the pivot
    }

    [Fact]
    public void A_prize_with_a_body_is_held_still_in_the_box()
    {
        using var g = new GiftRig();
        g.Gift.ShowGift(GiftRig.Prize("Gem", "self", Vector3.Zero, body: true), "PrizeTaken", "gem", 1f);
        g.StepSeconds(g.Gift.BoxAnimationTime);
        var placed = g.Holder.GetChild(0).Position;

        // A second is long enough for a body still under gravity to fall visibly away from its
        // place.
        g.StepSeconds(1f);

        var body = g.Holder.GetChild(0).SceneObject.GetComponent<PhysicsBody>()!;
        Assert.Equal(BodyConstraints.FreezeAll, body.Constraints);
        Assert.False(body.UseGravity);
        Assert.True(body.IsKinematic);
        Assert.Equal(placed, g.Holder.GetChild(0).Position);
    }

    [Fact]
    public void A_new_reveal_replaces_the_previous_prize()
    {
        using var g = new GiftRig();
        g.Gift.ShowGift(GiftRig.Prize("Gem", "self", Vector3.Zero), "PrizeTaken", "gem", 1f);
        g.StepSeconds(g.Gift.BoxAnimationTime + 0.5f);
        var first = g.Holder.GetChild(0).SceneObject;

        // Shown without a Collect in between, so a new reveal has to clear the old prize by
        // itself.
        g.Gift.ShowGift(GiftRig.Prize("Axe", "self", Vector3.Zero), "PrizeTaken", "axe", 1f);
        g.StepSeconds(g.Gift.BoxAnimationTime);

        Assert.True(first.IsDestroyed);
        Assert.Equal(1, g.Holder.ChildCount);
        Assert.StartsWith("Axe", g.Holder.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void A_prize_shown_again_is_built_over_the_one_put_away_before_and_looks_as_new()
    {
        using var g = new GiftRig();
        var gem = GiftRig.Prize("Gem", "self", Vector3.Zero, body: true);
        var shown = new List<SceneObject>();
        var scales = new List<Vector3>();
        // The first round shows one copy, the second another, and the third the first copy again
        // while the second is destroyed. A reference kept to a replaced prize can therefore come
        // alive later as a new one.
        for (int i = 0; i < 3; i++)
        {
            g.Gift.ShowGift(gem, "PrizeTaken", "gem", 2f);
            g.StepSeconds(g.Gift.BoxAnimationTime + 0.5f);
            Assert.Equal(1, g.Holder.ChildCount);
            shown.Add(g.Holder.GetChild(0).SceneObject);
            scales.Add(shown[^1].Transform.LocalScale);
        }

        Assert.Same(shown[0], shown[2]);
        Assert.False(shown[2].IsDestroyed);
        Assert.True(shown[2].ActiveSelf);
        Assert.True(shown[1].IsDestroyed);
        // The factor of 2 must be applied afresh; multiplied onto the scale left from the first
        // showing, it would double the prize.
        Assert.Equal(scales[0], scales[2]);
        Assert.True(shown[2].GetComponent<PhysicsBody>()!.IsKinematic);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Collect_reports_the_choice_and_closes_the_reveal(bool collected)
    {
        using var g = new GiftRig();
        g.Gift.ShowGift(GiftRig.Prize("Gem", "self", Vector3.Zero), "PrizeTaken", "gem", 1f);
        g.StepSeconds(g.Gift.BoxAnimationTime + 0.5f);

        g.Gift.Collect(collected);

        Assert.Equal(new[] { collected }, g.Callbacks.Taken);
        Assert.False(g.Canvas.ActiveSelf);
        Assert.False(g.Light.ActiveSelf);
        // The entry animation is run backwards to close, and the root stays active until
        // CloseDelay has passed so that it can be seen.
        Assert.True(g.Entry.IsPlaying);
        Assert.False(g.Entry.IsPlayingForward);
        g.StepSeconds(GiftReveal.CloseDelay - Dt);
        Assert.True(g.Root.ActiveSelf);
        g.Scene.Step();
        Assert.False(g.Root.ActiveSelf);
        Assert.Equal(1, g.Holder.ChildCount); // the prize stays until the next reveal
    }

    [Fact]
    public void A_callback_nobody_answers_is_no_error()
    {
        using var g = new GiftRig();
        // No receiver has a method of this name. Collect must still close the reveal, and the
        // unanswered message must not count as an exception.
        g.Gift.ShowGift(GiftRig.Prize("Gem", "none", Vector3.Zero), "NobodyHere", "gem", 1f);
        g.StepSeconds(g.Gift.BoxAnimationTime);

        g.Gift.Collect(true);
        g.StepSeconds(GiftReveal.CloseDelay);

        Assert.Empty(g.Callbacks.Taken);
        Assert.Equal(0, g.World.ExceptionCount);
        Assert.False(g.Root.ActiveSelf);
    }

    /// <summary>
    /// Allows for float rounding in the multiplied scales, where Assert.Equal on the vectors would
    /// demand an exact match.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
