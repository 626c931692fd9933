/*
 * Loads the full game world from a save whose level, task, camp and upgrade values hold the
 * largest int, and checks that they are brought into 0 to SavedValues.MaxCounter and stay there
 * when the player levels up. A first world is built only to read the camp and upgrade keys off its
 * objects, and is disposed before the second is built on the spoiled save.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

public class SavedRangeTests
{
    [Fact]
    public void Levels_indexes_and_upgrade_levels_at_the_largest_int_load_held_and_never_wrap()
    {
        string[] campKeys, upgradeKeys;
        using (var fresh = new FullWorld())
        {
            campKeys = fresh.World.Objects.Select(o => o.GetComponent<Camp>()).Where(c => c != null).Select(c => c!.CampKey).Distinct().ToArray();
            upgradeKeys = fresh.World.Objects.Select(o => o.GetComponent<UpgradeSystem>()).Where(u => u != null)
                .SelectMany(u => u!.Units).Where(u => u != null).Select(u => u.Name).Distinct().ToArray();
        }
        // Assert.All passes on an empty list, so without keys the range checks below could succeed
        // with nothing spoiled.
        Assert.NotEmpty(campKeys);
        Assert.NotEmpty(upgradeKeys);

        using var w = new FullWorld(s =>
        {
            foreach (var key in new[] { "PlayerLevel", "Level", "Task" }.Concat(campKeys).Concat(upgradeKeys)) s.SetInt(key, int.MaxValue);
        });

        Assert.Equal(SavedValues.MaxCounter, w.Level.CurrentLevel);
        // Level ups at the ceiling must change neither the level in memory nor the stored one; a
        // plain increment would pass MaxCounter.
        for (int i = 0; i < 3; i++) w.Level.LevelUp();
        Assert.Equal(SavedValues.MaxCounter, w.Level.CurrentLevel);
        Assert.Equal(SavedValues.MaxCounter, w.Scene.Store.GetInt("PlayerLevel"));
        Assert.All(w.World.Objects.Select(o => o.GetComponent<Camp>()).Where(c => c != null), c => Assert.InRange(c!.CampLevel, 0, SavedValues.MaxCounter));
        Assert.All(w.World.Objects.Select(o => o.GetComponent<UpgradeSystem>()).Where(u => u != null).SelectMany(u => u!.Units).Where(u => u != null),
            u => Assert.InRange(u.UnitUpgradeLevel, 0, SavedValues.MaxCounter));
        // Each value out of range is told once, at load.
        var told = w.World.Log.Lines.Where(l => l.StartsWith("Saved \"", StringComparison.Ordinal) && l.Contains("outside 0 to")).ToArray();
        Assert.Contains(told, l => l.StartsWith("Saved \"PlayerLevel\" was 2147483647", StringComparison.Ordinal));
        Assert.Contains(told, l => l.StartsWith("Saved \"Level\" was 2147483647", StringComparison.Ordinal));
        // The counts match only if no warning line occurs twice.
        Assert.Equal(told.Length, told.Distinct().Count());
    }
}
