using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

/// <summary>Poses the gift box from its animator: closed it sits still; on "Play" it shakes, then the lid flies
/// open.</summary>
public sealed class GiftBoxLid : Component
{
    public const string Closed = "Closed";
    public const string Opening = "Opening";

    public Animator? Animator { get; init; }
    public Transform? Lid { get; init; }
    public Transform? Body { get; init; }

    protected override void OnLateUpdate()
    {
        if (Animator == null || Lid == null || Body == null) return;
        bool opening = Animator.IsInState(Opening);
        float t = opening ? Animator.Phase : 0f;
        // The first two thirds shake the box, the last third throws the lid back.
        float shake = t < 0.66f ? MathF.Sin(t * 60f) * 8f * t : 0f;
        Body.LocalRotation = Rotations.Euler(0f, 0f, shake);
        float open = t < 0.66f ? 0f : MathX.Clamp01((t - 0.66f) / 0.2f);
        Lid.LocalRotation = Rotations.Euler(115f * open, 0f, 0f);
    }
}
