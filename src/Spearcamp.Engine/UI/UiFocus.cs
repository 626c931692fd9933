using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Keyboard and gamepad focus over the buttons of the top-most screen that takes input. Worked once a frame by
/// <see cref="UiSystem"/>, after the pointer. The focus is shown once a key or button moved or used it, and hidden
/// again by a pointer press. A screen covered by another (an ad over the settings) gets its focus back, as it was,
/// when it is on top again.
/// </summary>
public sealed class UiFocus
{
    private readonly List<UiButton> _candidates = new();
    private readonly List<Covered> _covered = new();
    private UiScreen? _top;

    /// <summary>The focused button, or null when no screen takes input or it has no usable button.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>The player's keys for confirm and back (Space also confirms, whatever they chose).</summary>
    internal KeyBindings Bindings { get; set; } = new();

    /// <summary>Whether the backend draws the focus mark.</summary>
    public bool Visible { get; private set; }

    /// <summary>Colour of the focus mark.</summary>
    public Color Color { get; set; } = new(1f, 0.93f, 0.6f);

    /// <summary>True in a frame in which the back key or the east button went to a screen (its back button or
    /// <see cref="UiScreen.OnBack"/>), so other handlers of those keys can stand back.</summary>
    public bool BackHandled { get; private set; }

    /// <summary>Moves the focus to a button (null clears it) and shows it.</summary>
    public void Set(UiButton? button)
    {
        Focused = button;
        Visible = button != null;
    }

    internal void Update(InputState input, Canvas? canvas, Transform? root, UiButton? first, UiScreen? screen)
    {
        BackHandled = false;
        if (screen != _top) TopChanged(screen);
        if (canvas == null) { Focused = null; Visible = false; return; }
        Collect(canvas, root);
        if (Focused == null || !_candidates.Contains(Focused))
            Focused = first != null && _candidates.Contains(first) ? first : _candidates.Count > 0 ? _candidates[0] : null;
        if (input.PointerDown) Visible = false;

        var move = Direction(input);
        bool tab = input.GetKeyDown(Key.Tab);
        if ((move != Vector2.Zero || tab) && Focused != null)
        {
            Visible = true;
            Focused = tab ? Step(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1) : Nearest(move) ?? Focused;
        }
        bool settled = screen == null || screen.Settled;
        if (settled && (Bindings.Down(input, InputAction.Confirm) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.South)))
        {
            if (Focused != null) { Visible = true; Focused.Press(); }
        }
        if (screen != null && settled && (Bindings.Down(input, InputAction.Back) || input.GetPadButtonDown(PadButton.East)))
        {
            BackHandled = true;
            screen.Back();
        }
    }

    // Screens change rarely, so this bookkeeping costs nothing in a steady frame.
    private void TopChanged(UiScreen? screen)
    {
        var before = _top;
        _top = screen;
        for (int i = _covered.Count - 1; i >= 0; i--)
            if (!_covered[i].Screen.IsListed || _covered[i].Screen == before) _covered.RemoveAt(i);
        // Still up beneath the new top: it was covered, not closed.
        if (before != null && before.IsListed && before.TakesInput) _covered.Add(new Covered(before, Focused, Visible));
        if (screen == null) return;
        for (int i = _covered.Count - 1; i >= 0; i--)
        {
            if (_covered[i].Screen != screen) continue;
            Focused = _covered[i].Focused;
            Visible = _covered[i].Visible;
            _covered.RemoveAt(i);
            return;
        }
    }

    private readonly record struct Covered(UiScreen Screen, UiButton? Focused, bool Visible);

    private void Collect(Canvas canvas, Transform? root)
    {
        _candidates.Clear();
        var list = canvas.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not UiButton b || !b.Interactable || !b.IsListed || !b.IsActiveAndEnabled) continue;
            if (root != null && b.Transform != root && !b.Transform.IsChildOf(root)) continue;
            _candidates.Add(b);
        }
    }

    // Screen directions: y grows downward.
    private static Vector2 Direction(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DpadUp)) return new Vector2(0, -1);
        if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DpadDown)) return new Vector2(0, 1);
        if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DpadLeft)) return new Vector2(-1, 0);
        if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DpadRight)) return new Vector2(1, 0);
        return Vector2.Zero;
    }

    private UiButton Step(int by)
    {
        int i = _candidates.IndexOf(Focused!);
        int n = _candidates.Count;
        return _candidates[((i + by) % n + n) % n];
    }

    // The closest button that lies in the direction. One in line with the focused one (their spans across the
    // direction overlap: the next row's wide switch under a stepper's minus, the button beside one in a row) wins
    // over any that is not; among those, sideways distance counts double.
    private UiButton? Nearest(Vector2 dir)
    {
        var here = Focused!.ScreenRect;
        var from = here.Center;
        UiButton? inLine = null, other = null;
        float inLineScore = float.MaxValue, otherScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var b = _candidates[i];
            if (b == Focused) continue;
            var r = b.ScreenRect;
            var d = r.Center - from;
            float along = Vector2.Dot(d, dir);
            if (along < 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float halfSpans = dir.Y != 0f ? (here.Width + r.Width) * 0.5f : (here.Height + r.Height) * 0.5f;
            float gap = MathF.Max(0f, across - halfSpans);
            // Centres break ties between buttons of one row.
            float score = along + 2f * gap + 0.01f * across;
            if (gap <= 0f) { if (score < inLineScore) { inLineScore = score; inLine = b; } }
            else if (score < otherScore) { otherScore = score; other = b; }
        }
        return inLine ?? other;
    }
}
