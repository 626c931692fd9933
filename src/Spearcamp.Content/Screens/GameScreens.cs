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
    public const string PauseButton = "Pause";
    public const string TaskPanel = "Task";

    public static readonly Color Panel = new(0.22f, 0.15f, 0.1f, 0.78f);
    public static readonly Color Warm = Color.FromHex("#F3DDB0");
    public static readonly Color Go = Color.FromHex("#E07A2E");
    public static readonly Color Calm = Color.FromHex("#5E8C4A");

    /// <param name="Roots">Every screen's root.</param>
    /// <param name="Win">The win screen's root.</param>
    /// <param name="Next">Its Next level button.</param>
    /// <param name="Play">The play screen's root.</param>
    /// <param name="Menu">The main menu's root.</param>
    public sealed record Labels(UiText Level, UiText[] Comments, SceneObject[] Roots, SceneObject Win, Transform Canvas, UiButton Next, SceneObject Play, ParticleSystem Confetti, SceneObject Menu);

    /// <summary>Seconds in which the win and loss screens, which come by themselves, take no press.</summary>
    public const float SettleSeconds = 0.6f;

    /// <summary>Heights of the win screen's column, as shares of the room left by the banner: the title (below the
    /// counters, which stay up on the win screen), then the ad offer, Collect, Next level and Open gift.</summary>
    public static readonly float[] WinColumn = { 0.32f, 0.52f, 0.65f, 0.78f, 0.91f };
    /// <summary>Size of the screens' big buttons, reference pixels.</summary>
    public static readonly Vector2 ButtonSize = new(300f, 72f);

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
        var level = Hud(play, session);

        var comments = new UiText[2];
        for (int i = 0; i < comments.Length; i++)
        {
            // On the play screen, whose room leaves the banner its strip.
            var comment = Ui.CreateText(play.Transform, "Comment " + i, "", 44f, TextAlign.MiddleCenter, Color.FromHex("#FFE39A"));
            CommentInPlay(comment.Rect, i);
            comment.Bold = true;
            comment.ShrinkToFit = true;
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
        Title(menu, "SPEARCAMP", "hunt, build, grow your tribe", 0.2f);
        // Above the drag hint at the bottom, which the first layout shows beneath them.
        var playButton = Button(menu, PlayButton, "PLAY", Go, 0.47f, () => session.Game.StartGame());
        var menuSettings = Button(menu, SettingsButton, "SETTINGS", Calm, 0.47f, null, below: 1);
        menu.Add(new UiScreen { FirstFocus = playButton });

        var win = Root(t, "Win UI", UiType.Win);
        Backdrop(win, new Color(0.1f, 0.08f, 0.05f, 0.45f));
        Title(win, "LEVEL DONE!", "the tribe grows", WinColumn[0]);
        var next = Button(win, NextLevelButton, "NEXT LEVEL", Go, WinColumn[3], null);
        // It comes by itself, maybe as the player presses a panel's button a second time.
        win.Add(new UiScreen { FirstFocus = next, SettleSeconds = SettleSeconds });
        // The lower comment line answers the win screen's ad offer, so it takes the offer's place there.
        canvas.SceneObject.Add(new WinCommentPlace
        {
            Line = comments[1].Rect, PlayRoot = play.Transform, WinRoot = win.Transform,
            InPlay = r => CommentInPlay(r, 1), OnWin = r => Across(r, WinColumn[1], 0f, CommentHeight),
        });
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
        Title(lose, "THE HUNT IS OVER", "rest, and try again", 0.28f);
        var loseBack = Button(lose, BackButton, "MENU", Calm, 0.55f, () => session.Game.Back());
        lose.Add(new UiScreen { FirstFocus = loseBack, SettleSeconds = SettleSeconds });

        var pause = Root(t, "Pause UI", UiType.Pause);
        // Nearly opaque: the counters and the task of the play screen beneath would show through the column.
        var dim = Backdrop(pause, new Color(0.05f, 0.05f, 0.08f, 0.88f));
        dim.RaycastTarget = true;
        Title(pause, "PAUSED", "", 0.14f);
        var resume = Button(pause, ResumeButton, "RESUME", Go, 0.36f, () => session.Ui.ResumeGame());
        var pauseSettings = Button(pause, SettingsButton, "SETTINGS", Calm, 0.52f, null);
        Button(pause, BackButton, "MENU", Calm, 0.68f, () => session.Game.Back());
        // The way to lose: the loss screen follows, and its MENU sets the same layout up again.
        Button(pause, GiveUpButton, "GIVE UP", Calm, 0.84f, () => session.Game.Lose());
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
        return new Labels(level, comments, new[] { joystickRoot, play, menu, win, purse, lose, pause, settings.Root! }, win, t, next, play, confettiParticles, menu);
    }

    /// <summary>Top of the upper comment line in play, reference pixels: under the task and the gift offer beside it,
    /// which are placed from the top in reference pixels too, so no screen size brings them together.</summary>
    public const float CommentTop = 344f;
    public const float CommentHeight = 60f;

    /// <summary>Comment line <paramref name="line"/> in play, across the screen under the counters, the task and the
    /// gift offer.</summary>
    private static void CommentInPlay(UiRect rect, int line)
    {
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.Position = new Vector2(0f, CommentTop + line * (CommentHeight + 4f));
        rect.Size = new Vector2(-28f, CommentHeight);
        rect.MaxSize = new Vector2(520f, 0f);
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
        // Under the task at the left, clear of the gift offer at the right on a narrow screen.
        notice.Rect.Place(new Vector2(0f, 0f), new Vector2(18f, 256f), new Vector2(180f, 32f), Vector2.Zero);
        var text = Ui.CreateText(notice.Transform, "Text", SavingNotice.NoticeText, 17f, TextAlign.MiddleCenter, Warm);
        text.Rect.Stretch(left: 6f, right: 6f);
        text.Bold = true;
        text.ShrinkToFit = true;
        var reason = Ui.CreateText(pause.Transform, "Saving problem", "", 20f, TextAlign.MiddleCenter, Color.FromHex("#FFB199"));
        reason.Rect.Place(new Vector2(0.5f, 0.28f), new Vector2(0f, 70f), new Vector2(480f, 70f));
        reason.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        reason.Wrap = true;
        return (notice.SceneObject, reason);
    }

    private static UiText Hud(SceneObject play, GameSession session)
    {
        var badge = Ui.CreateImage(play.Transform, "Level badge", Panel, UiShape.RoundedRectangle, 18f);
        badge.Rect.Place(new Vector2(0f, 0f), new Vector2(18f, 18f), new Vector2(130f, 92f));
        var caption = Ui.CreateText(badge.Transform, "Caption", "WORLD LEVEL", 18f, TextAlign.MiddleCenter, Warm);
        caption.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(120f, 24f));
        caption.Bold = true;
        caption.ShrinkToFit = true;
        var level = Ui.CreateText(badge.Transform, "Level", "0", 46f, TextAlign.MiddleCenter, Color.White);
        level.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(120f, 56f));
        level.Bold = true;
        level.ShrinkToFit = true;

        // Under the badge, clear of the level strip in the middle: the way to pause without a keyboard.
        var pause = Ui.CreateButton(play.Transform, PauseButton, "II", Panel, () => session.Ui.Pause(), 28f);
        pause.Rect.Place(new Vector2(0f, 0f), new Vector2(18f, 122f), new Vector2(56f, 56f), Vector2.Zero);

        var task = Ui.CreateImage(play.Transform, TaskPanel, Panel, UiShape.RoundedRectangle, 14f);
        task.Rect.AnchorMin = new Vector2(0f, 0f);
        task.Rect.AnchorMax = new Vector2(1f, 0f);
        task.Rect.Pivot = new Vector2(0.5f, 0f);
        task.Rect.Position = new Vector2(0f, 204f);
        task.Rect.Size = new Vector2(-36f, 44f);
        task.Rect.MaxSize = new Vector2(480f, 0f);
        var text = Ui.CreateText(task.Transform, "Text", "", 24f, TextAlign.MiddleCenter, Color.White);
        text.Rect.Stretch(left: 12f, right: 12f);
        text.Bold = true;
        text.ShrinkToFit = true;
        // On the play screen's root, which stays on while the panel comes and goes with the task.
        play.Add(new TaskText { Label = text, Panel = task.SceneObject });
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
        box.Rect.Place(new Vector2(1f, 0f), new Vector2(-18f, top), new Vector2(160f, 52f), new Vector2(1f, 0f));
        var caption = Ui.CreateText(box.Transform, "Caption", name.ToUpperInvariant(), 20f, TextAlign.MiddleLeft, Warm);
        caption.Rect.Stretch(left: 12f, right: 72f);
        caption.Bold = true;
        caption.ShrinkToFit = true;
        var value = Ui.CreateText(box.Transform, "Value", "0", 30f, TextAlign.MiddleRight, Color.White);
        value.Rect.Stretch(left: 84f, right: 12f);
        value.Bold = true;
        value.ShrinkToFit = true;
        box.SceneObject.Add(new CurrencyDisplay { Settings = new CurrencyDisplaySettings { Type = type, CountUpSeconds = countUpSeconds }, UIText = value });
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

    /// <summary>The ads' gift offer, when they put one on the play screen, waits at the right under the task, clear of
    /// the counters and the level strip on a narrow screen.</summary>
    public static void PlaceGiftOffer(SceneObject play, string offerName)
    {
        var offer = play.Transform.Find(offerName)?.SceneObject.GetComponent<UiRect>();
        offer?.Place(new Vector2(1f, 0f), new Vector2(-18f, 258f), new Vector2(136f, 76f), new Vector2(1f, 0f));
    }

    /// <summary>A screen's title and subtitle, centred at <paramref name="height"/> (a share of the screen's
    /// height), as wide as the screen allows.</summary>
    internal static void Title(SceneObject root, string title, string subtitle, float height, float fontSize = 64f)
    {
        var big = Ui.CreateText(root.Transform, "Title", title, fontSize, TextAlign.MiddleCenter, Color.FromHex("#FFE39A"));
        Across(big.Rect, height, 0f, fontSize * 1.25f);
        big.Bold = true;
        big.ShrinkToFit = true;
        big.ShadowColor = new Color(0.25f, 0.12f, 0.05f, 0.8f);
        if (subtitle.Length == 0) return;
        var small = Ui.CreateText(root.Transform, "Subtitle", subtitle, 26f, TextAlign.MiddleCenter, Color.White);
        Across(small.Rect, height, 52f, 36f);
        small.ShrinkToFit = true;
        small.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
    }

    /// <summary>Stretches a rectangle across its parent less a margin, no wider than a phone screen, centred at a
    /// share of the parent's height plus <paramref name="offset"/>.</summary>
    internal static void Across(UiRect rect, float height, float offset, float tall)
    {
        rect.AnchorMin = new Vector2(0f, height);
        rect.AnchorMax = new Vector2(1f, height);
        rect.Pivot = new Vector2(0.5f);
        rect.Position = new Vector2(0f, offset);
        rect.Size = new Vector2(-28f, tall);
        rect.MaxSize = new Vector2(520f, 0f);
    }

    /// <summary>A big button centred at a share of the screen's height, or <paramref name="below"/> button steps under it.</summary>
    private static UiButton Button(SceneObject root, string name, string label, Color color, float height, Action? onClick, int below = 0)
    {
        var button = Ui.CreateButton(root.Transform, name, label, color, onClick, 32f);
        button.Rect.Place(new Vector2(0.5f, height), new Vector2(0f, below * (ButtonSize.Y + 24f)), ButtonSize, new Vector2(0.5f));
        return button;
    }
}
