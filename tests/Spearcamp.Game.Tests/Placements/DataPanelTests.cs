/*
 * Checks that the data panel's delete button is hidden in an ordinary game and that developer mode
 * lists saved keys with their values.
 */
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game.Tests.Full;

namespace Spearcamp.Game.Tests.Placements;

public class DataPanelTests
{
    [Fact]
    public void Developer_mode_shows_the_saved_keys_and_their_values_and_a_player_never_sees_the_panel()
    {
        // The braces dispose the player's game before the developer's is built.
        using (var game = new FullWorld())
        {
            game.Step(2);
            Assert.False(game.Shown(DataPanel.DeleteButton));
        }

        using var dev = new FullWorld(dev: true);
        dev.Step(70);
        var keys = dev.World.Objects.Single(o => o.Name == "Keys" && o.ActiveInHierarchy).GetComponent<UiText>()!;
        Assert.Contains("FirstPlay = 1", keys.Text);
        Assert.Contains("Money = ", keys.Text);
    }
}
