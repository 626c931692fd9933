using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>The good and bad comments and icon names a <see cref="ReactionsManager"/> picks from: designer values.</summary>
public sealed record CommentEmojis : ISharedAsset
{
    public string[] GoodComments { get; init; } = Array.Empty<string>();
    public string[] BadComments { get; init; } = Array.Empty<string>();
    public string[] GoodEmoji { get; init; } = Array.Empty<string>();
    public string[] BadEmoji { get; init; } = Array.Empty<string>();
}
