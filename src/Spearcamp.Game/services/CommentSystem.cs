using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>Short comments shown on screen (the level-up message).</summary>
public sealed class CommentSystem : Component
{
    public static CommentSystem? Com;

    protected override void OnCreate() => Com = this;

    public void Comment(string text, int slot)
    {
    }
}
