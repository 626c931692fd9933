using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game.Tests.Economy;

namespace Spearcamp.Game.Tests.Upgrades;

/// <summary>
/// A hunting ground with the currencies saved, a "+1" pool and a canvas, and builders for store units with every
/// display widget and for the store itself. Saved keys must be written before <see cref="Build"/>: the store reads
/// its levels when it is created.
/// </summary>
internal sealed class StoreScene : IDisposable
{
    public readonly BuildingSite Site = new();
    public readonly Canvas Canvas;
    public readonly StoreEvents Events;
    public UpgradeSystem Store = null!;

    public StoreScene()
    {
        Site.Combat.Pooler.AddElement(new Pool
        {
            Tag = "+1", Prefab = new SceneObject("Plus"), Size = 2, StartT = StartingTime.Awake,
        });
        Canvas = Ui.CreateCanvas(World, "Store Canvas");
        Events = World.CreateObject("Store Events").Add(new StoreEvents());
    }

    public World World => Site.World;
    public GameSession Session => GameSession.Of(World);
    public MemorySettingsStore Saved => Site.Store;
    public float Now => Site.Now;

    public void Step(int frames = 1) => Site.Step(frames);
    public void StepSeconds(float seconds) => Site.StepSeconds(seconds);

    /// <summary>The player's hunter, carrying <paramref name="bones"/> bones that the counter counts.</summary>
    public Hunter Hunter(int bones, int maxLoad = 60) => Site.Hunter(Vector3.Zero, bones: bones, maxLoad: maxLoad);

    /// <summary>A unit with both price labels, the level label, the button image and the level bar.</summary>
    public UpgradeUnit Unit(string name, int max = 5, float a = 7f, float b = 10f)
    {
        var row = Ui.CreateRect(Canvas.Transform, name);
        return new UpgradeUnit
        {
            Settings = new UpgradeUnitSettings { Name = name, MaxUpgrade = max, PriceSlope = a, PriceBase = b },
            View = new UpgradeUnitView
            {
                NeededBonesText = Ui.CreateText(row.Transform, "Price", "?"),
                NeededBonesTextPro = Ui.CreateText(row.Transform, "PricePro", "?"),
                CurrentValue = Ui.CreateText(row.Transform, "Level", "?"),
                UpgradeButton = Ui.CreateImage(row.Transform, "Button", Color.Clear),
                SliderValue = Ui.CreateSlider(row.Transform, "Bar"),
            },
        };
    }

    /// <summary>A panel root with its show tween (a scale from 0 to 1 over <paramref name="seconds"/>).</summary>
    public UpgradeMenu Panel(string name, int from = 0, int to = 0, float seconds = 0.25f)
    {
        var root = Ui.CreateRect(Canvas.Transform, name + " Panel");
        var tween = root.SceneObject.Add(new Tween
        {
            Property = TweenProperty.Scale, From = Vector3.Zero, To = Vector3.One, Duration = seconds,
        });
        return new UpgradeMenu { Name = name, MainUiAnimation = tween, ProgressUnitsStart = from, ProgressUnitsCount = to };
    }

    public UpgradeSystem Build(UpgradeUnit[] units, UpgradeMenu[]? menus = null, bool unactive = false, float delay = 0.5f)
    {
        Store = World.CreateObject("Upgrades").Add(new UpgradeSystem
        {
            Units = units, Menus = menus ?? Array.Empty<UpgradeMenu>(), DeactivateAfterHiding = unactive, UnactiveDelay = delay,
        });
        return Store;
    }

    /// <summary>Sets the bones counter (saved) without anything carried.</summary>
    public void SetCounter(int bones) => Session.Currencies.AddBones(bones - Session.Currencies.Bones);

    public int Level(string name) => Saved.GetInt(name);
    public int Deposit(string name) => Saved.GetInt(name + "Drop");

    /// <summary>Copies of the "+1" pool that are out.</summary>
    public int PlusOnesOut => Site.Out("+1").Count;

    public void Dispose() => Site.Dispose();
}
