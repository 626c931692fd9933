using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Shorthands for building screens in code. Each call makes a child object with a <see cref="UiRect"/> (stretched
/// over its parent; place it with <see cref="UiRect.Place"/> or <see cref="UiRect.Stretch"/>) and the widget.
/// Parents may live in the world or in a template.
/// </summary>
public static class Ui
{
    public static Canvas CreateCanvas(World world, string name = "Canvas", int sortOrder = 0)
    {
        var obj = world.CreateObject(name);
        obj.Add(new UiRect());
        return obj.Add(new Canvas { SortOrder = sortOrder });
    }

    /// <summary>A new screen object under <paramref name="parent"/>, stretched over it.</summary>
    public static UiRect CreateRect(Transform parent, string name)
    {
        var world = parent.SceneObject.World;
        SceneObject obj;
        if (world != null) obj = world.CreateObject(name, parent);
        else
        {
            obj = new SceneObject(name);
            obj.Transform.SetParent(parent, false);
        }
        return obj.Add(new UiRect().Stretch());
    }

    public static UiImage CreateImage(Transform parent, string name, Color color, UiShape shape = UiShape.Rectangle, float cornerRadius = 12f)
    {
        var rect = CreateRect(parent, name);
        return rect.SceneObject.Add(new UiImage { Color = color, Shape = shape, CornerRadius = cornerRadius });
    }

    public static UiText CreateText(Transform parent, string name, string text, float fontSize = 32f, TextAlign align = TextAlign.MiddleCenter, Color? color = null)
    {
        var rect = CreateRect(parent, name);
        return rect.SceneObject.Add(new UiText { Text = text, FontSize = fontSize, Align = align, Color = color ?? Color.White });
    }

    /// <summary>A rounded button with a centred label child named "Label", drawn smaller where it would not fit.</summary>
    public static UiButton CreateButton(Transform parent, string name, string label, Color color, Action? onClick = null, float fontSize = 32f)
    {
        var rect = CreateRect(parent, name);
        rect.SceneObject.Add(new UiImage { Color = color, Shape = UiShape.RoundedRectangle, CornerRadius = 18f });
        var button = rect.SceneObject.Add(new UiButton());
        if (onClick != null) button.OnClick.AddListener(onClick);
        var text = CreateText(rect.Transform, "Label", label, fontSize);
        text.Rect.Stretch(left: 6f, right: 6f);
        text.Bold = true;
        text.ShrinkToFit = true;
        return button;
    }

    public static UiSlider CreateSlider(Transform parent, string name, float min = 0f, float max = 1f, float value = 0f)
    {
        var rect = CreateRect(parent, name);
        var slider = rect.SceneObject.Add(new UiSlider { MinValue = min, MaxValue = max });
        slider.Value = value;
        return slider;
    }

    public static OnScreenJoystick CreateJoystick(Transform parent, string name = "Joystick")
    {
        var rect = CreateRect(parent, name);
        return rect.SceneObject.Add(new OnScreenJoystick());
    }

    /// <summary>A screen object that follows <paramref name="target"/> (plus a world offset) through the camera.</summary>
    public static UiRect CreateWorldAnchored(Transform canvas, string name, Transform? target, Vector3 worldOffset, Vector2 size)
    {
        var rect = CreateRect(canvas, name);
        rect.Place(new Vector2(0.5f), Vector2.Zero, size);
        rect.SceneObject.Add(new UiWorldAnchor { Target = target, WorldOffset = worldOffset });
        return rect;
    }
}
