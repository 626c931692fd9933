using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Autoplay;

/// <summary>Presses an on-screen button as a finger would: down at the centre of its rect in one frame, up in the
/// next. It writes the pointer before the screens read it, so call it from an update that runs before them.</summary>
public sealed class ScreenPresser
{
    private bool _down;
    private Vector2 _at;
    private int _rest;

    /// <summary>True while a press is under way (the caller waits).</summary>
    public bool Busy => _down || _rest > 0;

    public void Press(UiButton button)
    {
        if (Busy) return;
        _at = button.GetComponent<UiRect>()!.ScreenRect.Center;
        _down = true;
    }

    /// <summary>Once per frame, first thing.</summary>
    public void Tick(InputState input)
    {
        if (_down)
        {
            input.SetPointer(_at, true);
            _down = false;
            // Up next frame, then a short pause before the next press.
            _rest = 12;
            return;
        }
        if (_rest > 0)
        {
            if (_rest == 12) input.SetPointer(_at, false);
            _rest--;
        }
    }
}
