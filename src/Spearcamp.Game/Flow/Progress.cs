using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>When <see cref="Progress"/> reads the saved counters.</summary>
public enum LoadAt
{
    Awake = 0,
    Start = 1,
}

/// <summary>
/// Loads the session's currencies from the saved store and lets them save there; its event follows every
/// collection of the level's bones.
/// </summary>
public sealed class Progress : GameComponent
{
    public LoadAt LoadAt { get; init; } = LoadAt.Awake;
    public SceneEvent CollectEvent { get; init; } = new();

    protected override void OnCreate()
    {
        Session.Register(this);
        if (LoadAt == LoadAt.Awake) Load();
    }

    protected override void OnStart()
    {
        if (LoadAt == LoadAt.Start) Load();
    }

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    public void Load() => Session.Currencies.Load(Services, World.Log);

    public void CallEvent() => CollectEvent.Invoke();
}
