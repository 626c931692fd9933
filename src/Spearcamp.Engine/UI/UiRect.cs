using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Where a screen object sits inside its parent's rectangle. Anchors and pivot are normalized with (0,0) at the
/// parent's top-left and (1,1) at its bottom-right; <see cref="Position"/> and <see cref="Size"/> are reference
/// pixels the canvas scales. The anchored span plus <see cref="Size"/> gives the size, so anchors that stretch make
/// <see cref="Size"/> a margin. The object's local scale (x, y) scales the rectangle around its pivot.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _position;
    private Vector2 _size = new(100, 100);
    private Vector2 _maxSize;

    // Setters mark the canvas, so it is laid out again only after a change.
    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; MarkLayoutChanged(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; MarkLayoutChanged(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; MarkLayoutChanged(); } } }
    /// <summary>Offset of the pivot from its anchored point, reference pixels, y down.</summary>
    public Vector2 Position { get => _position; set { if (_position != value) { _position = value; MarkLayoutChanged(); } } }
    public Vector2 Size { get => _size; set { if (_size != value) { _size = value; MarkLayoutChanged(); } } }
    /// <summary>The largest the rectangle grows, reference pixels, for one stretched over a wide parent; 0 for no
    /// limit on that side.</summary>
    public Vector2 MaxSize { get => _maxSize; set { if (_maxSize != value) { _maxSize = value; MarkLayoutChanged(); } } }

    /// <summary>The rectangle in screen pixels, as of the last layout.</summary>
    public ScreenRect ScreenRect { get; private set; }
    /// <summary>False while a world anchor's target cannot be seen; the object's widgets are then not drawn.</summary>
    public bool Visible { get; private set; } = true;
    public float ScaleFactor { get; private set; } = 1f;

    internal UiWorldAnchor? WorldAnchor;
    private ScreenRect _parentRect;

    /// <summary>The parent's rectangle as of the last layout, where a world-pinned rectangle is placed again.</summary>
    internal ScreenRect ParentRect => _parentRect;

    internal bool IsWorldAnchored => WorldAnchor is { } a && Component.Alive(a) && a.IsActiveAndEnabled;

    protected internal override void OnCreate() => Transform.LayoutRect ??= this;

    internal void MarkLayoutChanged()
    {
        var obj = SceneObject;
        obj?.World?.UiLayout?.MarkChanged(obj);
    }

    /// <summary>Places the rectangle at one anchor point of the parent.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches over the parent, inset by margins in reference pixels.</summary>
    public UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        Position = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Stretches across the parent's width between two anchors' heights (a band such as a top bar).</summary>
    public UiRect Band(float anchorTop, float anchorBottom, float sideMargin = 0)
    {
        AnchorMin = new Vector2(0, anchorTop);
        AnchorMax = new Vector2(1, anchorBottom);
        Pivot = new Vector2(0.5f);
        Size = new Vector2(-2 * sideMargin, 0);
        Position = Vector2.Zero;
        return this;
    }

    /// <summary>Moves the pivot onto a screen point (e.g. under the pointer), relative to the last layout.</summary>
    public void MoveToScreenPoint(Vector2 screen)
    {
        Vector2 min = _parentRect.PointAt(AnchorMin), max = _parentRect.PointAt(AnchorMax);
        Vector2 anchored = min + (max - min) * Pivot;
        Position = (screen - anchored) / ScaleFactor;
    }

    internal void SetRoot(ScreenRect screen, float scale)
    {
        _parentRect = screen;
        ScreenRect = screen;
        ScaleFactor = scale;
        Visible = true;
    }

    internal void Layout(ScreenRect parent, float scale, IScreenProjector? projector)
    {
        _parentRect = parent;
        ScaleFactor = scale;
        Vector2 scale2 = new(Transform.LocalScale.X, Transform.LocalScale.Y);
        if (IsWorldAnchored)
        {
            Vector2? at = WorldAnchor!.Project(projector);
            Visible = at.HasValue;
            if (!at.HasValue) return;
            Vector2 sz = Vector2.Max(Size * scale, Vector2.Zero) * scale2;
            Vector2 pivotPoint = at.Value + Position * scale;
            ScreenRect = new ScreenRect(pivotPoint.X - sz.X * Pivot.X, pivotPoint.Y - sz.Y * Pivot.Y, sz.X, sz.Y);
            return;
        }
        Visible = true;
        Vector2 aMin = parent.PointAt(AnchorMin), aMax = parent.PointAt(AnchorMax);
        Vector2 span = aMax - aMin;
        Vector2 size = Vector2.Max(span + Size * scale, Vector2.Zero);
        if (MaxSize.X > 0f) size.X = MathF.Min(size.X, MaxSize.X * scale);
        if (MaxSize.Y > 0f) size.Y = MathF.Min(size.Y, MaxSize.Y * scale);
        size *= scale2;
        Vector2 point = aMin + span * Pivot + Position * scale;
        ScreenRect = new ScreenRect(point.X - size.X * Pivot.X, point.Y - size.Y * Pivot.Y, size.X, size.Y);
    }
}
