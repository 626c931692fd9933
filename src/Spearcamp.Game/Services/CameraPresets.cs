using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Holds the camera rig's placement presets.</summary>
public sealed class CameraPresets : Component
{
    public List<CameraPreset> CamViews { get; init; } = new();
}
