/*
 * Checks what happens when a level ends: the confetti of WinLoseEffects, the note a loss leaves in
 * the log, and the order of work in IndependentButton. The tests drive a real GameManager through
 * Win, Lose and MainMenu and look at the result at once, without another frame. One step after
 * building is needed first, so that the components are started and the confetti is hidden.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Screens;

public class EndOfLevelTests
{
    /// <summary>Counts how often its object is switched on and off.</summary>
    private sealed class Switches : Component
    {
        public int On, Off;
        protected override void OnEnable() => On++;
        protected override void OnDisable() => Off++;
    }

    [Fact]
    public void Confetti_waits_hidden_and_a_win_restarts_it_even_while_it_plays()
    {
        using var scene = new TestScene();
        var world = scene.World;
        var game = world.CreateObject("GameManager").Add(new GameManager());
        var confetti = world.CreateObject("Confetti");
        var switches = confetti.Add(new Switches());
        world.CreateObject("Effects").Add(new WinLoseEffects { Confetti = confetti });
        scene.Step();
        Assert.False(confetti.ActiveSelf);

        game.Win();
        Assert.True(confetti.ActiveSelf);
        game.MainMenu();
        // The confetti is still on from the first win, so the count is taken here to show that the
        // second win switches it off once and on again.
        int offBefore = switches.Off;
        game.Win();

        Assert.True(confetti.ActiveSelf);
        Assert.Equal(offBefore + 1, switches.Off);
        // The three are the switch-on when built, the first win and the second win; returning to
        // the menu adds none.
        Assert.Equal(3, switches.On);
    }

    [Fact]
    public void A_loss_only_notes_it_in_the_log()
    {
        using var scene = new TestScene();
        var world = scene.World;
        var game = world.CreateObject("GameManager").Add(new GameManager());
        var confetti = world.CreateObject("Confetti");
        world.CreateObject("Effects").Add(new WinLoseEffects { Confetti = confetti });
        scene.Step();

        game.Lose();

        Assert.Contains("Lose", world.Log.Lines);
        Assert.False(confetti.ActiveSelf);
    }

    /// <summary>
    /// With 12 bones and 7 level bones, Collect banks the level's share (12 + 7 = 19) and clears
    /// it. NextLevel clears it without banking and enters the menu, and None changes nothing.
    /// </summary>
    [Theory]
    // Bones and level bones and whether the menu was entered, as the scene actions saw them.
    [InlineData(ButtonType.Collect, "bones=19 level=0 menu=False")]
    [InlineData(ButtonType.NextLevel, "bones=12 level=0 menu=True")]
    [InlineData(ButtonType.None, "bones=12 level=7 menu=False")]
    public void The_button_acts_by_its_kind_before_its_scene_actions(ButtonType type, string seenByActions)
    {
        using var scene = new TestScene();
        var world = scene.World;
        var gm = world.CreateObject("GameManager");
        var game = gm.Add(new GameManager());
        gm.Add(new Progress());
        var events = gm.Add(new EventRecorder());
        scene.Step();
        scene.Session.Currencies.AddBones(12);
        game.Win();
        scene.Session.Currencies.AddLevelBones(7);

        var canvas = Ui.CreateCanvas(world);
        var ui = Ui.CreateButton(canvas.Transform, "Next", "NEXT", Color.White);
        var button = ui.SceneObject.Add(new IndependentButton { Type = type });
        // Joins the visual button to the component under test, so Press runs the whole chain from
        // click to scene actions.
        ui.OnClick.AddListener(button, b => b.OnClick());
        var seen = new List<string>();
        // The state is written down inside the action, because reading it after Press could not
        // tell whether the button's own work came before or after the scene actions.
        button.OnClickAction.AddListener(() =>
            seen.Add($"bones={scene.Session.Currencies.Bones} level={scene.Session.Currencies.LevelBones} menu={events.Names.Contains("onMainMenu")}"));

        ui.Press();

        // Assert.Single also requires that one press runs the scene actions exactly once.
        Assert.Equal(seenByActions, Assert.Single(seen));
        Assert.Equal(type == ButtonType.NextLevel, world.Log.Contains("NextLevel"));
    }
}
