/*
 * Each test builds a whole game world, and the callback given to FullWorld writes the saved level
 * number into the store before the world is read. That number is a zero-based index, so 0 is the
 * first layout. A test then presses Play where it needs the level running, moves the hunter or the
 * joystick directly, and steps frames until the expected effect shows. Conditions that take time
 * go through StepUntil, whose number is the longest wait in seconds before the assertion fails.
 */
using System.Numerics;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Content.Scenery;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game.Tests.Full;

namespace Spearcamp.Game.Tests.Placements;

/// <summary>What changes from layout to layout: the teaching aids of the first, the palette, the pond of the
/// second, and the level progress display.</summary>
public class LayoutPlacementTests
{
    [Theory]
    [InlineData(0, true, CursorKind.OnHold)]
    [InlineData(1, false, CursorKind.None)]
    public void The_tutorial_hint_and_the_cursor_belong_to_the_first_layout(int layout, bool hint, CursorKind cursor)
    {
        // The hint, the joystick hint and the cursor are read before Play is pressed, since
        // pressing it takes the hint away.
        using var game = new FullWorld(store => store.SetInt(SaveKeys.Level, layout));
        Assert.Equal(hint, game.Shown(TutorialHint.Root));
        Assert.Equal(hint, game.Shown("Joystick Hint"));
        Assert.Equal(cursor, game.Session.Ui.UI.Cursor);

        game.Press(GameScreens.PlayButton);
        Assert.False(game.Shown(TutorialHint.Root));
    }

    [Fact]
    public void Each_layout_paints_the_ground_in_its_own_palette()
    {
        Color first, second;
        // The first world is disposed before the second is built, so only one is alive at a time
        // and just the two colours are carried over to the comparison.
        using (var game = new FullWorld()) first = Ground(game);
        using (var game = new FullWorld(store => store.SetInt(SaveKeys.Level, 1))) second = Ground(game);
        Assert.Equal(Color.White, first);
        Assert.NotEqual(first, second);
    }

    // The colour of this world's ground material, the first its palette recolours.
    private static Color Ground(FullWorld game) =>
        game.World.Objects.Select(o => o.GetComponent<GameColorPalette>()).Single(p => p != null)!.Mats[0].Color;

    [Fact]
    public void The_progress_display_shows_this_level_and_the_next_and_fills_as_tasks_are_done()
    {
        // Layout B, whose list starts by building the meat hut.
        int level = Array.IndexOf(GameLayouts.All, GameLayouts.ByKey("B"));
        using var game = new FullWorld(store => store.SetInt(SaveKeys.Level, level));
        game.Press(GameScreens.PlayButton);
        var display = game.World.Objects.Select(o => o.GetComponent<LevelProgressUI>()).Single(d => d != null)!;
        // The level is a zero-based index while the labels count from one, so an index of 1 must
        // read "2" now and "3" next.
        Assert.Equal((level + 1).ToString(), display.CurrentLevel!.Text);
        Assert.Equal((level + 2).ToString(), display.NextLevel!.Text);
        game.Step();
        Assert.Equal(0f, display.PlayerLevelSlide!.Value);

        var hut = game.Building(GameLayouts.MeatHut);
        game.Hunter.Transform.Position = hut.Transform.Position;
        // The price may be more than one load: a new load whenever the last is handed over.
        Assert.True(game.StepUntil(() =>
        {
            // A load is handed out only while the hut is unpaid and the hunter's hands are empty.
            // It is the price cut to what he can carry: a price of 30 with a largest load of 10
            // gives 10.
            if (!hut.Owned && game.Hunter.Carry!.MeatList.Count == 0) game.Carry(CostType.Meat, Math.Min(hut.Cost, game.Hunter.Carry.MaxLoad));
            return display.PlayerLevelSlide.Value > 0f;
        }, 20f), "the bar never moved");
        // One finished task fills one share of the bar, so a level of four tasks would stand at
        // 0.25.
        Assert.Equal(1f / game.Level.Tasks.Count, display.PlayerLevelSlide.Value, 3);
    }

    [Fact]
    public void Wading_through_the_pond_splashes_and_walking_into_its_deep_middle_drowns_the_hunter()
    {
        using var game = new FullWorld(store => store.SetInt(SaveKeys.Level, 1));
        game.Press(GameScreens.PlayButton);
        var shallows = game.World.Objects.Single(o => o.Name == Pond.Shallows && o.ActiveInHierarchy);
        var deep = game.World.Objects.Single(o => o.Name == Pond.Deep && o.ActiveInHierarchy);
        Assert.Equal(Tags.Wading, shallows.Tag);
        Assert.Equal(Tags.Water, deep.Tag);
        var centre = deep.Transform.Position;
        float shore = shallows.GetComponent<SphereCollider>()!.Radius;

        // Round the pond in the shallows, walking.
        game.Hunter.Transform.Position = centre + new Vector3(-shore * 0.8f, 0f, 0f);
        Joystick.Of(game.World).ScriptedDirection = new Vector2(0f, 1f);
        Assert.True(game.StepUntil(() => Splashes(game) > 0, 1.5f), "no splash in the shallows");
        Assert.False(game.Hunter.IsDead);

        // The stick is let go first, so that he stays where he is put and the deep water alone
        // must kill him.
        Joystick.Of(game.World).ScriptedDirection = Vector2.Zero;
        game.Hunter.Transform.Position = centre;
        Assert.True(game.StepUntil(() => game.Hunter.IsDead, 1f), "the deep water did not drown him");
    }

    /// <summary>
    /// Names are matched by their beginning, so a copy with something added to its name still
    /// counts, while inactive ones do not.
    /// </summary>
    private static int Splashes(FullWorld game) =>
        game.World.Objects.Count(o => o.Name.StartsWith(PoolTags.Splash, StringComparison.Ordinal) && o.ActiveInHierarchy && o.GetComponent<ParticleSystem>() != null);
}
