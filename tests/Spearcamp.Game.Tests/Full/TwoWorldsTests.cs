/*
 * Runs two worlds side by side in one process and changes one at a time, so that any state shared
 * between them, such as a static field, would show up in the other's currencies, store, statistics
 * or events.
 */
using Spearcamp.Content.Screens;

namespace Spearcamp.Game.Tests.Full;

/// <summary>Two full games built in one process, the second after the first: each keeps its own session.</summary>
public class TwoWorldsTests
{
    [Fact]
    public void Currencies_and_saved_keys_stay_in_their_own_world()
    {
        using var first = new FullWorld();
        using var second = new FullWorld();
        // Meat is measured from its starting amount, as a new game may begin with some; bones are
        // expected to begin at 0.
        int firstMeat = first.Session.Currencies.Meat, secondMeat = second.Session.Currencies.Meat;

        first.Session.Currencies.AddMeat(7);
        second.Session.Currencies.AddBones(3);

        Assert.Equal(firstMeat + 7, first.Session.Currencies.Meat);
        Assert.Equal(secondMeat, second.Session.Currencies.Meat);
        Assert.Equal(0, first.Session.Currencies.Bones);
        Assert.Equal(3, second.Session.Currencies.Bones);
        // Meat is saved under "Meat" and bones under "Money". A key appears only in the store of
        // the world whose amount changed.
        Assert.Equal(firstMeat + 7, first.Scene.Store.GetInt("Meat"));
        Assert.False(second.Scene.Store.HasKey("Meat"));
        Assert.False(first.Scene.Store.HasKey("Money"));
        Assert.Equal(3, second.Scene.Store.GetInt("Money"));
    }

    [Fact]
    public void Playing_and_winning_one_world_leaves_the_other_in_its_menu_and_unheard()
    {
        using var first = new FullWorld();
        using var second = new FullWorld();
        // Added after both worlds are built, so events raised while building are not recorded.
        var heardFirst = first.World.CreateObject("Recorder").Add(new EventRecorder());
        var heardSecond = second.World.CreateObject("Recorder").Add(new EventRecorder());
        Assert.NotSame(first.Game, second.Game);

        first.Press(GameScreens.PlayButton);
        first.Game.Win();
        first.Session.Currencies.AddMeat(1);
        // Gives the second world frames in which anything leaked from the first could take effect.
        second.Step(3);

        Assert.True(first.Game.IsWin);
        Assert.Equal(1, first.Session.Stats.Wins);
        Assert.False(second.Game.IsPlaying);
        Assert.False(second.Game.IsWin);
        Assert.Equal(0, second.Session.Stats.Wins);
        Assert.True(second.Shown("Menu UI"));
        // The order counts as well as the names.
        Assert.Equal(new[] { "onStartTheGame", "onshowWin", "onWin", "onScore" }, heardFirst.Names);
        Assert.Empty(heardSecond.Seen);

        // The same check in the other direction, with a loss in the second world.
        second.Game.Lose();
        Assert.Equal(new[] { "onLose" }, heardSecond.Names);
        Assert.DoesNotContain("onLose", heardFirst.Names);
    }
}
