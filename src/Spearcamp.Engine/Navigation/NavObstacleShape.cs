namespace Spearcamp.Engine;

/// <summary>Footprint of a <see cref="NavObstacle"/>.</summary>
public enum NavObstacleShape
{
    Box,
    Circle,
}
