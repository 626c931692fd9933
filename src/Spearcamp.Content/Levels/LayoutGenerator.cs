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
    /// <summary>The made layout from which on a second camp stands where the building past the meat hut stood.</summary>
    public const int SecondCampFrom = 5;
    /// <summary>Kill tasks past the first: one more every sixth layout, up to this.</summary>
    public const int MaxMoreKills = 2;
    /// <summary>The first made layout's prices, as a share of the first layout's: a little above the last hand-made
    /// one's. Each later one's grow by <see cref="PriceGrowthPerMadeLayout"/> of the first's: slowly, as the list
    /// grows too and the camp levels it asks for get dearer.</summary>
    public const float FirstMadePrices = 1.2f;
    public const float PriceGrowthPerMadeLayout = 0.015f;

    /// <summary>A price of the first layout, grown for made layout <paramref name="number"/>.</summary>
    public static int Price(int firstPrice, int number) =>
        (int)MathF.Round(firstPrice * (FirstMadePrices + PriceGrowthPerMadeLayout * (number - 1)));

    private static readonly string[] BuildingNames = { GameLayouts.MeatHut, "Smokehouse", "Bone Shrine", "Drying Rack", "Tannery", "Totem Hut" };
    private static readonly string[] CampNames = { GameLayouts.CampHut, "Far Camp" };

    // Spots on a tile, from its centre, where a building may stand: off the edges, clear of the middle.
    private static readonly Spot[] BuildingSpots =
    {
        new(-2.5f, -1.5f), new(2.5f, -1.5f), new(0f, 2.5f), new(-2f, 2f), new(2f, 1.5f), new(0f, -2.5f),
        new(-2.5f, 0.5f), new(2.5f, 0.5f), new(0f, 0.5f), new(-1.5f, 3f), new(1.5f, 3f),
    };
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
                    Homes = Homes(part, number, random),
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

        // Buildings and camps on spots of the open tiles, each with a site's room from the others.
        var taken = new List<Spot>();
        Spot Place(int minTile, int maxTile, bool camp)
        {
            for (int t = 0; t < 60; t++)
            {
                int tile = random.Next(minTile, Math.Min(maxTile, tileCount - 1) + 1);
                int spot = random.Next(BuildingSpots.Length);
                var local = BuildingSpots[spot];
                // A camp's places lie south of its hut: the hut stands in the tile's north half.
                if (camp && local.Z < 0f) continue;
                var at = tiles[tile].Centre + local;
                if (taken.Exists(t => Distance(t, at) < LayoutValidator.SiteRoom + 0.5f)) continue;
                if (!Clear(tiles[tile], local, camp) || (tile == 0 && !ClearOfStart(local, camp))) continue;
                taken.Add(at);
                return at;
            }
            return tiles[Math.Min(maxTile, tileCount - 1)].Centre + BuildingSpots[0];
        }

        int campCount = number >= SecondCampFrom ? 2 : 1;
        var camps = new CampPlan[campCount];
        for (int c = 0; c < campCount; c++)
            camps[c] = new CampPlan
            {
                Hut = new BuildingPlan { Name = CampNames[c], At = Place(0, 2, camp: true), Price = Price(GameLayouts.CampHutPrice, number), Currency = CostType.Bones },
                Members = (PlayerType)random.Next(3),
                UpgradeUnit = c == 0 ? GameLayouts.CampUnit : GameLayouts.SecondCampUnit,
            };
        // After the first meat hut every building is paid in bones: a meat site left open would take the meat the
        // fire pit should turn into them.
        int buildingCount = campCount == 1 ? 2 : 1;
        var buildings = new BuildingPlan[buildingCount];
        for (int b = 0; b < buildingCount; b++)
        {
            bool bones = b > 0;
            int price = Price(bones ? GameLayouts.CampHutPrice : GameLayouts.MeatHutPrice, number);
            buildings[b] = new BuildingPlan { Name = BuildingNames[b], At = Place(b == 0 ? 1 : 0, b == 0 ? 2 : tileCount - 1, camp: false), Price = price, Currency = bones ? CostType.Bones : CostType.Meat };
        }

        // The list: a kill and the first building, then the camp and its level, the other building or camp, kills
        // at more and more of the caves, and a hunt. Longer lists as the layouts go on, not dearer ones: the
        // camp levels they ask for get dearer by themselves.
        var tasks = new List<TaskPlan>();
        var caveTiles = Array.FindAll(tiles, t => t.Cave != null);
        int firstCave = Array.FindIndex(tiles, t => t.Cave != null && t.OpensAt == 0);
        if (firstCave > 0) tasks.Add(TaskPlan.Kill(tiles[firstCave].Cave!.Name, lineDelay: 1f));
        tasks.Add(TaskPlan.Build(buildings[0].Name));
        tasks.Add(TaskPlan.Build(camps[0].Hut.Name));
        tasks.Add(TaskPlan.LevelUp(camps[0].Hut.Name));
        for (int b = 1; b < buildings.Length; b++) tasks.Add(TaskPlan.Build(buildings[b].Name));
        for (int c = 1; c < camps.Length; c++) tasks.Add(TaskPlan.Build(camps[c].Hut.Name));
        // The caves next in the order their tiles were laid: nearer the start than the last ones.
        int kills = Math.Min(MaxMoreKills, number / 6);
        for (int at = 0; kills > 0 && at < caveTiles.Length; at++)
            if (firstCave < 0 || caveTiles[at] != tiles[firstCave])
            {
                tasks.Add(TaskPlan.Kill(caveTiles[at].Cave!.Name));
                kills--;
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

    // Homes for groups that grow with the layouts: the cave's own, and one more every third layout, up to three
    // more, on points around the group's first home.
    private static readonly Spot[] MoreHomes = { new(1.6f, -2.6f), new(-1.8f, -2.8f), new(0f, -3.6f), new(2.8f, -0.4f), new(-3f, -0.6f) };

    private static Spot[] Homes(TilePlan tile, int number, Random random)
    {
        var cave = tile.Cave!;
        int more = Math.Min(3, number / 3);
        var homes = new List<Spot>(cave.Homes);
        int first = random.Next(MoreHomes.Length);
        for (int i = 0; i < MoreHomes.Length && more > 0; i++)
        {
            var home = cave.Homes[0] + MoreHomes[(first + i) % MoreHomes.Length];
            // On the tile, off its edge and its solid scenery, out of the heap: where a monster can stand.
            if (MathF.Abs(home.X) > 4.8f || MathF.Abs(home.Z) > 4.8f || Distance(home, cave.At) < 2.6f) continue;
            if (Array.Exists(tile.Scenery, p => p.Solid > 0f && Distance(home, p.At) < p.Solid + 1.4f)) continue;
            if (homes.Exists(h => Distance(h, home) < 1f)) continue;
            homes.Add(home);
            more--;
        }
        return homes.ToArray();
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
                if (piece.Solid > 0f && Distance(p, piece.At) < piece.Solid + 1.6f) return false;
        }
        return true;
    }

    // The start tile keeps its pad, cloth stand, fire pit and the hunter's start free.
    private static bool ClearOfStart(Spot at, bool camp)
    {
        var points = camp ? CampPlaces(at) : new[] { at };
        foreach (var p in points)
            foreach (var kept in new[] { Pad, Cloth, Fire, new Spot(0f, -1.5f) })
                if (Distance(p, kept) < LayoutValidator.SiteRoom + 0.5f) return false;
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
