using System.Numerics;

namespace Spearcamp.Content.Slice;

/// <summary>The slice's designer values in one place, so the scene, the bot and the checks read the same numbers.</summary>
public static class SliceTuning
{
    // ---- ground ----
    public const float TileSize = 12f;
    /// <summary>The tile that opens at world level 1 (the others are open from the start).</summary>
    public const int LockedTileLevel = 1;

    // ---- the hunter ----
    public static readonly Vector3 HunterStart = new(0f, 0f, -1.5f);
    public const int HunterHealth = 5;
    public const int HunterMaxLoad = 40;
    public const float HunterWalkSpeed = 5f;
    public const float HunterReach = 8f;
    public const float HunterReload = 0.5f;

    // ---- the monsters ----
    public const int LizardHealth = 3;
    public const float LizardSpeed = 3.2f;
    public const float LizardDetection = 6f;
    public const int BruteHealth = 6;
    public const float BruteSpeed = 2.4f;
    public const float BruteDetection = 7f;

    // ---- the camera ----
    public const float CameraPitch = 52f;
    public const float CameraDistance = 13.5f;
    public const float CameraFieldOfView = 48f;
    public const float CameraFollowSpeed = 6f;
    /// <summary>The rig looks at a point a little ahead of the hunter, so more of what comes at him is on screen.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 0.6f, 2f);
}
