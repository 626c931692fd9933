/*
 * Drives the store's named panels through Show, Hide and Upgrade and checks ShowUI, the show tween
 * and the unit labels as time is stepped. The last test builds its panel and row with StorePanels
 * and buys by a pointer click, while the others use the scale-tween panels of StoreScene. Panels
 * and units must exist before Build hands them to the store, and the paying hunter before the
 * purchase. Asserts placed directly after a call, with no step between, pin down what that call
 * does at once.
 */
using System.Numerics;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Upgrades;

public class StorePanelTests
{
    [Fact]
    public void A_panel_shows_once_hides_once_and_every_panel_of_the_name_moves_together()
    {
        using var s = new StoreScene();
        var pad = s.Panel("Upgrade2");
        var twin = s.Panel("Upgrade2");
        var clothes = s.Panel("Clothes");
        var store = s.Build(Array.Empty<UpgradeUnit>(), new[] { pad, twin, clothes });

        store.Show("Upgrade2");
        Assert.True(pad.ShowUI && twin.ShowUI && !clothes.ShowUI);
        Assert.True(pad.MainUiAnimation!.IsPlayingForward);
        // Half of the panel's default 0.25 s; the wide range leaves room for easing and frame
        // rounding around 0.5.
        s.StepSeconds(0.125f);
        float halfway = pad.MainUiAnimation.Progress;
        Assert.InRange(halfway, 0.3f, 0.7f);

        // Asked again every step while the hunter stands on the pad: the show runs on undisturbed.
        store.Show("Upgrade2");
        // No step lies between the two readings, so exact equality holds unless the second Show
        // restarts or moves the tween.
        Assert.Equal(halfway, pad.MainUiAnimation.Progress);
        // A name that no panel has still becomes CurrentMenu, and it does not hide the panel
        // already showing.
        store.Show("Nothing");
        Assert.Equal("Nothing", store.CurrentMenu);
        Assert.True(pad.ShowUI);

        store.Hide("Upgrade2");
        Assert.False(pad.ShowUI || twin.ShowUI);
        Assert.True(pad.MainUiAnimation.IsPlaying && !pad.MainUiAnimation.IsPlayingForward);
        s.StepSeconds(0.25f);
        Assert.Equal(0f, pad.MainUiAnimation.Progress);
        Assert.Equal(Vector3.Zero, pad.MainUiAnimation.Transform.LocalScale);

        // Hiding is asked of one panel already hidden and of one never shown; neither may start
        // its tween again.
        store.Hide("Upgrade2");
        store.Hide("Clothes");
        Assert.False(pad.MainUiAnimation.IsPlaying || clothes.MainUiAnimation!.IsPlaying);
    }

    /// <summary>
    /// Both 0, 0 and 3, 2 refresh no unit, but only the second raises the event: a panel with an
    /// empty 0, 0 range asks for no refresh at all.
    /// </summary>
    [Theory]
    // the panel's unit range -> which of the four units its showing refreshed, refresh events
    [InlineData(0, 0, "----", 0)]
    [InlineData(3, 2, "----", 1)]
    [InlineData(1, 3, "-++-", 1)]
    [InlineData(0, 4, "++++", 1)]
    public void Showing_a_panel_refreshes_the_units_of_its_range(int from, int to, string refreshed, int events)
    {
        using var s = new StoreScene();
        var units = new[] { s.Unit("U0"), s.Unit("U1"), s.Unit("U2"), s.Unit("U3") };
        var store = s.Build(units, new[] { s.Panel("Camp1", from, to) });

        store.Show("Camp1");
        // The repeated Show must not refresh again, which is why no row expects more than one
        // event.
        store.Show("Camp1");

        // The rows start with "?" as their text, so a label still reading "?" proves its unit was
        // not refreshed; an unsaved unit reads "LV 1" once it was.
        for (int i = 0; i < units.Length; i++)
            Assert.Equal(refreshed[i] == '+' ? "LV 1" : "?", units[i].View.CurrentValue!.Text);
        Assert.Equal(events, s.Events.ShowValues);
    }

