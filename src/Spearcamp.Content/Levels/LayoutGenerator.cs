using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Scenery;
using Spearcamp.Game;

namespace Spearcamp.Content.Levels;

/// <summary>
/// Layouts made from a seed for the levels after the hand-made ones: tiles laid out from the start tile on a small
/// grid, each dressed like a tile of the hand-made layouts, caves of drawn monster kinds, buildings and camps on open
/// ground, and a task list, prices and monster groups that grow with the layout's number. The same number and seed
/// always give the same plan; <see cref="Draw"/> keeps the first one the layout validator passes.
/// </summary>
public static class LayoutGenerator
{
    /// <summary>The grid the tiles are laid on, in tiles from the start tile: west to east, and north of it.</summary>
    public const int MinX = -1, MaxX = 1, MinZ = 0, MaxZ = 2;
    /// <summary>Seeds tried for one layout before giving up.</summary>
    public const int MaxTries = 64;
    /// <summary>How many layouts come before the first made one, for the prices' growth.</summary>
    public const int HandMadeCount = 8;

    private static readonly string[] BuildingNames = { GameLayouts.MeatHut, "Smokehouse", "Bone Shrine", "Drying Rack", "Tannery", "Totem Hut" };
    private static readonly string[] CampNames = { GameLayouts.CampHut, "Far Camp" };

    // Spots on a tile, from its centre, where a building may stand: off the edges, clear of the middle.
    private static readonly Spot[] BuildingSpots = { new(-2.5f, -1.5f), new(2.5f, -1.5f), new(0f, 2.5f), new(-2f, 2f), new(2f, 1.5f), new(0f, -2.5f) };
    // Spots on the start tile for the pad, the cloth stand and the fire pit, as the first layout has them.
    private static readonly Spot Pad = new(-2.6f, 2.4f), Cloth = new(3.6f, -2.2f), Fire = new(2.6f, 2.6f);

    /// <summary>The width and depth of the grid, every tile laid.</summary>
    public static (float Width, float Depth) Extent => ((MaxX - MinX + 1) * GroundTile.Size, (MaxZ - MinZ + 1) * GroundTile.Size);

    /// <summary>Every tile centre a made layout can have, for the scenery kept off them.</summary>
    public static IEnumerable<Spot> PossibleCentres()
    {
        for (int x = MinX; x <= MaxX; x++)
            for (int z = MinZ; z <= MaxZ; z++) yield return new Spot(x * GroundTile.Size, z * GroundTile.Size);
    }

    /// <summary>The first plan for made layout <paramref name="number"/> (1 for the first) the validator passes,
    /// drawn from seed <paramref name="number"/> on.</summary>
    public static LayoutPlan Draw(int number) => Draw(number, number, out _);

    /// <summary>The first plan from <paramref name="seed"/> on that the validator passes; <paramref name="seedUsed"/>
    /// is its seed.</summary>
    public static LayoutPlan Draw(int number, int seed, out int seedUsed)
    {
        for (int i = 0; i < MaxTries; i++)
        {
            var plan = Generate(number, seed + i);
            if (LayoutValidator.Check(plan).Count == 0)
            {
                seedUsed = seed + i;
                return plan;
            }
        }
        throw new InvalidOperationException($"no made layout {number} passed the validator in {MaxTries} seeds from {seed}");
    }

