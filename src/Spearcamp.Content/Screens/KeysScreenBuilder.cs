using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Screens;

/// <summary>
/// The keys screen over the settings: a row per action with a button showing its key, a line that says what the
/// last choice did, Reset keys and Back. Every control is a button, so the focus reaches them all.
/// </summary>
public static class KeysScreenBuilder
{
    public const string RootName = "Keys UI";
    public const string BackButton = "Keys back";
    public const string ResetButton = "Reset keys";
    public const string MessageName = "Keys message";

    private const float RowHeight = 64f;
    private const float FirstRow = 172f;

    /// <summary>The button that rebinds <paramref name="action"/>.</summary>
    public static string ButtonName(InputAction action) => "Key " + KeyBindings.NameOf(action);

    public static KeysScreen Build(SceneObject settings)
    {
        var world = settings.World!;
        var rect = Ui.CreateRect(settings.Transform, RootName);
        rect.Stretch();
        var root = rect.SceneObject;
        var dim = GameScreens.Backdrop(root, new Color(0.1f, 0.07f, 0.04f, 1f));
        dim.RaycastTarget = true;
        var title = Ui.CreateText(root.Transform, "Title", "KEYS", 60f, TextAlign.MiddleCenter, Color.FromHex("#FFE39A"));
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(520f, 90f), new Vector2(0.5f, 0f));
        title.Bold = true;

        var screen = world.CreateObject("Keys Screen", settings.Transform).Add(new KeysScreen { Root = root });
        UiButton? first = null;
        for (int i = 0; i < (int)InputAction.Count; i++)
        {
            var action = (InputAction)i;
            var line = Ui.CreateRect(root.Transform, KeyBindings.NameOf(action) + " row");
            line.Place(new Vector2(0.5f, 0f), new Vector2(0f, FirstRow + i * RowHeight), new Vector2(480f, 60f), new Vector2(0.5f, 0f));
            var caption = Ui.CreateText(line.Transform, "Caption", KeyBindings.NameOf(action).ToUpperInvariant(), 26f, TextAlign.MiddleLeft, GameScreens.Warm);
            caption.Rect.Stretch(right: 250f);
            caption.Bold = true;
            var button = Ui.CreateButton(line.Transform, ButtonName(action), "", GameScreens.Calm, null, 26f);
            button.Rect.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(244f, 58f), new Vector2(1f, 0.5f));
            button.OnClick.AddListener(screen, s => s.Choose(action));
            screen.KeyLabels.Add(button.Transform.Find("Label")?.SceneObject.GetComponent<UiText>());
            first ??= button;
        }
        float below = FirstRow + (int)InputAction.Count * RowHeight;
        var message = Ui.CreateText(root.Transform, MessageName, "", 24f, TextAlign.MiddleCenter, Color.White);
        message.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, below + 4f), new Vector2(500f, 40f), new Vector2(0.5f, 0f));
        screen.Message = message;

        var reset = Ui.CreateButton(root.Transform, ResetButton, "RESET KEYS", new Color(0.62f, 0.24f, 0.16f), null, 26f);
        reset.Rect.Place(new Vector2(0.5f, 0f), new Vector2(-125f, below + 60f), new Vector2(230f, 72f), new Vector2(0.5f, 0f));
        reset.OnClick.AddListener(screen, s => s.ResetKeys());
        var back = Ui.CreateButton(root.Transform, BackButton, "BACK", GameScreens.Go, null, 30f);
        back.Rect.Place(new Vector2(0.5f, 0f), new Vector2(125f, below + 60f), new Vector2(230f, 72f), new Vector2(0.5f, 0f));
        back.OnClick.AddListener(screen, s => s.Close());
        root.Add(new UiScreen { FirstFocus = first, BackButton = back });
        root.SetActive(false);
        return screen;
    }
}
