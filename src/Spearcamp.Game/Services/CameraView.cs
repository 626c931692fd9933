using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Holds the camera rig's placement presets.</summary>
public sealed class CameraView : Component
{
    public List<CamView> CamViews = new();
}
