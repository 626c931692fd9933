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

    // Rows at shares of the screen's height (the room the banner leaves), as the settings' rows, so the column fits
    // the largest screen size in the smallest window.
    private const float FirstRow = 0.16f;
    private const float RowStep = 0.085f;
    private const float RowHeight = 46f;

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
        GameScreens.Title(root, "KEYS", "", 0.06f, 48f);

        var screen = world.CreateObject("Keys Screen", settings.Transform).Add(new KeysScreen { Root = root });
        UiButton? first = null;
        for (int i = 0; i < (int)InputAction.Count; i++)
        {
            var action = (InputAction)i;
            var line = Ui.CreateRect(root.Transform, KeyBindings.NameOf(action) + " row");
            GameScreens.Across(line, FirstRow + i * RowStep, 0f, RowHeight);
            line.Size = new Vector2(-36f, RowHeight);
            line.MaxSize = new Vector2(480f, 0f);
            var caption = Ui.CreateText(line.Transform, "Caption", KeyBindings.NameOf(action).ToUpperInvariant(), 24f, TextAlign.MiddleLeft, GameScreens.Warm);
            caption.Rect.Stretch(right: 196f);
            caption.Bold = true;
            caption.ShrinkToFit = true;
            var button = Ui.CreateButton(line.Transform, ButtonName(action), "", GameScreens.Calm, null, 24f);
            button.Rect.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(184f, RowHeight - 2f), new Vector2(1f, 0.5f));
            button.OnClick.AddListener(screen, s => s.Choose(action));
            screen.KeyLabels.Add(button.Transform.Find("Label")?.SceneObject.GetComponent<UiText>());
            first ??= button;
        }
        var message = Ui.CreateText(root.Transform, MessageName, "", 22f, TextAlign.MiddleCenter, Color.White);
        GameScreens.Across(message.Rect, 0.755f, 0f, 36f);
        message.Wrap = true;
        message.ShrinkToFit = true;
        screen.Message = message;

        // Reset keys and Back side by side, each half the column.
        var pair = Ui.CreateRect(root.Transform, "Reset and back");
        GameScreens.Across(pair, 0.87f, 0f, 56f);
        pair.Size = new Vector2(-36f, 56f);
        pair.MaxSize = new Vector2(480f, 0f);
        var reset = Ui.CreateButton(pair.Transform, ResetButton, "RESET KEYS", new Color(0.62f, 0.24f, 0.16f), null, 24f);
        Half(reset.Rect, 0f);
        reset.OnClick.AddListener(screen, s => s.ResetKeys());
        var back = Ui.CreateButton(pair.Transform, BackButton, "BACK", GameScreens.Go, null, 28f);
        Half(back.Rect, 0.5f);
        back.OnClick.AddListener(screen, s => s.Close());
        root.Add(new UiScreen { FirstFocus = first, BackButton = back });
        root.SetActive(false);
        return screen;
    }

    private static void Half(UiRect rect, float from)
    {
        rect.AnchorMin = new Vector2(from, 0f);
        rect.AnchorMax = new Vector2(from + 0.5f, 1f);
        rect.Pivot = new Vector2(0.5f);
        rect.Position = Vector2.Zero;
        rect.Size = new Vector2(-12f, 0f);
    }
}
