using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Game.Services;

/// <summary>
/// Plays the menu loop in the menus and the play loop in play, crossfading when the screen changes, and ducks
/// both while the game is paused or a full-screen ad is up. Works in unscaled time, since a pause stops game
/// time. A loop faded out stops, so the next screen that wants it starts it from its first bar.
/// </summary>
public sealed class MusicDirector : GameComponent
{
    public AudioSource? Menu { get; init; }
    public AudioSource? Play { get; init; }
    public MusicSettings Settings { get; init; } = new();

    private bool _inPlay;
    // 0 is all menu loop, 1 all play loop.
    private float _mix;
    private float _duck = 1f;

    /// <summary>Which loop the screens ask for now.</summary>
    public bool WantsPlayLoop => _inPlay;

    /// <summary>The music's level after ducking, 1 when nothing ducks it.</summary>
    public float Duck => _duck;

    protected override void OnCreate()
    {
        On(Session.Events.MainMenuEntered, ToMenu);
        On(Session.Events.GameStarted, ToPlay);
        On(Session.Events.NextLevelStarted, ToPlay);
        On(Session.Events.Won, ToMenu);
        On(Session.Events.Lost, ToMenu);
    }

    protected override void OnEnable() => Apply();

    protected override void OnUpdate()
    {
        float dt = World.Clock.UnscaledDeltaTime;
        _mix = MathX.MoveTowards(_mix, _inPlay ? 1f : 0f, dt / MathF.Max(Settings.CrossfadeSeconds, 1e-3f));
        _duck = MathX.MoveTowards(_duck, Ducked() ? Settings.DuckLevel : 1f, dt * (1f - Settings.DuckLevel) / MathF.Max(Settings.DuckSeconds, 1e-3f));
        Apply();
    }

    private bool Ducked()
    {
        // The slice has no screens, so nothing there pauses.
        if (Session.UiIfAny is { IsPaused: true }) return true;
        return Services.TryGet<AdsSdk>()?.ShowingKind is AdPlacementKind.Interstitial or AdPlacementKind.RewardedVideo;
    }

    private void Apply()
    {
        Set(Menu, (1f - _mix) * _duck);
        Set(Play, _mix * _duck);
    }

    private static void Set(AudioSource? source, float volume)
    {
        if (source == null || !source.IsActiveAndEnabled) return;
        source.Volume = volume;
        bool sounding = source.IsPlaying;
        if (volume <= 0f && sounding) source.Stop();
        else if (volume > 0f && !sounding) source.Play();
    }

    private void ToMenu() => _inPlay = false;
    private void ToPlay() => _inPlay = true;
}
