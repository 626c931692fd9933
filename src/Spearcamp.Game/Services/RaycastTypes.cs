namespace Spearcamp.Game.Services;

/// <summary>When a <see cref="RayRelay"/> casts its ray.</summary>
public enum CastType
{
    Update = 0,
    FixUpdate = 1,
    LateUpdate = 2,
}

/// <summary>Colour of a <see cref="RayRelay"/>'s debug line, or none.</summary>
public enum DebugMode
{
    None = 0,
    RedLine = 1,
    GreenLine = 2,
    BlueLine = 3,
}
