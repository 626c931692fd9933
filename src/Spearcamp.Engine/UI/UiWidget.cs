using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Base of the things a canvas draws and routes the pointer to. A widget takes its rectangle from the
/// <see cref="UiRect"/> of its object (added when missing). Pointer calls come from <see cref="UiSystem"/>:
/// a press goes to the top-most widget under the pointer that blocks it, and the same widget then gets the drags
/// and the release.
/// </summary>
public abstract class UiWidget : Component
{
    private UiRect? _rect;

    public UiRect Rect => _rect ??= GetComponent<UiRect>() ?? SceneObject.Add(new UiRect());
    public ScreenRect ScreenRect => Rect.ScreenRect;
    /// <summary>Screen pixels per reference pixel of the canvas that last laid this widget out.</summary>
    public float ScaleFactor => Rect.ScaleFactor;
    public Canvas? Canvas { get; internal set; }

    /// <summary>True while the widget is in a canvas's draw list (active, enabled, under a visible rectangle).</summary>
    public bool IsListed { get; internal set; }

    /// <summary>Whether the widget takes the pointer (and hides what is below it from it).</summary>
    public virtual bool BlocksPointer => false;

    public virtual bool HitTest(Vector2 screen) => Rect.ScreenRect.Contains(screen);

    protected internal override void OnCreate() => _ = Rect;

    /// <summary>A widget switched off loses its press, even if it is back on before the next frame.</summary>
    protected internal override void OnDisable() => World.Services.TryGet<UiSystem>()?.Forget(this);

    protected internal virtual void OnPointerDown(Vector2 screen) { }
    protected internal virtual void OnPointerDrag(Vector2 screen) { }
    /// <summary>The press ends; <paramref name="over"/> says whether the pointer is still over this widget.</summary>
    protected internal virtual void OnPointerUp(Vector2 screen, bool over) { }
    /// <summary>The press was taken away (the widget was hidden or disabled while held).</summary>
    protected internal virtual void OnPointerCancel() { }
}
