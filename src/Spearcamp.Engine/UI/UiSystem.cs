using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// The world's screen widgets: the enabled canvases, their layout and the pointer routing. Canvases register
/// themselves; the first canvas to update in a frame runs <see cref="Tick"/>, so the layout and the pointer are
/// settled before the game's own updates read them. The world calls <see cref="Layout"/> again at the end of each
/// step, before drawing, which redoes only what changed since and moves the world-pinned widgets after the camera.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiScreen> _screens = new();
    private long _tickedFrame = -1;
    private UiWidget? _pressed;
    private UiWidget? _hovered;
    private Vector2 _laidOutScreen;
    private IScreenProjector? _laidOutProjector;

    public UiSystem(World world)
    {
        _world = world;
        world.UiLayout = this;
        Focus.Bindings = KeyBindings.Of(world);
    }

    public static UiSystem Of(World world)
    {
        var found = world.Services.TryGet<UiSystem>();
        if (found != null) return found;
        var made = new UiSystem(world);
        world.Services.Set(made);
        return made;
    }

    /// <summary>Keyboard and gamepad focus over the top-most screen that takes input.</summary>
    public UiFocus Focus { get; } = new();

    /// <summary>A visible screen or canvas takes the input (see <see cref="UiScreen"/> and
    /// <see cref="Canvas.TakesInput"/>), so the game should not act on it: the joystick reads zero meanwhile.
    /// As of this frame's layout.</summary>
    public bool InputTaken { get; private set; }

    /// <summary>The top-most screen that takes input, as of this frame's layout (null when it is a whole canvas
    /// or none).</summary>
    public UiScreen? TopScreen { get; private set; }

    /// <summary>Enabled canvases from bottom to top.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The top-most pointer-blocking widget under the pointer, as of this frame's routing.</summary>
    public UiWidget? Hovered => _hovered;
    /// <summary>The widget that holds the current press, if any.</summary>
    public UiWidget? Pressed => _pressed;
    /// <summary>The pointer is over a widget or held by one; game input that reacts to the pointer should stand back.</summary>
    public bool PointerConsumed => _hovered != null || _pressed != null;

    internal void Register(Canvas canvas)
    {
        canvas.LayoutDirty = true;
        if (_canvases.Contains(canvas)) return;
        // Keep sorted by order; equal orders in registration order.
        int i = _canvases.Count;
        _canvases.Add(canvas);
        while (i > 0 && _canvases[i - 1].SortOrder > canvas.SortOrder) { _canvases[i] = _canvases[i - 1]; i--; }
        _canvases[i] = canvas;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        foreach (var w in canvas.ListedWidgets) w.IsListed = false;
        if (_pressed != null && _pressed.Canvas == canvas) CancelPress();
        if (_hovered != null && _hovered.Canvas == canvas) _hovered = null;
    }

    internal void AddScreen(UiScreen screen)
    {
        if (!_screens.Contains(screen)) _screens.Add(screen);
    }

    internal void RemoveScreen(UiScreen screen) => _screens.Remove(screen);

    internal void Forget(UiWidget w)
    {
        if (_hovered == w) _hovered = null;
        if (_pressed != w) return;
        _pressed = null;
        w.OnPointerCancel();
    }

    /// <summary>Layout and pointer routing, once per frame.</summary>
    public void Tick()
    {
        if (_tickedFrame == _world.Clock.FrameCount) return;
        _tickedFrame = _world.Clock.FrameCount;
        Layout();
        RoutePointer();
        // A key being chosen in the settings is taken before the focus could act on it.
        _world.Services.TryGet<KeyBindings>()?.Listen(_world.Input, _world.Clock.FrameCount);
        UpdateFocus();
    }

    private void UpdateFocus()
    {
        // The top-most owner: a later canvas wins; inside one canvas a screen drawn later wins over an earlier
        // one and over the canvas as a whole.
        Canvas? canvas = null;
        UiScreen? top = null;
        int topIndex = -1;
        for (int c = 0; c < _canvases.Count; c++)
        {
            var cv = _canvases[c];
            if (cv.TakesInput) { canvas = cv; top = null; topIndex = -1; }
            for (int s = 0; s < _screens.Count; s++)
            {
                var screen = _screens[s];
                if (!screen.TakesInput || !screen.IsListed || screen.Canvas != cv) continue;
                int index = cv.ListedWidgets.IndexOf(screen);
                if (canvas != cv || index > topIndex) { canvas = cv; top = screen; topIndex = index; }
            }
        }
        InputTaken = canvas != null;
        TopScreen = top;
        Focus.Update(_world.Input, canvas, top?.Transform, top?.FirstFocus, top);
    }

    /// <summary>Brings every rectangle and draw list up to date with the hierarchy and the window size. A canvas
    /// is walked again only when something it reads has changed (a rectangle, a canvas setting, an object switched on
    /// or off, moved to another parent, a widget enabled or disabled, the window size); otherwise only its
    /// world-pinned rectangles are placed again, as they follow the camera. Calling it twice costs little.</summary>
    public void Layout()
    {
        SortCanvases();
        var projector = _world.Services.TryGet<IScreenProjector>();
        var screen = _world.Input.ScreenSize;
        if (screen != _laidOutScreen || !ReferenceEquals(projector, _laidOutProjector))
        {
            _laidOutScreen = screen;
            _laidOutProjector = projector;
            for (int i = 0; i < _canvases.Count; i++) _canvases[i].LayoutDirty = true;
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.LayoutDirty && PlaceAnchored(canvas, projector)) continue;
            LayoutCanvas(canvas, screen, projector);
        }
    }

    /// <summary>Full layouts done so far, for tests that check unchanged canvases are left alone.</summary>
    internal int CanvasLayouts { get; private set; }

    private void LayoutCanvas(Canvas canvas, Vector2 screen, IScreenProjector? projector)
    {
        CanvasLayouts++;
        canvas.LayoutDirty = false;
        var list = canvas.ListedWidgets;
        for (int k = 0; k < list.Count; k++) list[k].IsListed = false;
        list.Clear();
        canvas.AnchoredRects.Clear();
        canvas.ComputeScale(screen);
        var root = canvas.SceneObject;
        var rootRect = root.GetComponent<UiRect>();
        rootRect?.SetRoot(canvas.ScreenRect, canvas.ScaleFactor);
        Collect(root, canvas, list);
        var children = root.Transform.Children;
        for (int c = 0; c < children.Count; c++) Walk(children[c].SceneObject, canvas.ScreenRect, canvas, projector, list, false);
    }

    // Places the world-pinned rectangles (and what lies under them) again; false when one of them appeared or
    // disappeared, which changes the draw list, so the canvas needs a full layout.
    private static bool PlaceAnchored(Canvas canvas, IScreenProjector? projector)
    {
        var anchored = canvas.AnchoredRects;
        for (int i = 0; i < anchored.Count; i++)
        {
            var rect = anchored[i];
            if (!rect.IsWorldAnchored) return false;
            if (!Walk(rect.SceneObject, rect.ParentRect, canvas, projector, null, false)) return false;
        }
        return true;
    }

    /// <summary>Lays out one object and its subtree; with no list it only moves rectangles and reports false when a
    /// world-pinned one changed its visibility.</summary>
    private static bool Walk(SceneObject obj, ScreenRect parent, Canvas canvas, IScreenProjector? projector, List<UiWidget>? list, bool underAnchor)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return true;
        var own = obj.GetComponent<Canvas>();
        if (own != null && own.IsActiveAndEnabled) return true; // a nested canvas lays itself out
        var rect = obj.GetComponent<UiRect>();
        var here = parent;
        if (rect != null)
        {
            bool pinned = rect.IsWorldAnchored;
            bool wasVisible = rect.Visible;
            rect.Layout(parent, canvas.ScaleFactor, projector);
            if (pinned)
            {
                if (list == null && rect.Visible != wasVisible) return false;
                if (list != null && !underAnchor) canvas.AnchoredRects.Add(rect);
                underAnchor = true;
            }
            if (!rect.Visible) return true;
            here = rect.ScreenRect;
        }
        if (list != null) Collect(obj, canvas, list);
        var children = obj.Transform.Children;
        for (int c = 0; c < children.Count; c++)
            if (!Walk(children[c].SceneObject, here, canvas, projector, list, underAnchor)) return false;
        return true;
    }

    /// <summary>Marks the canvases above a changed object (its own included) for a full layout.</summary>
    internal void MarkChanged(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas canvas) canvas.LayoutDirty = true;
        }
    }

    /// <summary>Components whose switching on or off changes what a canvas lays out or draws.</summary>
    internal static bool IsLayoutPart(Component c) => c is UiWidget or UiRect or Canvas or UiWorldAnchor;

    private static void Collect(SceneObject obj, Canvas canvas, List<UiWidget> list)
    {
        var comps = obj.Components;
        for (int k = 0; k < comps.Count; k++)
        {
            if (comps[k] is UiWidget w && w.IsActiveAndEnabled)
            {
                w.Canvas = canvas;
                w.IsListed = true;
                list.Add(w);
            }
        }
    }

    /// <summary>The top-most listed widget that blocks the pointer at a screen point.</summary>
    public UiWidget? HitTest(Vector2 screen)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var list = _canvases[i].ListedWidgets;
            for (int k = list.Count - 1; k >= 0; k--)
            {
                var w = list[k];
                if (w.BlocksPointer && w.IsListed && w.IsActiveAndEnabled && w.HitTest(screen)) return w;
            }
        }
        return null;
    }

    private void RoutePointer()
    {
        var input = _world.Input;
        Vector2 p = input.PointerPosition;
        _hovered = HitTest(p);
        if (_pressed != null && !StillPressable(_pressed)) CancelPress();
        if (input.PointerDown)
        {
            if (_pressed != null) CancelPress();
            _pressed = _hovered != null && Settled(_hovered) ? _hovered : null;
            _pressed?.OnPointerDown(p);
            return;
        }
        if (_pressed == null) return;
        if (input.PointerHeld) { _pressed.OnPointerDrag(p); return; }
        var w = _pressed;
        _pressed = null;
        // A release missed while no canvas was updating ends the press without a click.
        if (input.PointerUp) w.OnPointerUp(p, _hovered == w);
        else w.OnPointerCancel();
    }

    // The screen a widget sits on takes presses yet; looked up only as a press begins.
    private static bool Settled(UiWidget w)
    {
        for (var t = w.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<UiScreen>() is { } screen && screen.IsActiveAndEnabled) return screen.Settled;
        return true;
    }

    private static bool StillPressable(UiWidget w) => Component.Alive(w) && w.IsActiveAndEnabled && w.IsListed;

    private void CancelPress()
    {
        var w = _pressed;
        _pressed = null;
        if (w != null && Component.Alive(w)) w.OnPointerCancel();
    }

    private void SortCanvases()
    {
        // Sort orders may change at run time; a stable insertion sort keeps equal orders in registration order.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i;
            while (j > 0 && _canvases[j - 1].SortOrder > c.SortOrder) { _canvases[j] = _canvases[j - 1]; j--; }
            _canvases[j] = c;
        }
    }
}
