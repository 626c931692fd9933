/*
 * Checks which layout the level selection sets up, when it replaces the copy before it, and how
 * the saved "Level" index moves. LevelShelf supplies the scene, the templates and the store; the
 * tests drive it through MainMenu, Win and NextLevel on the game manager, and the selection reacts
 * to those session events. Win moves the index, while the menu and the next level bring in a fresh
 * copy. Old copies go at the end of the frame, so a test has to Step before it counts what is
 * left.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Tasks;

public class LevelSelectionTests
{
    /// <summary>
    /// A saved index beyond the list wraps round: 7 with 3 layouts gives 7 % 3 = 1, and 4 with one
    /// layout gives 0. A pin goes before the saved index and wraps the same way, so pin 5 gives 5 %
    /// 3 = 2.
    /// </summary>
    [Theory]
    [InlineData(3, null, null, 0)]
    [InlineData(3, 2, null, 2)]
    [InlineData(3, 7, null, 1)]
    [InlineData(1, 4, null, 0)]
    [InlineData(3, 7, 2, 2)]
    [InlineData(3, 0, 2, 2)]
    // A negative saved index only comes from a damaged store: it starts from the first layout. A mistyped pin still
    // names a layout of the cycle.
    [InlineData(3, -1, null, 0)]
    [InlineData(3, 0, 5, 2)]
    public void The_menu_puts_a_copy_of_the_saved_or_pinned_layout_at_the_origin(int layouts, int? saved, int? pinned, int expected)
    {
        using var s = new LevelShelf(layouts, saved, pinned: pinned);

        s.Game.MainMenu();

        // Single also proves that the templates are not in the world themselves, since their names
        // start with "Layout" too.
        var copy = Assert.Single(s.Live());
        Assert.Equal("Layout" + expected, copy.Name);
        Assert.Same(copy, s.Current);
        Assert.Same(copy, s.Session.Level.SceneObject);
        Assert.Equal(Vector3.Zero, copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
        // The level number is kept unwrapped and is not touched by a pin: saved 7 stays 7 although
        // Layout1 is shown. A negative value becomes 0.
        Assert.Equal(Math.Max(0, saved ?? 0), s.Manager.CurrentLevel);
    }

    [Fact]
    public void Entering_the_menu_again_replaces_the_copy_and_everything_in_it_at_the_end_of_the_frame()
    {
        using var s = new LevelShelf(savedLevel: 1);
        s.Game.MainMenu();
        s.Step();
        var old = s.Current;
        // A monster spawned into the level and a pooled copy re-parented there go with it.
        var monster = s.World.CreateObject("Monster", old.Transform);
        var pooled = s.World.CreateObject("Pooled meat");
        pooled.Transform.SetParent(old.Transform, true);
        // The hut costs one unit, so this completes it and saves it under its layout's key, which
        // the next copy of Layout1 reads.
        old.GetComponentInChildren<Building>()!.AddCost();

        s.Game.MainMenu();
        Assert.False(old.IsDestroyed); // still there for the rest of the frame
        s.Step();

        Assert.True(old.IsDestroyed);
        Assert.True(monster.IsDestroyed);
        Assert.True(pooled.IsDestroyed);
        var fresh = Assert.Single(s.Live());
        Assert.Equal("Layout1", fresh.Name);
        Assert.Same(fresh, s.Session.Level.SceneObject);
        // The fresh copy starts from the saved state: the hut built in the old one is built here too.
        Assert.True(fresh.GetComponentInChildren<Building>()!.Owned);
        Assert.Equal(0, s.World.ExceptionCount);
    }

    /// <summary>
    /// Winning level 2 saves 3, and 3 % 3 = 0 makes Layout0 the next one.
    /// </summary>
    [Fact]
    public void A_win_advances_the_saved_index_and_the_next_level_sets_up_the_following_layout_keeping_the_second_copy()
    {
        using var s = new LevelShelf(savedLevel: 2);
        s.Game.MainMenu();
        s.Step();
        var played = s.Current;

        s.Game.Win();
        Assert.Equal(3, s.Store.GetInt("Level"));
        Assert.Same(played, Assert.Single(s.Live())); // the won level stays until the menu

        s.Game.NextLevel();
        var copies = s.Live();
        // One NextLevel call sets the layout up twice in the same frame. Both copies are still in
        // the scene because destruction waits for the frame's end; after the step just the later
        // one remains.
        Assert.Equal(new[] { "Layout0", "Layout0" }, copies.Where(c => c != played).Select(c => c.Name));
        s.Step();

        var kept = Assert.Single(s.Live());
        Assert.Same(s.Current, kept);
        Assert.Same(kept, copies[^1]);
        Assert.Same(kept, s.Session.Level.SceneObject);
        Assert.True(played.IsDestroyed);
        Assert.Equal(0, s.World.ExceptionCount);
    }

    [Fact]
    public void Past_the_listed_layouts_each_level_sets_up_one_made_for_it_once_and_a_pin_still_names_a_listed_one()
    {
        using var s = new LevelShelf(layouts: 2, savedLevel: 2);
        var made = new List<int>();
        // With two listed layouts, level 2 is the first one past the list. With this delegate set,
        // such a level asks for a template of its own and does not wrap round to Layout0.
        s.Manager.LayoutCycle.Generate = level =>
        {
            made.Add(level);
            return LevelShelf.Layout("Layout made " + level);
        };
        s.Game.MainMenu();
        s.Step();
        Assert.Equal("Layout made 2", s.Current.Name);
        // Back at the menu: the same layout again, not made anew.
        s.Game.MainMenu();
        s.Step();
        Assert.Equal("Layout made 2", s.Current.Name);
        Assert.Equal(new[] { 2 }, made);

        s.Game.Win();
        s.Game.NextLevel();
        s.Step();
        Assert.Equal("Layout made 3", s.Current.Name);
        Assert.Equal("Layout made 3", Assert.Single(s.Live()).Name);
        // Level 3 appears once even though NextLevel sets a level up twice, so the made template
        // is kept and reused for the second copy.
        Assert.Equal(new[] { 2, 3 }, made);
        Assert.Equal(2, s.Manager.LayoutsGenerated);
        // Minus one means that no listed layout belongs to the level. Once the pin is on, the same
        // call returns the pinned index.
        Assert.Equal(-1, s.Manager.ListedIndex(3));

        s.Manager.LayoutCycle.DoPlayThisLevel = true;
        s.Manager.LayoutCycle.PlayThisLevel = 1;
        s.Game.MainMenu();
        s.Step();
        Assert.Equal("Layout1", s.Current.Name);
        Assert.Equal(1, s.Manager.ListedIndex(3));
        Assert.Equal(0, s.World.ExceptionCount);
    }

    [Fact]
    public void With_the_level_left_to_the_scene_wins_still_advance_the_saved_index_but_nothing_is_set_up()
    {
        using var s = new LevelShelf(savedLevel: 4, activeLevels: false);
        // The count is compared again at the end to show that the three calls neither added nor
        // removed an object.
        int objects = s.World.Objects.Count;

        s.Game.MainMenu();
        s.Game.Win();
        s.Game.NextLevel();
        s.Step();

        Assert.Equal(5, s.Store.GetInt("Level"));
        Assert.Empty(s.Live());
        Assert.Null(s.Manager.LayoutCycle.CurrentLevelGo);
        Assert.Equal(objects, s.World.Objects.Count);
    }

    [Fact]
    public void A_pinned_layout_is_set_up_after_every_win_while_the_saved_index_moves_on()
    {
        using var s = new LevelShelf(savedLevel: 0, pinned: 1);
        s.Game.MainMenu();
        s.Step();

        s.Game.Win();
        s.Game.NextLevel();
        s.Step();

        Assert.Equal(1, s.Store.GetInt("Level"));
        Assert.Equal("Layout1", Assert.Single(s.Live()).Name);
    }

    [Fact]
    public void A_disabled_selection_ignores_the_session_events()
    {
        using var s = new LevelShelf(savedLevel: 1);
        // Switched off before the first event, the selection skips both the copy and the step of
        // the index, so the store keeps 1 after a win.
        s.Manager.Enabled = false;

        s.Game.MainMenu();
        s.Game.Win();
        s.Step();

        Assert.Empty(s.Live());
        Assert.Equal(1, s.Store.GetInt("Level"));
    }

    /// <summary>
    /// In the first case the selection is there before the counters load at creation. In the second
    /// the counters come first but load at Start, which runs once both exist, so the announcement
    /// is still heard.
    /// </summary>
    [Theory]
    [InlineData(LoadAt.Awake, false, 7)]
    [InlineData(LoadAt.Start, true, 7)]
    // Counters loaded at creation before the selection exists: it misses the announcement and keeps 0.
    [InlineData(LoadAt.Awake, true, 0)]
    public void The_saved_index_is_learned_when_the_counters_announce_their_data(LoadAt loadAt, bool loadFirst, int learned)
    {
        using var s = new LevelShelf(savedLevel: 7, loadFirst: loadFirst, loadAt: loadAt);
        s.Step();

        Assert.Equal(learned, s.Manager.CurrentLevel);
        Assert.Same(s.Manager, s.Session.Levels);
    }

    [Fact]
    public void The_world_level_carries_over_to_the_next_layout_and_its_task_list_starts_from_the_first()
    {
        using var s = new LevelShelf();
        s.Game.MainMenu();
        s.Step();
        var first = s.Session.Level;
        // Finishing the hut moves the task index to 1 and raises the world level to 1. The next
        // layout must keep the level but begin again at its own first task.
        first.Tasks[0].Building!.AddCost();
        Assert.Equal(1, s.Store.GetInt("Task"));

        s.Game.Win();
        s.Game.NextLevel();
        s.Step();

        var next = s.Session.Level;
        Assert.Equal("Layout1", next.Name);
        Assert.Equal(1, next.CurrentLevel);
        Assert.Same(next.Tasks[0], next.CurrentTask);
        // The copy's task list points at the copy's own huts.
        var hut = next.Tasks[0].Building!;
        Assert.Same(hut.Transform, next.TaskTarget);
        // A reference left on the template's hut would fail here, as that hut hangs under another
        // root.
        Assert.True(hut.Transform.IsChildOf(next.Transform));
        hut.AddCost();
        // The index was reset along with the layout: without that, finishing this hut would not
        // bring it to 1 again.
        Assert.Equal(1, s.Store.GetInt("Task"));
    }
}
