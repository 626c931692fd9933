/*
 * Records session and currency events as text lines in the order they are raised. Each handler
 * passes its event's name to Move or Currency, which formats the current state into a line and
 * appends it to Seen. Tests compare Names for the order and match the lines themselves for the
 * state.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests;

/// <summary>Listens to every session and currency event while enabled and writes down what it saw, with the
/// session flags as they were at that moment.</summary>
internal sealed class EventRecorder : GameComponent
{
    public readonly List<string> Seen = new();

    /// <summary>
    /// The event name is the text before the first space, so names must not contain spaces.
    /// </summary>
    public IEnumerable<string> Names => Seen.Select(s => s.Split(' ')[0]);

    protected override void OnCreate()
    {
        On(Session.Events.MainMenuEntered, MainMenu);
        On(Session.Events.GameStarted, StartTheGame);
        On(Session.Events.Won, Win);
        On(Session.Events.Lost, Lose);
        On(Session.Events.WinShown, ShowWin);
        On(Session.Events.LoseShown, ShowLose);
        On(Session.Events.Resumed, Resume);
        On(Session.Events.NextLevelStarted, NextLevel);
        On(Session.Currencies.MeatChanged, Meat);
        On(Session.Currencies.BonesChanged, Bones);
        On(Session.Currencies.DataLoaded, LoadData);
        On(Session.Currencies.LevelBonesChanged, LevelBones);
    }

    /// <summary>
    /// The state is written out while the event is being raised, so later flag changes do not alter
    /// the line. Tests match its beginning and its end, so the field order matters. It reads
    /// Session.Game, so session events need a GameManager, while currency lines do not.
    /// </summary>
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
