using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Walks its object at <see cref="WalkSpeed"/> in the direction its <see cref="CharacterInput"/> gives, over the
/// world's walkable ground. A move into an obstacle or off the ground slides: the full step is tried, then its X
/// and Z parts on their own, then the step turned ever further to either side (shortened to its part along the
/// turn, never below half), so a walk straight at a tree or a rock goes round it. A body that finds itself on
/// unwalkable ground may move freely until it is back. It runs after ordinary components.
/// </summary>
public sealed class WalkerController : Component
{
    public float WalkSpeed { get; set; } = 5f;
    /// <summary>Where the direction comes from; the object's own <see cref="CharacterInput"/> when unset.</summary>
    public CharacterInput? CharacterInput { get; set; }
    /// <summary>Keep to the navigation's walkable ground (when the world has any).</summary>
    public bool KeepToWalkableGround { get; set; } = true;

    public override int UpdateOrder => 50;

    /// <summary>World velocity of the last frame's actual motion.</summary>
    public Vector3 Velocity { get; private set; }
    /// <summary>True when the last frame's motion was cut short by an obstacle or the ground's edge.</summary>
    public bool Blocked { get; private set; }

    protected internal override void OnStart() => CharacterInput ??= GetComponent<CharacterInput>();

    protected internal override void OnDisable()
    {
        Velocity = Vector3.Zero;
        Blocked = false;
    }

    protected internal override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        var dir = CharacterInput != null && CharacterInput.IsActiveAndEnabled ? CharacterInput.MoveDirection : Vector3.Zero;
        var moved = Move(dir * WalkSpeed * dt);
        Velocity = dt > 0f ? moved / dt : Vector3.Zero;
    }

    /// <summary>Moves by a world offset on the ground plane, sliding where blocked; returns the offset made.</summary>
    public Vector3 Move(Vector3 delta)
    {
        delta.Y = 0f;
        var start = Transform.Position;
        var nav = NavigationWorld.Of(World);
        Blocked = false;
        if (delta.LengthSquared() < 1e-12f) return Vector3.Zero;
        if (!KeepToWalkableGround || !nav.HasSurfaces)
        {
            Transform.Position = start + delta;
            return delta;
        }
        // Steps no longer than half a cell, so no thin wall is jumped over.
        int steps = Math.Max(1, (int)MathF.Ceiling(delta.Length() / (nav.CellSize * 0.5f)));
        var step = delta / steps;
        var pos = start;
        for (int i = 0; i < steps; i++)
        {
            if (Free(nav, pos, pos + step)) { pos += step; continue; }
            Blocked = true;
            var x = new Vector3(step.X, 0f, 0f);
            var z = new Vector3(0f, 0f, step.Z);
            bool any = false;
            if (step.X != 0f && Free(nav, pos, pos + x)) { pos += x; any = true; }
            if (step.Z != 0f && Free(nav, pos, pos + z)) { pos += z; any = true; }
            if (!any && Turned(nav, pos, step) is { } turned) { pos += turned; any = true; }
            if (!any) break;
        }
        Transform.Position = pos;
        return pos - start;
    }

    // Turns tried, in degrees, each to the side that worked last first; past 90° the walk would turn back. The
    // walkable grid gives a round rock flat faces, so a walk straight at one needs the side step to get round.
    private static readonly float[] SlideTurns = { 20f, 40f, 60f, 80f, 90f };
    private const float LeastSlide = 0.5f;
    private float _slideSide = 1f;

    // A step turned to the nearest side that is free, shortened to its part along the turn.
    private Vector3? Turned(NavigationWorld nav, Vector3 pos, Vector3 step)
    {
        for (int i = 0; i < SlideTurns.Length; i++)
        {
            float r = SlideTurns[i] * MathX.Deg2Rad;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            for (int side = 0; side < 2; side++)
            {
                float sign = side == 0 ? _slideSide : -_slideSide;
                var turned = new Vector3(step.X * c - step.Z * s * sign, 0f, step.X * s * sign + step.Z * c) * MathF.Max(c, LeastSlide);
                if (!Free(nav, pos, pos + turned)) continue;
                _slideSide = sign;
                return turned;
            }
        }
        return null;
    }

    private static bool Free(NavigationWorld nav, Vector3 from, Vector3 to) => nav.IsWalkable(to) || !nav.IsWalkable(from);
}
