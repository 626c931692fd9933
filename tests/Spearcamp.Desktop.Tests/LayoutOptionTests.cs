/*
 * Runs the executable with --layout and judges it by exit code and printed text. Bad files are
 * written to a scratch folder and must be refused with code 2, while a good one must play through
 * without exceptions. A last run without the option checks the game's own layouts.
 */
namespace Spearcamp.Desktop.Tests;

/// <summary>--layout: a file played alone, and one the game refuses before it starts.</summary>
public class LayoutOptionTests
{
    private static string GameFile(string name) => Path.Combine(AppContext.BaseDirectory, "Layouts", name);

    [Fact]
    public void A_broken_file_or_one_with_a_building_in_a_rock_ends_the_run_with_code_2_naming_the_file_and_the_fault()
    {
        using var dir = new ScratchFolder("spearcamp-layout-");
        string broken = Path.Combine(dir.Path, "broken.json");
        File.WriteAllText(broken, "{ \"name\": \"Broken\", \"key\": \"X\", \"tiles\": [ { \"name\": \"T\" ");
        string rock = Path.Combine(dir.Path, "rock.json");
        // Layout A's meat hut moved onto the rock at the camp tile's north-west corner.
        File.WriteAllText(rock, File.ReadAllText(GameFile("layout-a.json")).Replace("\"at\": { \"x\": 9.5, \"z\": 2.5 }", "\"at\": { \"x\": -5, \"z\": 4.6 }"));

        // Pairs each file with a piece of the message that only its own fault should give.
        foreach (var (file, fault) in new[] { (broken, "line 1"), (rock, "Meat Hut at (-5, 4.6) has 0 of room beside Rock 0") })
        {
            // The frame limit ends the run soon even if the file is wrongly accepted, and the exit
            // code then shows it.
            var (exit, _, errors) = ExecutableTests.Run($"--headless --frames 5 --layout \"{file}\" --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(60));
            Assert.Equal(2, exit);
            Assert.Contains(Path.GetFileName(file) + ": ", errors);
            Assert.Contains(fault, errors);
        }
    }

    [Fact]
    public void A_good_file_is_played_from_the_menu_and_the_game_still_starts_with_its_own_layouts()
    {
        using var dir = new ScratchFolder("spearcamp-layout-");
        var (exit, output, errors) = ExecutableTests.Run($"--headless --autoplay --seconds 20 --layout \"{GameFile("layout-e.json")}\" --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(120));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.Contains("\"exceptions\":0,", GameProcess.Summary(output));

        (exit, output, errors) = ExecutableTests.Run($"--headless --frames 5 --dev --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(60));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.DoesNotContain("layout refused", output);
        // The number checked is left open, so adding a layout does not break this; only the fault
        // count is fixed at 0.
        Assert.Matches(@"layouts checked: (\d+), faults: 0", output);
    }
}
