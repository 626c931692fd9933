using Spearcamp.Content.Autoplay;
using Spearcamp.Content.Scenes;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

/// <summary>The bot plays the whole game from nothing saved, through every hand-made layout once and the first made
/// one after them, as a person would.</summary>
public class PlayThroughTests
{
    /// <summary>Longer than this on one task counts as a stall.</summary>
    private const double TaskBound = 600;
    private const float Dt = 1f / 60f;
    private const int MinKillsForFirstLayout = 10;

    [Fact]
    public void The_bot_plays_every_layout_and_a_made_one_through_from_an_empty_store_without_a_stall_or_an_exception()
    {
        using var scene = new TestScene();
        var world = scene.World;
        GameScene.Build(world);
        var times = world.CreateObject("Task Times").Add(new TaskTimes());
        world.CreateObject("Autoplay").Add(new AutoplayBot());
        world.Step(Dt);
        // Every listed layout and the made one after them.
        int layouts = scene.Session.Levels.LayoutCycle.Levels.Length + 1;
        Assert.True(layouts > 1);

        // Every layout bounded by the stall bound per task: far more than a played-through game needs.
        double giveUpAt = layouts * 8 * TaskBound;
        int killsForFirstWin = -1;
        while (scene.Session.Stats.Wins < layouts && world.Clock.Time < giveUpAt)
        {
            world.Step(Dt);
            if (killsForFirstWin < 0 && scene.Session.Stats.Wins > 0) killsForFirstWin = scene.Session.Stats.Kills;
            if (world.ExceptionCount > 0)
                Assert.Fail($"an exception at {world.Clock.Time:0.0} s on {Where(times)}:\n" + string.Join("\n", world.Log.Lines.TakeLast(20)));
            if (times.Open is { } open && open.Seconds > TaskBound)
                Assert.Fail($"stalled: {Describe(open)} at {world.Clock.Time:0.0} s");
        }
        foreach (var done in times.Finished)
            Assert.True(done.Seconds <= TaskBound, "stalled: " + Describe(done));
        // The first-start grant alone must not pay the first layout: it takes some hunting.
        Assert.True(killsForFirstWin >= MinKillsForFirstLayout, $"the first layout was won with {killsForFirstWin} kills");
        Assert.True(scene.Session.Stats.Wins >= layouts, $"only {scene.Session.Stats.Wins} of {layouts} layouts won by {world.Clock.Time:0} s, on {Where(times)}");
        // Each a layout of its own: the made one has its own key, so its buildings started unbuilt.
        Assert.Equal(layouts, times.WonKeys.Count);
        Assert.Equal(1, scene.Session.Levels.LayoutsGenerated);
    }

    private static string Where(TaskTimes times) => times.Open is { } open ? Describe(open) : "no task";

    private static string Describe(TaskTimes.Entry e) =>
        $"{e.Layout}, task {e.Task} ({e.Type}) from {e.Started:0.0} s, {e.Seconds:0.0} s on it";
}
