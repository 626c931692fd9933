using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>
/// The session: menu, play, won, lost. Every move between them is published as an event of the session; nothing else
/// polls the flags. Its scene object also serves as a neutral parent for loose objects.
/// </summary>
public sealed partial class GameManager : GameComponent
{
    public bool IsPlaying { get; private set; }
    public bool IsLost { get; private set; }
    public bool IsWin { get; private set; }
    public float GameTimer { get; private set; }

    protected override void OnCreate()
    {
        Session.Register(this);
        var social = Services.TryGet<SocialSdk>();
        if (social == null) return;
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(null, null, null);
    }

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    protected override void OnUpdate()
    {
        if (IsPlaying) GameTimer += Time.DeltaTime;

        // Developer keys only in developer mode: on a desktop keyboard W would otherwise win the level for a
        // player walking forward.
        if (Services.TryGet<DevMode>()?.Enabled != true) return;
        if (Input.GetKeyDown(Key.S)) Session.Currencies.AddBones(10);
        if (Input.GetKeyDown(Key.W)) Win();
    }

    public void MainMenu()
    {
        Time.TimeScale = 1f;
        IsLost = false;
        IsWin = false;
        Session.Currencies.LevelBones = 0;
        Session.Events.RaiseMainMenuEntered();
    }

    public void StartGame()
    {
        Time.TimeScale = 1f;
        Session.Events.RaiseGameStarted();
        // After the event, so its handlers still see the previous session.
        GameTimer = 0f;
        IsPlaying = true;
    }

    public void Win()
    {
        if (IsLost || IsWin) return;
        Time.TimeScale = 1f;
        Run(ShowWin());
        IsPlaying = false;
        IsLost = false;
        IsWin = true;
        Session.Stats.Wins++;
        // What the win saves (the next level's index, anything its listeners keep) is saved as one.
        using var group = SavedGroup.Begin(Services);
        Session.Events.RaiseWon();
        group.Complete();
    }

    public void Lose()
    {
        if (IsLost || IsWin) return;
        Time.TimeScale = 1f;
        Run(ShowLose());
        IsWin = false;
        IsPlaying = false;
        IsLost = true;
        Session.Stats.Losses++;
        Session.Events.RaiseLost();
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        Session.Events.RaiseResumed();
    }

    public void NextLevel()
    {
        Session.Events.RaiseNextLevelStarted();
        MainMenu();
        Log("NextLevel");
    }

    public void Back() => MainMenu();

    private IEnumerator ShowWin()
    {
        Session.Events.RaiseWinShown();
        yield break;
    }

    private IEnumerator ShowLose()
    {
        yield return Wait.Seconds(1.5f);
        Session.Events.RaiseLoseShown();
    }

    // A routine needs a live, active object; an inactive manager simply shows nothing later.
    private void Run(IEnumerator routine)
    {
        if (!IsDestroyed && SceneObject.ActiveInHierarchy) RunRoutine(routine);
    }
}
