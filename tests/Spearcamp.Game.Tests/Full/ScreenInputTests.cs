/*
 * Drives the game's screens with keys, pad buttons and the pointer, and checks where the focus
 * goes, what each press does and when the hunter must stand still. Tap gives a short press, while
 * SetKey holds a key until the test releases it. Focused and Row turn the current UI focus into a
 * button or a row name to compare. Every test builds its own world, so focus, pause and saved
 * values do not carry over.
 */
using System.Numerics;
using Spearcamp.Content.Scenes;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

/// <summary>The game's screens driven by the keyboard and gamepad, with the game beneath them kept still.</summary>
public class ScreenInputTests
{
    /// <summary>
    /// Queues the press and the release together, then runs two frames so that the screens have
    /// answered before the caller asserts. The key is no longer held on return.
    /// </summary>
    private static void Tap(FullWorld game, Key key)
    {
        game.World.Input.QueueKey(key, true);
        game.World.Input.QueueKey(key, false);
        game.Step(2);
    }

    /// <summary>
    /// Null when no button has the focus. Callers read the name through "?.", so a lost focus fails
    /// as a wrong name instead of a null reference.
    /// </summary>
    private static UiButton? Focused(FullWorld game) => UiSystem.Of(game.World).Focus.Focused;

    [Fact]
    public void The_menu_is_up_before_the_first_frame_runs()
    {
        using var scene = new TestScene();
        GameScene.Build(scene.World);
        // Asked before any Step, because a menu raised by the first update would come too late for
        // this test. The second look shows that the first frame does not take it down again.
        Assert.True(scene.World.Objects.Single(o => o.Name == "Menu UI").ActiveInHierarchy);
        scene.Step();
        Assert.True(scene.World.Objects.Single(o => o.Name == "Menu UI").ActiveInHierarchy);
    }

    [Fact]
    public void Arrow_keys_held_two_seconds_at_the_menu_leave_the_hunter_where_he_stands()
    {
        using var game = new FullWorld();
        game.Step(10);
        // Taken after ten frames, so that settling at the start is not mistaken for walking.
        var start = game.Hunter.Transform.Position;
        game.World.Input.SetKey(Key.Up, true);
        game.World.Input.SetKey(Key.Left, true);
        game.Step(120);
        game.World.Input.SetKey(Key.Up, false);
        game.World.Input.SetKey(Key.Left, false);

        Assert.Equal(Vector2.Zero, Joystick.Of(game.World).Direction);
        Assert.True(Vector3.Distance(start, game.Hunter.Transform.Position) < 1e-4f, "the hunter walked under the menu");
        Assert.True(game.Shown("Menu UI"));
        Assert.False(game.Game.IsPlaying);
    }

    [Fact]
    public void Keyboard_and_gamepad_start_the_game_from_the_menu()
    {
        // The cases that move the focus must bring it back to the play button: two Tabs go round
        // to it, and Up undoes Down. Otherwise the closing Enter or Space would open something
        // else.
        var cases = new (string Name, Action<FullWorld> Keys)[]
        {
            ("Enter on the first focus", g => Tap(g, Key.Enter)),
            ("Tab twice round, then Enter", g => { Tap(g, Key.Tab); Tap(g, Key.Tab); Tap(g, Key.Enter); }),
            ("Down, Up, Space", g => { Tap(g, Key.Down); Tap(g, Key.Up); Tap(g, Key.Space); }),
            ("the south button", g => { g.World.Input.GamepadConnected = true; g.World.Input.QueuePadButton(PadButton.South, true); g.World.Input.QueuePadButton(PadButton.South, false); g.Step(2); }),
        };
        foreach (var (name, keys) in cases)
        {
            // A fresh world for each case, since the case before has already started its game. The
            // case name is the assertion message and tells which input failed.
            using var game = new FullWorld();
            game.Step(2);
            keys(game);
            Assert.True(game.Game.IsPlaying, name);
            Assert.False(game.Shown("Menu UI"), name);
        }
    }

