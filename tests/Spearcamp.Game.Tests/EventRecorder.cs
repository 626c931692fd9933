using Spearcamp.Engine;

namespace Spearcamp.Game.Tests;

/// <summary>Listens to every session and currency event while enabled and writes down what it saw, with the
/// session flags as they were at that moment.</summary>
internal sealed class EventRecorder : Component
{
    public readonly List<string> Seen = new();

    public IEnumerable<string> Names => Seen.Select(s => s.Split(' ')[0]);

    protected override void OnEnable()
    {
        GameManager.MainMenuEntered += MainMenu;
        GameManager.GameStarted += StartTheGame;
        GameManager.Won += Win;
        GameManager.Lost += Lose;
        GameManager.WinShown += ShowWin;
        GameManager.LoseShown += ShowLose;
        GameManager.Resumed += Resume;
        GameManager.NextLevelStarted += NextLevel;
        Progress.MeatChanged += Meat;
        Progress.BonesChanged += Bones;
        Progress.DataLoaded += LoadData;
        Progress.LevelBonesChanged += LevelBones;
    }

    protected override void OnDisable()
    {
        GameManager.MainMenuEntered -= MainMenu;
        GameManager.GameStarted -= StartTheGame;
        GameManager.Won -= Win;
        GameManager.Lost -= Lose;
        GameManager.WinShown -= ShowWin;
        GameManager.LoseShown -= ShowLose;
        GameManager.Resumed -= Resume;
        GameManager.NextLevelStarted -= NextLevel;
        Progress.MeatChanged -= Meat;
        Progress.BonesChanged -= Bones;
        Progress.DataLoaded -= LoadData;
        Progress.LevelBonesChanged -= LevelBones;
    }

    private void Session(string name)
    {
        var g = GameManager.Instance;
        Seen.Add($"{name} playing={g.IsPlaying} win={g.IsWin} lost={g.IsLost} timer={g.GameTimer} at={Time.Time}");
    }

    private void Currency(string name) =>
        Seen.Add($"{name} meat={Progress.Meat} bones={Progress.Bones} level={Progress.LevelBones} best={Progress.BestMeat} " +
                 $"addedMeat={Progress.AddedMeat} addedBones={Progress.AddedBones}");

    private void MainMenu() => Session("onMainMenu");
    private void StartTheGame() => Session("onStartTheGame");
    private void Win() => Session("onWin");
    private void Lose() => Session("onLose");
    private void ShowWin() => Session("onshowWin");
    private void ShowLose() => Session("onshowLose");
    private void Resume() => Session("onResume");
    private void NextLevel() => Session("onNextLevel");
    private void Meat() => Currency("onScore");
    private void Bones() => Currency("onMoney");
    private void LoadData() => Currency("onLoadData");
    private void LevelBones() => Currency("onLevelMoney");
}
