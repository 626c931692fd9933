using Spearcamp.Engine;

namespace Spearcamp.Content.Scenes.Demo;

/// <summary>Eases the demo slider toward the value the button set, and hides the joystick hint while dragging.</summary>
public sealed class DemoUiMotion : Component
{
    public UiSlider? Slider;
    public OnScreenJoystick? Stick;
    public SceneObject? Hint;
    public float Target;
    /// <summary>Share of the bar crossed per second.</summary>
    public float Speed = 1.5f;

    protected override void OnUpdate()
    {
        if (Slider != null) Slider.Value = MathX.MoveTowards(Slider.Value, Target, Speed * Time.UnscaledDeltaTime);
        if (Hint != null && Stick != null)
        {
            bool show = !Stick.IsDragging;
            if (Hint.ActiveSelf != show) Hint.SetActive(show);
        }
    }
}