    /// <summary>The plan of made layout <paramref name="number"/> from <paramref name="seed"/>, not yet checked.</summary>
    public static LayoutPlan Generate(int number, int seed)
    {
        var random = new Random(unchecked(seed * 7919 + number));
        number = Math.Max(1, number);
        int order = HandMadeCount + number - 1;
        var parts = Parts();

        // The shape: the start tile, then tiles beside those already laid.
        int tileCount = Math.Min(9, 4 + (number + 1) / 2);
        var cells = new List<(int X, int Z)> { (0, 0) };
        while (cells.Count < tileCount)
        {
            var (x, z) = cells[random.Next(cells.Count)];
            var (dx, dz) = random.Next(4) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
            var next = (x + dx, z + dz);
            if (next.Item1 < MinX || next.Item1 > MaxX || next.Item2 < MinZ || next.Item2 > MaxZ || cells.Contains(next)) continue;
            cells.Add(next);
        }

        var ground = (GroundKind)random.Next(Enum.GetValues<GroundKind>().Length);
        var tiles = new TilePlan[tileCount];
        var start = parts.Start;
        tiles[0] = start with { Name = "Camp", Seed = random.Next(1, 1000), Ground = ground };
        int caves = 0;
        int caveGoal = Math.Min(tileCount - 1, 2 + number / 3);
        for (int i = 1; i < tileCount; i++)
        {
            // A cave comes with the tile it was made for, so nothing of the tile's own stands in its mouth.
            bool withCave = caves < caveGoal;
            var pool = withCave ? parts.CaveTiles : parts.Tiles;
            var part = pool[random.Next(pool.Length)];
            CavePlan? cave = null;
            if (withCave)
            {
                caves++;
                cave = part.Cave! with
                {
                    Name = "Cave " + caves,
                    Monster = (MonsterKind)random.Next(3),
                    Seed = random.Next(1, 1000),
                    // Bigger groups sooner as the layouts go on.
                    LevelsPerExtraMonster = Math.Max(2, 5 - number / 4),
                };
            }
            var scenery = new SceneryPiece[part.Scenery.Length];
            for (int p = 0; p < scenery.Length; p++) scenery[p] = part.Scenery[p] with { Name = $"{part.Scenery[p].Kind} {i}.{p}" };
            // The tiles beside the start open at once; the farther ones one world level after another.
            int opens = i <= 2 ? 0 : Math.Min(3, i - 2);
            tiles[i] = new TilePlan
            {
                Name = "Tile " + i, Centre = new Spot(cells[i].X * GroundTile.Size, cells[i].Z * GroundTile.Size), OpensAt = opens,
                Seed = random.Next(1, 1000), Ground = random.Next(3) == 0 ? (GroundKind)random.Next(Enum.GetValues<GroundKind>().Length) : ground,
                Scenery = scenery, Cave = cave,
            };
        }

        // Buildings and camps on spots of the open tiles, no two on one spot.
        var taken = new HashSet<(int Tile, int Spot)>();
        Spot Place(int minTile, int maxTile, bool camp)
        {
            for (int t = 0; t < 60; t++)
            {
                int tile = random.Next(minTile, Math.Min(maxTile, tileCount - 1) + 1);
                int spot = random.Next(BuildingSpots.Length);
                var local = BuildingSpots[spot];
                // A camp's places lie south of its hut: the hut stands in the tile's north half.
                if (camp && local.Z < 0f) continue;
                if (taken.Contains((tile, spot)) || !Clear(tiles[tile], local, camp)) continue;
                taken.Add((tile, spot));
                return tiles[tile].Centre + local;
            }
            return tiles[Math.Min(maxTile, tileCount - 1)].Centre + BuildingSpots[0];
        }

        int campCount = number >= 3 ? 2 : 1;
        var camps = new CampPlan[campCount];
        for (int c = 0; c < campCount; c++)
            camps[c] = new CampPlan
            {
                Hut = new BuildingPlan { Name = CampNames[c], At = Place(0, 2, camp: true), Price = GameLayouts.Price(GameLayouts.CampHutPrice, order), Currency = CostType.Bones },
                Members = (PlayerType)random.Next(3),
                UpgradeUnit = c == 0 ? GameLayouts.CampUnit : GameLayouts.SecondCampUnit,
            };
        int buildingCount = Math.Min(BuildingNames.Length, 1 + number / 2);
        var buildings = new BuildingPlan[buildingCount];
        for (int b = 0; b < buildingCount; b++)
        {
            bool bones = b % 2 == 1;
            int price = GameLayouts.Price(bones ? GameLayouts.CampHutPrice : GameLayouts.MeatHutPrice, order);
            buildings[b] = new BuildingPlan { Name = BuildingNames[b], At = Place(b == 0 ? 1 : 0, b == 0 ? 2 : tileCount - 1, camp: false), Price = price, Currency = bones ? CostType.Bones : CostType.Meat };
        }

        // The list: a kill and the first building, then the camps, the others, a level for each camp, a hunt.
        var tasks = new List<TaskPlan>();
        int firstCave = Array.FindIndex(tiles, t => t.Cave != null && t.OpensAt == 0);
        if (firstCave > 0) tasks.Add(TaskPlan.Kill(tiles[firstCave].Cave!.Name, lineDelay: 1f));
        tasks.Add(TaskPlan.Build(buildings[0].Name));
        tasks.Add(TaskPlan.Build(camps[0].Hut.Name));
        tasks.Add(TaskPlan.LevelUp(camps[0].Hut.Name));
        for (int b = 1; b < buildings.Length; b++)
        {
            tasks.Add(TaskPlan.Build(buildings[b].Name));
            // A later cave to clear now and then along the way.
            var far = Array.FindLast(tiles, t => t.Cave != null);
            if (b % 2 == 0 && far != null) tasks.Add(TaskPlan.Kill(far.Cave!.Name));
        }
        for (int c = 1; c < camps.Length; c++)
        {
            tasks.Add(TaskPlan.Build(camps[c].Hut.Name));
            tasks.Add(TaskPlan.LevelUp(camps[c].Hut.Name));
        }
        tasks.Add(TaskPlan.Hunt(camps[random.Next(camps.Length)].Hut.Name));

        var water = Array.Empty<WaterPlan>();
        var dry = Array.FindLastIndex(tiles, t => t.Cave == null && t.Name != "Camp");
        if (dry > 0 && random.Next(2) == 0) water = new[] { new WaterPlan { At = tiles[dry].Centre + new Spot(random.Next(-1, 2), random.Next(-1, 2)), Radius = 1.8f } };

        return new LayoutPlan
        {
            Name = "Wilds " + number, Key = "G" + number,
            Tiles = tiles, Buildings = buildings, Camps = camps,
            UpgradePad = Pad, ClothStand = Cloth, Converter = Fire,
            Water = water, Saplings = new Spot(1.2f, -4.4f), Seed = random.Next(1, 1000),
            Tasks = tasks.ToArray(),
        };
    }

