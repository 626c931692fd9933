namespace Spearcamp.Game.Services;

/// <summary>The frame moment at which the camera rig follows its target.</summary>
public enum FollowType
{
    Transform = 0,
    RigidBody = 1,
    LateUpdate = 2,
}
