/*
 * Tests layout plans and gathers what is wrong as LayoutFault entries; an empty list means the
 * plan passed. CheckAll compares keys across the plans and hands each plan to Check. Check first
 * judges sites and tasks from the plan's data alone, and only if both come out clean does it have
 * LayoutBuilder make the scene and test its points on a WalkableGround. The private checks append
 * to the caller's list instead of throwing, so one run can report several faults, and nothing is
 * kept between calls.
 */
using System.Numerics;
using Spearcamp.Content.Characters;
using Spearcamp.Content.Levels.Plans;
using Spearcamp.Content.Levels.Sites;
using Spearcamp.Content.Scenery;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Content.Levels;

/// <summary>
/// Checks layouts as the builder makes them. Every place marker, drop point, spawn point, home point, task target
/// and trigger the hunter must stand in lies on walkable ground with a body's radius of it around, and can be
/// reached from the hunter's start, on the engine's walkability grid with every tile open. Every task can be done
/// from the layout's own content, in order, starting from world level 0: its target exists and stands on a tile open
/// by then, a camp is built before it is levelled up or sent hunting, and a hunt finds monsters in sight of the camp.
/// </summary>
public static class LayoutValidator
{
    /// <summary>The room a body needs around a point it must reach: the hunter's (the members are built from him).</summary>
    public const float BodyRadius = CharacterTuning.HunterRadius;

    /// <summary>
    /// Keys can only be compared here, since Check sees one plan at a time; a plan with a repeated
    /// key still gets its own full check.
    /// </summary>
    public static List<LayoutFault> CheckAll(IReadOnlyList<LayoutPlan> plans)
    {
        var faults = new List<LayoutFault>();
        var keys = new HashSet<string>();
        foreach (var plan in plans)
        {
            // Add returns false for a key already in the set, so the fault lands on the later plan
            // of a pair and the first holder of the key is not marked.
            if (!keys.Add(plan.Key)) faults.Add(new(plan.Name, "key " + plan.Key, Vector3.Zero, "is another layout's key too: their buildings would share saved state"));
            faults.AddRange(Check(plan));
        }
        return faults;
    }

    /// <summary>Room kept between the centres of two sites (buildings, camp huts, pad, cloth stand, converter): the side
    /// of a building's trigger, so standing in one never pays or opens another.</summary>
    public const float SiteRoom = 3f;

    public static List<LayoutFault> Check(LayoutPlan plan)
    {
        var faults = new List<LayoutFault>();
        CheckSites(plan, faults);
        CheckTasks(plan, faults);
        // Both checks above run before this test, so their faults are reported together. Ground
        // faults stay hidden until these are cleared, because the scene is not built for a plan
        // that fails here.
        if (faults.Count > 0) return faults;
        var template = LayoutBuilder.Template(plan, new UiText());
        CheckGround(plan, template, faults);
        return faults;
    }

    private static void CheckGround(LayoutPlan plan, SceneObject template, List<LayoutFault> faults)
    {
        // Points is a lazy iterator, so its markers are read while the loop below runs; the ground
        // must live until that loop ends, which the using declaration ensures by disposing it on
        // return.
        using var ground = new WalkableGround(template);
        var start = plan.HunterStart.Position;
        // Each point below is tested for a way from the start, so a bad start is reported once and
        // ends the check instead of bringing a fault for point after point.
        if (!ground.Walkable(start)) { faults.Add(new(plan.Name, "the hunter's start", start, "is not on walkable ground")); return; }
        foreach (var (item, at) in Points(plan, template))
        {
            string? problem = ground.Problem(at, start, BodyRadius);
            if (problem != null) faults.Add(new(plan.Name, item, at, problem));
        }
    }

