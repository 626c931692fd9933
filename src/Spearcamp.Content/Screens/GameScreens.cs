using Spearcamp.Game.Services;
using System.Numerics;
using Spearcamp.Content.Scenery;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Screens;

/// <summary>
/// The screens of the game, one root each, driven by the screen manager: the main menu with the title and Play,
/// the play screen with the meat and bone counters and the world level, the win screen with Next level, the lose
/// screen, the pause screen and the joystick. Each screen's script sits on its own object beside its root.
/// </summary>
public static class GameScreens
{
    public const string PlayButton = "Play";
    public const string NextLevelButton = "Next level";
    public const string ResumeButton = "Resume";
    public const string SettingsButton = "Settings";
    public const string GiveUpButton = "Give up";
    public const string BackButton = "Back";

    public static readonly Color Panel = new(0.22f, 0.15f, 0.1f, 0.78f);
    public static readonly Color Warm = Color.FromHex("#F3DDB0");
    public static readonly Color Go = Color.FromHex("#E07A2E");
    public static readonly Color Calm = Color.FromHex("#5E8C4A");

    /// <param name="Roots">Every screen's root.</param>
    /// <param name="Win">The win screen's root.</param>
    /// <param name="Next">Its Next level button.</param>
    /// <param name="Play">The play screen's root.</param>
    public sealed record Labels(UiText Level, UiText[] Comments, SceneObject[] Roots, SceneObject Win, Transform Canvas, UiButton Next, SceneObject Play, ParticleSystem Confetti);

    public static Labels Build(World world)
    {
        var session = GameSession.Of(world);
        var canvas = Ui.CreateCanvas(world, "Screens", SliceHud.SortOrder);
        var t = canvas.Transform;

        // The joystick first, so every screen above it takes its presses first.
        var joystickRoot = Root(t, "Joystick UI", UiType.Joystick);
        var joystick = Ui.CreateJoystick(joystickRoot.Transform);
        joystick.Rect.AnchorMin = new Vector2(0f, 0.5f);
        joystick.Rect.AnchorMax = new Vector2(1f, 1f);
        joystick.Rect.Size = Vector2.Zero;
        joystick.Rect.Position = Vector2.Zero;
        joystick.Floating = true;

        var play = Root(t, "Game UI", UiType.GamePlay);
        var level = Hud(play);

        var comments = new UiText[2];
        for (int i = 0; i < comments.Length; i++)
        {
            var comment = Ui.CreateText(t, "Comment " + i, "", 44f, TextAlign.MiddleCenter, Color.FromHex("#FFE39A"));
            comment.Rect.Place(new Vector2(0.5f, 0.3f + 0.1f * i), Vector2.Zero, new Vector2(500f, 60f));
            comment.Bold = true;
            comment.ShadowColor = new Color(0.25f, 0.12f, 0.05f, 0.7f);
            comment.SceneObject.Add(SelfDeactivate.After(SliceHud.CommentSeconds));
            comment.SceneObject.SetActive(false);
            comments[i] = comment;
        }

        var menu = Root(t, "Menu UI", UiType.MainMenu);
        // Built shown, so the very first picture, before any frame has run, is already the menu.
        menu.SetActive(true);
        // A warm veil keeps the title readable over the labels of the level behind it.
        Backdrop(menu, new Color(0.16f, 0.09f, 0.04f, 0.5f));
        Title(menu, "SPEARCAMP", "hunt, build, grow your tribe");
        var playButton = Button(menu, PlayButton, "PLAY", Go, new Vector2(0f, 120f), () => session.Game.StartGame());
        var menuSettings = Button(menu, SettingsButton, "SETTINGS", Calm, new Vector2(0f, 240f), null);
        menu.Add(new UiScreen { FirstFocus = playButton });

        var win = Root(t, "Win UI", UiType.Win);
        Backdrop(win, new Color(0.1f, 0.08f, 0.05f, 0.45f));
        Title(win, "LEVEL DONE!", "the tribe grows");
        var next = Button(win, NextLevelButton, "NEXT LEVEL", Go, new Vector2(0f, 120f), null);
        win.Add(new UiScreen { FirstFocus = next });
        var independent = next.SceneObject.Add(new IndependentButton { Type = ButtonType.NextLevel });
        next.OnClick.AddListener(independent, b => b.OnClick());
        var confetti = world.CreateObject("Confetti", win.Transform);
        var confettiParticles = confetti.Add(ParticlePresets.Confetti());
        confetti.SetActive(false);
        // Beside the win screen, not on it: on the screen's root it would first wake inside the win and switch the
        // confetti of that very win off.
        world.CreateObject("Win Effects", t).Add(new WinLoseEffects { Confetti = confetti });

        var purse = Purse(t);

        var lose = Root(t, "Lose UI", UiType.Lose);
        Backdrop(lose, new Color(0.1f, 0.05f, 0.05f, 0.55f));
        Title(lose, "THE HUNT IS OVER", "rest, and try again");
        var loseBack = Button(lose, BackButton, "MENU", Calm, new Vector2(0f, 120f), () => session.Game.Back());
        lose.Add(new UiScreen { FirstFocus = loseBack });

        var pause = Root(t, "Pause UI", UiType.Pause);
        var dim = Backdrop(pause, new Color(0.05f, 0.05f, 0.08f, 0.6f));
        dim.RaycastTarget = true;
        Title(pause, "PAUSED", "");
        var resume = Button(pause, ResumeButton, "RESUME", Go, new Vector2(0f, 20f), () => session.Ui.ResumeGame());
        var pauseSettings = Button(pause, SettingsButton, "SETTINGS", Calm, new Vector2(0f, 130f), null);
        Button(pause, BackButton, "MENU", Calm, new Vector2(0f, 240f), () => session.Game.Back());
        // The way to lose: the loss screen follows, and its MENU sets the same layout up again.
        Button(pause, GiveUpButton, "GIVE UP", Calm, new Vector2(0f, 350f), () => session.Game.Lose());
        // Escape on the pause screen resumes, as it paused.
        pause.Add(new UiScreen { FirstFocus = resume, BackButton = resume });
        AddSavingNotice(t, play, pause);

        var manager = world.CreateObject("ScreenManager");
        manager.Add(new ScreenManager
        {
            UI = new InterfaceSettings { UiInteractivity = UiInteractivity.MainMenuShow, ControlType = ControlType.UseJoystick },
        });
        manager.Add(new PlayerSettings());
        // Last, so it draws over the menu and pause screens it opens from.
        var settings = SettingsScreenBuilder.Build(t);
        menuSettings.OnClick.AddListener(settings, s => s.Open(menuSettings));
        pauseSettings.OnClick.AddListener(settings, s => s.Open(pauseSettings));
        return new Labels(level, comments, new[] { joystickRoot, play, menu, win, purse, lose, pause, settings.Root! }, win, t, next, play, confettiParticles);
    }

