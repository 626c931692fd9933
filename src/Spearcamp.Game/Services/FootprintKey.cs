using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>V shows and hides the camera's ground footprint.</summary>
public sealed class FootprintKey : Component
{
    public SceneObject? Footprint { get; init; }

    protected override void OnUpdate()
    {
        if (Footprint == null || Footprint.IsDestroyed || !Input.GetKeyDown(Key.V)) return;
        Footprint.SetActive(!Footprint.ActiveSelf);
    }
}
