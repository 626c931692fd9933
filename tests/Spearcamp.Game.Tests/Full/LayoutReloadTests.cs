/*
 * Builds the game from a temporary copy of a shipped layout, then edits that copy twice and
 * presses L after each edit. The first edit is valid and must show up as a new price; the second
 * breaks the JSON and must change nothing in play. Both results are read from the live building
 * and the world's log.
 */
using Spearcamp.Content.Levels;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Scenes;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

/// <summary>A layout file played alone, read again from disk with the developer's key.</summary>
public class LayoutReloadTests
{
    [Fact]
    public void In_developer_mode_L_reads_the_played_file_again_and_a_refused_one_leaves_the_layout_as_it_was()
    {
        var dir = Directory.CreateTempSubdirectory("spearcamp-reload-");
        try
        {
            string file = Path.Combine(dir.FullName, "mine.json");
            string text = File.ReadAllText(Path.Combine(LayoutFiles.GameFolder, "layout-a.json"));
            File.WriteAllText(file, text);
            var plan = LayoutFiles.Load(file).Plan!;
            using var game = new FullWorld(dev: true, build: w => GameScene.Build(w, new[] { plan }, generate: false, new[] { file }));
            game.Press(GameScreens.PlayButton);
            Assert.Equal(GameLayouts.MeatHutPrice, game.Building(GameLayouts.MeatHut).Cost);

            // The replacement needs this exact spacing and comma in the file; without a match the
            // text stays as it was and the check for a cost of 7 fails.
            File.WriteAllText(file, text.Replace($"\"price\": {GameLayouts.MeatHutPrice},", "\"price\": 7,"));
            game.Scene.Press(Key.L);
            Assert.True(game.Shown("Menu UI"), "the reload did not go back to the menu");
            Assert.Equal(7, game.Building(GameLayouts.MeatHut).Cost);
            Assert.Contains(game.World.Log.Lines, l => l == "layout reloaded: mine.json");

            // A file broken meanwhile is refused with its fault; the layout in play stays.
            File.WriteAllText(file, text.Replace("\"tiles\": [", "\"tiles\": [ oops"));
            game.Scene.Press(Key.L);
            Assert.Contains(game.World.Log.Lines, l => l.StartsWith("layout refused: mine.json: line ", StringComparison.Ordinal));
            // The broken text was made from the first version, which has the old price, so a cost
            // of 7 shows that nothing was taken from the refused file.
            Assert.Equal(7, game.Building(GameLayouts.MeatHut).Cost);
            Assert.Equal(0, game.World.ExceptionCount);
        }
        finally { dir.Delete(true); }
    }
}