    /// <summary>While progress cannot be saved: a small notice under the level strip in play, and why on the pause
    /// screen, where the subtitle would be.</summary>
    private static void AddSavingNotice(Transform canvas, SceneObject play, SceneObject pause)
    {
        // On the canvas, which stays up whichever screen is shown; the widgets are made when first needed.
        canvas.SceneObject.Add(new SavingNotice { Build = () => BuildSavingNotice(play, pause) });
    }

    private static (SceneObject Notice, UiText Reason) BuildSavingNotice(SceneObject play, SceneObject pause)
    {
        var notice = Ui.CreateImage(play.Transform, "Saving notice", new Color(0.45f, 0.12f, 0.08f, 0.85f), UiShape.RoundedRectangle, 12f);
        // Left, below the level strip: clear of the world level, the counters and the gift offer on the right.
        notice.Rect.Place(new Vector2(0f, 0f), new Vector2(18f, 204f), new Vector2(220f, 32f));
        var text = Ui.CreateText(notice.Transform, "Text", SavingNotice.NoticeText, 17f, TextAlign.MiddleCenter, Warm);
        text.Rect.Stretch();
        text.Bold = true;
        var reason = Ui.CreateText(pause.Transform, "Saving problem", "", 20f, TextAlign.MiddleCenter, Color.FromHex("#FFB199"));
        reason.Rect.Place(new Vector2(0.5f, 0.28f), new Vector2(0f, 70f), new Vector2(480f, 70f));
        reason.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        reason.Wrap = true;
        return (notice.SceneObject, reason);
    }

