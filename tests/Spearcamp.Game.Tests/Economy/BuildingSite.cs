using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game.Tests.Characters;

namespace Spearcamp.Game.Tests.Economy;

/// <summary>
/// A hunting ground with the currencies saved, sounds and vibration counted, and builders for buildings (a trigger
/// tagged "Building" on layer 10 with a receiver, cost holder, built look, label and signs), converters and camps.
/// </summary>
internal sealed class BuildingSite : IDisposable
{
    public readonly CombatScene Combat;

    /// <param name="saved">Keys of an earlier run (a restart); copied into this run's store.</param>
    public BuildingSite(int level = 1, MemorySettingsStore? saved = null)
    {
        Combat = new CombatScene(level);
        if (saved != null)
            foreach (var key in saved.Keys) Store.SetInt(key, saved.GetInt(key));
        World.CreateObject("Progress").Add(new Progress());
        Combat.EnableSounds("Meat", "Bones");
    }

    public World World => Combat.World;
    public GameSession Session => GameSession.Of(World);
    public MemorySettingsStore Store => Combat.Scene.Store;
    public Joystick Stick => Combat.Stick;
    public LevelLayout Level => Combat.Level;
    public Haptics Haptics => Haptics.Of(World);
    public float Now => Combat.Now;

    public void Step(int frames = 1) => Combat.Step(frames);
    public void StepSeconds(float seconds) => Combat.StepSeconds(seconds);
    public bool StepUntil(Func<bool> condition, float maxSeconds) => Combat.StepUntil(condition, maxSeconds);

    /// <summary>The player's hunter at <paramref name="at"/>, started, carrying freshly picked-up units (the
    /// counters count them).</summary>
    public Hunter Hunter(Vector3 at, int meat = 0, int bones = 0, int maxLoad = 10)
    {
        var hunter = Combat.Hunter(at, maxLoad: maxLoad);
        Step();
        for (int i = 0; i < meat; i++) hunter.Carry!.AddElement(CostType.Meat, Unit("Meat", at), true);
        for (int i = 0; i < bones; i++) hunter.Carry!.AddElement(CostType.Bones, Unit("Bone", at), true);
        return hunter;
    }

    public SceneObject Unit(string tag, Vector3 at) => Combat.Pooler.Spawn(tag, at)!;

    public Building Building(Vector3 at, int cost, CostType type = CostType.Meat, string name = "Hut",
        string key = "A", bool receiver = true, bool noVisual = false, float size = 3f, string tag = "Building", Vector3? costAside = null,
        Vector3? dropAt = null)
    {
        var obj = World.CreateObject(name + key, at);
        obj.Tag = tag;
        obj.Layer = Layers.TriggerAreas;
        obj.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(size, 2f, size), Center = new Vector3(0, 1, 0) });
        if (receiver)
            obj.Add(dropAt is { } drop
                ? new MeatReceiver { CanDropBones = true, DropPos = World.CreateObject("DropPos", drop).Transform }
                : new MeatReceiver());
        var holder = World.CreateObject("CostHolder", obj.Transform);
        var label = World.CreateObject("Cost", holder.Transform).Add(new WorldLabel());
        var built = World.CreateObject("Built", obj.Transform);
        built.SetActive(false);
        var anim = built.Add(new Tween { Property = TweenProperty.Scale, From = Vector3.Zero, To = Vector3.One });
        return obj.Add(new Building
        {
            Settings = new BuildingSettings { SaveName = name, LayoutKey = key, Type = type, Price = cost, NoVisual = noVisual, CostAside = costAside },
            View = obj.Add(new BuildingView
            {
                BuildingCostHolder = holder, BuildingObject = built, CostValueText = label, Anim = anim,
                MeatSign = World.CreateObject("MeatSign", holder.Transform),
                BoneSign = World.CreateObject("BoneSign", holder.Transform),
            }),
        });
    }

    /// <summary>A converter: a delivery point tagged "Convert" whose receiver pops a bone out at
    /// <paramref name="dropAt"/> for every meat that arrives.</summary>
    public Building Converter(Vector3 at, Vector3 dropAt)
    {
        return Building(at, 0, name: "Converter", noVisual: true, tag: "Convert", dropAt: dropAt);
    }

    /// <summary>A camp trigger naming its store panel, with a receiver and the camp's area.</summary>
    public SceneObject Camp(Vector3 at, string panel, Camp camp)
    {
        var obj = World.CreateObject("CampTrigger", at);
        obj.Tag = "Camp";
        obj.Layer = Layers.TriggerAreas;
        obj.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 2f, 3f), Center = new Vector3(0, 1, 0) });
        obj.Add(new NameHolder { Value = panel });
        obj.Add(new MeatReceiver());
        obj.Add(new DetectionArea { Settings = new DetectionAreaSettings { TargetTag = "Enemy" }, CampReference = camp });
        return obj;
    }

    /// <summary>Steps until <paramref name="count"/> changes <paramref name="times"/> times; returns the times of
    /// the changes.</summary>
    public List<float> ChangeTimes(Func<int> count, int times, float maxSeconds)
    {
        var at = new List<float>();
        int last = count();
        int frames = (int)MathF.Ceiling(maxSeconds / TestScene.Dt);
        for (int i = 0; i < frames && at.Count < times; i++)
        {
            Step();
            int now = count();
            if (now != last) at.Add(Now);
            last = now;
        }
        return at;
    }

    public List<SceneObject> Out(string tag) => Combat.Out(tag);
    public List<(string Name, float Volume, float Pitch)> Heard() => Combat.Heard();

    public void Dispose() => Combat.Dispose();
}
