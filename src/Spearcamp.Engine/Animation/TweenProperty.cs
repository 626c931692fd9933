namespace Spearcamp.Engine;

/// <summary>What a <see cref="Tween"/> animates.</summary>
public enum TweenProperty
{
    /// <summary>Local position.</summary>
    Position,
    /// <summary>Local rotation, given as Euler angles in degrees (so a tween may spin past 180°).</summary>
    Rotation,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>The colour of an <see cref="IHasColor"/>.</summary>
    Color,
}
