/*
 * Checks how requests for haptics become gamepad rumble. HapticFeedback turns a HapticTypes value
 * into a Rumble, and Haptics keeps the pending one until TakeRumble hands it over and clears it.
 * The rumble setting decides whether there is one to take.
 */
using Spearcamp.Engine;
using Spearcamp.Game.Tests.Full;

namespace Spearcamp.Game.Tests.Services;

public class HapticFeedbackTests
{
    [Fact]
    public void Effects_and_vibrations_ask_for_a_rumble_by_kind_folded_per_frame()
    {
        using var world = new World();
        var haptics = Haptics.Of(world);
        var feedback = HapticFeedback.Of(world);

        feedback.Haptic(HapticTypes.LightImpact);
        feedback.Haptic(HapticTypes.HeavyImpact);
        // Two requests before one take give a single rumble, and the heavy one wins over the
        // light.
        Assert.True(haptics.TakeRumble(out var both));
        Assert.Equal(HapticFeedback.RumbleOf(HapticTypes.HeavyImpact), both);
        Assert.False(haptics.TakeRumble(out _), "a rumble is taken once");

        // Vibrate counts in milliseconds and Rumble in seconds, so 200 becomes 0.2.
        haptics.Vibrate(200);
        Assert.True(haptics.TakeRumble(out var plain));
        Assert.Equal(new Rumble(Haptics.PlainStrength, Haptics.PlainStrength, 0.2f), plain);
        feedback.Haptic(HapticTypes.None);
        Assert.False(haptics.TakeRumble(out _));
    }

    [Fact]
    public void Heavier_kinds_rumble_harder_and_taps_are_shortest()
    {
        var light = HapticFeedback.RumbleOf(HapticTypes.LightImpact);
        var medium = HapticFeedback.RumbleOf(HapticTypes.MediumImpact);
        var heavy = HapticFeedback.RumbleOf(HapticTypes.HeavyImpact);
        Assert.True(light.Low < medium.Low && medium.Low < heavy.Low);
        Assert.True(light.Seconds < medium.Seconds && medium.Seconds < heavy.Seconds);
        foreach (var type in Enum.GetValues<HapticTypes>())
        {
            // None asks for no rumble, so the duration limits do not apply to it.
            if (type == HapticTypes.None) continue;
            var r = HapticFeedback.RumbleOf(type);
            Assert.True(r.Seconds >= HapticFeedback.RumbleOf(HapticTypes.Selection).Seconds, $"{type} is shorter than a selection tap");
            Assert.InRange(r.Seconds, 0.01f, 0.5f);
        }
    }

    [Fact]
    public void The_rumble_setting_stills_the_pad_and_every_effect_is_still_counted()
    {
        // The setting is stored before the world is built, so rumble is off from the start.
        using var game = new FullWorld(store => store.SetInt(SettingKeys.Rumble, 0));
        var haptics = Haptics.Of(game.World);
        Assert.False(haptics.RumbleEnabled);
        // Drops anything still pending, so the check below concerns only the two requests that
        // follow.
        haptics.TakeRumble(out _);
        HapticFeedback.Of(game.World).Haptic(HapticTypes.Failure);
        haptics.Vibrate(100);
        Assert.False(haptics.TakeRumble(out _));
        Assert.True(haptics.Pulses >= 1);

        // Takes effect on the running world without a restart, and also writes 1 to the store.
        PlayerSettings.Of(game.World)!.SetRumble(true);
        haptics.Vibrate(100);
        Assert.True(haptics.TakeRumble(out _));
        Assert.Equal(1, game.Scene.Store.GetInt(SettingKeys.Rumble));
    }
}
