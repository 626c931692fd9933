using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>
/// The player's settings: volumes, full screen, vsync, the size of the screens, gamepad rumble, the graphics quality
/// and the keys, kept in the settings store and applied to the world (sound volumes, canvas scale). The window
/// backend reads <see cref="FullScreen"/>, <see cref="VSync"/> and <see cref="GraphicsChoice"/> through the world's
/// services. Also erases the saved progress on request, keeping these.
/// </summary>
public sealed class PlayerSettings : GameComponent
{
    public const float VolumeStep = 0.1f;
    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 1.5f;
    public const float UiScaleStep = 0.25f;
    /// <summary>The installation's setting (config.json or SPEARCAMP_GRAPHICS): "high" or "low".</summary>
    public const string GraphicsConfigName = "graphics";

    // Each canvas's own reference size, so a scale is applied to it and never compounded.
    private readonly Dictionary<Canvas, Vector2> _baseReference = new();
    private int _canvasesSeen = -1;

    public float MasterVolume { get; private set; } = 1f;
    public float EffectsVolume { get; private set; } = 1f;
    public float MusicVolume { get; private set; } = 1f;
    public bool Rumble { get; private set; } = true;
    public bool FullScreen { get; private set; }
    public bool VSync { get; private set; } = true;
    public float UiScale { get; private set; } = 1f;

    /// <summary>The graphics quality the player chose or, until then, the one the installation's "graphics"
    /// setting asks for; null leaves it to the window, which picks it from the renderer.</summary>
    public GraphicsQuality? GraphicsChoice { get; private set; }

    /// <summary>The quality the window was opened with; null without a window.</summary>
    public GraphicsQuality? RunningGraphics { get; private set; }

    /// <summary>The quality to show: the choice, else what the window runs with.</summary>
    public GraphicsQuality Graphics => GraphicsChoice ?? RunningGraphics ?? GraphicsQuality.High;

    /// <summary>True when the shown quality differs from the window's: multisampling is fixed when a window is made.</summary>
    public bool GraphicsAtNextStart => RunningGraphics is { } running && running != Graphics;

    /// <summary>Raised after any setting changed, so screens can show the new values.</summary>
    public event Action? Changed;

    public static PlayerSettings? Of(World world) => world.Services.TryGet<PlayerSettings>();

    protected override void OnCreate()
    {
        World.Services.Set(this);
        var store = Services.TryGet<ISettingsStore>();
        GraphicsChoice = SavedGraphics(store) ?? ConfiguredGraphics();
        if (store == null) return;
        // Values are checked at load: a damaged or hand-edited store cannot push them out of range.
        MasterVolume = Clamp01(store.GetFloat(SettingKeys.MasterVolume, 1f));
        EffectsVolume = Clamp01(store.GetFloat(SettingKeys.EffectsVolume, 1f));
        MusicVolume = Clamp01(store.GetFloat(SettingKeys.MusicVolume, 1f));
        Rumble = store.GetInt(SettingKeys.Rumble, 1) != 0;
        FullScreen = store.GetInt(SettingKeys.FullScreen) != 0;
        VSync = store.GetInt(SettingKeys.VSync, 1) != 0;
        UiScale = ClampScale(store.GetFloat(SettingKeys.UiScale, 1f));
        LoadKeys(store);
    }

    protected override void OnEnable()
    {
        ApplyAudio();
        ApplyRumble();
        KeyBindings.Of(World).Changed += SaveKeys;
    }

    protected override void OnDisable() => KeyBindings.Of(World).Changed -= SaveKeys;

    protected override void OnUpdate()
    {
        // Canvases come and go with the levels; a new one takes the scale too.
        int count = UiSystem.Of(World).Canvases.Count;
        if (count != _canvasesSeen) ApplyScale();
    }

    public void ChangeMasterVolume(int steps) => SetMasterVolume(MasterVolume + steps * VolumeStep);
    public void ChangeEffectsVolume(int steps) => SetEffectsVolume(EffectsVolume + steps * VolumeStep);
    public void ChangeMusicVolume(int steps) => SetMusicVolume(MusicVolume + steps * VolumeStep);
    public void ChangeUiScale(int steps) => SetUiScale(UiScale + steps * UiScaleStep);

    public void SetMasterVolume(float value)
    {
        MasterVolume = Clamp01(Round(value));
        SavedSettings.SetFloat(SettingKeys.MasterVolume, MasterVolume);
        ApplyAudio();
        Changed?.Invoke();
    }

    public void SetEffectsVolume(float value)
    {
        EffectsVolume = Clamp01(Round(value));
        SavedSettings.SetFloat(SettingKeys.EffectsVolume, EffectsVolume);
        ApplyAudio();
        Changed?.Invoke();
    }

    public void SetMusicVolume(float value)
    {
        MusicVolume = Clamp01(Round(value));
        Services.TryGet<ISettingsStore>()?.SetFloat(SettingKeys.MusicVolume, MusicVolume);
        ApplyAudio();
        Changed?.Invoke();
    }

    public void SetRumble(bool on)
    {
        Rumble = on;
        Services.TryGet<ISettingsStore>()?.SetInt(SettingKeys.Rumble, on ? 1 : 0);
        ApplyRumble();
        Changed?.Invoke();
    }

    public void SetFullScreen(bool on)
    {
        FullScreen = on;
        SavedSettings.SetInt(SettingKeys.FullScreen, on ? 1 : 0);
        Changed?.Invoke();
    }