    private static UiText Hud(SceneObject play)
    {
        var badge = Ui.CreateImage(play.Transform, "Level badge", Panel, UiShape.RoundedRectangle, 18f);
        badge.Rect.Place(new Vector2(0f, 0f), new Vector2(18f, 18f), new Vector2(150f, 92f));
        var caption = Ui.CreateText(badge.Transform, "Caption", "WORLD LEVEL", 18f, TextAlign.MiddleCenter, Warm);
        caption.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(140f, 24f));
        caption.Bold = true;
        var level = Ui.CreateText(badge.Transform, "Level", "0", 46f, TextAlign.MiddleCenter, Color.White);
        level.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(140f, 56f));
        level.Bold = true;
        return level;
    }

    // Over the win screen, under the loss and pause screens; shown in play and on the win screen.
    private static SceneObject Purse(Transform canvas)
    {
        var root = Ui.CreateRect(canvas, "Purse UI");
        root.Stretch();
        canvas.SceneObject.World!.CreateObject("Purse UI Screen", canvas).Add(new PurseScreen { Root = root.SceneObject });
        Counter(root.SceneObject, "Meat", CounterType.Meat, 18f, 0f);
        // A reward counts up into the bones, so it is seen arriving.
        Counter(root.SceneObject, "Bones", CounterType.Bones, 78f, BonesCountUpSeconds);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>Seconds in which a reward counts up into the bones counter.</summary>
    public const float BonesCountUpSeconds = 1.2f;

    private static void Counter(SceneObject parent, string name, CounterType type, float top, float countUpSeconds)
    {
        var box = Ui.CreateImage(parent.Transform, name + " counter", Panel, UiShape.RoundedRectangle, 16f);
        box.Rect.Place(new Vector2(1f, 0f), new Vector2(-18f, top), new Vector2(190f, 52f), new Vector2(1f, 0f));
        var caption = Ui.CreateText(box.Transform, "Caption", name.ToUpperInvariant(), 20f, TextAlign.MiddleLeft, Warm);
        caption.Rect.Stretch(left: 14f, right: 80f);
        caption.Bold = true;
        var value = Ui.CreateText(box.Transform, "Value", "0", 30f, TextAlign.MiddleRight, Color.White);
        value.Rect.Stretch(left: 90f, right: 14f);
        value.Bold = true;
        box.SceneObject.Add(new CurrencyDisplay { Type = type, UIText = value, CountUpSeconds = countUpSeconds });
    }

    private static SceneObject Root(Transform canvas, string name, UiType type)
    {
        var root = Ui.CreateRect(canvas, name);
        root.Stretch();
        // The screen's script stays active beside its root, which it switches.
        var holder = canvas.SceneObject.World!.CreateObject(name + " Screen", canvas);
        holder.Add(new SessionScreen { Type = type, MainUI = root.SceneObject });
        // Hidden until the screen manager's first event shows the ones it wants.
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    internal static UiImage Backdrop(SceneObject root, Color color)
    {
        var image = Ui.CreateImage(root.Transform, "Backdrop", color);
        image.Rect.Stretch();
        return image;
    }

    internal static void Title(SceneObject root, string title, string subtitle)
    {
        var big = Ui.CreateText(root.Transform, "Title", title, 64f, TextAlign.MiddleCenter, Color.FromHex("#FFE39A"));
        big.Rect.Place(new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(520f, 90f));
        big.Bold = true;
        big.ShadowColor = new Color(0.25f, 0.12f, 0.05f, 0.8f);
        if (subtitle.Length == 0) return;
        var small = Ui.CreateText(root.Transform, "Subtitle", subtitle, 26f, TextAlign.MiddleCenter, Color.White);
        small.Rect.Place(new Vector2(0.5f, 0.28f), new Vector2(0f, 64f), new Vector2(520f, 40f));
        small.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
    }

    private static UiButton Button(SceneObject root, string name, string label, Color color, Vector2 offset, Action? onClick)
    {
        var button = Ui.CreateButton(root.Transform, name, label, color, onClick, 36f);
        button.Rect.Place(new Vector2(0.5f, 0.5f), offset, new Vector2(300f, 92f));
        return button;
    }
}
