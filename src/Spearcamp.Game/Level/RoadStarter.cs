using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>Starts its layout's road before the first frame, once the hunter it runs ahead of stands at his start.</summary>
public sealed class RoadStarter : Component
{
    public EndlessRoad? Road { get; init; }

    protected override void OnStart() => Road?.RoadStart();
}
