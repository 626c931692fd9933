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

    public GameManager? Game { get; internal set; }
    public Progress? Progress { get; internal set; }
    public LayoutManager? Levels { get; internal set; }
    public LevelLayout? Level { get; internal set; }
    public Hunter? Player { get; internal set; }
    public UpgradeSystem? Upgrades { get; internal set; }
    public ScreenManager? Ui { get; internal set; }
    public GiftReveal? Gift { get; internal set; }
    public ObjectPooler? Pooler { get; internal set; }
    public MotionHelpers? Motion { get; internal set; }
    public SoundPlayer? Audio { get; internal set; }
    public CameraManager? Camera { get; internal set; }
    public CommentBoard? Comments { get; internal set; }
    public Emoji? Emoji { get; internal set; }
    public ReactionsManager? Reactions { get; internal set; }

    /// <summary>The camera control of the registered camera manager.</summary>
    public CameraControl? Cam => Camera?.Control;

    public void PlaySound(string name, float volume, float pitch) => Audio?.PlaySound(name, volume, pitch);

    /// <summary>The world's session, made on first use.</summary>
    public static GameSession Of(World world) => world.Services.GetOrAdd(static () => new GameSession());
}
