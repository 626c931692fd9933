using System.Globalization;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>
/// The upgrade store: levels bought with bones, saved under each unit's name, and the store panels that slide in
/// and out by name. A purchase the carried bones don't cover deposits them all toward the price instead; the next
/// level bought uses the deposit up. Every purchase is saved as one group and charged in full at once; the bones
/// the hunter hands over afterwards are only what the player sees.
/// </summary>
public sealed partial class UpgradeSystem : GameComponent
{
    public const string MaxText = "Max";
    public const float DimmedAlpha = 0.3f;
    /// <summary>How far in front of the camera the "+1" is put under the pointer; any depth gives the same pixel.</summary>
    public const float PlusOneDepth = 10f;

    public UpgradeUnit[] Units { get; set; } = Array.Empty<UpgradeUnit>();
    public UpgradeMenu[] Menus { get; set; } = Array.Empty<UpgradeMenu>();


    protected override void OnCreate()
    {
        On(Session.Events.Won, HideAll);
        On(Session.Events.Lost, HideAll);
        On(Session.Events.MainMenuEntered, HideAll);
        Session.Register(this);
        LoadData();
    }

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    /// <summary>The level held in memory for the unit of that name (the last one, if several share it); 0 when
    /// no unit has it.</summary>
    public int GetUpgradeLevel(string upgradeName)
    {
        int level = 0;
        for (int i = 0; i < Units.Length; i++)
            if (Units[i] != null && Units[i].Name == upgradeName) level = Units[i].UnitUpgradeLevel;
        return level;
    }

    /// <summary>What the bought levels of the unit of that name are worth, in whole levels (the last one, if several
    /// share the name); 0 when no unit has it.</summary>
    public float GetUpgradeEffect(string upgradeName)
    {
        float effect = 0f;
        for (int i = 0; i < Units.Length; i++)
            if (Units[i] != null && Units[i].Name == upgradeName) effect = Units[i].EffectOf(Units[i].UnitUpgradeLevel);
        return effect;
    }

    /// <summary>True when a unit of that name exists and has no level left to buy.</summary>
    public bool IsMaxed(string upgradeName)
    {
        for (int i = 0; i < Units.Length; i++)
            if (Units[i] != null && Units[i].Name == upgradeName && Units[i].UnitUpgradeLevel >= Units[i].MaxUpgrade) return true;
        return false;
    }

    public void LoadData()
    {
        var store = SavedSettings;
        for (int i = 0; i < Units.Length; i++)
            if (Units[i] != null) Units[i].UnitUpgradeLevel = SavedValues.ReadCounter(store, Units[i].Name, World.Log);
    }

    /// <summary>Refreshes price, level, button and bar of the units from <paramref name="StartFrom"/> up to, not
    /// including, <paramref name="progressUnitsCount"/>; then tells the listeners, even when the range is empty.</summary>
    public void ShowUnits(int startFrom, int progressUnitsCount)
    {
        int end = Math.Min(progressUnitsCount, Units.Length);
        for (int i = Math.Max(0, startFrom); i < end; i++)
            if (Units[i] != null) Refresh(Units[i]);
        Session.Events.RaiseValuesShown();
    }

    /// <summary>The buy action of the store's buttons.</summary>
    public void Upgrade(string upgradeName)
    {
        // Nobody to pay: nothing can be bought.
        if (Session.Player == null) return;
        for (int i = 0; i < Units.Length; i++)
        {
            var unit = Units[i];
            if (unit == null || unit.Name != upgradeName) continue;
            if (unit.UnitUpgradeLevel >= unit.MaxUpgrade) continue;
            if (unit.NeededBones == 0)
            {
                // Never priced yet: a price of nothing would give the level away.
                ShowUnits(i, i + 1);
                if (unit.UnitUpgradeLevel >= unit.MaxUpgrade) continue;
            }

            var store = SavedSettings;
            int deposit = SavedValues.Clamp(store.GetInt(unit.DropKey));
            int bones = Session.Currencies.Bones;
            if (bones < unit.NeededBones - deposit)
            {
                using (var group = store.Batch())
                {
                    store.SetInt(unit.DropKey, SavedValues.AddCounter(deposit, bones));
                    Session.Currencies.AddBones(-bones);
                    group.Complete();
                }
                HandOver(bones);
                Log("Drop " + Session.Currencies.Bones.ToString(CultureInfo.InvariantCulture));
                ShowUnits(0, Units.Length);
            }
            else ActuallyUpgrade(unit);
        }
    }

    /// <summary>Buys the next level of <paramref name="U"/>: the level, the bones counter less the rest of the price,
    /// the deposit used up and what the listeners save for it (camp level, task, world level) are saved as one; the
    /// carried bones then leave one by one.</summary>
    public void ActuallyUpgrade(UpgradeUnit u)
    {
        if (Session.Player == null) return;
        var store = SavedSettings;
        int deposit = SavedValues.Clamp(store.GetInt(u.DropKey));
        int charge = Math.Max(0, u.NeededBones - deposit);
        using (var group = store.Batch())
        {
            u.UnitUpgradeLevel = SavedValues.AddCounter(u.UnitUpgradeLevel, 1);
            store.SetInt(u.Name, u.UnitUpgradeLevel);
            Session.Currencies.AddBones(-charge);
            if (deposit != 0) store.SetInt(u.DropKey, 0);
            Session.Stats.UpgradesBought++;
            ShowUnits(0, Units.Length);
            Session.Events.RaiseUpgraded();
            group.Complete();
        }
        HandOver(charge);

        // The "+1" rises from the bought row's button, however it was pressed (pointer, keyboard, pad); the
        // pointer's pixel only stands in for a unit without one. The pooler places a screen object at the pixel
        // where the camera sees a world point, so the pixel goes in as the world point under it: handed over as it
        // is, a pixel read as a world point lands far off the screen.
        var button = u.View.UpgradeButton;
        var pointer = Alive(button) && button!.IsListed ? button.ScreenRect.Center : Input.PointerPosition;
        var cam = Camera.Main(World);
        var under = cam != null ? cam.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, PlusOneDepth)) : new Vector3(pointer.X, pointer.Y, 0f);
        Session.Pooler.SpawnOnScreen(PoolTags.PlusOne, under);

        string menu = CurrentMenu;
        Hide(menu);
        StopRoutine(_reshow);
        _reshow = RunRoutine(ReshowAfter(menu));
        _reshowName = menu;
    }

    private void Refresh(UpgradeUnit u)
    {
        var store = SavedSettings;
        int stored = SavedValues.Clamp(store.GetInt(u.Name));
        u.UnitUpgradeLevel = stored;
        if (stored <= 0)
        {
            u.UnitUpgradeLevel = 1;
            store.SetInt(u.Name, 1);
        }
        u.NeededBones = u.PriceAt(u.UnitUpgradeLevel);
        int deposit = SavedValues.Clamp(store.GetInt(u.DropKey));
        // Whether it is open is judged on the level as stored, before a missing one counts as 1.
        bool open = stored < u.MaxUpgrade;

        u.View.Show(u.UnitUpgradeLevel, u.MaxUpgrade, u.NeededBones - deposit, open,
            affordable: open && Session.Currencies.Bones >= u.NeededBones);
    }

    // The bones already paid leave the hunter's back, the first at once and then one every hand-over step.
    // Between layouts there is no hunter to show the payment leaving.
    private void HandOver(int bones)
    {
        if (Session.Player is { Delivery: { } delivery }) delivery.ShowPaid(bones, CostType.Bones);
    }

    // A scene without a settings store keeps its levels for the session only.
}