    [Fact]
    public void Escape_pauses_and_escape_on_the_pause_screen_resumes_once()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        Tap(game, Key.Escape);
        Assert.True(game.Session.Ui.IsPaused);
        Assert.Equal(GameScreens.ResumeButton, Focused(game)?.SceneObject.Name);

        Tap(game, Key.Escape);
        // The extra frames would show a single Escape resuming the game and then pausing it again.
        game.Step(5);
        Assert.False(game.Session.Ui.IsPaused);
        Assert.False(game.Shown("Pause UI"));
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void On_the_upgrade_pad_the_arrows_walk_Tab_takes_the_panel_and_Enter_buys_the_focused_row_every_time()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        // Two upgrades are bought below, so the hunter and the purse get their bones before he
        // steps on the pad.
        game.Carry(CostType.Bones, 60);
        game.Session.Currencies.AddBones(60);
        var pad = game.World.Objects.First(o => o.Tag == Tags.Upgrade && o.ActiveInHierarchy);
        game.Hunter.Transform.Position = pad.Transform.Position;
        game.Step(30);
        var store = game.Session.Upgrades;
        var menu = store.Menus.First(m => m.Name == PanelNames.OwnUpgrades);
        Assert.True(menu.ShowUI);
        // The panel opens without taking the focus, which leaves the arrows to the hunter until
        // Tab is pressed.
        Assert.Null(Focused(game));

        // Tab hands the panel the focus, on the first row; two more reach the spear's row.
        Tap(game, Key.Tab);
        Assert.Equal(SaveKeys.SpeedUpgrade, Row(Focused(game)));
        Tap(game, Key.Tab);
        Tap(game, Key.Tab);
        Assert.Equal(SaveKeys.SpearUpgrade, Row(Focused(game)));
        // Remembered now because the panel goes out of sight after a purchase, and the place of
        // the "+1" is measured against it.
        var spearButton = Focused(game)!.ScreenRect;

        // Enter buys that row, the "+1" rises from it, and when the panel is back the focus is still on it.
        Tap(game, Key.Enter);
        // An upgrade starts at level 1, so the first purchase gives 2 and the second 3. The speed
        // row, passed over by Tab and not bought, still reads 1 at the end.
        Assert.Equal(2, store.GetUpgradeLevel(SaveKeys.SpearUpgrade));
        game.Step();
        // Single also demands that exactly one active "+1" is up after one purchase.
        var plusOne = game.World.Objects.Single(o => o.GetComponent<UiText>()?.Text == "+1" && o.ActiveInHierarchy).GetComponent<UiRect>()!.ScreenRect;
        Assert.True(Vector2.Distance(spearButton.Center, plusOne.Center) < 30f, $"the +1 rose at {plusOne.Center}, the row is at {spearButton.Center}");
        Assert.True(game.StepUntil(() => menu.ShowUI, 3f), "the panel did not come back");
        game.Step(30);
        // No Tab is sent after the panel returns: it has to restore the focus to the spear's row
        // by itself, or the next Enter would buy another row or nothing.
        Assert.Equal(SaveKeys.SpearUpgrade, Row(Focused(game)));
        Assert.True(UiSystem.Of(game.World).Focus.Visible);
        Tap(game, Key.Enter);
        Assert.Equal(3, store.GetUpgradeLevel(SaveKeys.SpearUpgrade));
        Assert.Equal(1, store.GetUpgradeLevel(SaveKeys.SpeedUpgrade));

        // The arrows walk him off even while the panel has the focus.
        Assert.True(game.StepUntil(() => menu.ShowUI, 3f));
        var at = game.Hunter.Transform.Position;
        game.World.Input.SetKey(Key.Down, true);
        game.Step(60);
        game.World.Input.SetKey(Key.Down, false);
        Assert.True(Vector3.Distance(at, game.Hunter.Transform.Position) > 1f, "the arrows did not walk the hunter off the pad");

