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
    public Vector2 ReferenceResolution = new(540, 960);
    public CanvasScaling Scaling = CanvasScaling.Fit;
    public float Match = 0.5f;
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