    /// <summary>Every point a character must be able to stand on, named as a fault would name it.</summary>
    private static IEnumerable<(string item, Vector3 at)> Points(LayoutPlan plan, SceneObject template)
    {
        foreach (var cave in template.GetComponentsInChildren<Cave>(true))
        {
            // Optional markers that are null are skipped here and in the loops below, so a missing
            // marker yields no point and no fault from this check.
            if (cave.SpawnPos != null) yield return ("the mouth of " + cave.SceneObject.Name, cave.SpawnPos.Position);
            for (int i = 0; i < cave.GoTo.Length; i++) yield return ($"home {i} of {cave.SceneObject.Name}", cave.GoTo[i].Position);
        }
        // The converter is also a Building in the scene and is told apart by NoVisual, so it needs
        // no separate entry like the pad and the cloth stand, which are taken from the plan at the
        // end.
        foreach (var building in template.GetComponentsInChildren<Building>(true))
            yield return (building.NoVisual ? "the converter" : building.SaveName, building.Transform.Position);
        foreach (var receiver in template.GetComponentsInChildren<MeatReceiver>(true))
            if (receiver.DropPos != null) yield return ("the drop point of " + Owner(receiver), receiver.DropPos.Position);
        foreach (var camp in template.GetComponentsInChildren<Camp>(true))
        {
            string hut = camp.Building?.SaveName ?? camp.SceneObject.Name;
            for (int i = 0; i < camp.Poses.Length; i++)
            {
                // A place may carry its marker as a first child; that child's position is then the
                // one tested, otherwise the place's own.
                var marker = camp.Poses[i].Transform.ChildCount > 0 ? camp.Poses[i].Transform.GetChild(0) : camp.Poses[i].Transform;
                yield return ($"place {i} of {hut}", marker.Position);
            }
            if (camp.CampFireEffect != null) yield return ("the fire of " + hut, camp.CampFireEffect.Transform.Position);
        }
        foreach (var spawner in template.GetComponentsInChildren<CrowdSpawner>(true))
            if (spawner.FirstSpawnPos != null) yield return ("the members' spawn point of " + (spawner.Building?.SaveName ?? spawner.SceneObject.Name), spawner.FirstSpawnPos.Position);
        if (plan.UpgradePad is { } pad) yield return ("the upgrade pad", pad.Position);
        if (plan.ClothStand is { } cloth) yield return ("the cloth stand", cloth.Position);
    }

    /// <summary>
    /// Names a receiver after the Building on its own object, using the same words as Points does
    /// for buildings, and falls back to the object's name when there is none.
    /// </summary>
    private static string Owner(Component c)
    {
        var building = c.GetComponent<Building>();
        if (building != null) return building.NoVisual ? "the converter" : building.SaveName;
        return c.SceneObject.Name;
    }

    private static void CheckSites(LayoutPlan plan, List<LayoutFault> faults)
    {
        var sites = new List<(string name, Spot at)>();
        foreach (var b in plan.Buildings) sites.Add((b.Name, b.At));
        foreach (var c in plan.Camps) sites.Add((c.Hut.Name, c.Hut.At));
        if (plan.UpgradePad is { } pad) sites.Add(("the upgrade pad", pad));
        if (plan.ClothStand is { } cloth) sites.Add(("the cloth stand", cloth));
        if (plan.Converter is { } converter) sites.Add(("the converter", converter));
        // Starting j below i visits each pair once, and the fault is placed on the site listed
        // later.
        for (int i = 0; i < sites.Count; i++)
            for (int j = 0; j < i; j++)
            {
                // Distance is taken on the ground plane and compared squared, with exactly 3 apart
                // allowed. In layout B the converter (-2.5, 3) and the cloth stand (-2.6, -0.4)
                // give 0.01 + 11.56 = 11.57, above 9, so they pass.
                float dx = sites[i].at.X - sites[j].at.X, dz = sites[i].at.Z - sites[j].at.Z;
                if (dx * dx + dz * dz < SiteRoom * SiteRoom)
                    faults.Add(new(plan.Name, sites[i].name, sites[i].at.Position, FormattableString.Invariant($"stands within {SiteRoom:0.#} of {sites[j].name}: standing in one would be standing in both")));
            }
    }

