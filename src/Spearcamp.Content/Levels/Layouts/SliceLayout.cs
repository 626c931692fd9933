/*
 * Defines four tiles as shared static data, and a plan that joins them with no tasks or buildings.
 * Layouts A and B use all four as they are, C filters the camp's scenery and takes the other
 * three, and D takes only the camp. A change to a tile here therefore reaches several layouts,
 * whose huts, pads and ways through were placed around its scenery, so run the validator on all of
 * them afterwards.
 */
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Scenery;
using static Spearcamp.Content.Levels.Plans.SceneryKind;

namespace Spearcamp.Content.Levels.Layouts;

/// <summary>
/// The first playable slice, and the four tiles every later layout starts from: the camp where the hunter starts,
/// the woods with the lizard-boar cave, a field to the east, and the ridge beyond the woods that opens at world
/// level 1 with the brute's cave; trees and rocks along their edges.
/// </summary>
public static class SliceLayout
{
    /// <summary>
    /// Used as the name of the slice's own plan, and so the name its faults would carry.
    /// </summary>
    public const string RootName = "Level Layout";
    public const string CampTile = "Camp";
    public const string WoodsTile = "Woods";
    public const string FieldTile = "Field";
    public const string RidgeTile = "Ridge";
    /// <summary>
    /// The Kill tasks of layouts A and B find the cave through this constant, which the woods tile
    /// also uses as the cave's name, so the two can't drift apart.
    /// </summary>
    public const string LizardCave = "Lizard Cave";
    public const string BruteCave = "Brute Cave";
    /// <summary>The world level at which the ridge opens.</summary>
    public const int RidgeLevel = 1;

    /// <summary>
    /// Layout C drops "Round tree 0" by comparing piece names; if that piece is renamed here, the
    /// tree comes back across the way to the marsh. The tiles must also stay above Plan, which
    /// reads them as the static fields are set in order.
    /// </summary>
    public static readonly TilePlan Camp = new()
    {
        Name = CampTile, Centre = new(0f, 0f), Seed = 11,
        Scenery = new SceneryPiece[]
        {
            new() { Name = "Campfire", Kind = Campfire, At = new(-3.2f, -3.2f), Solid = 0.7f, Shadow = false },
            new() { Name = "Log", Kind = Log, At = new(-1.8f, -3.9f), Yaw = 35f, Shadow = false },
            new() { Name = "Pine 0", Kind = Pine, At = new(-5f, -5f), Size = 3.2f, Solid = 0.6f },
            new() { Name = "Round tree 0", Kind = RoundTree, At = new(-5.1f, 1.6f), Yaw = 40f, Size = 2.8f, Solid = 0.6f },
            new() { Name = "Rock 0", Kind = Rock, At = new(-5f, 4.6f), Yaw = 10f, Size = 0.9f, Seed = 101, Solid = 0.55f },
            new() { Name = "Bush 0", Kind = Bush, At = new(2.6f, -5.1f), Yaw = 70f, Seed = 3, Solid = 0.5f },
            new() { Name = "Pine 1", Kind = Pine, At = new(5f, -5.1f), Size = 2.6f, Solid = 0.5f },
        },
    };

    /// <summary>
    /// Positions are offsets from the tile's centre, the homes included: the home (0.5, 0.5) is
    /// near the middle of the tile, not beside the cave at (3, 3.6). Layout A's first task kills
    /// here at world level 0, so this tile can't open later.
    /// </summary>
    public static readonly TilePlan Woods = new()
    {
        Name = WoodsTile, Centre = new(0f, GroundTile.Size), Seed = 23,
        Scenery = new SceneryPiece[]
        {
            new() { Name = "Pine 2", Kind = Pine, At = new(-5f, 5f), Size = 3.6f, Solid = 0.7f },
            new() { Name = "Pine 3", Kind = Pine, At = new(-5.2f, 0.8f), Size = 3f, Solid = 0.6f },
            new() { Name = "Round tree 1", Kind = RoundTree, At = new(-4.8f, -3.8f), Yaw = 120f, Size = 3f, Solid = 0.6f },
            new() { Name = "Rock 1", Kind = Rock, At = new(5.2f, 5.1f), Yaw = 30f, Size = 1.1f, Seed = 102, Solid = 0.7f },
            new() { Name = "Bush 1", Kind = Bush, At = new(0.9f, 5.3f), Seed = 5, Solid = 0.5f },
        },
        Cave = new()
        {
            Name = LizardCave, Monster = MonsterKind.LizardBoar, At = new(3f, 3.6f), Facing = 204f, Seed = 3,
            Homes = new Spot[] { new(0.5f, 0.5f), new(-2.2f, 1.6f), new(2.5f, -1.2f), new(-0.8f, -1.5f) },
        },
    };

    /// <summary>
    /// Has no cave, so it gives a hunt or a Kill task nothing to find; layouts A and C stand their
    /// meat hut among these pieces and B its camp hut.
    /// </summary>
    public static readonly TilePlan Field = new()
    {
        Name = FieldTile, Centre = new(GroundTile.Size, 0f), Seed = 37,
        Scenery = new SceneryPiece[]
        {
            new() { Name = "Rock 2", Kind = Rock, At = new(1.5f, 1.2f), Yaw = 50f, Size = 0.8f, Seed = 103, Solid = 0.5f },
            new() { Name = "Round tree 2", Kind = RoundTree, At = new(5f, -4.8f), Yaw = 10f, Size = 3.2f, Solid = 0.6f },
            new() { Name = "Pine 4", Kind = Pine, At = new(5.1f, 2.5f), Size = 3.4f, Solid = 0.6f },
            new() { Name = "Bush 2", Kind = Bush, At = new(-1.5f, -5f), Yaw = 20f, Seed = 7, Solid = 0.5f },
            new() { Name = "Rock 3", Kind = Rock, At = new(4.8f, 5.2f), Size = 0.6f, Seed = 104, Solid = 0.4f },
        },
    };

    /// <summary>
    /// Opens at world level 1, which layouts A, B and C reach with their first Build task. Until
    /// then the validator leaves its cave out when it looks for an open cave or for monsters in
    /// sight of a camp.
    /// </summary>
    public static readonly TilePlan Ridge = new()
    {
        Name = RidgeTile, Centre = new(0f, 2f * GroundTile.Size), OpensAt = RidgeLevel, Seed = 41,
        Scenery = new SceneryPiece[]
        {
            new() { Name = "Pine 5", Kind = Pine, At = new(5f, 4.8f), Size = 3.8f, Solid = 0.7f },
            new() { Name = "Rock 4", Kind = Rock, At = new(4.6f, -1f), Yaw = 80f, Size = 1.2f, Seed = 105, Solid = 0.7f },
            new() { Name = "Pine 6", Kind = Pine, At = new(-5f, -2.2f), Size = 3.2f, Solid = 0.6f },
        },
        Cave = new()
        {
            Name = BruteCave, Monster = MonsterKind.Brute, At = new(-2.6f, 3.4f), Facing = 160f, Seed = 5,
            Homes = new Spot[] { new(0.5f, -0.5f), new(2.5f, -2f), new(-2f, -1.8f) },
        },
    };

    /// <summary>The slice itself: the four tiles and the hunter, no buildings and no tasks.</summary>
    public static readonly LayoutPlan Plan = new()
    {
        Name = RootName, Key = "Slice",
        Tiles = new[] { Camp, Woods, Field, Ridge },
    };
}
