using Spearcamp.Engine;
using Spearcamp.Game;
using Spearcamp.Raylib;

namespace Spearcamp.Desktop.Tests;

public class WindowPlacementTests
{
    [DisplayFact]
    public void A_window_moved_and_resized_comes_back_at_that_size_and_place_and_size_wins_over_it()
    {
        using var dir = new ScratchFolder("spearcamp-window-");
        var defaults = new AppOptions();
        using (var store = SqliteSettingsStore.Open(dir.Path, new Log()))
        {
            Assert.Equal((540, 960), WindowPlacement.OpeningSize(defaults, store));
            using var world = new World(seed: 1);
            using var host = WindowHost.Open(world, new WindowOptions { Width = 540, Height = 960, VSync = false, FixedStep = 1f / 60f });
            host.Resize(620, 700);
            host.MoveTo(130, 70);
            host.RunFrames(3);
            WindowPlacement.Save(host, store);
        }

        using (var store = SqliteSettingsStore.Open(dir.Path, new Log()))
        {
            var size = WindowPlacement.OpeningSize(defaults, store);
            Assert.Equal((620, 700), size);
            using var world = new World(seed: 1);
            using var host = WindowHost.Open(world, new WindowOptions { Width = size.Width, Height = size.Height, VSync = false, FixedStep = 1f / 60f });
            WindowPlacement.Restore(host, store);
            host.RunFrames(2);
            Assert.Equal((620, 700), host.WindowSize);
            Assert.Equal((130, 70), host.Position);

            var asked = AppOptions.Parse(new[] { "--size", "400x500" }, out _)!;
            Assert.Equal((400, 500), WindowPlacement.OpeningSize(asked, store));
        }
    }

    [DisplayFact]
    public void The_game_saves_its_window_when_it_ends_and_opens_at_that_size_next_time()
    {
        using var dir = new ScratchFolder("spearcamp-window-run-");
        var (exit, _, errors) = ExecutableTests.Run($"--size 600x720 --frames 5 --data-dir \"{dir.Path}\"", TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        using var store = SqliteSettingsStore.Open(dir.Path, new Log());
        Assert.Equal((600, 720), (store.GetInt(SettingKeys.WindowWidth), store.GetInt(SettingKeys.WindowHeight)));
        Assert.True(store.HasKey(SettingKeys.WindowX) && store.HasKey(SettingKeys.WindowY));
        Assert.Equal((600, 720), WindowPlacement.OpeningSize(new AppOptions(), store));
    }

    public static TheoryData<int, int, int, int> Places => new()
    {
        // saved x, y → kept x, y, on a 1920×1080 monitor at the origin and a 1280×1024 one to its right
        { 100, 50, 100, 50 },            // on the first monitor: as saved
        { 2100, 300, 2100, 300 },        // on the second: as saved
        { 5000, 300, 3120, 300 },        // far right of both: pulled back so a grip shows on the first
        { -900, -40, -520, 0 },          // off the left and above: the title bar comes back on
        { 300, 2000, 300, 1000 },        // below: its top edge back above the bottom of the monitor
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_saved_place_off_every_monitor_is_pulled_back_onto_one(int x, int y, int keptX, int keptY)
    {
        var monitors = new[] { new ScreenArea(0, 0, 1920, 1080), new ScreenArea(1920, 0, 1280, 1024) };
        Assert.Equal((keptX, keptY), WindowPlacement.KeepOnScreen(x, y, 600, 800, monitors));
    }
}
