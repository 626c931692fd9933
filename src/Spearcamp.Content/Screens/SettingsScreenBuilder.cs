/*
 * Builds the settings screen as a tree of widgets under one root on the given canvas, and a
 * separate object that carries the SettingsScreen component. Each row helper makes a caption and
 * its buttons, wires the buttons to methods of that component, and hands back the label that shows
 * the value, which Build stores on the component for it to write. The component is therefore
 * created before the rows. The keys screen and the reset question are built as children of the
 * same root, and the root is switched off last, so the screen starts hidden until the component
 * opens it.
 */
using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Screens;

/// <summary>
/// The settings screen: a row per setting (volumes and the screen size with minus and plus, full screen, vsync,
/// rumble and the graphics quality as switches), the keys screen, reset progress behind a confirmation, Back, and the version. Every control is a button, so the keyboard and
/// gamepad reach them all with the focus.
/// </summary>
public static class SettingsScreenBuilder
{
    /// <summary>
    /// These are object names, by which a widget can be looked up, and not the captions on screen:
    /// the button named "Reset progress" reads "RESET PROGRESS", and the one named "Settings back"
    /// reads "BACK".
    /// </summary>
    public const string RootName = "Settings UI";
    public const string BackButton = "Settings back";
    public const string ResetButton = "Reset progress";
    public const string EraseButton = "Erase progress";
    public const string KeepButton = "Keep progress";
    public const string KeysButton = "Keys";
    public const string VersionName = "Version";

    /// <summary>Rows sit at these shares of the screen's height (the room the banner leaves), so the column fits
    /// the largest screen size in the smallest window.</summary>
    private const float FirstRow = 0.145f;
    /// <summary>
    /// Rows stand 0.074 of the height apart, so row 7, the last, is at 0.145 + 7 * 0.074 = 0.663,
    /// above the button pair at 0.77. Rows of 40 stay clear of each other while the height is at
    /// least about 541. A new row needs this step or the shares below it changed.
    /// </summary>
    private const float RowStep = 0.074f;
    private const float RowHeight = 40f;
    /// <summary>
    /// Side of the square minus and plus buttons, and the height of a switch. The widths in
    /// Stepper, Switch and Row are all worked out from it.
    /// </summary>
    private const float ControlSize = 38f;

    public static SettingsScreen Build(Transform canvas)
    {
        var world = canvas.SceneObject.World!;
        var rootRect = Ui.CreateRect(canvas, RootName);
        rootRect.Stretch();
        var root = rootRect.SceneObject;
        var dim = GameScreens.Backdrop(root, new Color(0.1f, 0.07f, 0.04f, 0.93f));
        // The backdrop takes presses that miss the buttons, so they do not reach what lies beneath
        // the screen.
        dim.RaycastTarget = true;
        GameScreens.Title(root, "SETTINGS", "", 0.06f, 48f);

        // The component sits beside the root, not on it, so switching the root off hides the
        // widgets without switching off the component that has to show them again.
        var screen = world.CreateObject("Settings Screen", canvas).Add(new SettingsScreen { Root = root });
        var master = Stepper(root, "Master volume", 0, screen, (s, d) => s.MasterVolume(d), out var masterValue);
        screen.MasterValue = masterValue;
        Stepper(root, "Effects volume", 1, screen, (s, d) => s.EffectsVolume(d), out screen.EffectsValue);
        Stepper(root, "Music volume", 2, screen, (s, d) => s.MusicVolume(d), out screen.MusicValue);
        Switch(root, "Full screen", 3, screen, s => s.ToggleFullScreen(), out screen.FullScreenValue);
        Switch(root, "Vsync", 4, screen, s => s.ToggleVSync(), out screen.VSyncValue);
        Stepper(root, "Screen size", 5, screen, (s, d) => s.UiScale(d), out screen.UiScaleValue);
        Switch(root, "Rumble", 6, screen, s => s.ToggleRumble(), out screen.RumbleValue);
        var graphics = Switch(root, "Graphics", 7, screen, s => s.ToggleGraphics(), out screen.GraphicsValue);
        screen.GraphicsNote = Note(graphics);

        // Keys and reset side by side, each half the column.
        var pair = Ui.CreateRect(root.Transform, "Keys and reset");
        GameScreens.Across(pair, 0.77f, 0f, 56f);
        // The width is relative to the parent, 36 less than it, and MaxSize caps it at 480. The
        // rows use the same two values, so the pair lines up with them.
        pair.Size = new Vector2(-36f, 56f);
        pair.MaxSize = new Vector2(480f, 0f);
        var keys = Ui.CreateButton(pair.Transform, KeysButton, "KEYS", GameScreens.Calm, null, 26f);
        Half(keys.Rect, 0f, 0f, 56f, 12f);
        keys.OnClick.AddListener(screen, s => s.OpenKeys(keys));
        var reset = Ui.CreateButton(pair.Transform, ResetButton, "RESET PROGRESS", new Color(0.62f, 0.24f, 0.16f), null, 22f);
        Half(reset.Rect, 0.5f, 0f, 56f, 12f);
        reset.OnClick.AddListener(screen, s => s.AskReset());
        var back = Button(root, BackButton, "BACK", GameScreens.Go, 0.88f, new Vector2(300f, 60f), 30f);
        back.OnClick.AddListener(screen, s => s.Close());
        // The stepper returns its minus button, so the focus starts on "Master volume down".
        root.Add(new UiScreen { FirstFocus = master, BackButton = back });
        var version = Ui.CreateText(root.Transform, VersionName, "", 20f, TextAlign.MiddleCenter, new Color(1f, 0.9f, 0.75f, 0.7f));
        GameScreens.Across(version.Rect, 0.965f, 0f, 24f);
        version.ShrinkToFit = true;
        screen.VersionText = version;

        // Built under the settings root, so hiding the settings hides the keys screen too.
        // KeysScreenBuilder switches its own root off.
        screen.Keys = KeysScreenBuilder.Build(root);

        screen.Confirm = Confirmation(root, screen);
        // Switched off on its own as well as through the root, otherwise the question would appear
        // as soon as the settings open.
        screen.Confirm.SetActive(false);
        root.SetActive(false);
        return screen;
    }

