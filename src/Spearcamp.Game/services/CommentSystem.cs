using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>Short comments shown on screen ("LEVEL UP!" and the like), each in one of a few labels.</summary>
public sealed class CommentSystem : Component
{
    public static CommentSystem? Com;

    public UiText[] CommentText = Array.Empty<UiText>();

    protected override void OnCreate() => Com = this;

    /// <summary>Shows <paramref name="Com"/> in label <paramref name="C"/>; an index outside the labels falls back
    /// to label 0.</summary>
    public void Comment(string Com, int C)
    {
        if (C < 0 || C >= CommentText.Length)
        {
            Log("Text Index Is not Avielable");
            C = 0;
        }
        var label = C < CommentText.Length ? CommentText[C] : null;
        if (label == null || !Alive(label))
        {
            Log("No Text Component Found");
            return;
        }
        // Off and on again restarts whatever the label does when it appears.
        var obj = label.SceneObject;
        obj.SetActive(false);
        label.Text = Com;
        obj.SetActive(true);
    }
}
