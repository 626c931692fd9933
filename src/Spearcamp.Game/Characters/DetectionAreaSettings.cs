using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A detection area's designer values: what it looks for and how.</summary>
public sealed record DetectionAreaSettings : ISharedAsset
{
    public string TargetTag { get; init; } = Tags.Enemy;
    /// <summary>Only the player's own hunter counts.</summary>
    public bool MainPlayer { get; init; }
    /// <summary>A target that leaves stays listed.</summary>
    public bool KeepWhenExit { get; init; }
    /// <summary>Also takes in a target that is already inside when it gets the tag; without it the area hears no
    /// contact that goes on, so a crowd standing in it costs no calls.</summary>
    public bool UseStay { get; init; }
    /// <summary>Tells the player's hunter which camp he stands in.</summary>
    public bool SendCampToPlayer { get; init; }
}
