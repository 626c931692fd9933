/*
 * Checks that generated layouts are valid, repeatable and grow with their number. Generate makes
 * one layout from a number and a seed, while Draw goes on to a later seed when the first result
 * has faults.
 */
using Spearcamp.Content.Levels;

namespace Spearcamp.Game.Tests.Content;

public class LayoutGeneratorTests
{
    [Fact]
    public void Seeds_1_to_200_give_layouts_the_validator_passes_most_at_the_first_draw()
    {
        int firstDraw = 0;
        var faults = new List<string>();
        for (int seed = 1; seed <= 200; seed++)
        {
            // Numbers from the first made layout to long after, so the growing lists and prices are checked too.
            int number = 1 + (seed - 1) % 24;
            // The number cycles while the seed climbs: seed 24 gives number 24, seed 25 gives 1
            // again and seed 200 gives 8.
            var found = LayoutValidator.Check(LayoutGenerator.Generate(number, seed));
            if (found.Count == 0) { firstDraw++; continue; }
            faults.Add($"seed {seed}: {found[0]}");
            var drawn = LayoutGenerator.Draw(number, seed, out int used);
            // The first seed failed, so Draw must report a later one, and its layout must be free
            // of faults.
            Assert.True(used > seed);
            Assert.Empty(LayoutValidator.Check(drawn));
        }
        // At least three in four must pass without a redraw; the message lists the first fault of
        // each failing seed.
        Assert.True(firstDraw >= 150, $"{firstDraw} of 200 first draws passed:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_same_number_and_seed_give_the_same_layout_and_later_numbers_ask_more()
    {
        // Layouts are compared as written text, which covers all that a file stores.
        Assert.Equal(LayoutFiles.Write(LayoutGenerator.Generate(5, 17)), LayoutFiles.Write(LayoutGenerator.Generate(5, 17)));
        Assert.NotEqual(LayoutFiles.Write(LayoutGenerator.Generate(5, 17)), LayoutFiles.Write(LayoutGenerator.Generate(5, 18)));
        var first = LayoutGenerator.Draw(1);
        var later = LayoutGenerator.Draw(12);
        Assert.NotEqual(first.Key, later.Key);
        Assert.True(later.Tasks.Length > first.Tasks.Length);
        Assert.True(later.Tiles.Length > first.Tiles.Length);
        Assert.True(later.Camps[0].Hut.Price > first.Camps[0].Hut.Price);
        // What a file holds reads back as the same layout.
        Assert.Equal(LayoutFiles.Write(later), LayoutFiles.Write(LayoutFiles.Parse(LayoutFiles.Write(later))));
    }
}
