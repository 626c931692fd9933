using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>A drawable's world pose one step before the newest, so a frame drawn between two steps can show it
/// part way. Draw-only: nothing the game reads comes from it. The default means no earlier pose (just enabled).</summary>
internal struct DrawnPose
{
    public Matrix4x4 Previous;
    /// <summary>The transform's version when <see cref="Previous"/> was taken: unchanged, it is still the pose.</summary>
    public int Version;
    /// <summary>Which capture took it; a pose from an older capture is no pose at all.</summary>
    public long Capture;
}
