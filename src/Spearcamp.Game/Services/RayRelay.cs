using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// Casts a ray along its object's forward axis at the chosen moment and relays whether it sees an object of a
/// chosen tag: <see cref="OnAction"/> on every cast that does (once per matching entry), <see cref="OutAction"/>
/// on every cast that does not. Trigger volumes are looked through.
/// </summary>
public sealed class RayRelay : Component
{
    public CastType CastType { get; init; }
    public LayerMask LayerMask { get; init; } = LayerMask.Everything;
    public DebugMode DebugRay { get; init; }
    public float Distance { get; init; }
    public string[] Targets { get; init; } = Array.Empty<string>();
    /// <summary>What the last cast hit.</summary>
    public RaycastHit Hit => _hit;

    private RaycastHit _hit;
    public SceneEvent OnAction { get; init; } = new();
    public SceneEvent OutAction { get; init; } = new();

    protected override void OnUpdate() { if (CastType == CastType.Update) SetRay(); }
    protected override void OnPhysicsStep() { if (CastType == CastType.FixUpdate) SetRay(); }
    protected override void OnLateUpdate() { if (CastType == CastType.LateUpdate) SetRay(); }

    public void SetRay()
    {
        var origin = Transform.Position;
        var direction = Transform.Forward;
        if (World.Physics.Raycast(origin, direction, Distance, LayerMask, out _hit) && _hit.Collider != null)
        {
            bool seen = false;
            var obj = _hit.Collider.SceneObject;
            var targets = Targets;
            for (int i = 0; targets != null && i < targets.Length; i++)
            {
                if (!obj.CompareTag(targets[i])) continue;
                seen = true;
                OnAction.Invoke();
            }
            if (!seen) OutAction.Invoke();
        }
        else OutAction.Invoke();

        if (DebugRay != DebugMode.None) DebugLines.Of(World).Add(origin, origin + direction * Distance, LineColor(DebugRay));
    }

    private static Color LineColor(DebugMode d) => d switch
    {
        DebugMode.RedLine => Color.Red,
        DebugMode.GreenLine => Color.Green,
        _ => Color.Blue,
    };
}
