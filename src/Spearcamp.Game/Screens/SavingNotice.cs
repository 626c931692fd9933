using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>Gives the saved-progress store its chance to catch up every frame after a failed write, and tells the
/// player while progress cannot be saved: a small notice on the play screen, and why on the pause screen. Both go
/// once saving works again.</summary>
public sealed class SavingNotice : Component
{
    public const string NoticeText = "PROGRESS NOT SAVED";
    public const string ShownLine = "The play screen tells that progress is not being saved.";
    public const string HiddenLine = "The play screen no longer tells that progress is not being saved.";
    private const int MaxReasonLength = 60;

    /// <summary>The notice on the play screen.</summary>
    public SceneObject? Notice { get; private set; }
    /// <summary>The line on the pause screen that says why.</summary>
    public UiText? Reason { get; private set; }
    /// <summary>Builds <see cref="Notice"/> and <see cref="Reason"/> the first time there is something to tell, so a
    /// run that saves without trouble has no more objects than one without the notice.</summary>
    public Func<(SceneObject Notice, UiText Reason)>? Build;

    // The problem now shown, compared by reference: the store hands out the same text until it changes.
    private string? _shown;
    private bool _showing;
    // Optional: a scene without a saved-progress store has nothing to tell.
    private ISettingsStore? _store;

    protected override void OnStart()
    {
        _store = Services.TryGet<ISettingsStore>();
        _showing = false;
        Show(_store?.SavingProblem);
    }

    protected override void OnUpdate()
    {
        var store = _store;
        if (store == null) return;
        store.CatchUp();
        var problem = store.SavingProblem;
        if (ReferenceEquals(problem, _shown) && _showing == (problem != null)) return;
        Show(problem);
    }

    private void Show(string? problem)
    {
        // Said in the log too, so a run without a window shows when the player was told.
        if (_showing != (problem != null)) World.Log.Write(problem != null ? ShownLine : HiddenLine);
        _shown = problem;
        _showing = problem != null;
        if (_showing && Build != null && Notice == null)
        {
            (Notice, Reason) = Build();
            Build = null;
        }
        if (Notice is { IsDestroyed: false } notice) notice.SetActive(_showing);
        if (Reason is not { IsDestroyed: false } reason) return;
        reason.Text = problem == null ? "" : "Progress is not being saved: " + Clip(problem) + ". The game keeps it and tries again.";
        reason.SceneObject.SetActive(_showing);
    }

    private static string Clip(string text) => text.Length <= MaxReasonLength ? text : text[..MaxReasonLength] + "…";
}
