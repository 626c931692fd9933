using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Slice;

/// <summary>
/// The camera rig: a holder that glides after the hunter, tilted down but never turned (yaw 0, so the joystick's up
/// walks along +Z, away from the viewer); under it the distance holder, pushed back along the tilted view; under
/// that the camera, and a close-up placement for it.
/// </summary>
public static class SliceCamera
{
    public static CameraManager Build(World world, Vector3 lookAt)
    {
        var holder = world.CreateObject("Camera Holder", lookAt + SliceTuning.CameraOffset);
        holder.Transform.Rotation = Rotations.Euler(SliceTuning.CameraPitch, 0f, 0f);
        var distance = world.CreateObject("Camera Distance", holder.Transform);
        distance.Transform.LocalPosition = new Vector3(0f, 0f, -SliceTuning.CameraDistance);
        var camObj = world.CreateObject("Main Camera", distance.Transform);
        var camera = camObj.Add(new Camera
        {
            FieldOfView = SliceTuning.CameraFieldOfView,
            NearClip = 0.3f,
            FarClip = 160f,
            BackgroundColor = SliceLight.SkyTop,
            HorizonColor = SliceLight.SkyHorizon,
        });
        // Nearer and a little lower, looking slightly more level: for showing the hunter himself.
        var closeUp = world.CreateObject("Close-up", distance.Transform);
        closeUp.Transform.LocalPosition = new Vector3(0f, -2.2f, 9f);
        closeUp.Transform.LocalRotation = Rotations.Euler(-14f, 0f, 0f);

        return world.CreateObject("Camera Manager").Add(new CameraManager
        {
            Control =
            {
                CameraFollowType = FollowType.LateUpdate,
                CameraDistance = -SliceTuning.CameraDistance,
                CameraFollowSpeed = SliceTuning.CameraFollowSpeed,
                CameraOffset = SliceTuning.CameraOffset,
                MainCameraHolder = holder.Transform,
                CameraDistanceHolder = distance.Transform,
                MainCam = camera,
                Targets = new[] { closeUp.Transform },
            },
        });
    }
}
