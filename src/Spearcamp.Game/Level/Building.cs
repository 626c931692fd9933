using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>
/// Something the player pays for with carried meat or bones, one unit at a time. Until paid it shows its cost
/// holder with the remaining cost; the last unit shows the built look, raises the world level and reports the
/// build. The remaining cost is saved at every payment, so it survives a restart. With <see cref="NoVisual"/> it is
/// only a delivery point that takes units forever.
/// </summary>
public sealed class Building : GameComponent
{
    public BuildingSettings Settings { get; init; } = new();
    public string SaveName => Settings.SaveName;
    public string LayoutKey => Settings.LayoutKey;
    public bool NoVisual => Settings.NoVisual;
    public CostType Type => Settings.Type;
    /// <summary>What is left to pay: the price until a payment or the save says otherwise.</summary>
    public int Cost => _remaining ?? Settings.Price;
    public bool Owned { get; internal set; }
    /// <summary>A partial payment has been saved.</summary>
    public bool ValueChanged { get; private set; }
    public Collider? MainCollider { get; private set; }
    public MeatReceiver? MeatReceiver { get; private set; }
    /// <summary>The site's look; a delivery point has none.</summary>
    public BuildingView? View { get; init; }
    public Transform? PlayerPositionOnBuild { get; internal set; }

    private int? _remaining;

    // The building's saved keys; made once, the key texts never change while it runs.
    private string? _ownedKey;
    private string? _paidKey;
    private string? _costKey;


    /// <summary>Saved as 1 once built.</summary>
    public string OwnedKey => _ownedKey ??= SaveName + LayoutKey;
    /// <summary>Saved as 1 once a partial payment has been saved.</summary>
    public string PaidKey => _paidKey ??= SaveName + LayoutKey + SaveKeys.BuildingPaidSuffix;
    /// <summary>The remaining cost after the latest partial payment.</summary>
    public string CostKey => _costKey ??= SaveName + LayoutKey + SaveKeys.BuildingCostSuffix;

    protected override void OnStart()
    {
        var store = SavedSettings;
        Owned = store != null && store.GetInt(OwnedKey) > 0;
        int paid = store?.GetInt(PaidKey) ?? 0;
        ValueChanged = paid > 0;
        if (paid > 0 && !Owned) _remaining = SavedValues.ReadCounter(store!, CostKey, World.Log);
        MainCollider = GetComponent<Collider>();
        MeatReceiver = GetComponent<MeatReceiver>();
        SetBuilding();
        // The level may have set up its task before this building read its saved state: a build task aimed at a
        // building that is already owned is done.
        if (Owned && !NoVisual) Session.Level.TaskDone(TaskTargetType.Build, Transform);
    }

    public bool IsOwned() => Owned;

    /// <summary>Shows the look of the current state: cost holder, cost and sign while unpaid, the built look once
    /// built.</summary>
    public void SetBuilding()
    {
        if (NoVisual) return;
        View?.ShowLook(Owned);
        View?.ShowCost(Cost);
        if (MainCollider != null && !MainCollider.IsDestroyed) MainCollider.Enabled = !Owned;
        View?.ShowSign(Settings.Type == CostType.Bones, Owned);
    }

    /// <summary>One unit handed over; the last one completes the building.</summary>
    public void AddCost()
    {
        if (NoVisual) return;
        // Units still on their way after completion (a converter, a scene callback) must not build it twice.
        if (Owned) return;
        var store = SavedSettings;
        // Paid flag and remaining cost, or the owned flag with the world level and task it raises, are saved as
        // one (together with the counter, when the hunter's hand-over opened the group).
        using var group = SavedGroup.Begin(Services);
        if (Cost >= 2)
        {
            _remaining = Cost - 1;
            View?.ShowCost(Cost);
            if (!ValueChanged)
            {
                ValueChanged = true;
                store?.SetInt(PaidKey, 1);
            }
            store?.SetInt(CostKey, Cost);
        }
        else Complete(store);
        group.Complete();
    }

    private void Complete(ISettingsStore? store)
    {
        Owned = true;
        store?.SetInt(OwnedKey, 1);
        Session.Stats.BuildingsBuilt++;
        SetBuilding();
        View?.PlayBuilt();
        var level = Session.LevelIfAny;
        if (level != null)
        {
            level.LevelUp();
            level.TaskDone(TaskTargetType.Build, Transform);
        }
        var player = Session.Player;
        if (player != null && GetComponent<CrowdSpawner>()?.FirstSpawnPos is { } spawnAt) player.Transform.Position = spawnAt.Position;
        if (player != null && PlayerPositionOnBuild != null) player.Transform.Position = PlayerPositionOnBuild.Position;
    }

    /// <summary>The player's hunter stepped into the site or out of it: the cost label moves aside for him.</summary>
    public void HunterInside(bool inside)
    {
        if (Settings.CostAside is { } aside) View?.MoveCost(inside, aside);
    }
}
