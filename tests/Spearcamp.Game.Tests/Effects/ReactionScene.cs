using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Effects;

/// <summary>Counts how often its object was switched on, to see a label restart.</summary>
internal sealed class EnableCounter : Component
{
    public int Enables;
    protected override void OnEnable() => Enables++;
}

/// <summary>
/// A pooler, an icon registry with the templates "Happy", "Sad" and "Wow", comment labels on a canvas, a reactions
/// manager and (optionally) the screen manager; a camera at the origin looks along +Z at a 1080 × 1920 screen.
/// </summary>
internal sealed class ReactionScene : IDisposable
{
    public readonly TestScene Scene = new();
    public readonly ObjectPooler Pooler;
    public readonly Emoji Emoji;
    public readonly CommentBoard Comments;
    public readonly ReactionsManager Reactions;
    public readonly UiText[] Labels;

    public ReactionScene(int labels = 2, bool screenManager = true, CommentEmojis? lines = null, bool random = false)
    {
        var world = Scene.World;
        world.Input.ScreenSize = new Vector2(1080, 1920);
        world.CreateObject("Camera").Add(new Camera { FieldOfView = 90f });
        Pooler = world.CreateObject("Pooler", new Vector3(0, -50, 0)).Add(new ObjectPooler());
        var icons = new List<SceneObject> { new("Happy"), new("Sad"), new("Wow") };
        Emoji = world.CreateObject("Emojis").Add(new Emoji { EmojisGameObjects = icons });

        var canvas = Ui.CreateCanvas(world);
        Labels = new UiText[labels];
        for (int i = 0; i < labels; i++)
        {
            Labels[i] = Ui.CreateText(canvas.Transform, "Comment" + i, "");
            Labels[i].SceneObject.Add(new EnableCounter());
        }
        Comments = world.CreateObject("Comments").Add(new CommentBoard { CommentText = Labels });
        Reactions = world.CreateObject("Reactions").Add(new ReactionsManager { CommentEmojis = lines ?? new CommentEmojis(), RandomChoosing = random });
        if (screenManager) world.CreateObject("Screens").Add(new ScreenManager());
        Scene.Step(4); // the icon pools are built one per frame
    }

    public World World => Scene.World;

    public int Enables(int label) => Labels[label].SceneObject.GetComponent<EnableCounter>()!.Enables;

    public void Dispose() => Scene.Dispose();
}
