using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>
/// The settings screen over the menu or the pause screen: shows the values of <see cref="PlayerSettings"/> and
/// the version, changes them from its buttons, opens the keys screen and asks before erasing the progress. Sits on
/// an object that stays active beside its roots, which it switches.
/// </summary>
public sealed class SettingsScreen : GameComponent
{
    public SceneObject? Root { get; init; }
    public SceneObject? Confirm { get; set; }
    public UiText? MasterValue { get; set; }
    public UiText? EffectsValue;
    public UiText? MusicValue;
    public UiText? RumbleValue;
    public UiText? VersionText { get; set; }
    public KeysScreen? Keys { get; set; }
    public UiText? FullScreenValue;
    public UiText? VSyncValue;
    public UiText? UiScaleValue;
    public UiText? GraphicsValue;
    /// <summary>Says "applies at next start" while the chosen quality is not the window's.</summary>
    public UiText? GraphicsNote { get; set; }

    private PlayerSettings? _settings;
    private UiButton? _opener;

    public bool IsOpen => SceneObject.Alive(Root) && Root!.ActiveSelf;

    protected override void OnCreate()
    {
        On(Session.Events.MainMenuEntered, Close);
        On(Session.Events.GameStarted, Close);
        On(Session.Events.PauseHidden, Close);
    }

    protected override void OnEnable()
    {
        _settings = PlayerSettings.Of(World);
        if (_settings != null) _settings.Changed += Refresh;
    }

    protected override void OnDisable()
    {
        if (_settings != null) _settings.Changed -= Refresh;
    }

    /// <summary>Opens the screen; closing it gives the focus back to <paramref name="opener"/>.</summary>
    public void Open(UiButton? opener)
    {
        _opener = opener;
        Refresh();
        Show(Confirm, false);
        Show(Root, true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        Show(Confirm, false);
        Keys?.Close();
        Show(Root, false);
        var focus = UiSystem.Of(World).Focus;
        if (focus.Visible && Alive(_opener)) focus.Set(_opener);
    }

    public void AskReset() => Show(Confirm, true);

    public void CancelReset() => Show(Confirm, false);

    public void ConfirmReset()
    {
        Show(Confirm, false);
        // Going back to the menu closes this screen too.
        _settings?.ResetProgress();
    }

    public void MasterVolume(int steps) => _settings?.ChangeMasterVolume(steps);
    public void EffectsVolume(int steps) => _settings?.ChangeEffectsVolume(steps);
    public void MusicVolume(int steps) => _settings?.ChangeMusicVolume(steps);
    public void ToggleRumble() => _settings?.SetRumble(!_settings.Rumble);

    /// <summary>Opens the keys screen over this one.</summary>
    public void OpenKeys(UiButton? opener) => Keys?.Open(opener);
    public void UiScale(int steps) => _settings?.ChangeUiScale(steps);
    public void ToggleFullScreen() => _settings?.SetFullScreen(!_settings.FullScreen);
    public void ToggleVSync() => _settings?.SetVSync(!_settings.VSync);
    public void ToggleGraphics() =>
        _settings?.SetGraphics(_settings.Graphics == GraphicsQuality.High ? GraphicsQuality.Low : GraphicsQuality.High);

    private void Refresh()
    {
        if (_settings == null) return;
        SetText(MasterValue, Percent(_settings.MasterVolume));
        SetText(EffectsValue, Percent(_settings.EffectsVolume));
        SetText(MusicValue, Percent(_settings.MusicVolume));
        SetText(RumbleValue, _settings.Rumble ? "ON" : "OFF");
        SetText(VersionText, "version " + AppVersion.Text);
        SetText(FullScreenValue, _settings.FullScreen ? "ON" : "OFF");
        SetText(VSyncValue, _settings.VSync ? "ON" : "OFF");
        SetText(UiScaleValue, Percent(_settings.UiScale));
        SetText(GraphicsValue, _settings.Graphics == GraphicsQuality.High ? "HIGH" : "LOW");
        SetText(GraphicsNote, _settings.GraphicsAtNextStart ? "applies at next start" : "");
    }

    private static string Percent(float value) => (int)MathF.Round(value * 100f) + "%";

    private static void SetText(UiText? label, string text)
    {
        if (Alive(label)) label!.Text = text;
    }

    private static void Show(SceneObject? obj, bool on)
    {
        if (SceneObject.Alive(obj)) obj!.SetActive(on);
    }
}
