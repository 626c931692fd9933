/*
 * Checks that a world-anchored rect is placed by projecting its target through the world's
 * IScreenProjector, and that the widgets on it leave the draw list when there is nothing to
 * project. FlatProjector replaces a camera with simple arithmetic, so that pixel positions can be
 * worked out by hand.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.UI;

public class WorldAnchorTests
{
    /// <summary>Looks down the +Z axis: x and y map straight to pixels around (270, 480), points behind z = 0 are hidden.</summary>
    private sealed class FlatProjector : IScreenProjector
    {
        public Vector2? WorldToScreen(Vector3 p) => p.Z < 0 ? null : new Vector2(270 + p.X * 10, 480 - p.Y * 10);
    }

    [Fact]
    public void A_bar_follows_its_target_and_hides_behind_the_camera()
    {
        using var f = new UiFixture();
        f.World.Services.Set<IScreenProjector>(new FlatProjector());
        var monster = f.World.CreateObject("monster", new Vector3(5, 0, 10));
        // The offset is added in world space before projecting: (5, 2, 10) gives 270 + 50 = 320
        // and 480 - 20 = 460.
        var bar = Ui.CreateWorldAnchored(f.Root, "bar", monster.Transform, new Vector3(0, 2, 0), new Vector2(150, 65));
        var slider = bar.SceneObject.Add(new UiSlider { MaxValue = 5 });
        f.Step();
        Assert.Equal(new Vector2(320, 460), bar.ScreenRect.Center);
        Assert.Equal(new Vector2(150, 65), bar.ScreenRect.Size);
        Assert.True(slider.IsListed);

        monster.Transform.Position = new Vector3(-5, 0, 10);
        f.Step();
        Assert.Equal(new Vector2(220, 460), bar.ScreenRect.Center);

        // The projector returns null for this point, which hides the bar and unlists the slider on
        // it.
        monster.Transform.Position = new Vector3(0, 0, -1);
        f.Step();
        Assert.False(bar.Visible);
        Assert.False(slider.IsListed);

        // Brought back into view first, so that the slider's later absence is due to the destroyed
        // target and not to its depth.
        monster.Transform.Position = new Vector3(0, 0, 1);
        f.Step();
        Assert.True(slider.IsListed);
        f.World.Destroy(monster);
        f.Step(2);
        Assert.False(slider.IsListed);
    }

    [Fact]
    public void Without_a_projector_world_widgets_stay_hidden()
    {
        using var f = new UiFixture();
        // Neither a target nor a projector is given, so there is no screen position and the text
        // stays unlisted even though it is active.
        var label = Ui.CreateWorldAnchored(f.Root, "label", null, Vector3.Zero, new Vector2(100, 30));
        var text = label.SceneObject.Add(new UiText { Text = "+1" });
        f.Step();
        Assert.False(text.IsListed);
    }
}
