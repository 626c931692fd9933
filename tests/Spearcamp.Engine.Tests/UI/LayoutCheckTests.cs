/*
 * Runs LayoutCheck over small screens and compares the faults it reports with the text expected
 * for each. Each row of Cases pairs a layout name with the start of a fault, or with an empty
 * string when no fault may be reported. Build turns the name into widgets under the fixture's
 * root, and the check then looks at them in a 540 x 960 window. Many cases come in pairs that
 * differ in one thing, such as creation order or opacity, so that one is a fault and the other is
 * not. Mono makes text sizes simple enough to work out by hand.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.UI;

public class LayoutCheckTests
{
    /// <summary>Every character half as wide as the letters are high (10 px at 20 px), lines as high as the letters.</summary>
    private sealed class Mono : ITextMetrics
    {
        public float Advance(int codepoint, bool bold, float pixelSize) => pixelSize / 2f;
        public float LineHeight(float pixelSize) => pixelSize;
    }

    /// <summary>
    /// Covers y 900 to 960 across the full width of the window.
    /// </summary>
    private static readonly ScreenRect Banner = new(0, 900, 540, 60);

    /// <summary>One small screen per case; the faults name the widget and what is wrong, or none.</summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "text-fits", "" },
        { "text-too-wide", "Label: text clipped: needs 120 px wide, has 100 px" },
        { "wrapped-too-tall", "Label: text clipped: 3 lines need 60 px high, has 40 px" },
        { "button-under-banner", "Button: under the banner by" },
        { "button-ring-under-banner", "Button: under the banner by" },
        { "button-off-window", "Button: outside the window" },
        { "label-on-its-button", "" },
        { "label-over-other-button", "Note: overlaps Button" },
        { "hidden-by-opaque-panel", "" },
        { "seen-through-faint-panel", "Panel/Note: overlaps Button" },
        { "parked-off-window", "" },
        { "long-label-shrunk-to-fit", "" },
        { "white-price-on-white-button", "Button/Label: hard to read on its button when normal" },
        { "white-price-on-green-button", "" },
        { "button-under-other-panel", "Button: cannot be pressed under Sheet" },
        { "opaque-button-over-label", "Button: overlaps Note" },
        { "label-left-over-full-window-screen", "Note: drawn over the screen of Pause/Backdrop" },
        { "label-hidden-under-full-window-screen", "" },
        { "screen-over-full-window-screen", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finds_what_a_player_could_not_read_or_reach(string layout, string expected)
    {
        using var ui = new UiFixture();
        Build(ui.Root, layout);
        ui.Step();
        var faults = new LayoutCheck(new Mono()) { Banner = Banner }.Run(ui.World, new Vector2(540, 960));
        // An empty expectation forbids any fault, while a text only needs one fault that starts
        // with it. That lets rows such as "under the banner by" leave the amount open, and further
        // faults do not fail the row.
        if (expected.Length == 0) Assert.Empty(faults);
        else Assert.Contains(faults, f => f.ToString().StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Widgets created later are drawn on top, so the order of the calls in a case is part of what
    /// it tests. The names must match those in Cases exactly: there is no default, and an unknown
    /// name builds an empty screen.
    /// </summary>
    private static void Build(Transform root, string layout)
    {
        UiText Label(Transform parent, string name, string text, Vector2 at, Vector2 size)
        {
            // 20 px letters make each character 10 px wide under Mono, which the text cases count
            // on.
            var t = Ui.CreateText(parent, name, text, 20f);
            t.Rect.Place(Vector2.Zero, at, size, Vector2.Zero);
            return t;
        }
        UiButton Button(Vector2 at, Vector2 size)
        {
            // The text is empty, so faults about the button's own label stay out of cases that are
            // about its place.
            var b = Ui.CreateButton(root, "Button", "", Color.FromHex("#5E8C4A"));
            b.Rect.Place(Vector2.Zero, at, size, Vector2.Zero);
            return b;
        }
        switch (layout)
        {
            // Ten characters take 100 px, exactly the width given, so an exact fit is no fault.
            // The next case has twelve and needs 120.
            case "text-fits": Label(root, "Label", "0123456789", new(10, 10), new(100, 30)); break;
            case "text-too-wide": Label(root, "Label", "0123456789AB", new(10, 10), new(100, 30)); break;
            // A word is 40 px and two with a space are 90, so at 50 px wide each word gets its own
            // line: 3 x 20 = 60 px against a height of 40.
            case "wrapped-too-tall": Label(root, "Label", "aaaa bbbb cccc", new(10, 10), new(50, 40)).Wrap = true; break;
            case "button-under-banner": Button(new(10, 880), new(100, 50)); break;
            // The button ends at y 894, 6 px short of the banner, so the fault has to come from
            // the ring around it. In the case before, the button itself reaches 930.
            case "button-ring-under-banner": Button(new(10, 844), new(100, 50)); break;
            // Reaches x 580, 40 px past the window's edge. Partly outside is a fault;
            // "parked-off-window" starts at y 1000, wholly outside, and is not.
            case "button-off-window": Button(new(480, 10), new(100, 50)); break;
            case "label-on-its-button":
                Ui.CreateButton(root, "Button", "PLAY", Color.FromHex("#E07A2E")).Rect.Place(Vector2.Zero, new(10, 10), new(200, 60), Vector2.Zero);
                break;
            case "label-over-other-button":
                Button(new(10, 10), new(200, 60));
                Label(root, "Note", "hint", new(20, 20), new(100, 30));
                break;
            case "hidden-by-opaque-panel":
            case "seen-through-faint-panel":
                Button(new(10, 10), new(200, 60));
                // The panel covers the whole button. At alpha 1 the button cannot be seen, so the
                // note on the panel collides with nothing; at 0.5 it shows through and the overlap
                // counts.
                var panel = Ui.CreateImage(root, "Panel", new Color(0.2f, 0.2f, 0.2f, layout == "hidden-by-opaque-panel" ? 1f : 0.5f));
                panel.Rect.Place(Vector2.Zero, Vector2.Zero, new(300, 200), Vector2.Zero);
                Label(panel.Transform, "Note", "hint", new(20, 20), new(100, 30));
                break;
            case "parked-off-window": Button(new(10, 1000), new(100, 50)); break;
            // The same text and size as "text-too-wide", but the letters may shrink: at 16 px the
            // twelve characters need 96 px.
            case "long-label-shrunk-to-fit": Label(root, "Label", "0123456789AB", new(10, 10), new(100, 30)).ShrinkToFit = true; break;
            case "white-price-on-white-button":
            case "white-price-on-green-button":
                // Looks for "white-button" because both names contain "white-price"; "white" alone
                // would match the green case too.
                var buy = Ui.CreateButton(root, "Button", "17", layout.Contains("white-button") ? Color.White : Color.FromHex("#5E8C4A"));
                buy.Rect.Place(Vector2.Zero, new(10, 10), new(200, 60), Vector2.Zero);
                break;
            case "opaque-button-over-label":
                // The same rectangles as "label-over-other-button" in the opposite order, so here
                // the button covers the note and is the one reported.
                Label(root, "Note", "hint", new(20, 20), new(100, 30));
                Button(new(10, 10), new(200, 60));
                break;
            case "label-left-over-full-window-screen":
            case "label-hidden-under-full-window-screen":
            case "screen-over-full-window-screen":
                // Builds a full-window screen: a stretched, nearly opaque backdrop with one button
                // at y 300 to 360. Whatever is created before it lies underneath, whatever comes
                // after it lies on top.
                UiRect Screen(string name)
                {
                    var screen = Ui.CreateRect(root, name);
                    screen.Stretch();
                    Ui.CreateImage(screen.Transform, "Backdrop", new Color(0.05f, 0.05f, 0.08f, 0.9f)).Rect.Stretch();
                    Ui.CreateButton(screen.Transform, "Resume", "", Color.FromHex("#E07A2E")).Rect.Place(Vector2.Zero, new(10, 300), new(200, 60), Vector2.Zero);
                    return screen;
                }
                // Placed behind the Resume button as well as the backdrop. Unlike a label under a
                // lone button, one covered by a full-window screen is not reported.
                if (layout == "label-hidden-under-full-window-screen") Label(root, "Note", "GIFT", new(20, 310), new(100, 30));
                Screen("Pause");
                // At y 400 the note is clear of Resume, so the expected fault is about the screen
                // beneath it and not about a button.
                if (layout == "label-left-over-full-window-screen") Label(root, "Note", "GIFT", new(20, 400), new(100, 30));
                // The note belongs to a second full-window screen that covers the first, so it is
                // not a leftover on top of Pause.
                if (layout == "screen-over-full-window-screen") Label(Screen("Settings").Transform, "Note", "GIFT", new(20, 400), new(100, 30));
                break;
            case "button-under-other-panel":
                Button(new(10, 10), new(200, 60));
                var sheet = Ui.CreateImage(root, "Sheet", new Color(0.2f, 0.2f, 0.2f, 0.5f));
                // A plain image lets the pointer through; as a raycast target the sheet takes the
                // presses on the part it covers, y 40 to 70 of a button that spans 10 to 70.
                sheet.RaycastTarget = true;
                sheet.Rect.Place(Vector2.Zero, new(0, 40), new(300, 200), Vector2.Zero);
                break;
        }
    }
}
