using System.Collections.Immutable;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>A contact relay's designer values: which kind of contact it relays and the tags it relays them for.
/// The tag list cannot change, as every copy of a template reads the same one.</summary>
public sealed record ContactRelaySettings : ISharedAsset
{
    public CollideType ColliderType { get; init; }
    public ImmutableArray<string> Target { get; init; } = ImmutableArray<string>.Empty;
}
