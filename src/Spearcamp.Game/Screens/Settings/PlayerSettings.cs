using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>
/// The player's settings: volumes, full screen, vsync, the size of the screens, gamepad rumble and the keys, kept in the settings store and
/// applied to the world (sound volumes, canvas scale). The window backend reads <see cref="FullScreen"/> and
/// <see cref="VSync"/> through the world's services. Also erases the saved progress on request, keeping these.
/// </summary>
public sealed class PlayerSettings : GameComponent
{
    public const float VolumeStep = 0.1f;
    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 1.5f;
    public const float UiScaleStep = 0.25f;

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

    /// <summary>Raised after any setting changed, so screens can show the new values.</summary>
    public event Action? Changed;

    public static PlayerSettings? Of(World world) => world.Services.TryGet<PlayerSettings>();

    protected override void OnCreate()
    {
        World.Services.Set(this);
        var store = Services.TryGet<ISettingsStore>();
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
            WriteKeys(store);
            batch.Complete();
        }
        World.Log.Write("Progress reset");
        Session.Progress.Load();
        Session.Game.MainMenu();
        Changed?.Invoke();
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
