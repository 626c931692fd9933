using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>The music director's designer values: how it fades between the loops and under a pause or an ad.</summary>
public sealed record MusicSettings : ISharedAsset
{
    /// <summary>Seconds a crossfade takes.</summary>
    public float CrossfadeSeconds { get; init; } = 1.5f;
    /// <summary>Level of the music under a pause or an ad.</summary>
    public float DuckLevel { get; init; } = 0.3f;
    /// <summary>Seconds the music takes to go down to the ducked level and back up.</summary>
    public float DuckSeconds { get; init; } = 0.4f;
}
