using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>Picks good or bad comments and reaction icons from the scene's lists, in turn or at random, and plays
/// haptic effects. Scene-bound events call it.</summary>
public sealed class ReactionsManager : Component
{
    public Comments_Emojies Com_Emo = new();
    public static ReactionsManager? init;
    public bool RandomChoosing;
    public int CurrentEmoji_Good;
    public int CurrentEmoji_Bad;
    public int CurrentComment_Good;
    public int CurrentComment_Bad;

    protected override void OnCreate() => init = this;

    /// <summary>Shows the next good or bad comment in label <paramref name="CommentIndex"/>.</summary>
    public void CommentType(bool GoodComment, int CommentIndex)
    {
        var list = GoodComment ? Com_Emo.GoodComments : Com_Emo.BadComments;
        string? text = GoodComment ? Pick(list, ref CurrentComment_Good) : Pick(list, ref CurrentComment_Bad);
        if (text == null) return;
        if (Component.Alive(UIManager.ui) && Component.Alive(CommentSystem.Com)) CommentSystem.Com!.Comment(text, CommentIndex);
    }

    /// <summary>Pops the next good or bad icon at a world position.</summary>
    public void EmojyType(bool isGoodEmojy, Vector3 P)
    {
        var list = isGoodEmojy ? Com_Emo.GoodEmojy : Com_Emo.BadEmojy;
        string? name = isGoodEmojy ? Pick(list, ref CurrentEmoji_Good) : Pick(list, ref CurrentEmoji_Bad);
        if (name != null && Component.Alive(Emoji.inst)) Emoji.inst!.SetEmojie(name, P);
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
