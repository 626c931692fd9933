namespace Spearcamp.Engine;

/// <summary>
/// Named clips, looked up without regard to letter case. <see cref="Default"/> holds the stock sounds made by
/// <see cref="StockSounds"/> once per process; clips are read-only, so worlds share them.
/// </summary>
public sealed class SoundLibrary
{
    public const string Whoosh = "whoosh";
    public const string Thud = "thud";
    public const string Bite = "bite";
    public const string Pop = "pop";
    public const string Clack = "clack";
    public const string Coin = "coin";
    public const string LevelUp = "levelup";
    public const string Build = "build";
    public const string Footstep = "footstep";
    public const string Splash = "splash";
    public const string Click = "click";
    public const string Win = "win";
    public const string Lose = "lose";

    private static readonly Lazy<SoundLibrary> Stock = new(StockSounds.Create);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _names = new();

    public static SoundLibrary Default => Stock.Value;

    public IReadOnlyList<string> Names => _names;
    public int Count => _clips.Count;

    /// <summary>Adds a clip under its name, replacing one of the same name.</summary>
    public void Add(AudioClip clip)
    {
        if (!_clips.ContainsKey(clip.Name)) _names.Add(clip.Name);
        _clips[clip.Name] = clip;
    }

    public AudioClip? Get(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);
}
