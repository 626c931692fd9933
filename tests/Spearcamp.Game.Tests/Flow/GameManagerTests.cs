/*
 * Checks the GameManager's session flow: starting, winning, losing, the menu, the next level,
 * resuming and the developer keys. The nested Session puts a GameManager, a Progress and an
 * EventRecorder on one object and steps one frame. Tests then call the manager and check the order
 * of events, the flags as handlers saw them, the clock's time scale and the statistics. Many clear
 * the recorder just before the call under test, so that only its own events remain.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Flow;

public class GameManagerTests
{
    private sealed class Session : IDisposable
    {
        public readonly TestScene Scene;
        public readonly GameManager Game;
        public readonly EventRecorder Events;

        public Session(bool dev = false)
        {
            Scene = new TestScene(dev);
            var obj = Scene.World.CreateObject("GameManager");
            Game = obj.Add(new GameManager());
            obj.Add(new Progress());
            Events = obj.Add(new EventRecorder());
            Scene.Step();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, 1)] // already initialised by someone else: only report the activation
    public void Creation_registers_the_singleton_and_starts_the_social_sdk(bool alreadyInitialised, int initCalls, int activations)
    {
        using var scene = new TestScene(socialReady: alreadyInitialised);
        var game = scene.World.CreateObject("GameManager").Add(new GameManager());
        var social = scene.World.Services.Get<SocialSdk>();
        // No frame has been stepped, so the registration and the SDK start happen while the
        // component is being added. InitializeCalls is 1 in both rows; the activation report tells
        // them apart.
        Assert.Same(game, scene.Session.Game);
        Assert.Equal(initCalls, social.InitializeCalls);
        Assert.Equal(activations, social.ActivationReports);
        Assert.True(social.IsInitialized);
    }

    [Fact]
    public void Win_shows_before_the_flags_change_and_announces_after()
    {
        using var s = new Session();
        s.Game.StartGame();
        // A slowed clock shows that winning puts the time scale back to 1.
        s.Scene.World.Clock.TimeScale = 0.25f;
        s.Events.Seen.Clear();

        s.Game.Win();

        Assert.Equal(new[] { "onshowWin", "onWin" }, s.Events.Names);
        // Handlers of the first event still see a running game; the flags flip between the two
        // events, so a listener that needs the result must use the second.
        Assert.StartsWith("onshowWin playing=True win=False lost=False", s.Events.Seen[0]);
        Assert.StartsWith("onWin playing=False win=True lost=False", s.Events.Seen[1]);
        Assert.Equal(1f, s.Scene.World.Clock.TimeScale);
        Assert.Equal(1, s.Scene.Session.Stats.Wins);
    }

    [Fact]
    public void Lose_announces_at_once_and_shows_one_and_a_half_scaled_seconds_later_even_after_the_menu()
    {
        using var s = new Session();
        s.Game.StartGame();
        s.Scene.Step(10);
        s.Events.Seen.Clear();
        double lostAt = s.Scene.World.Clock.Time;

        s.Game.Lose();
        Assert.Equal(new[] { "onLose" }, s.Events.Names);
        Assert.StartsWith("onLose playing=False win=False lost=True", s.Events.Seen[0]);
        Assert.Equal(1, s.Scene.Session.Stats.Losses);

        s.Scene.World.Clock.TimeScale = 0.5f; // the wait counts game time, not real time
        s.Scene.StepSeconds(0.5f);
        s.Game.MainMenu();
        // MainMenu has just set the time scale back to 1, so it must be slowed again for the sum
        // below to hold.
        s.Scene.World.Clock.TimeScale = 0.5f;
        s.Scene.StepSeconds(2.4f); // 0.5 + 2.4 real seconds = 1.45 game seconds
        Assert.DoesNotContain("onshowLose", s.Events.Names);

        // 0.1 real seconds at half speed add the last 0.05 game seconds: 1.45 + 0.05 = 1.5. The
        // menu in between has not cancelled the wait.
        s.Scene.StepSeconds(0.1f);
        Assert.Equal(new[] { "onLose", "onMainMenu", "onshowLose" }, s.Events.Names);
        Assert.EndsWith($"at={lostAt + 1.5}", s.Events.Seen[2]);
    }

    [Fact]
    public void Switching_the_manager_off_drops_the_pending_loss_screen()
    {
        using var s = new Session();
        s.Game.Lose();
        s.Scene.StepSeconds(1f);
        // Switching off after 1 s falls inside the 1.5 s wait; the 2 s that follow would reveal an
        // end that had survived or resumed.
        s.Game.SceneObject.SetActive(false);
        s.Game.SceneObject.SetActive(true);
        s.Scene.StepSeconds(2f);
        Assert.DoesNotContain("onshowLose", s.Events.Names);
    }

    [Theory]
    [InlineData("Win", "Win")]
    [InlineData("Win", "Lose")]
    [InlineData("Lose", "Win")]
    [InlineData("Lose", "Lose")]
    public void Once_decided_a_second_win_or_loss_does_nothing_until_the_menu(string first, string second)
    {
        using var s = new Session();
        void Call(string op) { if (op == "Win") s.Game.Win(); else s.Game.Lose(); }

        Call(first);
        // 0.5 s is less than the 1.5 s wait, so after a loss the second call arrives while the
        // loss screen is still pending.
        s.Scene.StepSeconds(0.5f);
        var before = s.Events.Seen.ToList();
        Call(second);
        s.Scene.StepSeconds(2f);

        // After a loss the screen still comes exactly once: the second call neither cancels it nor
        // adds another. After a win nothing more is expected.
        var expected = first == "Win" ? before : before.Append("onshowLose").ToList();
        // Only names are compared, because the appended entry has no state text.
        Assert.Equal(expected.Select(e => e.Split(' ')[0]), s.Events.Names);
        Assert.Equal(first == "Win" ? 1 : 0, s.Scene.Session.Stats.Wins);
        Assert.Equal(first == "Lose" ? 1 : 0, s.Scene.Session.Stats.Losses);
        Assert.Equal(first == "Win", s.Game.IsWin);
        Assert.Equal(first == "Lose", s.Game.IsLost);

        // The menu clears the decision, so the same call that was ignored above now takes effect.
        s.Game.MainMenu();
        Call(second);
        Assert.Equal(second == "Win", s.Game.IsWin);
        Assert.Equal(second == "Lose", s.Game.IsLost);
    }

    [Fact]
    public void Start_handlers_see_the_previous_session_and_the_timer_then_counts_game_time()
    {
        using var s = new Session();
        s.Game.StartGame();
        s.Scene.Step(32);
        s.Game.MainMenu(); // entering the menu during play keeps the session running
        s.Scene.Step(32);
        Assert.True(s.Game.IsPlaying);
        // 32 frames before the menu and 32 after it make exactly 1 s, so 64 default frames fill a
        // second and the menu neither stopped nor reset the timer.
        Assert.Equal(1f, s.Game.GameTimer);
        s.Events.Seen.Clear();
        s.Scene.World.Clock.TimeScale = 0f;

        s.Game.StartGame();

        // The handler runs before the reset and sees the old timer. The space after "timer=1"
        // keeps a value such as 1.5 from matching.
        Assert.StartsWith("onStartTheGame playing=True win=False lost=False timer=1 ", Assert.Single(s.Events.Seen));
        Assert.Equal(0f, s.Game.GameTimer);
        Assert.Equal(1f, s.Scene.World.Clock.TimeScale);
        s.Scene.World.Clock.TimeScale = 0.5f;
        s.Scene.Step(16);
        // 16 frames are 0.25 s, halved by the time scale to 0.125 s.
        Assert.Equal(0.125f, s.Game.GameTimer);
    }

    [Fact]
    public void Timer_stands_still_outside_play()
    {
        using var s = new Session();
        s.Scene.Step(20);
        Assert.Equal(0f, s.Game.GameTimer);
        s.Game.StartGame();
        s.Scene.Step(8);
        s.Game.Win();
        s.Scene.Step(20);
        // Only the 8 frames of play count, 8 / 64 = 0.125 s; the 20 before the start and the 20
        // after the win add nothing.
        Assert.Equal(0.125f, s.Game.GameTimer);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Back")]
    public void Menu_clears_the_decision_and_the_level_bones(string op)
    {
        using var s = new Session();
        // The win sets a flag for the menu to clear; the level bones and the stopped clock below
        // are the other two things it must reset.
        s.Game.Win();
        s.Scene.Session.Currencies.AddLevelBones(7);
        s.Scene.World.Clock.TimeScale = 0f;
        s.Events.Seen.Clear();

        if (op == "Back") s.Game.Back(); else s.Game.MainMenu();

        Assert.StartsWith("onMainMenu playing=False win=False lost=False", Assert.Single(s.Events.Seen));
        Assert.Equal(0, s.Scene.Session.Currencies.LevelBones);
        Assert.Equal(1f, s.Scene.World.Clock.TimeScale);
    }

    [Fact]
    public void NextLevel_announces_the_level_then_the_menu_then_logs()
    {
        using var s = new Session();
        var log = s.Scene.World.Log;
        var logged = new List<bool>();
        // Notes at each event whether the log line already exists; two false entries prove that it
        // is written after both events.
        void Seen() => logged.Add(log.Contains("NextLevel"));
        s.Scene.Session.Events.NextLevelStarted.Add(Seen);
        s.Scene.Session.Events.MainMenuEntered.Add(Seen);
        try
        {
            s.Game.Win();
            s.Events.Seen.Clear();
            s.Game.NextLevel();
        }
        finally
        {
            s.Scene.Session.Events.NextLevelStarted.Remove(Seen);
            s.Scene.Session.Events.MainMenuEntered.Remove(Seen);
        }

        Assert.Equal(new[] { "onNextLevel", "onMainMenu" }, s.Events.Names);
        // Next-level listeners still see the win; the menu step that follows clears it.
        Assert.StartsWith("onNextLevel playing=False win=True", s.Events.Seen[0]); // nothing cleared yet
        Assert.Equal(new[] { false, false }, logged);
        Assert.Equal(1, log.Count("NextLevel"));
        Assert.False(s.Game.IsWin);
    }

    [Fact]
    public void Resume_only_restores_the_time_scale_and_announces()
    {
        using var s = new Session();
        s.Game.Lose();
        s.Scene.World.Clock.TimeScale = 0f;
        s.Events.Seen.Clear();
        s.Game.Resume();
        Assert.Equal(new[] { "onResume" }, s.Events.Names);
        Assert.Equal(1f, s.Scene.World.Clock.TimeScale);
        // Unlike the menu, resuming leaves the decision in place.
        Assert.True(s.Game.IsLost);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Developer_keys_S_and_W_work_only_in_developer_mode(bool dev)
    {
        using var s = new Session(dev);
        s.Game.Lose(); // S works in any state

        s.Scene.Press(Key.S);
        // The single press and this held one make two grants of 10, hence 20; granting on each of
        // the 5 held frames would give more.
        s.Scene.World.Input.SetKey(Key.S, true); // held down: one press, one grant
        s.Scene.Step(5);
        s.Scene.World.Input.SetKey(Key.S, false);
        s.Scene.Step();
        Assert.Equal(dev ? 20 : 0, s.Scene.Session.Currencies.Bones);
        // The bones are also written to the store, under the key "Money".
        Assert.Equal(dev ? 20 : 0, s.Scene.Store.GetInt("Money"));

        // The loss above would make W do nothing, so the menu has to clear it first.
        s.Game.MainMenu();
        s.Scene.Press(Key.W);
        Assert.Equal(dev, s.Game.IsWin);
        Assert.Equal(dev ? 1 : 0, s.Scene.Session.Stats.Wins);
    }
}