    /// <summary>Room a building keeps from a cave's heap and from the solid scenery of its tile, and its camp's places
    /// from them too.</summary>
    private static bool Clear(TilePlan tile, Spot at, bool camp)
    {
        var points = camp ? CampPlaces(at) : new[] { at };
        foreach (var p in points)
        {
            if (tile.Cave != null && Distance(p, tile.Cave.At) < 3.4f) return false;
            foreach (var piece in tile.Scenery)
                if (piece.Solid > 0f && Distance(p, piece.At) < piece.Solid + 1.3f) return false;
        }
        return true;
    }

    private static Spot[] CampPlaces(Spot hut)
    {
        var ring = CampPlan.Ring(new Spot(0f, -2.2f), 1.9f, 5);
        var points = new Spot[ring.Length + 1];
        points[0] = hut;
        for (int i = 0; i < ring.Length; i++) points[i + 1] = hut + ring[i];
        return points;
    }

    private static float Distance(Spot a, Spot b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    private sealed record PartSet(TilePlan Start, TilePlan[] Tiles, TilePlan[] CaveTiles);

    private static readonly Lazy<PartSet> PartsOnce = new(() =>
    {
        var tiles = new List<TilePlan>();
        var caves = new List<TilePlan>();
        foreach (var plan in GameLayouts.All.Append(SliceLayout.Plan))
            foreach (var tile in plan.Tiles)
            {
                // The start tile's fire and log are the camp's own; the other tiles lend their dressing and caves.
                if (tile.Centre == default) continue;
                tiles.Add(tile with { Cave = null });
                if (tile.Cave != null) caves.Add(tile);
            }
        return new PartSet(SliceLayout.Camp, tiles.ToArray(), caves.ToArray());
    });

    private static PartSet Parts() => PartsOnce.Value;
}
