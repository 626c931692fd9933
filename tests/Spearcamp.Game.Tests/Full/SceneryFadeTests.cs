/*
 * Checks that a tree turns see-through while it covers the hunter and solid again when he steps
 * out in front, and that a hut does the same with him inside. The hunter is placed by setting his
 * position, and the frames stepped afterwards let the camera and the fades follow him.
 */
using System.Numerics;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Scenery;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

public class SceneryFadeTests
{
    [Fact]
    public void A_tree_between_the_camera_and_the_hunter_and_a_hut_he_stands_in_are_seen_through_and_only_then()
    {
        // Ads are off so that none can come up during the long runs of frames.
        var noAds = GameConfig.Load(null, new Dictionary<string, string?> { ["SPEARCAMP_ADS"] = "off" });
        using var game = new FullWorld(config: noAds);
        game.Press(GameScreens.PlayButton);
        game.Step(30);
        var fades = SceneryFades.Of(game.World).All;
        var tree = fades.First(f => f.SceneObject.Name.StartsWith("Round tree") && f.SceneObject.ActiveInHierarchy);
        // Taken before any fade, so the later Assert.Same proves that the very same shared
        // material is put back and not a lookalike.
        var usual = tree.Renderer!.SharedMaterial;
        Assert.DoesNotContain(fades, f => f.IsFaded);

        // The camera looks from the south (-Z): just north of the trunk he is behind the canopy.
        var behind = tree.Transform.Position + new Vector3(0f, 0f, 1.6f);
        game.Hunter.Transform.Position = behind;
        game.Step(90); // the camera catches up
        Assert.True(tree.IsFaded, "the tree hides the hunter and stays solid");
        Assert.True(tree.Renderer.SharedMaterial!.IsTransparent);
        Assert.True(tree.Renderer.SharedMaterial.Color.A < 0.5f);

        game.Hunter.Transform.Position = tree.Transform.Position + new Vector3(0f, 0f, -4f);
        game.Step(90);
        Assert.False(tree.IsFaded, "the tree stays see-through with the hunter in front of it");
        Assert.Same(usual, tree.Renderer.SharedMaterial);

        // A hut just built round him.
        var hut = game.Building(GameLayouts.MeatHut);
        var built = hut.View!.BuildingObject!.GetComponent<FadeNearHunter>()!;
        // He stands on the spot before the first payment, so the hut is completed around him and
        // must fade without his having walked in.
        game.Hunter.Transform.Position = hut.Transform.Position;
        while (!hut.Owned) hut.AddCost();
        game.Hunter.Transform.Position = hut.Transform.Position;
        game.Step(60);
        Assert.True(hut.Owned);
        Assert.True(built.IsFaded, "the hunter is lost inside the hut he built");
        game.Hunter.Transform.Position = hut.Transform.Position + new Vector3(0f, 0f, -5f);
        game.Step(60);
        Assert.False(built.IsFaded);
    }
}
