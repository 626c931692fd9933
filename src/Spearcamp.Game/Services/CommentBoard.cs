using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Short comments shown on screen ("LEVEL UP!" and the like), each in one of a few labels.</summary>
public sealed class CommentBoard : GameComponent
{
    public UiText[] CommentText { get; set; } = Array.Empty<UiText>();

    protected override void OnCreate()
    {
        Session.Register(this);
        // A comment belongs to the moment of play it was said in: it does not stay up among the titles and buttons
        // of the pause, win, loss or menu screen.
        On(Session.Events.PauseShown, Clear);
        On(Session.Events.Won, Clear);
        On(Session.Events.Lost, Clear);
        On(Session.Events.MainMenuEntered, Clear);
    }

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    /// <summary>Takes every comment down.</summary>
    public void Clear()
    {
        for (int i = 0; i < CommentText.Length; i++)
            if (Alive(CommentText[i])) CommentText[i].SceneObject.SetActive(false);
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
