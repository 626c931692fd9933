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
        GameManager.onMainMenu += MainMenu;
        GameManager.onStartTheGame += StartTheGame;
        GameManager.onWin += Win;
        GameManager.onLose += Lose;
        GameManager.onshowWin += ShowWin;
        GameManager.onshowLose += ShowLose;
        GameManager.onResume += Resume;
        GameManager.onNextLevel += NextLevel;
        Progress.onScore += Score;
        Progress.onMoney += Money;
        Progress.onLoadData += LoadData;
        Progress.onLevelMoney += LevelMoney;
    }

    protected override void OnDisable()
    {
        GameManager.onMainMenu -= MainMenu;
        GameManager.onStartTheGame -= StartTheGame;
        GameManager.onWin -= Win;
        GameManager.onLose -= Lose;
        GameManager.onshowWin -= ShowWin;
        GameManager.onshowLose -= ShowLose;
        GameManager.onResume -= Resume;
        GameManager.onNextLevel -= NextLevel;
        Progress.onScore -= Score;
        Progress.onMoney -= Money;
        Progress.onLoadData -= LoadData;
        Progress.onLevelMoney -= LevelMoney;
    }

    private void Session(string name)
    {
        var g = GameManager.inst;
        Seen.Add($"{name} playing={g.isPlaying} win={g.isWin} lost={g.isLost} timer={g.GameTimer} at={Time.Time}");
    }

    private void Currency(string name) =>
        Seen.Add($"{name} meat={Progress.Meat} bones={Progress.Bones} level={Progress.LevelMoney} best={Progress.BestScore} " +
                 $"addedMeat={Progress.AddedScore} addedBones={Progress.AddedMoney}");

    private void MainMenu() => Session("onMainMenu");
    private void StartTheGame() => Session("onStartTheGame");
    private void Win() => Session("onWin");
    private void Lose() => Session("onLose");
    private void ShowWin() => Session("onshowWin");
    private void ShowLose() => Session("onshowLose");
    private void Resume() => Session("onResume");
    private void NextLevel() => Session("onNextLevel");
    private void Score() => Currency("onScore");
    private void Money() => Currency("onMoney");
    private void LoadData() => Currency("onLoadData");
    private void LevelMoney() => Currency("onLevelMoney");
}
