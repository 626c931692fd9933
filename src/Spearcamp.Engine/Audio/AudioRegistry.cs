namespace Spearcamp.Engine;

/// <summary>The world's enabled audio sources, for the sound output to play, and the player's volumes: the
/// master volume scales every voice, the effects volume the one-shots, the music volume the main clips of music
/// sources.</summary>
public sealed class AudioRegistry
{
    private readonly List<AudioSource> _sources = new();
    private long _nextVoiceId = 1;

    public static AudioRegistry Of(World world)
    {
        var found = world.Services.TryGet<AudioRegistry>();
        if (found != null) return found;
        var made = new AudioRegistry();
        world.Services.Set(made);
        return made;
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    private float _master = 1f;
    public float MasterVolume { get => _master; set => _master = MathX.Clamp01(value); }
    private float _effects = 1f;
    public float EffectsVolume { get => _effects; set => _effects = MathX.Clamp01(value); }
    private float _music = 1f;
    public float MusicVolume { get => _music; set => _music = MathX.Clamp01(value); }
    public bool Muted { get; set; }
    public float EffectiveMaster => Muted ? 0f : _master;

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal long NextVoiceId() => _nextVoiceId++;
}
