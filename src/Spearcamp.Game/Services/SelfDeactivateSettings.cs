using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>A self-deactivation's designer values: what ends it, what it does then, and its delays.</summary>
public sealed record SelfDeactivateSettings : ISharedAsset
{
    public SelfDeactivate.EndAction FinalAction { get; init; } = SelfDeactivate.EndAction.Deactivate;
    public SelfDeactivate.DeactivateWhen When { get; init; } = SelfDeactivate.DeactivateWhen.BodySleeps;
    public float Timer { get; init; }
    public float EndDelay { get; init; }
    public float StartDelay { get; init; }
}
