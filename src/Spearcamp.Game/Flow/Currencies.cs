using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>
/// The two currencies (meat and bones) and their companions, saved at every change while the session has a
/// <see cref="Flow.Progress"/>; each change is published to whoever listens. The counters never leave
/// 0 … <see cref="SavedValues.MaxCounter"/>.
/// </summary>
public sealed class Currencies
{
    private readonly GameSession _session;

    internal Currencies(GameSession session) { _session = session; }

    public int Meat { get; internal set; }
    public int BestMeat { get; internal set; }
    public int Bones { get; internal set; }
    public int LevelBones { get; internal set; }
    public int AddedMeat { get; private set; }
    public int AddedBones { get; private set; }

    public GameEvent MeatChanged { get; } = new();
    public GameEvent BonesChanged { get; } = new();
    public GameEvent DataLoaded { get; } = new();
    public GameEvent LevelBonesChanged { get; } = new();

    public void AddBones(int value)
    {
        int before = Bones;
        Bones = SavedValues.AddCounter(Bones, value);
        if (Bones > before) _session.Stats.BonesEarned += Bones - before;
        else _session.Stats.BonesSpent += before - Bones;
        AddedBones = value;
        SavedStore()?.SetInt(SaveKeys.Bones, Bones);
        BonesChanged.Raise();
    }

    public void AddMeat(int value)
    {
        Meat = SavedValues.AddCounter(Meat, value);
        AddedMeat = value;
        SavedStore()?.SetInt(SaveKeys.Meat, Meat);
        MeatChanged.Raise();
    }

    public void AddLevelBones(int value)
    {
        LevelBones += value;
        LevelBonesChanged.Raise();
    }

    public void Collect()
    {
        AddBones(LevelBones);
        LevelBones = 0;
        if (_session.ProgressIfAny is { } progress) progress.CallEvent();
    }

    /// <summary>Reads the saved counters, each held within its range; the listeners hear of it first and may still
    /// look at the old ones.</summary>
    internal void Load(Engine.Services services, Log log)
    {
        DataLoaded.Raise();
        var store = services.Get<ISettingsStore>();
        BestMeat = SavedValues.ReadCounter(store, SaveKeys.BestMeat, log);
        Meat = SavedValues.ReadCounter(store, SaveKeys.Meat, log);
        Bones = SavedValues.ReadCounter(store, SaveKeys.Bones, log);
    }

    // Counters still change without a Progress (a scene under test may have none); only saving needs it.
    private ISettingsStore? SavedStore() => _session.ProgressIfAny is { } progress ? progress.Services.Get<ISettingsStore>() : null;
}
