/*
 * Drives the gift spawner and the sign-turning component through scene steps and reads the outcome
 * from the camera's children, the world's log and the sign's forward direction. AddCameraRig puts
 * a camera and the manager that names it as MainCam into the world; the tests that need a camera
 * call it before they step.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Gifts;

public class GiftSpawnerTests
{
    private static Camera AddCameraRig(World world)
    {
        var cam = world.CreateObject("Main camera", new Vector3(0, 10, -10)).Add(new Camera());
        world.CreateObject("Camera manager").Add(new CameraManager { Control = new CameraControl { MainCam = cam } });
        return cam;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gift_is_created_under_the_main_camera_only_when_offered(bool useGift)
    {
        using var scene = new TestScene();
        var cam = AddCameraRig(scene.World);
        var template = new SceneObject("Gift box") { Transform = { LocalPosition = new Vector3(0, 0, 3) } };
        scene.World.CreateObject("Gifts").Add(new GiftSpawner
        {
            GiftOffer = new GiftOffer { UseGift = useGift, GiftPrefab = template },
        });

        scene.Step();

        // With the offer off, a count of 0 also shows that nothing else lands under the camera.
        Assert.Equal(useGift ? 1 : 0, cam.Transform.ChildCount);
        if (useGift) Assert.Equal(new Vector3(0, 0, 3), cam.Transform.GetChild(0).LocalPosition);
    }

    [Fact]
    public void The_opened_callback_only_notes_the_outcome()
    {
        using var scene = new TestScene();
        var gifts = scene.World.CreateObject("Gifts").Add(new GiftSpawner());

        gifts.ShowedPrizeOpened(true);
        gifts.ShowedPrizeOpened(false);

        // The log is compared whole and in order, so one extra line fails the test.
        Assert.Equal(new[] { "The Prize been  Opened =True", "The Prize been  Opened =False" }, scene.World.Log.Lines);
    }

    [Fact]
    public void A_building_sign_keeps_facing_the_camera()
    {
        using var scene = new TestScene();
        var cam = AddCameraRig(scene.World);
        var sign = scene.World.CreateObject("Sign", new Vector3(4, 1, 2)).Transform;
        scene.World.CreateObject("Building").Add(new FaceCamera { BuildingSign = sign });

        for (int i = 0; i < 2; i++)
        {
            // The camera goes from x = 0 to x = -6, so a sign that turned only once fails on the
            // second pass. The limit of 0.9999 allows about 0.8 degrees of error.
            cam.Transform.Position = new Vector3(-6 * i, 10, -10);
            scene.Step();
            var toCamera = Vector3.Normalize(cam.Transform.Position - sign.Position);
            Assert.True(Vector3.Dot(sign.Forward, toCamera) > 0.9999f, $"sign looks along {sign.Forward}");
        }
    }
}
