using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Picks good or bad comments and reaction icons from the scene's lists, in turn or at random, and plays
/// haptic effects. Scene-bound events call it.</summary>
public sealed class ReactionsManager : GameComponent
{
    public CommentEmojis CommentEmojis { get; init; } = new();
    public bool RandomChoosing { get; init; }
    public int CurrentEmojiGood;
    public int CurrentEmojiBad;
    public int CurrentCommentGood;
    public int CurrentCommentBad;

    protected override void OnCreate() => Session.Register(this);

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    /// <summary>Shows the next good or bad comment in label <paramref name="CommentIndex"/>.</summary>
    public void CommentType(bool goodComment, int commentIndex)
    {
        var list = goodComment ? CommentEmojis.GoodComments : CommentEmojis.BadComments;
        string? text = goodComment ? Pick(list, ref CurrentCommentGood) : Pick(list, ref CurrentCommentBad);
        if (text == null) return;
        if (Session.UiIfAny != null && Session.Comments is { } comments) comments.Comment(text, commentIndex);
    }

    /// <summary>Pops the next good or bad icon at a world position.</summary>
    public void PopEmoji(bool good, Vector3 p)
    {
        var list = good ? CommentEmojis.GoodEmoji : CommentEmojis.BadEmoji;
        string? name = good ? Pick(list, ref CurrentEmojiGood) : Pick(list, ref CurrentEmojiBad);
        if (name != null && Session.Emoji is { } emoji) emoji.ShowEmoji(name, p);
    }

    /// <summary>One haptic effect of the given type (see <see cref="HapticTypes"/>); never a plain vibration.</summary>
    public void Vibrate(HapticTypes type) => HapticFeedback.Of(World).Haptic(type);

    // In turn (wrapping) or at random; the counter counts every pick either way. An empty list gives nothing.
    private string? Pick(string[]? list, ref int counter)
    {
        if (list == null || list.Length == 0) return null;
        int index = RandomChoosing ? World.Random.Range(0, list.Length) : (int)((uint)counter % (uint)list.Length);
        counter++;
        return list[index];
    }
}
