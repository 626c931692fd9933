using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>When <see cref="Progress"/> reads the saved counters.</summary>
public enum LoadAt
{
    Awake = 0,
    Start = 1,
}

/// <summary>
/// The two currencies (meat and bones) and their companions, kept in static counters and saved at every change.
/// </summary>
public sealed class Progress : Component
{
    public static Progress Instance = null!;

    public static int Meat;
    public static int BestMeat;
    public static int Bones;
    public static int LevelBones;
    public static int AddedMeat;
    public static int AddedBones;

    public static event Action? MeatChanged;
    public static event Action? BonesChanged;
    public static event Action? DataLoaded;
    public static event Action? LevelBonesChanged;

    public LoadAt LoadAt = LoadAt.Awake;
    public SceneEvent CollectEvent = new();

    protected override void OnCreate()
    {
        Instance = this;
        if (LoadAt == LoadAt.Awake) Load();
    }

    protected override void OnStart()
    {
        if (LoadAt == LoadAt.Start) Load();
    }

    public static void AddBones(int value)
    {
        Bones += value;
        AddedBones = value;
        SavedStore()?.SetInt(SaveKeys.Bones, Bones);
        BonesChanged?.Invoke();
    }

    public static void AddMeat(int value)
    {
        Meat += value;
        AddedMeat = value;
        SavedStore()?.SetInt(SaveKeys.Meat, Meat);
        MeatChanged?.Invoke();
    }

    public static void AddLevelBones(int value)
    {
        LevelBones += value;
        LevelBonesChanged?.Invoke();
    }

    public static void Collect()
    {
        AddBones(LevelBones);
        LevelBones = 0;
        if (Alive(Instance)) Instance.CallEvent();
    }

    public void Load()
    {
        // Raised first: listeners read their own keys and may still look at the old counters.
        DataLoaded?.Invoke();
        var store = Services.Get<ISettingsStore>();
        BestMeat = store.GetInt(SaveKeys.BestMeat);
        Meat = store.GetInt(SaveKeys.Meat);
        Bones = store.GetInt(SaveKeys.Bones);
    }

    public void CallEvent() => CollectEvent.Invoke();

    // Counters still change without a live Progress (a scene under test may have none); only saving needs it.
    private static ISettingsStore? SavedStore() => Alive(Instance) ? Instance.Services.Get<ISettingsStore>() : null;

    internal static void ResetCounters() => Meat = BestMeat = Bones = LevelBones = AddedMeat = AddedBones = 0;
}
