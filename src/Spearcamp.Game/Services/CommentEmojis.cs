namespace Spearcamp.Game.Services;

/// <summary>The good and bad comments and icon names a <see cref="ReactionsManager"/> picks from.</summary>
public sealed class CommentEmojis
{
    public string[] GoodComments { get; set; } = Array.Empty<string>();
    public string[] BadComments { get; set; } = Array.Empty<string>();
    public string[] GoodEmoji { get; set; } = Array.Empty<string>();
    public string[] BadEmoji { get; set; } = Array.Empty<string>();
}
