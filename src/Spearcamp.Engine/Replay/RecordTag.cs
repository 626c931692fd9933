namespace Spearcamp.Engine;

/// <summary>What each entry of a recording after its header holds. Entries before a step are the input of that
/// step; a fingerprint is the state after it.</summary>
internal enum RecordTag : byte
{
    /// <summary>The following entries belong to a later step: the count of steps to move on.</summary>
    Advance = 1,
    Key = 2,
    PadButton = 3,
    PointerEvent = 4,
    PointerPosition = 5,
    Wheel = 6,
    Stick = 7,
    PadConnected = 8,
    Touches = 9,
    Screen = 10,
    Fingerprint = 11,
    /// <summary>The run ended cleanly after this many steps.</summary>
    End = 12,
}