    public void SetVSync(bool on)
    {
        VSync = on;
        SavedSettings.SetInt(SettingKeys.VSync, on ? 1 : 0);
        Changed?.Invoke();
    }

    public void SetGraphics(GraphicsQuality quality)
    {
        GraphicsChoice = quality;
        SavedSettings.SetInt(SettingKeys.Graphics, (int)quality);
        Changed?.Invoke();
    }

    /// <summary>Told by the window backend once its window is open.</summary>
    public void SetRunningGraphics(GraphicsQuality quality)
    {
        RunningGraphics = quality;
        Changed?.Invoke();
    }

    public void SetUiScale(float value)
    {
        UiScale = ClampScale(Round(value));
        SavedSettings.SetFloat(SettingKeys.UiScale, UiScale);
        ApplyScale();
        Changed?.Invoke();
    }

    /// <summary>Erases every saved key but these settings, loads the empty counters and goes back to the main
    /// menu, which places the level afresh from the empty store.</summary>
    public void ResetProgress()
    {
        var store = Services.TryGet<ISettingsStore>();
        if (store == null) return;
        // One transaction: a kill in between must not lose the player's settings with the progress.
        // The window's place is kept as the backend saved it.
        var window = new (string Key, int Value)?[SettingKeys.Window.Length];
        for (int i = 0; i < window.Length; i++)
            if (store.HasKey(SettingKeys.Window[i])) window[i] = (SettingKeys.Window[i], store.GetInt(SettingKeys.Window[i]));
        var graphics = SavedGraphics(store);
        using (var batch = store.Batch())
        {
            store.DeleteAll();
            foreach (var kept in window) if (kept is var (key, value)) store.SetInt(key, value);
            store.SetFloat(SettingKeys.MasterVolume, MasterVolume);
            store.SetFloat(SettingKeys.EffectsVolume, EffectsVolume);
            store.SetFloat(SettingKeys.MusicVolume, MusicVolume);
            store.SetInt(SettingKeys.Rumble, Rumble ? 1 : 0);
            store.SetInt(SettingKeys.FullScreen, FullScreen ? 1 : 0);
            store.SetInt(SettingKeys.VSync, VSync ? 1 : 0);
            store.SetFloat(SettingKeys.UiScale, UiScale);
            if (graphics is { } quality) store.SetInt(SettingKeys.Graphics, (int)quality);
            WriteKeys(store);
            batch.Complete();
        }
        World.Log.Write("Progress reset");
        Session.Progress.Load();
        Session.Game.MainMenu();
        Changed?.Invoke();
    }

    // A value a hand edit broke counts as no choice, like an absent one.
    private static GraphicsQuality? SavedGraphics(ISettingsStore? store) =>
        store?.GetInt(SettingKeys.Graphics, -1) switch
        {
            0 => GraphicsQuality.Low,
            1 => GraphicsQuality.High,
            _ => null,
        };

    private GraphicsQuality? ConfiguredGraphics()
    {
        if (Services.TryGet<GameConfig>()?.Get(GraphicsConfigName) is not string value) return null;
        if (value.Equals("high", StringComparison.OrdinalIgnoreCase)) return GraphicsQuality.High;
        if (value.Equals("low", StringComparison.OrdinalIgnoreCase)) return GraphicsQuality.Low;
        World.Log.Write("Setting \"" + GraphicsConfigName + "\" is neither high nor low; ignored");
        return null;
    }

    // Taken as a whole: keys swapped between two actions are valid together but not one at a time. A set that
    // a hand edit broke (a fixed key, one key twice) leaves the defaults.
    private void LoadKeys(ISettingsStore store)
    {
        var saved = new Key[SettingKeys.Keys.Length];
        for (int i = 0; i < saved.Length; i++)
        {
            string name = store.GetString(SettingKeys.Keys[i]);
            if (name.Length > 0 && Enum.TryParse<Key>(name, out var key) && Enum.IsDefined(key)) saved[i] = key;
        }
        if (!KeyBindings.Of(World).TrySetAll(saved)) World.Log.Write("Saved keys refused; the default keys are used");
    }

    private void SaveKeys()
    {
        var store = Services.TryGet<ISettingsStore>();
        if (store == null) return;
        using var batch = store.Batch();
        WriteKeys(store);
        batch.Complete();
    }

    private void WriteKeys(ISettingsStore store)
    {
        var keys = KeyBindings.Of(World);
        for (int i = 0; i < SettingKeys.Keys.Length; i++) store.SetString(SettingKeys.Keys[i], keys[(InputAction)i].ToString());
    }

    private void ApplyAudio()
    {
        var audio = AudioRegistry.Of(World);
        audio.MasterVolume = MasterVolume;
        audio.EffectsVolume = EffectsVolume;
        audio.MusicVolume = MusicVolume;
    }

    private void ApplyRumble() => Haptics.Of(World).RumbleEnabled = Rumble;

    private void ApplyScale()
    {
        var canvases = UiSystem.Of(World).Canvases;
        _canvasesSeen = canvases.Count;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!_baseReference.TryGetValue(canvas, out var reference))
            {
                reference = canvas.ReferenceResolution;
                _baseReference[canvas] = reference;
            }
            // A smaller reference size draws every widget larger.
            canvas.ReferenceResolution = reference / UiScale;
        }
    }

    private static float Round(float value) => MathF.Round(value * 100f) / 100f;
    private static float Clamp01(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    private static float ClampScale(float value) => float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1f;
}
