/*
 * Lays out the demo's canvas and wires the button to the other widgets. A press updates the
 * counter at once, but for the slider it sets a target on DemoUiMotion, which moves the bar there
 * over the following frames and also hides the hint while the stick is dragged. The press count
 * lives in a local variable captured by the click handler, so each Build starts from zero.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Scenes.Demo;

/// <summary>The screen widgets of the demo scene: a panel with a slider and a button, and the joystick.</summary>
public static class DemoUi
{
    private static readonly Color[] CounterColours =
    {
        new(1f, 1f, 1f), new(1f, 0.84f, 0.3f), new(0.45f, 0.9f, 0.5f), new(0.45f, 0.75f, 1f), new(1f, 0.5f, 0.45f),
    };

    public static void Build(World world)
    {
        var canvas = Ui.CreateCanvas(world, "Demo Canvas");
        var clicks = canvas.SceneObject.Add(new AudioSource());
        var root = canvas.Transform;

        // The joystick area first, so everything after it is drawn, and pressed, on top of it.
        var stick = Ui.CreateJoystick(root);
        stick.Rect.AnchorMin = new Vector2(0f, 0.45f);
        stick.Rect.AnchorMax = Vector2.One;
        // With zero extra size the area matches its anchors exactly: full width, and from 0.45 to
        // 1 of the height.
        stick.Rect.Size = Vector2.Zero;
        var hint = Ui.CreateText(stick.Transform, "Hint", "Drag here to walk", 26f, TextAlign.BottomCenter, new Color(1f, 1f, 1f, 0.55f));
        hint.Rect.Stretch(bottom: 40);

        var panel = Ui.CreateImage(root, "Top Panel", new Color(0.08f, 0.09f, 0.12f, 0.78f), UiShape.RoundedRectangle, 22f);
        panel.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(508, 164));
        panel.OutlineColor = new Color(1f, 1f, 1f, 0.18f);
        panel.OutlineWidth = 2f;
        // Makes the panel take presses itself, so that a touch on it does not start a drag on the
        // joystick area.
        panel.RaycastTarget = true;

        var title = Ui.CreateText(panel.Transform, "Title", "<color=#FFC94A>Spear</color><b>camp</b> <color=#9FD3FF>demo</color>", 40f);
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(480, 52));
        title.ShadowColor = new Color(0f, 0f, 0f, 0.6f);

        var slider = Ui.CreateSlider(panel.Transform, "Progress", 0f, 1f, 0f);
        slider.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 76), new Vector2(440, 26));
        slider.CornerRadius = 13f;
        slider.FillColor = new Color(1f, 0.78f, 0.29f);

        var counter = Ui.CreateText(panel.Transform, "Counter", "Presses: 0", 28f);
        counter.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 112), new Vector2(440, 38));

        int presses = 0;
        var button = Ui.CreateButton(root, "Press Button", "Press me", new Color(0.93f, 0.45f, 0.2f), fontSize: 34f);
        button.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(260, 84));
        // Created before the click handler because the handler captures it.
        var motion = canvas.SceneObject.Add(new DemoUiMotion { Slider = slider, Stick = stick, Hint = hint.SceneObject });
        button.OnClick.AddListener(() =>
        {
            presses++;
            counter.Text = "Presses: <b>" + presses + "</b>";
            // The remainder wraps round the five colours: press 1 is gold, and press 5 returns to
            // white.
            counter.Color = CounterColours[presses % CounterColours.Length];
            // The remainder is taken first, so the target climbs by a tenth per press, reaches 1
            // on press 10 and drops to 0 on press 11.
            motion.Target = presses % 11 / 10f;
            clicks.PlayOneShot(SoundLibrary.Default.Get(SoundLibrary.Click), 0.7f);
        });
    }
}
