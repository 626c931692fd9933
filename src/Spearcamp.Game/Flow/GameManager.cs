using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>
/// The session: menu, play, won, lost. Every move between them is published as a static event; nothing else
/// polls the flags. Its scene object also serves as a neutral parent for loose objects.
/// </summary>
public sealed partial class GameManager : Component
{

    public static GameManager Instance = null!;

    public static event Action? MainMenuEntered;
    public static event Action? GameStarted;
    public static event Action? Won;
    public static event Action? Lost;
    public static event Action? WinShown;
    public static event Action? LoseShown;
    public static event Action? Resumed;
    public static event Action? NextLevelStarted;

    public bool IsPlaying;
    public bool IsLost;
    public bool IsWin;
    public float GameTimer;

    protected override void OnCreate()
    {
        Instance = this;
        var social = Services.TryGet<SocialSdk>();
        if (social == null) return;
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(null, null, null);
    }

    protected override void OnUpdate()
    {
        if (IsPlaying) GameTimer += Time.DeltaTime;

        // Developer keys only in developer mode: on a desktop keyboard W would otherwise win the level for a
        // player walking forward.
        if (Services.TryGet<DevMode>()?.Enabled != true) return;
        if (Input.GetKeyDown(Key.S)) Progress.AddBones(10);
        if (Input.GetKeyDown(Key.W)) Win();
    }

    public void MainMenu()
    {
        Time.TimeScale = 1f;
        IsLost = false;
        IsWin = false;
        Progress.LevelBones = 0;
        MainMenuEntered?.Invoke();
    }

    public void StartGame()
    {
        Time.TimeScale = 1f;
        GameStarted?.Invoke();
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
        GameStats.Wins++;
        Won?.Invoke();
    }

    public void Lose()
    {
        if (IsLost || IsWin) return;
        Time.TimeScale = 1f;
        Run(ShowLose());
        IsWin = false;
        IsPlaying = false;
        IsLost = true;
        GameStats.Losses++;
        Lost?.Invoke();
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        Resumed?.Invoke();
    }

    public void NextLevel()
    {
        NextLevelStarted?.Invoke();
        MainMenu();
        Log("NextLevel");
    }

    public void Back() => MainMenu();

    private IEnumerator ShowWin()
    {
        WinShown?.Invoke();
        yield break;
    }

    private IEnumerator ShowLose()
    {
        yield return new WaitSeconds(1.5f);
        LoseShown?.Invoke();
    }

    // A routine needs a live, active object; an inactive manager simply shows nothing later.
    private void Run(IEnumerator routine)
    {
        if (!IsDestroyed && SceneObject.ActiveInHierarchy) StartRoutine(routine);
    }
}
