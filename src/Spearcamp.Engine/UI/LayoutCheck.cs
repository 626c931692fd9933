using System.Globalization;
using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Looks over the widgets as last laid out and finds what a player could not read or reach: text wider or taller
/// than its box (measured with the metrics the window draws with) or outside the window, a button outside the
/// window or under the banner (its focus ring included), a label hard to read on its button in some state of the
/// button, a button a panel drawn over it keeps the pointer from, two labels or controls drawn over each other
/// where neither sits on the other, and a label or control drawn over a screen that covers the whole window (the
/// pause screen) without being part of it. A widget is hidden, not overlapped, where a nearly opaque image drawn between the two
/// covers the spot. World-pinned widgets and the joystick follow the game, and a widget wholly off the window is
/// parked there (a panel slid out), so they are left out.
/// </summary>
public sealed class LayoutCheck
{
    /// <summary>Images at least this opaque hide what lies under them.</summary>
    public const float OpaqueAlpha = 0.85f;
    /// <summary>Pixels a box may go over before it counts, for rounding.</summary>
    private const float Slack = 1f;
    /// <summary>A label on a button needs at least this luminance contrast with it, in every state of the button.</summary>
    public const float LeastContrast = 2f;
    /// <summary>What a see-through button is drawn over, for judging the contrast of its label: the dark panels
    /// buttons sit on.</summary>
    private static readonly Color Beneath = new(0.2f, 0.15f, 0.1f);
    /// <summary>How far the focus ring reaches out of a button, reference pixels (as the window draws it).</summary>
    public const float FocusRing = 9f;

    private readonly ITextMetrics _metrics;
    private readonly List<TextLine> _lines = new();
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _covers = new();
    private readonly List<Entry> _screens = new();

    public LayoutCheck(ITextMetrics metrics) => _metrics = metrics;

    /// <summary>The banner's strip in screen pixels, when one shows.</summary>
    public ScreenRect? Banner;
    /// <summary>Widgets the check leaves out (the banner's own).</summary>
    public Func<UiWidget, bool>? Skip;

    private enum Kind { Text, Button, Slider, Panel }

    private readonly record struct Entry(UiWidget Widget, ScreenRect Box, Kind Kind, int Order);

    /// <summary>Checks the world's canvases as last laid out in a window of <paramref name="screen"/> pixels.</summary>
    public List<LayoutFault> Run(World world, Vector2 screen)
    {
        var faults = new List<LayoutFault>();
        var ui = world.Services.TryGet<UiSystem>();
        if (ui == null) return faults;
        ui.Layout();
        Gather(ui, screen);
        var window = new ScreenRect(0, 0, screen.X, screen.Y);
        foreach (var e in _entries)
        {
            if (e.Kind == Kind.Text)
            {
                CheckText((UiText)e.Widget, faults);
                CheckContrast((UiText)e.Widget, faults);
            }
            if (e.Kind != Kind.Panel && !Inside(e.Box, window)) faults.Add(Fault(e.Widget, "outside the window " + Describe(e.Box)));
            if (Banner is { } banner)
            {
                var box = e.Kind == Kind.Button ? Grow(e.Box, FocusRing * e.Widget.ScaleFactor) : e.Box;
                if (Overlap(box, banner) is { } under && under.Width > Slack && under.Height > Slack)
                    faults.Add(Fault(e.Widget, "under the banner by " + Px(under.Height)));
            }
        }
        CheckOverlaps(faults);
        CheckOverScreens(faults);
        return faults;
    }

    // Whatever is drawn after a backdrop that hides the whole window belongs to that backdrop's screen, or to a
    // screen with a backdrop of its own drawn later: a label of play left up, or a store panel on a canvas above,
    // would sit among the buttons of the pause screen.
    private void CheckOverScreens(List<LayoutFault> faults)
    {
        if (_screens.Count == 0) return;
        foreach (var e in _entries)
        {
            if (e.Kind == Kind.Panel) continue;
            Entry? over = null;
            for (int k = 0; k < _screens.Count && _screens[k].Order < e.Order; k++) over = _screens[k];
            if (over is not { } screen) continue;
            var owner = screen.Widget.Transform.Parent ?? screen.Widget.Transform;
            if (!e.Widget.Transform.IsChildOf(owner)) faults.Add(Fault(e.Widget, "drawn over the screen of " + PathOf(screen.Widget)));
        }
    }

