/*
 * Plays short moments in a complete game world and checks what the player would see: the camera,
 * the upgrade panels, reactions, plants and building sites. Most tests press Play, note a value at
 * rest, put the hunter on the thing under test, step some frames and compare, then move him off
 * and expect the resting value back. Moving him sets his position outright, so the frames stepped
 * afterwards are what let triggers and animations respond. The resting value has to be read before
 * he arrives, or the comparison would be with a changed one.
 */
using System.Numerics;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Reactions;
using Spearcamp.Content.Scenery;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game.Tests.Full;

namespace Spearcamp.Game.Tests.Placements;

/// <summary>What a player meets in play, in the game scene built from the content.</summary>
public class PlayPlacementTests
{
    [Fact]
    public void Standing_on_the_upgrade_pad_brings_the_camera_closer_and_leaving_it_takes_it_back()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        var cam = game.Session.Camera!.Control;
        // Taken from the running game and not from a constant, so the test holds for whatever
        // distance the view starts with.
        float usual = cam.CameraDistance;
        var pad = game.World.FindWithTag(Tags.Upgrade)!;

        game.Hunter.Transform.Position = pad.Transform.Position;
        game.Step(5);
        // The camera control holds its distance as a negative number, hence the minus sign before
        // the pad's positive setting.
        Assert.Equal(-CameraViews.PadDistance, cam.CameraDistance);

