using Spearcamp.Content.Levels.Sites;
using Spearcamp.Content.Scenery;
namespace Spearcamp.Content.Levels.Plans;

/// <summary>
/// One level layout as data: its tiles (each with the world level it opens at, its scenery and its cave), the
/// buildings and camps the hunter pays for, the upgrade pad, cloth stand and converter, ponds, a trail, and the
/// task list. The
/// layout builder makes the template from it; the validator checks it.
/// </summary>
public sealed record LayoutPlan
{
    /// <summary>The template's name, "Layout A".</summary>
    public required string Name { get; init; }
    /// <summary>The second part of its buildings' saved keys: unique among layouts, so each keeps its own.</summary>
    public required string Key { get; init; }
    public Spot HunterStart { get; init; } = new(0f, -1.5f);
    /// <summary>The tiles, in the order they are opened.</summary>
    public required TilePlan[] Tiles { get; init; }
    /// <summary>Buildings without a camp.</summary>
    public BuildingPlan[] Buildings { get; init; } = Array.Empty<BuildingPlan>();
    public CampPlan[] Camps { get; init; } = Array.Empty<CampPlan>();
    /// <summary>Where the hunter standing still gets his own upgrades offered.</summary>
    public Spot? UpgradePad { get; init; }
    public Spot? ClothStand { get; init; }
    /// <summary>The fire pit that turns meat into bones.</summary>
    public Spot? Converter { get; init; }
    public WaterPlan[] Water { get; init; } = Array.Empty<WaterPlan>();
    /// <summary>A stand of saplings that bow as the hunter walks through.</summary>
    public Spot? Saplings { get; init; }
    /// <summary>The look of the layout's saplings.</summary>
    public int Seed { get; init; }
    /// <summary>A trail along the line north through the hunter's start (x = 0), where the layout keeps it clear.</summary>
    public RoadPlan? Road { get; init; }
    public TaskPlan[] Tasks { get; init; } = Array.Empty<TaskPlan>();
}
