using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>
/// Walks its object over the world's walkable ground to a destination, around obstacles, turning to face its
/// motion and stopping <see cref="StoppingDistance"/> short of the end. An unreachable destination takes it to the
/// nearest reachable point. It moves on the XZ plane and keeps its height. It runs after ordinary components, so
/// a destination set in this frame's update is followed in the same frame.
/// </summary>
public sealed class NavAgent : Component
{
    // A destination that moves less than this keeps the path (its last corner is moved instead).
    private const float RepathDistance = 0.5f;

    private readonly List<Vector3> _path = new();
    private int _corner;
    private Vector3 _destination;
    private Vector3 _plannedFor;
    private bool _hasDestination;
    private bool _needsPlan;
    private int _gridVersion = -1;

    public float Speed { get; set; } = 3.5f;
    public float StoppingDistance { get; set; }
    /// <summary>Turning rate in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;
    /// <summary>Whether the agent turns its object toward its motion.</summary>
    public bool UpdateRotation { get; set; } = true;
    /// <summary>Holds the agent where it is without forgetting its path.</summary>
    public bool IsStopped { get; set; }

    public override int UpdateOrder => 100;

    public Vector3 Destination { get => _destination; set => SetDestination(value); }

    /// <summary>True while the agent follows a path (also when it stands within its stopping distance).</summary>
    public bool HasPath => _corner < _path.Count;

    /// <summary>True when the destination could not be reached and the path ends at the nearest point instead.</summary>
    public bool IsPathPartial { get; private set; }

    /// <summary>Distance left along the path; 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>World velocity of the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The corners still ahead, the end last.</summary>
    public int CornerCount => _path.Count - _corner;
    public Vector3 GetCorner(int i) => _path[_corner + i];

    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        if (!_hasDestination || MathX.FlatDistance(target, _plannedFor) > RepathDistance) _needsPlan = true;
        _hasDestination = true;
        return true;
    }

    /// <summary>Forgets the destination and the path.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _corner = 0;
        _hasDestination = false;
        _needsPlan = false;
        IsPathPartial = false;
        RemainingDistance = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at a point at once, dropping its path (the destination is kept and re-planned).</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        _path.Clear();
        _corner = 0;
        _needsPlan = _hasDestination;
    }

    protected internal override void OnDisable() => ResetPath();

    protected internal override void OnUpdate()
    {
        var nav = NavigationWorld.Of(World);
        float dt = Time.DeltaTime;
        Vector3 pos = Transform.Position;
        if (_hasDestination)
        {
            nav.Refresh();
            if (nav.Version != _gridVersion) _needsPlan = true;
            if (!_needsPlan) FollowMovedDestination(nav, pos);
            if (_needsPlan && nav.TryTakeSearch()) Plan(nav, pos);
        }
        if (!HasPath)
        {
            RemainingDistance = 0f;
            Velocity = Vector3.Zero;
            return;
        }
        RemainingDistance = PathLength(pos);
        float travel = IsStopped ? 0f : MathF.Min(Speed * dt, RemainingDistance - StoppingDistance);
        if (travel <= 0f || dt <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }
        Vector3 start = pos;
        while (travel > 0f && _corner < _path.Count)
        {
            var c = _path[_corner];
            var to = new Vector3(c.X - pos.X, 0f, c.Z - pos.Z);
            float d = to.Length();
            if (d <= travel)
            {
                pos = new Vector3(c.X, pos.Y, c.Z);
                travel -= d;
                // The end corner stays so the agent keeps a path while it stands at its destination.
                if (_corner < _path.Count - 1) _corner++;
                else break;
            }
            else
            {
                pos += to * (travel / d);
                travel = 0f;
            }
        }
        Transform.Position = pos;
        var moved = new Vector3(pos.X - start.X, 0f, pos.Z - start.Z);
        Velocity = moved / dt;
        RemainingDistance = PathLength(pos);
        if (UpdateRotation && moved.LengthSquared() > 1e-10f)
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(moved), AngularSpeed * dt);
    }

    private void Plan(NavigationWorld nav, Vector3 pos)
    {
        _needsPlan = false;
        var status = nav.FindPath(pos, _destination, _path);
        _corner = 0;
        _plannedFor = _destination;
        _gridVersion = nav.Version;
        IsPathPartial = status == NavPathStatus.Partial;
    }

    // A chased target moves a little every frame: slide the end of the path along while it stays in sight.
    private void FollowMovedDestination(NavigationWorld nav, Vector3 pos)
    {
        if (IsPathPartial || _path.Count == 0) return;
        var end = _path[^1];
        if (end.X == _destination.X && end.Z == _destination.Z) return;
        var from = _corner < _path.Count - 1 ? _path[^2] : pos;
        if (nav.IsWalkable(_destination) && nav.HasLineOfSight(from, _destination))
        {
            _path[^1] = new Vector3(_destination.X, end.Y, _destination.Z);
            _plannedFor = _destination;
        }
        else _needsPlan = true;
    }

    private float PathLength(Vector3 pos)
    {
        float sum = 0f;
        Vector3 prev = pos;
        for (int i = _corner; i < _path.Count; i++)
        {
            sum += MathX.FlatDistance(prev, _path[i]);
            prev = _path[i];
        }
        return sum;
    }
}
