using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>When <see cref="Progress"/> reads the saved counters.</summary>
public enum LoadAt
{
    Awak = 0,
    Start = 1,
}

/// <summary>
/// The two currencies (meat and bones) and their companions, kept in static counters and saved at every change.
/// </summary>
public sealed class Progress : Component
{
    public delegate void OnScore();
    public delegate void OnMoney();
    public delegate void OnLoadData();
    public delegate void OnLevelMoney();

    public static Progress init = null!;

    public static int Meat;
    public static int BestScore;
    public static int Bones;
    public static int LevelMoney;
    public static int AddedScore;
    public static int AddedMoney;

    public static event OnScore? onScore;
    public static event OnMoney? onMoney;
    public static event OnLoadData? onLoadData;
    public static event OnLevelMoney? onLevelMoney;

    public LoadAt loadAt = LoadAt.Awak;
    public SceneEvent collectEvent = new();

    protected override void OnCreate()
    {
        init = this;
        if (loadAt == LoadAt.Awak) Load();
    }

    protected override void OnStart()
    {
        if (loadAt == LoadAt.Start) Load();
    }

    public static void AddBones(int Value)
    {
        Bones += Value;
        AddedMoney = Value;
        SavedStore()?.SetInt("Money", Bones);
        onMoney?.Invoke();
    }

    public static void AddMeat(int Value)
    {
        Meat += Value;
        AddedScore = Value;
        SavedStore()?.SetInt("Meat", Meat);
        onScore?.Invoke();
    }

    public static void AddLevelBones(int Value)
    {
        LevelMoney += Value;
        onLevelMoney?.Invoke();
    }

    public static void Collect()
    {
        AddBones(LevelMoney);
        LevelMoney = 0;
        if (Alive(init)) init.CallEvent();
    }

    public void Load()
    {
        // Raised first: listeners read their own keys and may still look at the old counters.
        onLoadData?.Invoke();
        var store = Services.Get<ISettingsStore>();
        BestScore = store.GetInt("BesctScore");
        Meat = store.GetInt("Meat");
        Bones = store.GetInt("Money");
    }

    public void CallEvent() => collectEvent.Invoke();

    // Counters still change without a live Progress (a scene under test may have none); only saving needs it.
    private static ISettingsStore? SavedStore() => Alive(init) ? init.Services.Get<ISettingsStore>() : null;

    internal static void ResetCounters() => Meat = BestScore = Bones = LevelMoney = AddedScore = AddedMoney = 0;
}
