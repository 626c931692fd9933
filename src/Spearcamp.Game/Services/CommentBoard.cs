using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Short comments shown on screen ("LEVEL UP!" and the like), each in one of a few labels.</summary>
public sealed class CommentBoard : GameComponent
{
    public UiText[] CommentText { get; set; } = Array.Empty<UiText>();

    protected override void OnCreate() => Session.Register(this);

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    /// <summary>Shows <paramref name="instance"/> in label <paramref name="c"/>; an index outside the labels falls back
    /// to label 0.</summary>
    public void Comment(string instance, int c)
    {
        if (c < 0 || c >= CommentText.Length)
        {
            Log("Text Index Is not Avielable");
            c = 0;
        }
        var label = c < CommentText.Length ? CommentText[c] : null;
        if (label == null || !Alive(label))
        {
            Log(LogLines.NoTextComponent);
            return;
        }
        // Off and on again restarts whatever the label does when it appears.
        var obj = label.SceneObject;
        obj.SetActive(false);
        label.Text = instance;
        obj.SetActive(true);
    }
}
