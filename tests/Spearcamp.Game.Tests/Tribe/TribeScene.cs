using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game.Tests.Characters;

namespace Spearcamp.Game.Tests.Tribe;

/// <summary>
/// A hunting ground with camps: builders for a camp (its building, place objects with markers, fire, label,
/// level-up target and a "Camp" trigger that tells the player which camp he stands in), its crowd spawner, tribe
/// members of the three kinds, and a player's hunter with a sight area. Also an upgrade store.
/// </summary>
internal sealed class TribeScene : IDisposable
{
    public readonly CombatScene Combat;
    public readonly UpgradeSystem Upgrades;

    public TribeScene(int level = 1, bool dev = false)
    {
        Combat = new CombatScene(level);
        World.Services.Set(new DevMode(dev));
        Upgrades = World.CreateObject("Store").Add(new UpgradeSystem());
    }

    public World World => Combat.World;
    public GameSession Session => GameSession.Of(World);
    public MemorySettingsStore Store => Combat.Scene.Store;
    public LevelLayout Level => Combat.Level;
    public float Now => Combat.Now;

    public void Step(int frames = 1) => Combat.Step(frames);
    public void StepSeconds(float seconds) => Combat.StepSeconds(seconds);
    public bool StepUntil(Func<bool> condition, float maxSeconds) => Combat.StepUntil(condition, maxSeconds);

    /// <summary>The store now holds <paramref name="level"/> levels of the unit <paramref name="name"/>.</summary>
    public void SetUnitLevel(string name, int level)
    {
        foreach (var unit in Upgrades.Units)
            if (unit.Name == name) { unit.UnitUpgradeLevel = level; return; }
        Upgrades.Units = Upgrades.Units.Append(new UpgradeUnit { Settings = new() { Name = name, MaxUpgrade = 10 }, UnitUpgradeLevel = level }).ToArray();
    }

    /// <summary>The player's hunter with a sight area of radius <paramref name="sight"/> for monsters.</summary>
    public Hunter Player(Vector3 at, float sight = 30f)
    {
        var template = CombatScene.HunterTemplate();
        var eyes = new SceneObject("Sight") { Layer = Layers.TriggerAreas };
        eyes.Transform.SetParent(template.Transform, false);
        eyes.Add(new SphereCollider { IsTrigger = true, Radius = sight });
        var area = eyes.Add(new DetectionArea { Settings = new DetectionAreaSettings { TargetTag = "Enemy" } });
        template.GetComponent<Hunter>()!.PlayerCanSee = area;
        return World.Instantiate(template, at, Quaternion.Identity).GetComponent<Hunter>()!;
    }