    [Fact]
    public void A_panel_switched_off_when_hidden_comes_on_to_show_and_goes_off_after_the_delay()
    {
        using var s = new StoreScene();
        var pad = s.Panel("Upgrade2");
        var root = pad.MainUiAnimation!.SceneObject;
        root.SetActive(false);
        var store = s.Build(Array.Empty<UpgradeUnit>(), new[] { pad }, unactive: true, delay: 0.5f);

        store.Show("Upgrade2");
        Assert.True(root.ActiveSelf);
        store.Hide("Upgrade2");
        // The 0.5 s delay counts from Hide: 0.45 s falls just before it and the next 0.1 s, at
        // 0.55 s, just after.
        s.StepSeconds(0.45f);
        Assert.True(root.ActiveSelf); // still sliding out
        s.StepSeconds(0.1f);
        Assert.False(root.ActiveSelf);

        // Back on the pad before the delay is over: the panel that is shown again stays on.
        store.Show("Upgrade2");
        store.Hide("Upgrade2");
        s.StepSeconds(0.25f);
        store.Show("Upgrade2");
        // Runs well past the moment, 0.5 s after the Hide, when the pending switch-off would have
        // fallen due.
        s.StepSeconds(1f);
        Assert.True(root.ActiveSelf);
        Assert.True(pad.ShowUI);
        Assert.Equal(1f, pad.MainUiAnimation.Progress);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_purchase_the_panel_hides_and_returns_a_second_later_unless_it_was_left_meanwhile(bool left)
    {
        using var s = new StoreScene();
        var pad = s.Panel("Upgrade2", 0, 1);
        var store = s.Build(new[] { s.Unit("Upgrade Speed") }, new[] { pad });
        // Twenty bones cover the 17 that level 1 asks (7 * 1 + 10), so the press buys instead of
        // depositing.
        s.Hunter(20);
        store.Show("Upgrade2");
        s.StepSeconds(0.5f);

        store.Upgrade("Upgrade Speed");
        Assert.False(pad.ShowUI);
        Assert.Equal(2, s.Level("Upgrade Speed"));
        s.StepSeconds(0.5f);
        // Leaving halfway through the wait must cancel the return. The checks then fall at 0.95 s,
        // still hidden in both cases, and at about 1.05 s, back unless left.
        if (left) store.Hide("Upgrade2");
        s.StepSeconds(0.45f);
        Assert.False(pad.ShowUI);
        s.StepSeconds(0.1f);
        Assert.Equal(!left, pad.ShowUI);
        // A return that was merely late would show up here.
        s.StepSeconds(2f);
        Assert.Equal(!left, pad.ShowUI);
    }

    [Fact]
    public void A_built_panel_slides_in_and_out_and_its_button_buys_with_a_click()
    {
        using var s = new StoreScene();
        s.World.Input.ScreenSize = new Vector2(540, 960);
        var pad = StorePanels.Panel(s.Canvas.Transform, "Upgrade2", new Vector2(500, 240), new Vector2(0, -40),
            new Vector2(0, 300), new Color(0.1f, 0.1f, 0.1f, 0.8f), seconds: 0.25f, unitsFrom: 0, unitsTo: 1);
        var unit = StorePanels.Row(pad.MainUiAnimation!.Transform, new UpgradeUnitSettings { Name = "Upgrade Load", MaxUpgrade = 5 }, "Load", 24f, new Color(0.9f, 0.5f, 0.2f));
        var store = s.Build(new[] { unit }, new[] { pad });
        s.Hunter(20);
        var rect = pad.MainUiAnimation.GetComponent<UiRect>()!;
        s.Step();
        Assert.Equal(new Vector2(0, 300), rect.Position);
        // Screen Y grows downward, so a top edge at or beyond the screen height of 960 means
        // nothing of the panel is visible.
        Assert.True(rect.ScreenRect.Y >= 960f, "hidden below the bottom edge");

        store.Show("Upgrade2");
        s.StepSeconds(0.3f);
        Assert.Equal(new Vector2(0, -40), rect.Position);
        Assert.Equal("17", unit.View.NeededBonesTextPro!.Text);
        Assert.Equal("LV 1", unit.View.CurrentValue!.Text);

        // A press and release over the button buys the level.
        s.Step();
        var button = unit.View.UpgradeButton!.GetComponent<UiButton>()!;
        var centre = button.ScreenRect.Center;
        // Press and release each get their own step; set together, the release would overwrite the
        // press before a frame had seen it.
        s.World.Input.SetPointer(centre, true);
        s.Step();
        s.World.Input.SetPointer(centre, false);
        s.Step();
        Assert.Equal(2, s.Level("Upgrade Load"));
        // The label already shows the price of the next level, 7 * 2 + 10.
        Assert.Equal("24", unit.View.NeededBonesTextPro.Text);

        store.Hide("Upgrade2");
        s.StepSeconds(0.3f);
        Assert.Equal(new Vector2(0, 300), rect.Position);
    }
}
