using Spearcamp.Game;

namespace Spearcamp.Content.Scenery;

/// <summary>The camera's named views: the usual distance in play, and nearer on the upgrade pad.</summary>
public static class CameraViews
{
    public const float PadDistance = 9f;

    public static CameraView Build(CameraManager camera) => camera.SceneObject.Add(new CameraView
    {
        CamViews =
        {
            new CamView { ViewName = PadZoom.PlayView, ZoomDistance = CameraRig.Distance },
            new CamView { ViewName = PadZoom.PadView, ZoomDistance = PadDistance },
        },
    });
}
