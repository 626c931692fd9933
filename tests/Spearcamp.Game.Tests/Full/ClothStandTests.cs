/*
 * Walks the hunter into the outfit stand and out again in the full game, driving him through the
 * scripted joystick. On the way in the panel opens, the camera moves to its close-up target and
 * the model turns to face it; choosing an outfit changes the control, the save and the visible
 * parts together. Walking out must close the panel and end the zoom.
 */
using System.Numerics;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

public class ClothStandTests
{
    [Fact]
    public void Walking_into_the_stand_offers_the_outfits_in_close_up_and_walking_out_closes_them()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        var stick = Joystick.Of(game.World);
        var stand = game.World.Objects.Single(o => o.Name == "Cloth Stand" && o.ActiveInHierarchy);
        var panel = game.Session.Upgrades.Menus.Single(m => m.Name == PanelNames.Clothes);
        var cam = game.Session.Camera!.Control;
        Assert.False(panel.ShowUI);

        // The direction is worked out afresh on each step from where he now is, so he still heads
        // for the stand if something pushes him aside. World X and Z become the stick's X and Y.
        Assert.True(game.StepUntil(() =>
        {
            var to = stand.Transform.Position - game.Hunter.Transform.Position;
            stick.ScriptedDirection = Vector2.Normalize(new Vector2(to.X, to.Z));
            return panel.ShowUI;
        }, 6f), "the stand never offered its panel");
        Assert.True(cam.TargetZoom);

        stick.ScriptedDirection = Vector2.Zero;
        game.Step(90);
        var mainCam = cam.MainCam!.Transform;
        var closeUp = cam.Targets[cam.TargetIndex];
        Assert.True(Vector3.Distance(mainCam.LocalPosition, closeUp.LocalPosition) < 0.2f, "the camera did not move in");
        var model = game.Hunter.ModelRoot!;
        var toCamera = mainCam.Position - model.Position;
        // Turned toward the camera, but upright: the camera is well above him.
        Assert.True(Vector3.Dot(model.Forward, Vector3.Normalize(new Vector3(toCamera.X, 0f, toCamera.Z))) > 0.95f,
            $"the hunter does not face the camera upright (forward {model.Forward})");

        game.Press(StoreScreens.OutfitButtons[1]);
        Assert.Equal(1, game.Hunter.Control!.ClothIndex);
        Assert.Equal(1, game.Scene.Store.GetInt("Cloth"));
        var parts = game.Hunter.OutfitSwitcher!.Clothes;
        // Outfit parts are switched as whole sets: set 1 goes on and set 0 goes off, so no two
        // outfits overlap.
        Assert.All(parts[1].Parts, p => Assert.True(p.ActiveSelf));
        Assert.All(parts[0].Parts, p => Assert.False(p.ActiveSelf));

        stick.ScriptedDirection = new Vector2(-1f, 0f);
        Assert.True(game.StepUntil(() => !panel.ShowUI, 4f), "the panel stayed open after walking out");
        Assert.False(cam.TargetZoom);
    }
}
