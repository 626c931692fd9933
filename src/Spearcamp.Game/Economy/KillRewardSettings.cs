using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>A kill reward's designer values: the bones a kill earns and how high its face pops up.</summary>
public sealed record KillRewardSettings : ISharedAsset
{
    public int LevelBones { get; init; } = 1;
    public float IconHeight { get; init; } = 2.2f;
}
