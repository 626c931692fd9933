using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Stand-in for the typed haptic-feedback package: a desktop has no haptics, so the effects played are
/// counted, for tests and the developer panel, and felt as gamepad rumble, each kind with its own strength and
/// length. Plain vibrations are a separate service.</summary>
public sealed class HapticFeedback
{
    private readonly Haptics? _haptics;

    public HapticFeedback(Haptics? haptics = null) => _haptics = haptics;

    public int Played { get; private set; }
    public HapticTypes Last { get; private set; } = HapticTypes.None;

    /// <summary>Plays one effect; <see cref="HapticTypes.None"/> plays nothing.</summary>
    public void Haptic(HapticTypes type)
    {
        if (type == HapticTypes.None || !Enum.IsDefined(type)) return;
        Played++;
        Last = type;
        _haptics?.Rumble(RumbleOf(type));
    }

    /// <summary>How each kind feels on a pad: taps are short and light, warnings and failures long and heavy.</summary>
    public static Rumble RumbleOf(HapticTypes type) => type switch
    {
        HapticTypes.Selection => new Rumble(0f, 0.25f, 0.04f),
        HapticTypes.LightImpact => new Rumble(0.2f, 0.35f, 0.06f),
        HapticTypes.MediumImpact => new Rumble(0.45f, 0.5f, 0.1f),
        HapticTypes.HeavyImpact => new Rumble(0.9f, 0.6f, 0.16f),
        HapticTypes.Success => new Rumble(0.3f, 0.6f, 0.15f),
        HapticTypes.Warning => new Rumble(0.5f, 0.5f, 0.2f),
        HapticTypes.Failure => new Rumble(0.8f, 0.4f, 0.3f),
        _ => default,
    };

    /// <summary>The world's haptic-feedback service, added on first use.</summary>
    public static HapticFeedback Of(World world) => world.Services.GetOrAdd(() => new HapticFeedback(Haptics.Of(world)));
}
