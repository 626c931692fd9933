using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Reactions;

/// <summary>
/// The reaction icons and the manager that picks them: small round faces that pop over a character, rise a little
/// and switch themselves off, which hands them back to their pool. Good ones for a kill, a level up or a purchase,
/// bad ones for a death.
/// </summary>
public static class ReactionIcons
{
    public static readonly string[] Good = { "Happy", "Love", "Cool" };
    public static readonly string[] Bad = { "Sad", "Dizzy" };
    public static readonly string[] GoodComments = { "NICE!", "GREAT!", "WELL DONE!" };
    public static readonly string[] BadComments = { "OUCH!", "TRY AGAIN!" };

    /// <summary>How long an icon stays up.</summary>
    public const float IconSeconds = 1.4f;

    /// <summary>Adds the emoji pools and the reactions manager to the managers object; call after the pooler exists
    /// and before the first frame.</summary>
    public static ReactionsManager Build(SceneObject managers)
    {
        var holder = managers.World!.CreateObject("Emoji", managers.Transform);
        var emoji = new Emoji();
        emoji.EmojisGameObjects.Add(Icon("Happy", ":D", Color.FromHex("#FFD23F")));
        emoji.EmojisGameObjects.Add(Icon("Love", "<3", Color.FromHex("#FF7AA2")));
        emoji.EmojisGameObjects.Add(Icon("Cool", "B)", Color.FromHex("#7BDFF2")));
        emoji.EmojisGameObjects.Add(Icon("Sad", ":(", Color.FromHex("#8FA3BF")));
        emoji.EmojisGameObjects.Add(Icon("Dizzy", "x_x", Color.FromHex("#C7B8A1")));
        holder.Add(emoji);
        return managers.Add(new ReactionsManager
        {
            CommentEmojis = new CommentEmojis { GoodComments = GoodComments, BadComments = BadComments, GoodEmoji = Good, BadEmoji = Bad },
        });
    }

    /// <summary>A face: a shiny ball with its expression written over it, rising for a moment.</summary>
    public static SceneObject Icon(string name, string face, Color color)
    {
        var root = new SceneObject(name);
        var ball = new SceneObject("Ball");
        ball.Transform.SetParent(root.Transform, false);
        var mesh = new MeshBuilder { Color = Color.White }.AddSphere(Vector3.Zero, 0.38f, 14, 8, smooth: true).Build(name + " face");
        ball.Add(new MeshRenderer { SharedMesh = mesh, SharedMaterial = new Material(color, name + " icon") { Unlit = true } });
        var label = new SceneObject("Face");
        label.Transform.SetParent(root.Transform, false);
        label.Add(new WorldLabel { Text = face, Size = 0.42f, Color = new Color(0.2f, 0.12f, 0.05f, 1f), Outline = false, MaxPixels = 56f });
        // No start drift: it would pull a world icon toward z = 0.
        root.Add(new MoveTo
        {
            Settings = new MoveToSettings
            {
                Type = MoveToType.AddPosition,
                Delay = 0f,
                Loop = 30, Direction = new Vector3(0f, 0.04f, 0f),
                MoveSpeed = 1.2f,
            },
        });
        root.Add(SelfDeactivate.After(IconSeconds));
        return root;
    }
}
