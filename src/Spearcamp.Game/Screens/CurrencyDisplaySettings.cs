using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>A counter label's designer values: which counter it shows and how a rise counts up on it.</summary>
public sealed record CurrencyDisplaySettings : ISharedAsset
{
    public CounterType Type { get; init; }
    public bool GetValueAtStart { get; init; } = true;
    /// <summary>Bring the label's object up whenever an event writes to it.</summary>
    public bool ActiveOnAction { get; init; }
    /// <summary>Seconds in which a rise of at least <see cref="CountUpFrom"/> (a reward, the level's bones
    /// collected) counts up on the label, so the player sees it arrive; 0 writes every change at once.</summary>
    public float CountUpSeconds { get; init; }
    public int CountUpFrom { get; init; } = 2;
    /// <summary>The label's colour while it counts up.</summary>
    public Color CountUpColor { get; init; } = new(1f, 0.85f, 0.3f);
}
