using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenery;

/// <summary>
/// The camera rig: a holder that glides after the hunter, tilted down but never turned (yaw 0, so the joystick's up
/// walks along +Z, away from the viewer); under it the distance holder, pushed back along the tilted view; under
/// that the camera, and a close-up placement for it.
/// </summary>
public static class CameraRig
{
    public const float Pitch = 52f;
    public const float Distance = 13.5f;
    public const float FieldOfView = 48f;
    public const float FollowSpeed = 6f;
    /// <summary>The rig looks at a point a little ahead of the hunter, so more of what comes at him is on screen.</summary>
    public static readonly Vector3 Offset = new(0f, 0.6f, 2f);

    public static CameraManager Build(World world, Vector3 lookAt)
    {
        var holder = world.CreateObject("Camera Holder", lookAt + Offset);
        holder.Transform.Rotation = Rotations.Euler(Pitch, 0f, 0f);
        var distance = world.CreateObject("Camera Distance", holder.Transform);
        distance.Transform.LocalPosition = new Vector3(0f, 0f, -Distance);
        var camObj = world.CreateObject("Main Camera", distance.Transform);
        var camera = camObj.Add(new Camera
        {
            FieldOfView = FieldOfView,
            NearClip = 0.3f,
            FarClip = 160f,
            BackgroundColor = SceneLight.SkyTop,
            HorizonColor = SceneLight.SkyHorizon,
        });
        camObj.Add(new SceneryFader());
        // Nearer and a little lower, looking slightly more level: for showing the hunter himself.
        var closeUp = world.CreateObject("Close-up", distance.Transform);
        closeUp.Transform.LocalPosition = new Vector3(0f, -2.2f, 9f);
        closeUp.Transform.LocalRotation = Rotations.Euler(-14f, 0f, 0f);

        return world.CreateObject("Camera Manager").Add(new CameraManager
        {
            Control = new CameraControl
            {
                CameraFollowType = FollowType.LateUpdate,
                CameraDistance = -Distance,
                CameraFollowSpeed = FollowSpeed,
                CameraOffset = Offset,
                MainCameraHolder = holder.Transform,
                CameraDistanceHolder = distance.Transform,
                MainCam = camera,
                Targets = new[] { closeUp.Transform },
            },
        });
    }
}
