namespace Spearcamp.Game.Services;

/// <summary>The good and bad comments and icon names a <see cref="ReactionsManager"/> picks from.</summary>
public sealed class CommentEmojis
{
    public string[] GoodComments = Array.Empty<string>();
    public string[] BadComments = Array.Empty<string>();
    public string[] GoodEmoji = Array.Empty<string>();
    public string[] BadEmojy = Array.Empty<string>();
}
