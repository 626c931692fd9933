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
    public const string RootName = "Settings UI";
    public const string BackButton = "Settings back";
    public const string ResetButton = "Reset progress";
    public const string EraseButton = "Erase progress";
    public const string KeepButton = "Keep progress";
    public const string KeysButton = "Keys";
    public const string VersionName = "Version";

    private const float RowHeight = 64f;
    private const float FirstRow = 150f;
    private const float ButtonsRow = FirstRow + 8 * RowHeight + 8f;

    public static SettingsScreen Build(Transform canvas)
    {
        var world = canvas.SceneObject.World!;
        var rootRect = Ui.CreateRect(canvas, RootName);
        rootRect.Stretch();
        var root = rootRect.SceneObject;
        var dim = GameScreens.Backdrop(root, new Color(0.1f, 0.07f, 0.04f, 0.93f));
        dim.RaycastTarget = true;
        var title = Ui.CreateText(root.Transform, "Title", "SETTINGS", 60f, TextAlign.MiddleCenter, Color.FromHex("#FFE39A"));
        title.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(520f, 90f), new Vector2(0.5f, 0f));
        title.Bold = true;
        title.ShadowColor = new Color(0.25f, 0.12f, 0.05f, 0.8f);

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

        var keys = Button(root, KeysButton, "KEYS", GameScreens.Calm, new Vector2(-125f, ButtonsRow), new Vector2(230f, 68f), 28f);
        keys.OnClick.AddListener(screen, s => s.OpenKeys(keys));
        var reset = Button(root, ResetButton, "RESET PROGRESS", new Color(0.62f, 0.24f, 0.16f), new Vector2(125f, ButtonsRow), new Vector2(230f, 68f), 24f);
        reset.OnClick.AddListener(screen, s => s.AskReset());
        var back = Button(root, BackButton, "BACK", GameScreens.Go, new Vector2(0f, ButtonsRow + 88f), new Vector2(300f, 84f), 34f);
        back.OnClick.AddListener(screen, s => s.Close());
        root.Add(new UiScreen { FirstFocus = master, BackButton = back });
        var version = Ui.CreateText(root.Transform, VersionName, "", 20f, TextAlign.MiddleCenter, new Color(1f, 0.9f, 0.75f, 0.7f));
        version.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, ButtonsRow + 176f), new Vector2(480f, 30f), new Vector2(0.5f, 0f));
        screen.VersionText = version;

        screen.Keys = KeysScreenBuilder.Build(root);

        screen.Confirm = Confirmation(root, screen);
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
        var box = Ui.CreateImage(root.Transform, "Box", StoreScreens.Sheet, UiShape.RoundedRectangle, 24f);
        box.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 300f));
        var question = Ui.CreateText(box.Transform, "Question", "Erase all progress?\nBones, meat, levels and upgrades are lost.", 28f, TextAlign.MiddleCenter, GameScreens.Warm);
        question.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(420f, 140f), new Vector2(0.5f, 0f));
        var erase = Ui.CreateButton(box.Transform, EraseButton, "ERASE", new Color(0.62f, 0.24f, 0.16f), null, 30f);
        erase.Rect.Place(new Vector2(0.5f, 1f), new Vector2(-105f, -24f), new Vector2(190f, 80f), new Vector2(0.5f, 1f));
        erase.OnClick.AddListener(screen, s => s.ConfirmReset());
        var keep = Ui.CreateButton(box.Transform, KeepButton, "KEEP", GameScreens.Calm, null, 30f);
        keep.Rect.Place(new Vector2(0.5f, 1f), new Vector2(105f, -24f), new Vector2(190f, 80f), new Vector2(0.5f, 1f));
        keep.OnClick.AddListener(screen, s => s.CancelReset());
        root.Add(new UiScreen { FirstFocus = keep, BackButton = keep });
        return root;
    }

    private static UiButton Stepper(SceneObject root, string title, int row, SettingsScreen screen, Action<SettingsScreen, int> change, out UiText? value)
    {
        var line = Row(root, title, row);
        var minus = Ui.CreateButton(line, title + " down", "-", GameScreens.Calm, null, 40f);
        minus.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-180f, 0f), new Vector2(64f, 64f), new Vector2(1f, 0.5f));
        minus.OnClick.AddListener(screen, s => change(s, -1));
        var plus = Ui.CreateButton(line, title + " up", "+", GameScreens.Calm, null, 40f);
        plus.Rect.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(64f, 64f), new Vector2(1f, 0.5f));
        plus.OnClick.AddListener(screen, s => change(s, 1));
        value = Value(line, new Vector2(-70f, 0f), 104f);
        return minus;
    }

    private static Transform Switch(SceneObject root, string title, int row, SettingsScreen screen, Action<SettingsScreen> toggle, out UiText? value)
    {
        var line = Row(root, title, row);
        var button = Ui.CreateButton(line, title, "", GameScreens.Calm, null, 30f);
        button.Rect.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(244f, 64f), new Vector2(1f, 0.5f));
        button.OnClick.AddListener(screen, toggle);
        value = button.Transform.Find("Label")?.SceneObject.GetComponent<UiText>();
        return line;
    }

    private static Transform Row(SceneObject root, string title, int row)
    {
        var line = Ui.CreateRect(root.Transform, title + " row");
        line.Place(new Vector2(0.5f, 0f), new Vector2(0f, FirstRow + row * RowHeight), new Vector2(480f, 72f), new Vector2(0.5f, 0f));
        var caption = Ui.CreateText(line.Transform, "Caption", title.ToUpperInvariant(), 26f, TextAlign.MiddleLeft, GameScreens.Warm);
        caption.Rect.Stretch(right: 250f);
        caption.Bold = true;
        return line.Transform;
    }

    // A small line under a row's caption.
    private static UiText Note(Transform line)
    {
        var note = Ui.CreateText(line, "Note", "", 17f, TextAlign.MiddleLeft, new Color(1f, 0.9f, 0.75f, 0.8f));
        note.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, -2f), new Vector2(230f, 22f), new Vector2(0f, 1f));
        return note;
    }

    private static UiText Value(Transform line, Vector2 at, float width)
    {
        var text = Ui.CreateText(line, "Value", "", 28f, TextAlign.MiddleCenter, Color.White);
        text.Rect.Place(new Vector2(1f, 0.5f), at, new Vector2(width, 64f), new Vector2(1f, 0.5f));
        text.Bold = true;
        return text;
    }

    private static UiButton Button(SceneObject root, string name, string label, Color color, Vector2 top, Vector2 size, float fontSize)
    {
        var button = Ui.CreateButton(root.Transform, name, label, color, null, fontSize);
        button.Rect.Place(new Vector2(0.5f, 0f), top, size, new Vector2(0.5f, 0f));
        return button;
    }
}
