using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Screens;

/// <summary>
/// The teaching aids of the first layout: the tutorial screen's joystick hint (a hand that drags, and what it
/// does) shown at the foot of the menu, and the cursor, a soft ring under the finger while it holds the joystick.
/// The hint lies inside the menu's root, below its buttons, so a screen opened over the menu covers it too.
/// </summary>
public static class TutorialHint
{
    public const string Root = "Tutorial UI";

    public static void Build(Transform canvas, SceneObject menu)
    {
        var world = canvas.SceneObject.World!;
        var root = Ui.CreateRect(menu.Transform, Root).SceneObject;
        var hint = Ui.CreateRect(root.Transform, "Joystick Hint");
        hint.Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(340f, 104f), new Vector2(0.5f, 1f));
        var track = Ui.CreateImage(hint.Transform, "Track", new Color(1f, 1f, 1f, 0.25f), UiShape.RoundedRectangle, 14f);
        track.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(260f, 28f), new Vector2(0.5f, 0f));
        var hand = Ui.CreateImage(hint.Transform, "Hand", Color.FromHex("#FFE3C4"), UiShape.Circle);
        hand.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(48f, 48f), new Vector2(0.5f, 0f));
        // The finger swings along the track: a drag, drawn as the hand pulsing side to side.
        hand.SceneObject.Add(new Tween
        {
            Property = TweenProperty.Scale, From = new Vector3(0.8f, 0.8f, 1f), To = new Vector3(1.25f, 1.25f, 1f), Duration = 0.6f,
            Loop = TweenLoop.PingPong, PlayOnEnable = true, UnscaledTime = true,
        });
        var text = Ui.CreateText(hint.Transform, "Text", "DRAG ANYWHERE TO WALK", 26f, TextAlign.MiddleCenter, Color.White);
        text.Rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(340f, 40f), new Vector2(0.5f, 1f));
        text.Bold = true;
        text.ShrinkToFit = true;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        var screen = world.CreateObject(Root + " Screen", canvas);
        screen.Add(new SessionScreen { Type = UiType.Tutorial, MainUI = root, Tutorials = { JoystickTutorial = hint.SceneObject } });
        root.SetActive(false);

        var cursor = Ui.CreateImage(canvas, "Cursor", new Color(1f, 1f, 1f, 0.35f), UiShape.Circle);
        cursor.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(90f, 90f), new Vector2(0.5f, 0.5f));
        cursor.SceneObject.SetActive(false);
        world.CreateObject("Cursor Screen", canvas).Add(new SessionScreen { Type = UiType.Curser, MainUI = cursor.SceneObject });
        world.CreateObject("First Layout Aids", canvas).Add(new FirstLayoutOnly { Tutorial = root });
        var ui = GameSession.Of(world).UiIfAny;
        if (Component.Alive(ui)) ui!.UI.CursorImage = cursor.Transform;
    }
}
