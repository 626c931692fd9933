using System.Collections;
using System.Globalization;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;


/// <summary>
/// The upgrade store: levels bought with bones, saved under each unit's name, and the store panels that slide in
/// and out by name. A purchase the carried bones don't cover deposits them all toward the price instead; deposits
/// keep lowering the price of every later level of that unit.
/// </summary>
public sealed partial class UpgradeSystem : Component
{
    public const string MaxText = "Max";
    public const float DimmedAlpha = 0.3f;

    public static UpgradeSystem? Instance;
    /// <summary>Raised after every bought level.</summary>
    public static event Action? Upgraded;
    /// <summary>Raised after every refresh of the unit displays.</summary>
    public static event Action? ValuesShown;

    public UpgradeUnit[] Units = Array.Empty<UpgradeUnit>();
    public UpgradeMenu[] Menus = Array.Empty<UpgradeMenu>();

    // Bones the hunter has been told to hand over and still holds. The counter only falls as each one leaves, so
    // without this a second press during a hand-over would spend the same bones again.
    private int _bonesOnTheWay;
    private ISettingsStore? _ownStore;

    /// <summary>What the bones counter holds beyond the bones already promised to earlier purchases.</summary>
    public int SpendableBones => Math.Max(0, Progress.Bones - _bonesOnTheWay);

    protected override void OnCreate()
    {
        Instance = this;
        LoadData();
    }

    protected override void OnDisable()
    {
        // The routines that count the promised bones end with the component.
        _bonesOnTheWay = 0;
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

    public void LoadData()
    {
        var store = Store;
        for (int i = 0; i < Units.Length; i++)
            if (Units[i] != null) Units[i].UnitUpgradeLevel = store.GetInt(Units[i].Name);
    }

    /// <summary>Refreshes price, level, button and bar of the units from <paramref name="StartFrom"/> up to, not
    /// including, <paramref name="progressUnitsCount"/>; then tells the listeners, even when the range is empty.</summary>
    public void ShowUnits(int startFrom, int progressUnitsCount)
    {
        int end = Math.Min(progressUnitsCount, Units.Length);
        for (int i = Math.Max(0, startFrom); i < end; i++)
            if (Units[i] != null) Refresh(Units[i]);
        ValuesShown?.Invoke();
    }

    /// <summary>The buy action of the store's buttons.</summary>
    public void Upgrade(string upgradeName)
    {
        // Nobody to pay: nothing can be bought.
        if (Singletons.Player == null) return;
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

            var store = Store;
            int deposit = store.GetInt(unit.DropKey);
            int bones = SpendableBones;
            if (bones < unit.NeededBones - deposit)
            {
                store.SetInt(unit.DropKey, deposit + bones);
                HandOver(bones);
                Log("Drop " + Progress.Bones.ToString(CultureInfo.InvariantCulture));
                ShowUnits(0, Units.Length);
            }
            else ActualyUpgrade(unit);
        }
    }

    /// <summary>Buys the next level of <paramref name="U"/>: the level is saved at once, the bones follow one by
    /// one.</summary>
    public void ActualyUpgrade(UpgradeUnit u)
    {
        if (Singletons.Player == null) return;
        var store = Store;
        int deposit = store.GetInt(u.DropKey);
        int price = u.NeededBones;
        u.UnitUpgradeLevel++;
        store.SetInt(u.Name, u.UnitUpgradeLevel);
        GameStats.UpgradesBought++;
        HandOver(price - deposit);
        ShowUnits(0, Units.Length);
        Upgraded?.Invoke();

        var pointer = Input.PointerPosition;
        Singletons.Pooler?.SpawnOnScreen(PoolTags.PlusOne, new Vector3(pointer.X, pointer.Y, 0f));

        string menu = CurrentMenu;
        Hide(menu);
        StopRoutine(_reshow);
        _reshow = StartRoutine(ReshowAfter(menu));
        _reshowName = menu;
    }

    private void Refresh(UpgradeUnit u)
    {
        var store = Store;
        int stored = store.GetInt(u.Name);
        u.UnitUpgradeLevel = stored;
        if (stored <= 0)
        {
            u.UnitUpgradeLevel = 1;
            store.SetInt(u.Name, 1);
        }
        u.NeededBones = u.PriceAt(u.UnitUpgradeLevel);
        int deposit = store.GetInt(u.DropKey);
        // Whether it is open is judged on the level as stored, before a missing one counts as 1.
        bool open = stored < u.MaxUpgrade;

        string price = open ? (u.NeededBones - deposit).ToString(CultureInfo.InvariantCulture) : MaxText;
        if (Alive(u.NeededBonesText)) u.NeededBonesText!.Text = price;
        if (Alive(u.NeededBonesTextPro)) u.NeededBonesTextPro!.Text = price;
        if (Alive(u.CurrentValue))
            u.CurrentValue!.Text = open ? "LV " + u.UnitUpgradeLevel.ToString(CultureInfo.InvariantCulture) : MaxText;
        if (Alive(u.UpgradeButton))
        {
            // Lit when the counter holds the full price; the button stays pressable either way.
            bool affordable = open && Progress.Bones >= u.NeededBones;
            u.UpgradeButton!.Color = new Color(1f, 1f, 1f, affordable ? 1f : DimmedAlpha);
        }
        if (Alive(u.SliderValue))
        {
            u.SliderValue!.MaxValue = u.MaxUpgrade;
            u.SliderValue.Value = u.UnitUpgradeLevel;
        }
    }

    // The player's hunter hands over that many carried bones, the first at once and then one every hand-over
    // step; this store counts them down on the same rhythm.
    private void HandOver(int bones)
    {
        var player = Singletons.Player;
        if (player == null) return;
        player.InstantDrop(bones, CostType.Bones, null);
        if (bones <= 0) return;
        _bonesOnTheWay += bones;
        StartRoutine(CountHandedOver(bones));
    }

    private IEnumerator CountHandedOver(int bones)
    {
        for (int i = 0; i < bones; i++)
        {
            _bonesOnTheWay--;
            yield return new WaitSeconds(PlayerManager.HandOverSeconds);
        }
    }

    // A scene without a settings store keeps its levels for the session only.
    private ISettingsStore Store => Services.TryGet<ISettingsStore>() ?? (_ownStore ??= new MemorySettingsStore());

    internal static void RaiseUpgrade()
    {
        if (Upgraded != null) Upgraded();
    }
}