    // Over the settings, so a stray press cannot erase the progress: Escape and the default focus keep it.
    private static SceneObject Confirmation(SceneObject settings, SettingsScreen screen)
    {
        var rect = Ui.CreateRect(settings.Transform, "Reset confirmation");
        rect.Stretch();
        var root = rect.SceneObject;
        var dim = GameScreens.Backdrop(root, new Color(0f, 0f, 0f, 0.7f));
        dim.RaycastTarget = true;
        // Opaque, so the settings beneath do not show through the question.
        var box = Ui.CreateImage(root.Transform, "Box", StoreScreens.Sheet.WithAlpha(1f), UiShape.RoundedRectangle, 24f);
        GameScreens.Across(box.Rect, 0.5f, 0f, 300f);
        box.Rect.MaxSize = new Vector2(480f, 0f);
        var question = Ui.CreateText(box.Transform, "Question", "Erase all progress?\nBones, meat, levels and upgrades are lost.", 28f, TextAlign.MiddleCenter, GameScreens.Warm);
        // The 120 left at the bottom clears the buttons, which are 76 high and stand 24 above the
        // box's edge: they reach up to 100, which leaves a gap of 20.
        question.Rect.Stretch(left: 20f, top: 20f, right: 20f, bottom: 120f);
        question.Wrap = true;
        question.ShrinkToFit = true;
        var erase = Ui.CreateButton(box.Transform, EraseButton, "ERASE", new Color(0.62f, 0.24f, 0.16f), null, 30f);
        Half(erase.Rect, 0f, 24f, 76f, 32f);
        erase.OnClick.AddListener(screen, s => s.ConfirmReset());
        var keep = Ui.CreateButton(box.Transform, KeepButton, "KEEP", GameScreens.Calm, null, 30f);
        Half(keep.Rect, 0.5f, 24f, 76f, 32f);
        keep.OnClick.AddListener(screen, s => s.CancelReset());
        // KEEP is both the first focus and the back button, so erasing takes a deliberate move to
        // the other button.
        root.Add(new UiScreen { FirstFocus = keep, BackButton = keep });
        return root;
    }