        // Back on the pad by WASD, Tab still takes the panel.
        game.World.Input.SetKey(Key.W, true);
        game.Step(60);
        game.World.Input.SetKey(Key.W, false);
        // How far W carried him does not matter, as he is set on the pad here. The keys only have
        // to have been used before Tab is tried again.
        game.Hunter.Transform.Position = pad.Transform.Position;
        Assert.True(game.StepUntil(() => menu.ShowUI, 3f));
        game.Step(10);
        Tap(game, Key.Tab);
        Assert.NotNull(Row(Focused(game)));
    }

    // The store unit whose row holds a buy button.
    private static string? Row(UiButton? buy) => buy?.Transform.Parent?.SceneObject.Name;

    [Fact]
    public void Up_and_down_in_the_settings_reach_every_row_in_turn()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.SettingsButton);
        game.Step();
        // The first control of each row, top to bottom; then Keys or Reset, side by side, then Back.
        string[] rows = { "Master volume down", "Effects volume down", "Music volume down", "Full screen", "Vsync", "Screen size down", "Rumble", "Graphics" };
        // The order matters at the end of the test: the first of the pair is left with Right, the
        // second with Left.
        string[] pair = { SettingsScreenBuilder.KeysButton, SettingsScreenBuilder.ResetButton };
        // Records the focus before the first tap and after each of twelve, so entry n is the focus
        // after n taps. Going down, entries 0 to 7 are the eight rows, 8 is Keys or Reset and 9 is
        // Back.
        List<string?> Walk(Key key)
        {
            var seen = new List<string?> { Focused(game)?.SceneObject.Name };
            for (int i = 0; i < 12; i++)
            {
                Tap(game, key);
                seen.Add(Focused(game)?.SceneObject.Name);
            }
            return seen;
        }
        var down = Walk(Key.Down);
        Assert.Equal(rows, down.Take(rows.Length));
        Assert.Contains(down[rows.Length], pair);
        Assert.Equal(SettingsScreenBuilder.BackButton, down[rows.Length + 1]);
        // Back is reached on the ninth tap and the three spare ones must leave the focus there. If
        // Down wrapped to the top, this walk would not meet Keys or Reset on its first step.
        var up = Walk(Key.Up);
        Assert.Contains(up[1], pair);
        Assert.Equal(rows.Reverse(), up.Skip(2).Take(rows.Length));

        // Left and right go between Keys and Reset.
        for (int i = 0; i < rows.Length; i++) Tap(game, Key.Down);
        // The walk up ended on the top row, so eight taps down land on Keys or Reset. Which of the
        // two is left open, and the arrow is chosen from where the focus stands.
        string? one = Focused(game)?.SceneObject.Name;
        Tap(game, one == pair[0] ? Key.Right : Key.Left);
        Assert.Equal(pair.Single(p => p != one), Focused(game)?.SceneObject.Name);
    }

    [Fact]
    public void Settings_from_the_menu_by_keyboard_change_the_volume_and_escape_goes_back_to_the_menu()
    {
        using var game = new FullWorld();
        game.Step(2);
        Tap(game, Key.Down);
        Assert.Equal(GameScreens.SettingsButton, Focused(game)?.SceneObject.Name);
        Tap(game, Key.Enter);
        Assert.True(game.Shown(SettingsScreenBuilder.RootName));

        // The first focus is the master volume's minus.
        Tap(game, Key.Enter);
        Tap(game, Key.Enter);
        // Two presses of the minus must reach both the audio and the store. Three decimals are
        // compared because float steps do not add up exactly.
        Assert.Equal(0.8f, AudioRegistry.Of(game.World).MasterVolume, 3);
        Assert.Equal(0.8f, game.Scene.Store.GetFloat(SettingKeys.MasterVolume), 3);

        Tap(game, Key.Escape);
        Assert.False(game.Shown(SettingsScreenBuilder.RootName));
        Assert.True(game.Shown("Menu UI"));
        // Coming back puts the focus on the button that opened the settings, not on the first one
        // of the menu.
        Assert.Equal(GameScreens.SettingsButton, Focused(game)?.SceneObject.Name);
    }

    [Fact]
    public void Reset_progress_asks_first_and_erases_the_progress_but_keeps_the_settings()
    {
        // The store is filled before the world is built, so the game starts with this progress
        // loaded, as the next line confirms.
        using var game = new FullWorld(store => { store.SetInt(SaveKeys.Bones, 40); store.SetInt(SaveKeys.Level, 1); });
        Assert.Equal(40, game.Session.Currencies.Bones);
        var settings = PlayerSettings.Of(game.World)!;
        settings.SetEffectsVolume(0.3f);
        settings.SetMusicVolume(0.6f);
        settings.SetRumble(false);
        settings.SetGraphics(GraphicsQuality.Low);
        KeyBindings.Of(game.World).TryBind(InputAction.WalkUp, Key.I);
        game.Scene.Store.SetInt(SettingKeys.WindowX, 130);
        game.Press(GameScreens.SettingsButton);
        game.Press(SettingsScreenBuilder.ResetButton);
        game.Step();
        Assert.True(game.Shown("Reset confirmation"));
        // The focus starts on the button that keeps the progress, so a hasty Enter erases nothing.
        Assert.Equal(SettingsScreenBuilder.KeepButton, Focused(game)?.SceneObject.Name);

        // Escape keeps the progress.
        Tap(game, Key.Escape);
        // Escape closes only the confirmation. The settings stay open beneath it, which is why
        // Reset can be pressed again below.
        Assert.False(game.Shown("Reset confirmation"));
        Assert.True(game.Shown(SettingsScreenBuilder.RootName));
        Assert.Equal(40, game.Scene.Store.GetInt(SaveKeys.Bones));

        game.Press(SettingsScreenBuilder.ResetButton);
        game.Press(SettingsScreenBuilder.EraseButton);
        // HasKey tells an erased key from a stored zero, which GetInt would not.
        Assert.False(game.Scene.Store.HasKey(SaveKeys.Bones));
        Assert.False(game.Scene.Store.HasKey(SaveKeys.Level));
        Assert.Equal(0.3f, game.Scene.Store.GetFloat(SettingKeys.EffectsVolume), 3);
        Assert.Equal(0.6f, game.Scene.Store.GetFloat(SettingKeys.MusicVolume), 3);
        // The fallback differs from the expected value on purpose: if the reset had erased the
        // rumble setting, this would read 1 and not 0.
        Assert.Equal(0, game.Scene.Store.GetInt(SettingKeys.Rumble, 1));
        Assert.Equal((int)GraphicsQuality.Low, game.Scene.Store.GetInt(SettingKeys.Graphics, -1));
        Assert.Equal("I", game.Scene.Store.GetString(SettingKeys.Keys[(int)InputAction.WalkUp]));
        Assert.Equal(130, game.Scene.Store.GetInt(SettingKeys.WindowX));
        // The reset must reach the running game as well as the store, or the old purse could be
        // saved again.
        Assert.Equal(0, game.Session.Currencies.Bones);
        Assert.True(game.Shown("Menu UI"));
        Assert.False(game.Shown(SettingsScreenBuilder.RootName));
    }

    [Fact]
    public void Saved_settings_are_applied_at_start_and_out_of_range_values_are_clamped()
    {
        using var game = new FullWorld(store =>
        {
            // Outside the range, so it must come out as 1; the 0.5 below is within it and must be
            // kept as it is.
            store.SetFloat(SettingKeys.MasterVolume, 4f);
            store.SetFloat(SettingKeys.EffectsVolume, 0.5f);
            store.SetFloat(SettingKeys.UiScale, 1.25f);
            store.SetInt(SettingKeys.VSync, 0);
        });
        var audio = AudioRegistry.Of(game.World);
        Assert.Equal(1f, audio.MasterVolume);
        Assert.Equal(0.5f, audio.EffectsVolume);
        Assert.False(PlayerSettings.Of(game.World)!.VSync);
        // A larger interface scale makes the reference width smaller, so that everything is drawn
        // bigger: 540 / 1.25 = 432.
        Assert.All(UiSystem.Of(game.World).Canvases, c => Assert.Equal(432f, c.ReferenceResolution.X, 2));
    }

    [Fact]
    public void A_full_screen_ad_holds_the_hunter_and_Escape_closes_it_once_it_has_ended()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        var sdk = AdsSdk.Of(game.World);
        var overlay = game.World.Objects.Select(o => o.GetComponent<AdsOverlay>()).Single(o => o != null)!;
        // The wait ends when an ad has opened by itself or when one is ready. Show is called only
        // in the second case, so that no second ad is asked for over an open one.
        Assert.True(game.StepUntil(() => overlay.IsShowingFullScreen || sdk.IsReady(GameAds.InterstitialPlacement), 20f), "no ad got ready");
        if (!overlay.IsShowingFullScreen) sdk.Show(GameAds.InterstitialPlacement);
        game.Step(3);
        Assert.True(overlay.IsShowingFullScreen);
        // Measured once the ad is up, so steps he took before it do not count.
        var at = game.Hunter.Transform.Position;
        game.World.Input.SetKey(Key.D, true);
        game.Step(30);
        game.World.Input.SetKey(Key.D, false);
        Assert.True(Vector3.Distance(at, game.Hunter.Transform.Position) < 1e-4f, "the hunter walked under the ad");

        Assert.True(game.StepUntil(() => game.Shown(AdsOverlay.CloseButton), 60f), "the ad never ended");
        game.Step();
        Tap(game, Key.Escape);
        Assert.False(overlay.IsShowingFullScreen);
        // The Escape that closes the ad must be used up by it; if it also reached the game, the
        // pause screen would open.
        Assert.False(game.Session.Ui.IsPaused);
    }

    /// <summary>The second press of a double press, or a press the player was already making for a panel, comes a
    /// moment after the level was won under his hands.</summary>
    public static TheoryData<string> PressesJustAfterAWin => new() { "Enter", "Space", "south button", "pointer" };

    [Theory]
    [MemberData(nameof(PressesJustAfterAWin))]
    public void A_press_the_moment_the_level_is_won_leaves_the_win_screen_up_and_its_bones_to_collect(string press)
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        game.Session.Currencies.AddLevelBones(12);
        // A saved task equal to the number of tasks lies past the last one, so nothing is left to
        // do and the win screen comes up by itself.
        game.Scene.Store.SetInt(SaveKeys.Task, game.Level.Tasks.Count);
        Assert.True(game.StepUntil(() => game.Shown("Win UI"), 3f), "no win screen");
        // Makes the same press both times, so only the moment differs between the two halves of
        // the test. The pointer case looks up the active next level button with Single, which
        // throws if the win screen is not up.
        void Make()
        {
            switch (press)
            {
                case "Enter": Tap(game, Key.Enter); break;
                case "Space": Tap(game, Key.Space); break;
                case "south button":
                    game.World.Input.GamepadConnected = true;
                    game.World.Input.QueuePadButton(PadButton.South, true);
                    game.World.Input.QueuePadButton(PadButton.South, false);
                    game.Step(2);
                    break;
                default:
                    game.Step();
                    game.PressAt(game.World.Objects.Select(o => o.GetComponent<UiButton>()).Single(b => b != null && b.IsActiveAndEnabled && b.SceneObject.Name == GameScreens.NextLevelButton)!);
                    break;
            }
        }

        // Six frames are a tenth of a second, too soon for the player to have read the screen. The
        // ten frames after the press give a wrongly accepted one time to show.
        game.Step(6);
        Make();
        game.Step(10);
        Assert.True(game.Shown("Win UI"), "the win screen went by before it could be read");
        // Shows that the early press collected nothing either.
        Assert.Equal(12, game.Session.Currencies.LevelBones);

        // Once it has been seen, the same press works it.
        game.Step(30);
        // With a key, about 48 frames or 0.8 seconds have passed since the win screen was seen,
        // and the press must now count.
        Make();
        game.Step(2);
        Assert.True(game.Shown("Menu UI"), "the press did nothing on the settled win screen");
    }
}
