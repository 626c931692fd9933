namespace Spearcamp.Game.Services;

/// <summary>The kinds of haptic effect the haptic-feedback package plays.</summary>
public enum HapticTypes
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
