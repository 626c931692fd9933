using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// The one movement direction the game reads, length 0 to 1 (x right, y forward). Every device feeds it at once:
/// the on-screen joystick drag, the keyboard and a gamepad's left stick; with none in use it is exactly zero.
/// </summary>
public sealed class Joystick
{
    /// <summary>Set by the on-screen joystick while it is dragged; zero otherwise.</summary>
    public Vector2 DragDirection { get; set; }

    /// <summary>The combined direction of this frame.</summary>
    public Vector2 Direction { get; internal set; }
}
