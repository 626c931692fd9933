using Spearcamp.Game;

namespace Spearcamp.Content.Scenery;

/// <summary>The camera's named views: the usual distance in play, and nearer on the upgrade pad.</summary>
public static class CameraViews
{
    public const float PadDistance = 9f;

    public static CameraPresets Build(CameraManager camera) => camera.SceneObject.Add(new CameraPresets
    {
        CamViews =
        {
            new CameraPreset { ViewName = PadZoom.PlayView, ZoomDistance = CameraRig.Distance },
            new CameraPreset { ViewName = PadZoom.PadView, ZoomDistance = PadDistance },
        },
    });
}