        // Four units back along Z is off the pad, and the longer run of 30 frames gives the camera
        // time to return exactly to its old distance.
        game.Hunter.Transform.Position = pad.Transform.Position + new Vector3(0f, 0f, -4f);
        game.Step(30);
        Assert.Equal(usual, cam.CameraDistance);
    }

    [Fact]
    public void A_tribe_member_crossing_the_pad_leaves_the_camera_alone()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        var cam = game.Session.Camera!.Control;
        float usual = cam.CameraDistance;
        var pad = game.World.FindWithTag(Tags.Upgrade)!;
        var member = game.World.CreateObject("Member", pad.Transform.Position);
        member.Tag = Tags.Player;
        member.Add(new SphereCollider { Radius = 0.4f });
        member.Add(new PhysicsBody { IsKinematic = true, UseGravity = false });

        game.Step(10);
        Assert.Equal(usual, cam.CameraDistance);
    }

    [Fact]
    public void A_bought_upgrade_floats_a_plus_one_up_from_the_pointer_and_the_hunter_shows_a_good_face()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        var pad = game.World.FindWithTag(Tags.Upgrade)!;
        // The bones are given before he steps on the pad, so that he can pay for the upgrade when
        // its button is pressed.
        game.Carry(CostType.Bones, 30);
        game.Hunter.Transform.Position = pad.Transform.Position;
        Assert.True(game.StepUntil(() => game.Session.Upgrades.IsShown(PanelNames.OwnUpgrades), 3f), "no pad panel");
        game.Step(30);

        // The speed row's button: the first of the panel's Buy buttons.
        var buy = game.World.Objects.Select(o => o.GetComponent<UiButton>()).First(b => b != null && b.IsActiveAndEnabled && b.SceneObject.Name == "Buy")!;
        var at = buy.GetComponent<UiRect>()!.ScreenRect.Center;
        // A click is a press in one frame and a release in a later one. Without the step between
        // them the pointer would be up again before any frame had seen it down.
        game.World.Input.SetPointer(at, true);
        game.Step();
        game.World.Input.SetPointer(at, false);
        // Placed in the frame after the purchase, laid out in the next.
        game.Step(3);
        var label = game.World.Objects.Single(o => o.Name.StartsWith("+1", StringComparison.Ordinal) && o.ActiveInHierarchy);
        var pointer = game.World.Input.PointerPosition;
        var rect = label.GetComponent<UiRect>()!;
        Assert.True(Vector2.Distance(rect.ScreenRect.Center, pointer) < 40f, $"the +1 is at {rect.ScreenRect.Center}, the pointer at {pointer}");
        // Screen Y grows downward, so floating up means a smaller Y: a label starting at 300 must
        // be above 280 after 20 frames.
        float startY = rect.ScreenRect.Center.Y;
        game.Step(20);
        Assert.True(rect.ScreenRect.Center.Y < startY - 20f, "the +1 did not float up");
        // The label's whole lifetime plus 0.2 s is allowed from here, though some of that time has
        // already run.
        Assert.True(game.StepUntil(() => !label.ActiveInHierarchy, PlusOneLabel.Seconds + 0.2f), "the +1 stayed");
        Assert.Contains(game.World.Objects, o => o.ActiveInHierarchy && ReactionIcons.Good.Any(n => o.Name.StartsWith(n, StringComparison.Ordinal)));
    }

    [Fact]
    public void Carrying_the_bones_for_an_upgrade_slides_the_Upgrade_banner_up_until_the_pad_takes_over()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        var store = game.Session.Upgrades;
        // Without this check, a banner that was up from the start would pass the wait below.
        Assert.False(store.IsShown(PanelNames.Upgrade));

        game.Carry(CostType.Bones, 30);
        Assert.True(game.StepUntil(() => store.IsShown(PanelNames.Upgrade), 1f), "no banner");

        game.Hunter.Transform.Position = game.World.FindWithTag(Tags.Upgrade)!.Transform.Position;
        // Both conditions must hold in the same frame: the banner gone and the pad's own panel up.
        // Waiting for only one would let the two overlap or leave a gap.
        Assert.True(game.StepUntil(() => !store.IsShown(PanelNames.Upgrade) && store.IsShown(PanelNames.OwnUpgrades), 2f), "the banner stayed over the pad");
        Assert.Equal(PanelNames.OwnUpgrades, store.CurrentMenu);
    }

    [Fact]
    public void The_hunter_dying_shows_a_bad_face_and_comment_over_him()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        // Death is triggered directly, so no monster or damage is needed and the reaction must
        // come within two frames.
        game.Hunter.GetComponent<HunterDeath>()!.Dead();
        game.Step(2);
        Assert.Contains(game.World.Objects, o => o.ActiveInHierarchy && ReactionIcons.Bad.Any(n => o.Name.StartsWith(n, StringComparison.Ordinal)));
        // The comment is picked from a list, so any active text that equals one of its entries
        // will do.
        Assert.Contains(game.World.Objects, o => o.ActiveInHierarchy && o.GetComponent<UiText>() is { } t && ReactionIcons.BadComments.Contains(t.Text));
    }

    [Fact]
    public void Saplings_bow_as_the_hunter_walks_through_them_and_straighten_behind_him()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        var sapling = game.World.Objects.First(o => o.Name == "Sapling 0" && o.ActiveInHierarchy).Transform;
        float rest = sapling.LocalScale.Y;

        game.Hunter.Transform.Position = sapling.Position;
        game.Step(60);
        // Only a loss of more than 30 percent of the height counts as bowing, so a sapling of
        // height 1 must drop below 0.7.
        Assert.True(sapling.LocalScale.Y < rest * 0.7f, $"the sapling stood at {sapling.LocalScale.Y}");

        game.Hunter.Transform.Position = sapling.Position + new Vector3(0f, 0f, 5f);
        // Straightening takes time, so 90 frames are allowed, and the height need only match to
        // two decimals.
        game.Step(90);
        Assert.Equal(rest, sapling.LocalScale.Y, 2);
    }

    [Fact]
    public void A_ponds_lily_pad_ducks_under_while_the_hunter_wades_by_and_comes_up_behind_him()
    {
        using var game = new FullWorld(store => store.SetInt(SaveKeys.Level, 1));
        game.Press(GameScreens.PlayButton);
        var pad = game.World.Objects.First(o => o.Name == "Lily Pad 0" && o.ActiveInHierarchy).Transform;
        float rest = pad.Position.Y;

        // The pad's own height is replaced by 0, so the hunter is put at ground level and not at
        // the height the leaf floats at.
        game.Hunter.Transform.Position = pad.Position with { Y = 0f };
        game.Step(60);
        Assert.True(pad.Position.Y < rest - 0.05f, $"the pad stayed at {pad.Position.Y} from {rest}");

        game.Hunter.Transform.Position = pad.Position + new Vector3(0f, 0f, 8f);
        game.Step(90);
        Assert.Equal(rest, pad.Position.Y, 2);
    }

    [Fact]
    public void A_building_sites_currency_sign_faces_the_camera()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        game.Step(2);
        var sign = game.Building(GameLayouts.MeatHut).View!.MeatSign!.Transform;
        var cam = Camera.Main(game.World)!.Transform.Position;
        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them; above 0.99 means the sign is turned within about 8 degrees of the camera.
        Assert.True(Vector3.Dot(sign.Forward, Vector3.Normalize(cam - sign.Position)) > 0.99f, $"the sign faces {sign.Forward}");
    }

    [Fact]
    public void A_building_site_squashes_while_the_hunter_stands_in_it()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        var hut = game.Building(GameLayouts.MeatHut);
        var holder = hut.View!.BuildingCostHolder!.Transform;
        game.Hunter.Transform.Position = hut.Transform.Position;
        game.Step(60);
        // The site has to get flatter and wider together. A holder merely scaled down evenly, say
        // to 0.8 on both axes, would fail on X.
        Assert.True(holder.LocalScale.Y < 0.85f && holder.LocalScale.X > 1.05f, $"the site stayed at {holder.LocalScale}");
    }
}
