using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A carrier's designer values: the look the carried units wear while the load is full.</summary>
public sealed record HunterCarrySettings : ISharedAsset
{
    /// <summary>The carried units' look while the load is full; their own look otherwise.</summary>
    public Material? FullLook { get; init; }
}
