using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Tasks;

/// <summary>
/// A game scene with the session manager, the level selection over small layout templates and, after it, the
/// counters that announce the saved data. Each layout "Layout{i}" holds a level with a guide line, two huts and
/// the task list "build the first hut, then the second"; the templates sit off the origin and turned, so a copy
/// placed at the origin shows.
/// </summary>
internal sealed class LevelShelf : IDisposable
{
    public readonly TestScene Scene = new();
    public readonly SceneObject[] Layouts;
    public readonly GameManager Game;
    public readonly LayoutManager Manager;

    public LevelShelf(int layouts = 3, int? savedLevel = null, bool activeLevels = true, int? pinned = null,
        bool loadFirst = false, LoadAt loadAt = LoadAt.Awake)
    {
        if (savedLevel is { } saved) Scene.Store.SetInt("Level", saved);
        Layouts = new SceneObject[layouts];
        for (int i = 0; i < layouts; i++) Layouts[i] = Layout("Layout" + i);
        Game = World.CreateObject("Game").Add(new GameManager());
        if (loadFirst) AddProgress(loadAt);
        Manager = World.CreateObject("Levels").Add(new LayoutManager
        {
            LayoutCycle = new LayoutCycle
            {
                ActiveLevels = activeLevels, Levels = Layouts,
                DoPlayThisLevel = pinned != null, PlayThisLevel = pinned ?? 0,
            },
        });
        if (!loadFirst) AddProgress(loadAt);
    }

    public World World => Scene.World;
    public GameSession Session => GameSession.Of(World);
    public MemorySettingsStore Store => Scene.Store;

    /// <summary>The layout copies in the scene that are not (yet) destroyed.</summary>
    public List<SceneObject> Live()
    {
        var live = new List<SceneObject>();
        foreach (var o in World.Objects)
            if (o.Transform.Parent == null && !o.IsDestroyed && o.Name.StartsWith("Layout", StringComparison.Ordinal)) live.Add(o);
        return live;
    }

    public SceneObject Current => Manager.LayoutCycle.CurrentLevelGo!;

    public void Step(int frames = 1) => Scene.Step(frames);

    private void AddProgress(LoadAt loadAt) => World.CreateObject("Progress").Add(new Progress { LoadAt = loadAt });

    public static SceneObject Layout(string name)
    {
        var root = new SceneObject(name);
        root.Transform.Position = new Vector3(3, 0, 4);
        root.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var guide = Child(root, "Guide").Add(new TutorialDirection());
        var first = Child(root, "Hut1").Add(new Building { Settings = new BuildingSettings { SaveName = name + "Hut", LayoutKey = "1", Price = 1 } });
        var second = Child(root, "Hut2").Add(new Building { Settings = new BuildingSettings { SaveName = name + "Hut", LayoutKey = "2", Price = 1 } });
        root.Add(new LevelLayout
        {
            Tutorial = guide,
            Tasks =
            {
                new LevelTask { Type = TaskTargetType.Build, Building = first },
                new LevelTask { Type = TaskTargetType.Build, Building = second },
            },
        });
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    public void Dispose() => Scene.Dispose();
}