    /// <summary>A camp under a building named <paramref name="name"/> + "A", with <paramref name="places"/>
    /// place objects in a row along +X from <paramref name="at"/> (each marker 1 unit in front of its place object),
    /// bought in the store as <paramref name="unit"/>, and a trigger of 6 × 6 around it. The building is only a
    /// delivery point unless it has a <paramref name="price"/>.</summary>
    public Camp Camp(Vector3 at, int places = 5, string name = "Hut", string unit = "Camp1", bool built = true, int? price = null)
    {
        // A building reads its state from the store at its start.
        if (built) Store.SetInt(name + "A", 1);
        var buildingObj = World.CreateObject(name + "A", at);
        var building = buildingObj.Add(new Building { Settings = new BuildingSettings { SaveName = name, LayoutKey = "A", NoVisual = price == null, Price = price ?? 0 }, Owned = built });
        var campObj = World.CreateObject("Camp", buildingObj.Transform);
        var poses = new SceneObject[places];
        for (int i = 0; i < places; i++)
        {
            poses[i] = World.CreateObject("Place" + i, campObj.Transform);
            poses[i].Transform.LocalPosition = new Vector3(2f + i, 0, 0);
            World.CreateObject("Marker", poses[i].Transform).Transform.LocalPosition = new Vector3(0, 0, 1f);
        }
        var fire = World.CreateObject("Fire", campObj.Transform);
        var label = World.CreateObject("Label", campObj.Transform).Add(new WorldLabel());
        var holder = World.CreateObject("LevelUpHolder", campObj.Transform).Transform;

        var trigger = World.CreateObject("CampTrigger", campObj.Transform);
        trigger.Tag = "Camp";
        trigger.Layer = Layers.TriggerAreas;
        trigger.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 2f, 6f), Center = new Vector3(0, 1, 0) });
        var area = trigger.Add(new DetectionArea { Settings = new DetectionAreaSettings { TargetTag = "Player", MainPlayer = true, SendCampToPlayer = true } });

        var camp = campObj.Add(new Camp
        {
            As = area, CampFireEffect = fire, Poses = poses, UpgradeName = unit, Building = building, Level = label,
            LevelUpHolder = holder,
        });
        area.CampReference = camp;
        return camp;
    }

    /// <summary>A crowd spawner on the camp's building, recruiting <paramref name="type"/> at a point 5 units
    /// behind the camp.</summary>
    public CrowdSpawner Spawner(Camp camp, PlayerType type = PlayerType.SpearMan, SceneObject? member = null)
    {
        var buildingObj = camp.Building!.SceneObject;
        var spawnAt = World.CreateObject("SpawnPoint", buildingObj.Transform);
        spawnAt.Transform.LocalPosition = new Vector3(0, 0, -5f);
        var signs = new SceneObject[3];
        for (int i = 0; i < 3; i++) signs[i] = World.CreateObject("Sign" + i, buildingObj.Transform);
        return buildingObj.Add(new CrowdSpawner
        {
            Camp = camp, CharacterPrefab = member ?? MemberTemplate(), FirstSpawnPos = spawnAt.Transform, Type = type,
            BuildingSigns = signs,
        });
    }

    /// <summary>A member template: the hunter's with a bat and a stone in the hand, its manager switched off
    /// as the spawner expects.</summary>
    public static SceneObject MemberTemplate(PlayerType type = PlayerType.SpearMan)
    {
        var root = CombatScene.HunterTemplate(main: false, type: type);
        var pm = root.GetComponent<Hunter>()!;
        var model = pm.ModelRoot!;
        var tribe = root.GetComponent<TribeAi>()!;
        tribe.MainClub = Hand(model, "HandBat");
        tribe.MainStone = Hand(model, "HandStone");
        pm.Enabled = false;
        return root;
    }

    /// <summary>A member of <paramref name="camp"/> put at <paramref name="at"/>, holding the camp's first free
    /// place, as the spawner recruits it.</summary>
    public Hunter Member(Camp camp, Vector3 at, PlayerType type = PlayerType.SpearMan)
    {
        // A new camp opens its places at its start.
        if (camp.AvailablePoses.Count == 0) Step();
        var member = World.Instantiate(MemberTemplate(type), at, Quaternion.Identity).GetComponent<Hunter>()!;
        var pos = camp.GetPos();
        Assert.NotEqual(Spearcamp.Game.Level.Camp.NoPlace, pos);
        member.Tribe!.SetInitPos(pos, camp, camp.IndexOfPos(pos));
        member.Enabled = true;
        return member;
    }

    /// <summary>A monster that stands where it is put.</summary>
    public Monster Monster(Vector3 at, int health = 100) =>
        Combat.Monster(at, home: at, health: health, speed: 0f, detection: 0.5f);

    /// <summary>Steps until the member stands at its place (or fails the test after 10 s).</summary>
    public void WalkHome(Hunter member) => Assert.True(StepUntil(() => member.Tribe!.OnInstPos, 10f), "never got home");

    public List<(string Name, float Volume, float Pitch)> Heard() => Combat.Heard();

    public void Dispose() => Combat.Dispose();

    private static Transform Hand(Transform model, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(model, false);
        return o.Transform;
    }
}