    // One of two buttons side by side at the bottom of the box.
    private static void Half(UiRect rect, float from, float above, float height, float gap)
    {
        // Y runs downwards, so anchors and pivot at 1 hold the button to the parent's bottom edge
        // and a negative position raises it. The gap comes off the width around a central pivot,
        // half on each side: in a column of 480 with a gap of 12, each button is 228 wide and 12
        // lies between them.
        rect.AnchorMin = new Vector2(from, 1f);
        rect.AnchorMax = new Vector2(from + 0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.Position = new Vector2(0f, -above);
        rect.Size = new Vector2(-gap, height);
    }

    /// <summary>
    /// Adds a row with minus, value and plus, and returns the minus button. The handlers pass only
    /// -1 or 1; how much a step changes is up to the screen's method.
    /// </summary>
    private static UiButton Stepper(SceneObject root, string title, int row, SettingsScreen screen, Action<SettingsScreen, int> change, out UiText? value)
    {
        var line = Row(root, title, row);
        var minus = Ui.CreateButton(line, title + " down", "-", GameScreens.Calm, null, 36f);
        // Measured from the row's right edge, plus covers 0 to 38, the value 42 to 118 and minus
        // 122 to 160. The 84 is the value's 76 with 4 free on each side, so a change to one width
        // must be carried to the others.
        minus.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-(ControlSize + 84f), 0f), new Vector2(ControlSize, ControlSize), new Vector2(1f, 0.5f));
        minus.OnClick.AddListener(screen, s => change(s, -1));
        var plus = Ui.CreateButton(line, title + " up", "+", GameScreens.Calm, null, 36f);
        plus.Rect.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(ControlSize, ControlSize), new Vector2(1f, 0.5f));
        plus.OnClick.AddListener(screen, s => change(s, 1));
        value = Value(line, new Vector2(-(ControlSize + 4f), 0f), 76f);
        return minus;
    }

    /// <summary>
    /// Adds a row with one button whose own label shows the state, null if the button has no
    /// "Label" child. It returns the row and not the button, so that a note can be hung under it.
    /// </summary>
    private static Transform Switch(SceneObject root, string title, int row, SettingsScreen screen, Action<SettingsScreen> toggle, out UiText? value)
    {
        var line = Row(root, title, row);
        var button = Ui.CreateButton(line, title, "", GameScreens.Calm, null, 30f);
        // As wide as a whole stepper, 2 * 38 + 84 = 160, so the controls of all rows share a left
        // edge.
        button.Rect.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(2f * ControlSize + 84f, ControlSize), new Vector2(1f, 0.5f));
        button.OnClick.AddListener(screen, toggle);
        value = button.Transform.Find("Label")?.SceneObject.GetComponent<UiText>();
        return line;
    }

    private static Transform Row(SceneObject root, string title, int row)
    {
        var line = Ui.CreateRect(root.Transform, title + " row");
        GameScreens.Across(line, FirstRow + row * RowStep, 0f, RowHeight);
        line.Size = new Vector2(-36f, RowHeight);
        line.MaxSize = new Vector2(480f, 0f);
        var caption = Ui.CreateText(line.Transform, "Caption", title.ToUpperInvariant(), 24f, TextAlign.MiddleLeft, GameScreens.Warm);
        // The controls take 160 at the right, so 172 keeps the caption 12 clear of them.
        caption.Rect.Stretch(right: 2f * ControlSize + 96f);
        caption.Bold = true;
        // On two lines where the row is narrow, so the captions keep one size.
        caption.Wrap = true;
        caption.LineSpacing = 0.9f;
        caption.ShrinkToFit = true;
        return line.Transform;
    }

    // A small line just under the row, in the gap before the next, beside where the caption stands.
    private static UiText Note(Transform line)
    {
        var note = Ui.CreateText(line, "Note", "", 15f, TextAlign.MiddleLeft, new Color(1f, 0.9f, 0.75f, 0.8f));
        // Anchored to the row's bottom edge with the pivot at the note's top, so it hangs 1 below
        // the row and takes no room from it.
        note.Rect.AnchorMin = new Vector2(0f, 1f);
        note.Rect.AnchorMax = new Vector2(1f, 1f);
        note.Rect.Pivot = new Vector2(0.5f, 0f);
        note.Rect.Position = new Vector2(0f, 1f);
        note.Rect.Size = new Vector2(0f, 16f);
        note.ShrinkToFit = true;
        return note;
    }

    private static UiText Value(Transform line, Vector2 at, float width)
    {
        var text = Ui.CreateText(line, "Value", "", 26f, TextAlign.MiddleCenter, Color.White);
        text.Rect.Place(new Vector2(1f, 0.5f), at, new Vector2(width, ControlSize), new Vector2(1f, 0.5f));
        text.Bold = true;
        text.ShrinkToFit = true;
        return text;
    }

    private static UiButton Button(SceneObject root, string name, string label, Color color, float height, Vector2 size, float fontSize)
    {
        var button = Ui.CreateButton(root.Transform, name, label, color, null, fontSize);
        // Here height is a share of the root's height, not a size: 0.88 puts the button's centre
        // at 88% of the way down.
        button.Rect.Place(new Vector2(0.5f, height), Vector2.Zero, size, new Vector2(0.5f));
        return button;
    }
}
