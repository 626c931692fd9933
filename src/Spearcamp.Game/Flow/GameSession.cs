using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>
/// One world's game: its currencies, statistics and events, and the managers of its scene as they register
/// themselves. Each manager takes its slot when created and gives it up when destroyed, so a slot is empty
/// while a scene has no such manager or is being torn down.
/// </summary>
public sealed class GameSession
{
    public GameSession() { Currencies = new Currencies(this); }

    public Currencies Currencies { get; }
    public GameStats Stats { get; } = new();
    public GameEvents Events { get; } = new();
    /// <summary>The monsters and tribe members made so far, kept for reuse from one layout copy to the next.</summary>
    public CharacterPool Characters { get; } = new();

    /// <summary>Where a scene without a settings store keeps what it saves.</summary>
    internal ISettingsStore MemoryStore => _memoryStore ??= new MemorySettingsStore();
    private ISettingsStore? _memoryStore;

    // Each manager takes its slot when created and gives it up when destroyed. Reading a required manager while
    // its slot is empty is a fault of the scene and throws naming what is missing; code for which its absence is
    // a normal moment (no layout at the menu, a scene without a store) asks for the "IfAny" form and says why.
    /// <summary>The game manager, or null while the scene has none.</summary>
    public GameManager? GameIfAny { get; internal set; }
    public GameManager Game => GameIfAny ?? throw Missing("the game manager", nameof(GameManager));
    /// <summary>The saved progress, or null while the scene has none.</summary>
    public Progress? ProgressIfAny { get; internal set; }
    public Progress Progress => ProgressIfAny ?? throw Missing("the saved progress", nameof(Progress));
    /// <summary>The layout manager, or null while the scene has none.</summary>
    public LayoutManager? LevelsIfAny { get; internal set; }
    public LayoutManager Levels => LevelsIfAny ?? throw Missing("the layout manager", nameof(LayoutManager));
    /// <summary>A level layout, or null while the scene has none.</summary>
    public LevelLayout? LevelIfAny { get; internal set; }
    public LevelLayout Level => LevelIfAny ?? throw Missing("a level layout", nameof(LevelLayout));
    /// <summary>The upgrade store, or null while the scene has none.</summary>
    public UpgradeSystem? UpgradesIfAny { get; internal set; }
    public UpgradeSystem Upgrades => UpgradesIfAny ?? throw Missing("the upgrade store", nameof(UpgradeSystem));
    /// <summary>The screen manager, or null while the scene has none.</summary>
    public ScreenManager? UiIfAny { get; internal set; }
    public ScreenManager Ui => UiIfAny ?? throw Missing("the screen manager", nameof(ScreenManager));
    /// <summary>The object pooler, or null while the scene has none.</summary>
    public ObjectPooler? PoolerIfAny { get; internal set; }
    public ObjectPooler Pooler => PoolerIfAny ?? throw Missing("the object pooler", nameof(ObjectPooler));

    /// <summary>The player's hunter: none between layouts.</summary>
    public Hunter? Player { get; internal set; }
    /// <summary>The gift reveal: only scenes that offer gifts.</summary>
    public GiftReveal? Gift { get; internal set; }
    /// <summary>The motion helpers.</summary>
    public MotionHelpers? Motion { get; internal set; }
    /// <summary>The sound player: a scene may be silent.</summary>
    public SoundPlayer? Audio { get; internal set; }
    /// <summary>The camera manager: headless scenes may have none.</summary>
    public CameraManager? Camera { get; internal set; }
    /// <summary>The comment board.</summary>
    public CommentBoard? Comments { get; internal set; }
    /// <summary>The reaction icons.</summary>
    public Emoji? Emoji { get; internal set; }
    /// <summary>The reactions.</summary>
    public ReactionsManager? Reactions { get; internal set; }

    /// <summary>The camera control of the registered camera manager.</summary>
    public CameraControl? Cam => Camera?.Control;

    public void PlaySound(string name, float volume, float pitch)
    {
        if (Audio is { } audio) audio.PlaySound(name, volume, pitch);
    }

    private static InvalidOperationException Missing(string what, string type) =>
        new($"The scene has no {type} ({what}), which this component needs");

    /// <summary>The world's session, made on first use.</summary>
    public static GameSession Of(World world) => world.Services.GetOrAdd(static () => new GameSession());
}
