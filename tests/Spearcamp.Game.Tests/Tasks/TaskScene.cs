using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game.Tests.Characters;

namespace Spearcamp.Game.Tests.Tasks;

/// <summary>
/// A level with a guide line and a task list, the player's hunter (kept inactive: its position and what it sees
/// are set by hand), buildings that complete with one unit, camps (kept inactive: only their fire, level-up
/// target and members matter here) and the cave of a hunting ground whose monsters really die.
/// </summary>
internal sealed class TaskScene : IDisposable
{
    public readonly CombatScene Combat = new(level: 1);
    public readonly TutorialDirection Tutorial;
    public readonly Hunter Player;
    public readonly DetectionArea Sight;

    public TaskScene()
    {
        Tutorial = World.CreateObject("Guide", Level.Transform).Add(new TutorialDirection());
        Level.Tutorial = Tutorial;
        var hunter = World.CreateObject("Hunter", new Vector3(0, 0, -5));
        hunter.SetActive(false);
        Sight = World.CreateObject("Sight", hunter.Transform).Add(new DetectionArea { Settings = new DetectionAreaSettings { TargetTag = "Enemy" } });
        Player = hunter.Add(new Hunter { PlayerCanSee = Sight });
        hunter.Add(new HunterControl());
        hunter.Add(new HunterCombat());
        hunter.Add(new HunterTriggers());
        Session.Register(Player);
    }

    public World World => Combat.World;
    public GameSession Session => GameSession.Of(World);
    public LevelLayout Level => Combat.Level;
    public Cave Cave => Combat.Cave;
    public MemorySettingsStore Store => Combat.Scene.Store;
    public int SavedTask => Store.GetInt(SaveKeys.Task);
    public float Now => Combat.Now;

    public void Step(int frames = 1) => Combat.Step(frames);
    public void StepSeconds(float seconds) => Combat.StepSeconds(seconds);

    /// <summary>A building that one handed-over unit completes.</summary>
    public Building Building(string key, Vector3 at) =>
        World.CreateObject("Hut" + key, at, Level.Transform).Add(new Building { Settings = new BuildingSettings { SaveName = "Hut", LayoutKey = key, Price = 1 } });

    public Camp Camp(string name, Vector3 at)
    {
        var obj = World.CreateObject(name, at, Level.Transform);
        obj.SetActive(false);
        return obj.Add(new Camp
        {
            CampFireEffect = World.CreateObject(name + " fire", obj.Transform),
            LevelUpHolder = World.CreateObject(name + " level up", obj.Transform).Transform,
        });
    }

    /// <summary>A tribe member of <paramref name="camp"/> on the level's list (kept inactive: only its camp, hunting
    /// flag and targets matter here).</summary>
    public Hunter Member(Camp camp, bool attacking = false)
    {
        var obj = World.CreateObject("Member", camp.Transform.Position);
        obj.SetActive(false);
        var area = World.CreateObject("Attack area", obj.Transform).Add(new DetectionArea { Settings = new DetectionAreaSettings { TargetTag = "Enemy" } });
        var member = obj.Add(new Hunter { AttackArea = area });
        var tribe = obj.Add(new TribeAi());
        obj.Add(new HunterCombat());
        tribe.ForceAttack = attacking;
        tribe.SetInitPos(camp.Transform.Position, camp, 0);
        Level.Characters.Add(member);
        return member;
    }

    public Monster Monster(Vector3 at) => Combat.Monster(at, home: at);

    public static LevelTask Build(Building b, float delay = 0f) => new() { Type = TaskTargetType.Build, Building = b, ShowLineDelay = delay };
    public static LevelTask LevelUp(Camp c, float delay = 0f) => new() { Type = TaskTargetType.LevelUp, Camp = c, ShowLineDelay = delay };
    public static LevelTask Hunt(Camp c, float delay = 0f) => new() { Type = TaskTargetType.Hunt, Camp = c, ShowLineDelay = delay };
    public static LevelTask Kill(Cave s, float delay = 0f) => new() { Type = TaskTargetType.Kill, Cave = s, ShowLineDelay = delay };

    public void Dispose() => Combat.Dispose();
}
