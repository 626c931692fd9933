using Spearcamp.Engine;

namespace Spearcamp.Game.Ads;

/// <summary>One kind of reward: what a rewarded video pays when watched to the end, and what happens when skipped.</summary>
public sealed class RewardedEvents
{
    /// <summary>For designers only.</summary>
    public string Name { get; init; } = "";
    public SceneEvent SuccessEvent { get; init; } = new();
    public SceneEvent SkipEvent { get; init; } = new();
}