    private static void CheckTasks(LayoutPlan plan, List<LayoutFault> faults)
    {
        var buildings = new Dictionary<string, BuildingPlan>();
        foreach (var b in plan.Buildings) buildings[b.Name] = b;
        var camps = new Dictionary<string, CampPlan>();
        // A hut goes into both maps, so a Build task can name it like any other building, while
        // tasks aimed at a camp look in the camps alone.
        foreach (var c in plan.Camps) { buildings[c.Hut.Name] = c.Hut; camps[c.Hut.Name] = c; }
        var caves = new List<(TilePlan tile, CavePlan cave)>();
        // Caves keep their tile beside them because a cave's position is relative to the tile's
        // centre and its opening level belongs to the tile.
        foreach (var t in plan.Tiles) if (t.Cave != null) caves.Add((t, t.Cave));

        // These two tests cover each camp of the plan, even one that no task names.
        foreach (var camp in plan.Camps)
        {
            var at = camp.Hut.At.Position;
            if (Array.IndexOf(StoreScreens.CampUnits, camp.UpgradeUnit) < 0)
                faults.Add(new(plan.Name, camp.Hut.Name, at, $"levels up with store unit '{camp.UpgradeUnit}', which the store does not sell"));
            if (camp.Places.Length == 0) faults.Add(new(plan.Name, camp.Hut.Name, at, "has no places for members"));
        }

        // World level guaranteed when each task comes up, for a player who arrives at level 0.
        int level = 0;
        // Layout A shows the count: its kill comes at level 0, the meat hut makes 1, the camp hut
        // 2, the level-up adds one for the single built camp, and the hunt is judged at 3.
        var built = new HashSet<string>();
        for (int i = 0; i < plan.Tasks.Length; i++)
        {
            var task = plan.Tasks[i];
            string item = $"task {i + 1} ({task})";
            switch (task.Type)
            {
                case TaskTargetType.Build:
                    // With no building there is nothing further to test, so the task is dropped
                    // and the level stays as it was.
                    if (!buildings.TryGetValue(task.Target, out var b)) { faults.Add(new(plan.Name, item, Vector3.Zero, "names no building of the layout")); continue; }
                    if (b.Price < 1) faults.Add(new(plan.Name, item, b.At.Position, "has nothing to pay"));
                    if (!OpenAt(plan, b.At, level)) faults.Add(new(plan.Name, item, b.At.Position, $"stands on ground that is not open at world level {level}"));
                    if (!HasCaveOpen(caves, level)) faults.Add(new(plan.Name, item, b.At.Position, $"needs {b.Currency}, and no cave is open at world level {level}"));
                    // Runs even when the tests above found faults, so later tasks are judged as if
                    // this one were done. A second task for the same building does not raise the
                    // level again.
                    if (built.Add(b.Name)) level++;
                    break;
                case TaskTargetType.Kill:
                    // FindIndex takes the first match, so where two caves share a name only the
                    // first is judged.
                    int found = caves.FindIndex(c => c.cave.Name == task.Target);
                    if (found < 0) { faults.Add(new(plan.Name, item, Vector3.Zero, "names no cave of the layout")); continue; }
                    var (tile, cave) = caves[found];
                    var caveAt = tile.Centre + cave.At;
                    if (tile.OpensAt > level) faults.Add(new(plan.Name, item, caveAt.Position, $"is on {tile.Name}, which opens at world level {tile.OpensAt}, above the {level} reached by then"));
                    if (cave.Homes.Length == 0) faults.Add(new(plan.Name, item, caveAt.Position, "has no home points, so it never sends a monster"));
                    break;
                // Takes in LevelUp and whatever other types are not cased above; the latter go on
                // to the sight test.
                default:
                    if (!camps.TryGetValue(task.Target, out var camp)) { faults.Add(new(plan.Name, item, Vector3.Zero, "names no camp of the layout")); continue; }
                    var at = camp.Hut.At.Position;
                    if (!built.Contains(camp.Hut.Name)) { faults.Add(new(plan.Name, item, at, "comes before a task builds the camp's hut")); continue; }
                    // The level rises by the number of camps built so far, not by one: with two
                    // built, a single LevelUp task adds 2. The break skips the sight test, which
                    // concerns hunting only.
                    if (task.Type == TaskTargetType.LevelUp) { level += CampsBuilt(plan, built); break; }
                    // Sight is measured from the camp's fire, the hut's position moved by
                    // FireOffset, not from the hut's centre.
                    if (!MonstersInSight(caves, camp.Hut.At + new Spot(CampSite.FireOffset.X, CampSite.FireOffset.Z), level))
                        faults.Add(new(plan.Name, item, at, $"has no cave whose monsters come within the hunter's sight ({CharacterTuning.HunterSight:0}) of the camp at world level {level}"));
                    break;
            }
        }
    }

    private static int CampsBuilt(LayoutPlan plan, HashSet<string> built)
    {
        int n = 0;
        foreach (var c in plan.Camps) if (built.Contains(c.Hut.Name)) n++;
        return n;
    }

    /// <summary>
    /// Tests the site's centre alone against each open tile's square, edges included, so a point on
    /// the border of two tiles counts as open once either of them is.
    /// </summary>
    private static bool OpenAt(LayoutPlan plan, Spot at, int level)
    {
        float half = GroundTile.Size * 0.5f;
        foreach (var t in plan.Tiles)
            if (t.OpensAt <= level && MathF.Abs(at.X - t.Centre.X) <= half && MathF.Abs(at.Z - t.Centre.Z) <= half) return true;
        return false;
    }

    /// <summary>
    /// A cave without homes does not count, as it sends no monsters; the building's currency plays
    /// no part in the choice.
    /// </summary>
    private static bool HasCaveOpen(List<(TilePlan tile, CavePlan cave)> caves, int level)
    {
        foreach (var (tile, cave) in caves) if (tile.OpensAt <= level && cave.Homes.Length > 0) return true;
        return false;
    }

    /// <summary>
    /// One home of one open cave within range is enough. Homes are offsets from the tile's centre,
    /// so they are added to it before measuring, and a home exactly at the sight distance counts.
    /// </summary>
    private static bool MonstersInSight(List<(TilePlan tile, CavePlan cave)> caves, Spot fire, int level)
    {
        foreach (var (tile, cave) in caves)
        {
            if (tile.OpensAt > level) continue;
            foreach (var home in cave.Homes)
            {
                var at = tile.Centre + home;
                float dx = at.X - fire.X, dz = at.Z - fire.Z;
                if (dx * dx + dz * dz <= CharacterTuning.HunterSight * CharacterTuning.HunterSight) return true;
            }
        }
        return false;
    }
}
