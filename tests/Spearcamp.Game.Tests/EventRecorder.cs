using Spearcamp.Engine;

namespace Spearcamp.Game.Tests;

/// <summary>Listens to every session and currency event while enabled and writes down what it saw, with the
/// session flags as they were at that moment.</summary>
internal sealed class EventRecorder : GameComponent
{
    public readonly List<string> Seen = new();

    public IEnumerable<string> Names => Seen.Select(s => s.Split(' ')[0]);

    protected override void OnEnable()
    {
        Session.Events.MainMenuEntered.Add(MainMenu);
        Session.Events.GameStarted.Add(StartTheGame);
        Session.Events.Won.Add(Win);
        Session.Events.Lost.Add(Lose);
        Session.Events.WinShown.Add(ShowWin);
        Session.Events.LoseShown.Add(ShowLose);
        Session.Events.Resumed.Add(Resume);
        Session.Events.NextLevelStarted.Add(NextLevel);
        Session.Currencies.MeatChanged += Meat;
        Session.Currencies.BonesChanged += Bones;
        Session.Currencies.DataLoaded += LoadData;
        Session.Currencies.LevelBonesChanged += LevelBones;
    }

    protected override void OnDisable()
    {
        Session.Events.MainMenuEntered.Remove(MainMenu);
        Session.Events.GameStarted.Remove(StartTheGame);
        Session.Events.Won.Remove(Win);
        Session.Events.Lost.Remove(Lose);
        Session.Events.WinShown.Remove(ShowWin);
        Session.Events.LoseShown.Remove(ShowLose);
        Session.Events.Resumed.Remove(Resume);
        Session.Events.NextLevelStarted.Remove(NextLevel);
        Session.Currencies.MeatChanged -= Meat;
        Session.Currencies.BonesChanged -= Bones;
        Session.Currencies.DataLoaded -= LoadData;
        Session.Currencies.LevelBonesChanged -= LevelBones;
    }

    private void Move(string name)
    {
        var g = Session.Game;
        Seen.Add($"{name} playing={g.IsPlaying} win={g.IsWin} lost={g.IsLost} timer={g.GameTimer} at={Time.Time}");
    }

    private void Currency(string name) =>
        Seen.Add($"{name} meat={Session.Currencies.Meat} bones={Session.Currencies.Bones} level={Session.Currencies.LevelBones} best={Session.Currencies.BestMeat} " +
                 $"addedMeat={Session.Currencies.AddedMeat} addedBones={Session.Currencies.AddedBones}");

    private void MainMenu() => Move("onMainMenu");
    private void StartTheGame() => Move("onStartTheGame");
    private void Win() => Move("onWin");
    private void Lose() => Move("onLose");
    private void ShowWin() => Move("onshowWin");
    private void ShowLose() => Move("onshowLose");
    private void Resume() => Move("onResume");
    private void NextLevel() => Move("onNextLevel");
    private void Meat() => Currency("onScore");
    private void Bones() => Currency("onMoney");
    private void LoadData() => Currency("onLoadData");
    private void LevelBones() => Currency("onLevelMoney");
}
