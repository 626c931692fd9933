/*
 * Reads layout files through LayoutFiles and checks that good ones survive a round trip and bad
 * ones are refused with a message that leads to the mistake. The broken cases start mostly from
 * the game's own layout-a.json with one fragment swapped by Replace, and are loaded from a
 * temporary folder next to a good file. Those fragments must match the file's text exactly, so
 * editing that layout can mean editing the cases here.
 */
using Spearcamp.Content.Levels;
using Spearcamp.Content.Levels.Layouts;

namespace Spearcamp.Game.Tests.Content;

/// <summary>Layout files: the game's own read whole, and a broken one refused naming the file, the item and the field.</summary>
public class LayoutFileTests
{
    [Fact]
    public void Every_file_of_the_game_is_read_and_passes_the_validator_and_writes_back_as_it_reads()
    {
        // A minimum count, so that a folder not found or nearly empty cannot let the checks below
        // pass on nothing.
        Assert.True(GameLayouts.Files.Count >= 8, $"{GameLayouts.Files.Count} layout files");
        Assert.All(GameLayouts.Files, f => Assert.True(f.Ok, f.Refusal));
        Assert.Equal(GameLayouts.Files.Count, GameLayouts.All.Length);
        // Compared as written text, because arrays inside two separately parsed plans would
        // compare by reference and never be equal.
        foreach (var plan in GameLayouts.All)
            Assert.Equal(LayoutFiles.Write(plan), LayoutFiles.Write(LayoutFiles.Parse(LayoutFiles.Write(plan))));
    }

    [Fact]
    public void A_field_left_out_keeps_the_value_the_plan_gives_it()
    {
        var plan = LayoutFiles.Parse("""
            { "name": "Tiny", "key": "T",
              "tiles": [ { "name": "Home", "centre": { "x": 0, "z": 0 },
                           "scenery": [ { "name": "Pine", "kind": "Pine", "at": { "x": 5, "z": 5 } } ] } ] }
            """);
        // None of the values checked from here on appear in the text above, so they must come from
        // the plan's own defaults.
        Assert.Equal(-1.5f, plan.HunterStart.Z);
        var pine = plan.Tiles[0].Scenery[0];
        Assert.Equal(1f, pine.Size);
        Assert.True(pine.Shadow);
        Assert.Empty(plan.Tasks);
    }

    /// <summary>
    /// Each row holds a reason, the file's text and a part of the expected refusal. The rows cover
    /// three stages: JSON that does not parse is located by line, a wrong field by its path, and a
    /// layout that reads well but breaks a rule by the validator's words.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "JSON cut short", "{ \"name\": \"Cut\", \"key\": \"C\", \"tiles\": [", "line 1" },
        { "a field misspelt", Replace("\"size\": 3.2,", "\"sise\": 3.2,"), "$.tiles[0].scenery[2].sise" },
        { "half a spot", Replace("\"centre\": { \"x\": 0, \"z\": 12 }", "\"centre\": { \"x\": 0 }"), "$.tiles[1].centre" },
        { "a kind no monster is", Replace("\"monster\": \"LizardBoar\"", "\"monster\": \"Dragon\""), "$.tiles[1].cave.monster" },
        { "a building in a rock", Replace("\"at\": { \"x\": 9.5, \"z\": 2.5 }", "\"at\": { \"x\": -5, \"z\": 4.6 }"), "Layout A: Meat Hut at (-5, 4.6) has 0 of room beside Rock 0" },
        { "a task naming nothing", Replace("\"target\": \"Lizard Cave\"", "\"target\": \"Dragon Cave\""), "task 1 (Kill Dragon Cave) at (0, 0) names no cave" },
    };

    /// <summary>
    /// Fails if the fragment is no longer in the file; otherwise the case would quietly test an
    /// unbroken layout. Every occurrence is replaced, so the fragment should be unique.
    /// </summary>
    private static string Replace(string from, string to)
    {
        string text = File.ReadAllText(Path.Combine(LayoutFiles.GameFolder, "layout-a.json"));
        Assert.Contains(from, text);
        return text.Replace(from, to);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_naming_the_file_and_where_it_is_wrong(string why, string text, string where)
    {
        // A fresh folder for each case, deleted in the finally block even when an assertion fails.
        var dir = Directory.CreateTempSubdirectory("spearcamp-layouts-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "bad.json"), text);
            File.Copy(Path.Combine(LayoutFiles.GameFolder, "layout-b.json"), Path.Combine(dir.FullName, "good.json"));
            var results = LayoutFiles.LoadFolder(dir.FullName);

            var bad = results.Single(r => r.Path.EndsWith("bad.json"));
            Assert.False(bad.Ok, why);
            Assert.StartsWith("bad.json: ", bad.Refusal);
            Assert.Contains(where, bad.Refusal);
            // The others are still played.
            Assert.True(results.Single(r => r.Path.EndsWith("good.json")).Ok);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void A_second_file_with_a_key_already_taken_is_refused()
    {
        var dir = Directory.CreateTempSubdirectory("spearcamp-layouts-");
        try
        {
            File.Copy(Path.Combine(LayoutFiles.GameFolder, "layout-b.json"), Path.Combine(dir.FullName, "1.json"));
            File.Copy(Path.Combine(LayoutFiles.GameFolder, "layout-b.json"), Path.Combine(dir.FullName, "2.json"));
            var results = LayoutFiles.LoadFolder(dir.FullName);
            // Relies on results coming in file name order: 1.json keeps the key and 2.json, an
            // exact copy, is refused for the key alone.
            Assert.True(results[0].Ok);
            Assert.False(results[1].Ok);
            Assert.Contains("key \"B\" is the key of 1.json too", results[1].Refusal);
        }
        finally { dir.Delete(true); }
    }
}
