using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>How a canvas turns reference pixels into screen pixels.</summary>
public enum CanvasScaling
{
    /// <summary>One reference pixel is one screen pixel.</summary>
    ConstantPixelSize,
    /// <summary>The reference resolution fits inside the window: scale = min of the two ratios.</summary>
    Fit,
    /// <summary>Blend of the width and height ratios by <see cref="Canvas.Match"/> (0 width, 1 height).</summary>
    MatchWidthOrHeight,
}

/// <summary>
/// Root of a tree of screen widgets. Its rectangle is the whole window; children lay themselves out in reference
/// pixels that the canvas scales to the window. Canvases draw in <see cref="SortOrder"/>, later ones on top.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(540, 960);
    private CanvasScaling _scaling = CanvasScaling.Fit;
    private float _match = 0.5f;

    public Vector2 ReferenceResolution { get => _referenceResolution; set { if (_referenceResolution != value) { _referenceResolution = value; LayoutDirty = true; } } }
    public CanvasScaling Scaling { get => _scaling; set { if (_scaling != value) { _scaling = value; LayoutDirty = true; } } }
    public float Match { get => _match; set { if (_match != value) { _match = value; LayoutDirty = true; } } }
    public int SortOrder;
    /// <summary>The whole canvas is a screen over the game that takes the input while enabled (see
    /// <see cref="UiScreen"/> for one screen among others on a canvas).</summary>
    public bool TakesInput;

    /// <summary>Screen pixels per reference pixel, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;
    public ScreenRect ScreenRect { get; private set; }

    /// <summary>Widgets of the canvas in draw order (hierarchy order, later on top), as of the last layout.</summary>
    public IReadOnlyList<UiWidget> DrawList => ListedWidgets;

    internal readonly List<UiWidget> ListedWidgets = new();
    /// <summary>World-pinned rectangles (outermost ones) of the last full layout: they move every frame, so they
    /// are placed again each layout while the rest of the canvas keeps its rectangles.</summary>
    internal readonly List<UiRect> AnchoredRects = new();
    /// <summary>Something the layout reads has changed since the canvas was last laid out.</summary>
    internal bool LayoutDirty = true;
    private UiSystem? _system;

    // Early, so a widget's press and the joystick are seen by this frame's game updates.
    public override int UpdateOrder => -10000;

    protected internal override void OnEnable()
    {
        _system = UiSystem.Of(World);
        _system.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        ListedWidgets.Clear();
        AnchoredRects.Clear();
        LayoutDirty = true;
    }

    protected internal override void OnUpdate() => _system?.Tick();

    internal void ComputeScale(Vector2 screen)
    {
        ScreenRect = new ScreenRect(0, 0, screen.X, screen.Y);
        float rw = ReferenceResolution.X > 0 ? screen.X / ReferenceResolution.X : 1f;
        float rh = ReferenceResolution.Y > 0 ? screen.Y / ReferenceResolution.Y : 1f;
        float s = Scaling switch
        {
            CanvasScaling.Fit => MathF.Min(rw, rh),
            CanvasScaling.MatchWidthOrHeight => MathF.Exp(MathX.LerpUnclamped(MathF.Log(MathF.Max(rw, 1e-6f)), MathF.Log(MathF.Max(rh, 1e-6f)), MathX.Clamp01(Match))),
            _ => 1f,
        };
        ScaleFactor = s > 1e-4f ? s : 1e-4f;
    }
}
