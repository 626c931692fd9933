using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>One press or release seen by a device between frames.</summary>
internal readonly record struct InputEvent(InputEvent.Device Kind, int Index, bool Down, Vector2 Position)
{
    public enum Device : byte { Key, Pad, Pointer }
}
