using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Stand-in for the typed haptic-feedback package: a desktop has no haptics, so the effects played are
/// only counted, for tests and the developer panel. Plain vibrations are a separate service.</summary>
public sealed class HapticFeedback
{
    public int Played { get; private set; }
    public HapticTypes Last { get; private set; } = HapticTypes.None;

    /// <summary>Plays one effect; <see cref="HapticTypes.None"/> plays nothing.</summary>
    public void Haptic(HapticTypes type)
    {
        if (type == HapticTypes.None || !Enum.IsDefined(type)) return;
        Played++;
        Last = type;
    }

    /// <summary>The world's haptic-feedback service, added on first use.</summary>
    public static HapticFeedback Of(World world) => world.Services.GetOrAdd(static () => new HapticFeedback());
}