    private void Gather(UiSystem ui, Vector2 screen)
    {
        _entries.Clear();
        _covers.Clear();
        _screens.Clear();
        int order = 0;
        float screenArea = screen.X * screen.Y;
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var list = canvases[c].DrawList;
            for (int i = 0; i < list.Count; i++)
            {
                var w = list[i];
                order++;
                if (!w.IsListed || w is OnScreenJoystick || w is UiScreen || Pinned(w) || (Skip?.Invoke(w) ?? false)) continue;
                // A panel parked wholly off the window (slid out) is not on screen at all.
                if (Overlap(w.ScreenRect, new ScreenRect(0, 0, screen.X, screen.Y)) == null) continue;
                switch (w)
                {
                    case UiText t when t.Text.Length > 0 && t.Color.A > 0.02f && t.FontSize * t.ScaleFactor >= 1f:
                        _entries.Add(new Entry(w, Ink(t), Kind.Text, order));
                        break;
                    case UiButton:
                        _entries.Add(new Entry(w, w.ScreenRect, Kind.Button, order));
                        break;
                    case UiSlider:
                        _entries.Add(new Entry(w, w.ScreenRect, Kind.Slider, order));
                        break;
                    case UiImage image:
                        // A button's face is part of the control, not a sheet laid over the screen: a button drawn
                        // over a label overlaps it.
                        if (image.DrawColor.A >= OpaqueAlpha && image.GetComponent<UiButton>() == null)
                        {
                            _covers.Add(new Entry(w, w.ScreenRect, Kind.Panel, order));
                            if (w.ScreenRect.Width * w.ScreenRect.Height >= 0.8f * screenArea) _screens.Add(_covers[^1]);
                        }
                        // A panel that takes presses must not hide under the banner either; a backdrop over the
                        // whole window is meant to.
                        var r = w.ScreenRect;
                        if (image.RaycastTarget && r.Width * r.Height < 0.8f * screenArea && image.DrawColor.A > 0.02f)
                            _entries.Add(new Entry(w, r, Kind.Panel, order));
                        break;
                }
            }
        }
    }

    private void CheckText(UiText t, List<LayoutFault> faults)
    {
        var rect = t.ScreenRect;
        float px = TextLayout.DrawnLines(t, _metrics, _lines);
        float widest = 0f;
        for (int i = 0; i < _lines.Count; i++) widest = MathF.Max(widest, _lines[i].Width);
        float tall = _lines.Count * _metrics.LineHeight(px) * t.LineSpacing;
        if (widest > rect.Width + Slack) faults.Add(Fault(t, $"text clipped: needs {Px(widest)} wide, has {Px(rect.Width)}"));
        if (tall > rect.Height + Slack && _lines.Count > 1) faults.Add(Fault(t, $"text clipped: {_lines.Count} lines need {Px(tall)} high, has {Px(rect.Height)}"));
        else if (px > rect.Height + Slack) faults.Add(Fault(t, $"text clipped: {Px(px)} letters in a box {Px(rect.Height)} high"));
    }

    // A label on a button must read on it normal, hovered, pressed and greyed out.
    private static void CheckContrast(UiText t, List<LayoutFault> faults)
    {
        UiButton? button = null;
        for (var p = t.Transform.Parent; p != null && button == null; p = p.Parent) button = p.SceneObject.GetComponent<UiButton>();
        var image = button == null ? null : button.TargetImage ?? button.GetComponent<UiImage>();
        if (button == null || image == null) return;
        var all = button.Interactable
            ? new[] { (button.NormalTint, "normal"), (button.HoverTint, "hovered"), (button.PressedTint, "pressed") }
            : new[] { (button.DisabledTint, "greyed out") };
        foreach (var (tint, state) in all)
        {
            var face = image.Color * tint;
            var under = Over(face, Beneath);
            float ratio = Contrast(Over(t.Color, under), under);
            if (ratio < LeastContrast)
            {
                faults.Add(Fault(t, string.Create(CultureInfo.InvariantCulture, $"hard to read on its button when {state} (contrast {ratio:0.0})")));
                return;
            }
        }
    }

    private static Color Over(Color top, Color bottom) =>
        new(bottom.R + (top.R - bottom.R) * top.A, bottom.G + (top.G - bottom.G) * top.A, bottom.B + (top.B - bottom.B) * top.A, 1f);

    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    // Where the label's lines are drawn, which may spill out of its box.
    private ScreenRect Ink(UiText t)
    {
        var rect = t.ScreenRect;
        float px = TextLayout.DrawnLines(t, _metrics, _lines);
        float lineHeight = _metrics.LineHeight(px) * t.LineSpacing;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < _lines.Count; i++)
        {
            var o = TextLayout.LineOrigin(rect, t.Align, _lines[i].Width, i, _lines.Count, lineHeight);
            // The glyphs sit centred in their slot.
            float top = o.Y + (lineHeight - px) * 0.5f;
            min = Vector2.Min(min, new Vector2(o.X, top));
            max = Vector2.Max(max, new Vector2(o.X + _lines[i].Width, top + px));
        }
        return _lines.Count == 0 ? rect : ScreenRect.FromMinMax(min, max);
    }

    private void CheckOverlaps(List<LayoutFault> faults)
    {
        for (int j = 0; j < _entries.Count; j++)
        {
            var b = _entries[j];
            if (b.Kind == Kind.Panel)
            {
                // A panel that takes presses, drawn over a button it does not hold, keeps the pointer from it.
                for (int i = 0; i < j; i++)
                {
                    var a = _entries[i];
                    if (a.Kind != Kind.Button || Related(a.Widget, b.Widget)) continue;
                    if (Overlap(a.Box, b.Box) is { } spot && spot.Width > Slack && spot.Height > Slack)
                        faults.Add(Fault(a.Widget, "cannot be pressed under " + PathOf(b.Widget)));
                }
                continue;
            }
            for (int i = 0; i < j; i++)
            {
                var a = _entries[i];
                if (a.Kind == Kind.Panel) continue;
                if (Overlap(a.Box, b.Box) is not { } spot || spot.Width <= Slack || spot.Height <= Slack) continue;
                if (Related(a.Widget, b.Widget) || Covered(spot, a, b)) continue;
                faults.Add(Fault(b.Widget, "overlaps " + PathOf(a.Widget)));
            }
        }
    }

    // One sits on the other (a label on its button), or both sit on the same button.
    private static bool Related(UiWidget a, UiWidget b)
    {
        var ta = a.Transform; var tb = b.Transform;
        if (ta == tb || ta.IsChildOf(tb) || tb.IsChildOf(ta)) return true;
        for (var p = ta.Parent; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<UiButton>() != null && tb.IsChildOf(p)) return true;
        return false;
    }

    // An opaque image drawn after the lower one and no later than the upper one's own parts hides the spot.
    private bool Covered(ScreenRect spot, Entry lower, Entry upper)
    {
        for (int k = 0; k < _covers.Count; k++)
        {
            var c = _covers[k];
            if (c.Order <= lower.Order || c.Order > upper.Order) continue;
            if (Contains(c.Box, spot)) return true;
        }
        return false;
    }

    private static bool Pinned(UiWidget w)
    {
        for (var t = w.Transform; t != null; t = t.Parent)
            if (t.LayoutRect is { } r && r.IsWorldAnchored) return true;
        return false;
    }

    private static LayoutFault Fault(UiWidget w, string what) => new(PathOf(w), what);

    /// <summary>The object path of a widget below its canvas, e.g. "Settings UI/Master volume row/Caption".</summary>
    public static string PathOf(UiWidget w)
    {
        var names = new List<string>();
        for (var t = w.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() != null) break;
            names.Add(t.SceneObject.Name);
        }
        names.Reverse();
        return string.Join("/", names);
    }

    private static ScreenRect? Overlap(ScreenRect a, ScreenRect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return x1 > x0 && y1 > y0 ? new ScreenRect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    private static bool Inside(ScreenRect box, ScreenRect window) =>
        box.X >= window.X - Slack && box.Y >= window.Y - Slack
        && box.X + box.Width <= window.X + window.Width + Slack && box.Y + box.Height <= window.Y + window.Height + Slack;

    private static bool Contains(ScreenRect outer, ScreenRect inner) => Inside(inner, outer);

    private static ScreenRect Grow(ScreenRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static string Px(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture) + " px";

    private static string Describe(ScreenRect r) =>
        string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
}
