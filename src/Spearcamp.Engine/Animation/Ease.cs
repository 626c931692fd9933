namespace Spearcamp.Engine;

/// <summary>Shapes of a tween's progress.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InBack, OutBack, InOutBack,
    OutBounce,
    OutElastic,
}
