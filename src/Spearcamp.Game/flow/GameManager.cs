using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>
/// The session: menu, play, won, lost. Every move between them is published as a static event; nothing else
/// polls the flags. Its scene object also serves as a neutral parent for loose objects.
/// </summary>
public sealed partial class GameManager : Component
{
    public delegate void OnMainMenu();
    public delegate void OnStrartTheGame();
    public delegate void OnWin();
    public delegate void OnLose();
    public delegate void OnNextLevel();

    public static GameManager inst = null!;

    public static event OnMainMenu? onMainMenu;
    public static event OnStrartTheGame? onStartTheGame;
    public static event OnWin? onWin;
    public static event OnLose? onLose;
    public static event OnStrartTheGame? onshowWin;
    public static event OnStrartTheGame? onshowLose;
    public static event OnStrartTheGame? onResume;
    public static event OnNextLevel? onNextLevel;

    public bool isPlaying;
    public bool isLost;
    public bool isWin;
    public float GameTimer;

    protected override void OnCreate()
    {
        inst = this;
        var social = Services.TryGet<SocialSdk>();
        if (social == null) return;
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(null, null, null);
    }

    protected override void OnUpdate()
    {
        if (isPlaying) GameTimer += Time.DeltaTime;

        // Developer keys only in developer mode: on a desktop keyboard W would otherwise win the level for a
        // player walking forward.
        if (Services.TryGet<DevMode>()?.Enabled != true) return;
        if (Input.GetKeyDown(Key.S)) Progress.AddBones(10);
        if (Input.GetKeyDown(Key.W)) Win();
    }

    public void MainMenu()
    {
        Time.TimeScale = 1f;
        isLost = false;
        isWin = false;
        Progress.LevelMoney = 0;
        onMainMenu?.Invoke();
    }

    public void StartGame()
    {
        Time.TimeScale = 1f;
        onStartTheGame?.Invoke();
        // After the event, so its handlers still see the previous session.
        GameTimer = 0f;
        isPlaying = true;
    }

    public void Win()
    {
        if (isLost || isWin) return;
        Time.TimeScale = 1f;
        Run(ShowWin());
        isPlaying = false;
        isLost = false;
        isWin = true;
        GameStats.Wins++;
        onWin?.Invoke();
    }

    public void Lose()
    {
        if (isLost || isWin) return;
        Time.TimeScale = 1f;
        Run(ShowLose());
        isWin = false;
        isPlaying = false;
        isLost = true;
        GameStats.Losses++;
        onLose?.Invoke();
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        onResume?.Invoke();
    }

    public void NextLevel()
    {
        onNextLevel?.Invoke();
        MainMenu();
        Log("NextLevel");
    }

    public void Back() => MainMenu();

    private IEnumerator ShowWin()
    {
        onshowWin?.Invoke();
        yield break;
    }

    private IEnumerator ShowLose()
    {
        yield return new WaitSeconds(1.5f);
        onshowLose?.Invoke();
    }

    // A routine needs a live, active object; an inactive manager simply shows nothing later.
    private void Run(IEnumerator routine)
    {
        if (!IsDestroyed && SceneObject.ActiveInHierarchy) StartRoutine(routine);
    }
}
