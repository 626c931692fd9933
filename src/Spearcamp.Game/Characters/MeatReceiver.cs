using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>Catches units the hunter hands over: each flies up and over to the receiver and goes back to its pool
/// there. A converter (<see cref="CanDropBones"/>) pops a loose bone out for every unit that arrives.</summary>
public sealed class MeatReceiver : GameComponent, IMoveListener
{
    public const float FlightSeconds = 1f;
    private const float FlySpeed = 10f;
    private const float Near = 0.1f;

    public List<Transform> Meats { get; init; } = new();
    public bool CanDropBones { get; init; }
    public Transform? DropPos { get; init; }

    /// <summary>Catches <paramref name="unit"/>: it flies free of whoever carried it, up one unit above the
    /// receiver and down onto it, within <see cref="FlightSeconds"/>.</summary>
    public void AddMeat(Transform unit)
    {
        Meats.Add(unit);
        var to = Transform.Position;
        // Flights keep out of the layout, which may go while they are under way; a bare scene has no game manager.
        unit.SetParent(Session.GameIfAny is { } game ? game.Transform : null, true);
        var lift = new Vector3(to.X, unit.Position.Y + 1f, to.Z);
        RunRoutine(PathMove.Through(_flights, Time, unit, local: false, lift, FlySpeed, to, FlySpeed, Near,
            FlightSeconds, snap: false, listener: this));
    }

    // Finished flights, for the next hand-overs; kept when the receiver is made over again.
    [KeptOnReuse] private readonly Stack<PathMove> _flights = new();

    /// <summary>A unit's flight is over: it goes back to its pool, and a converter pops a bone out.</summary>
    void IMoveListener.MoveEnded(Transform unit)
    {
        unit.SceneObject.SetActive(false);
        if (CanDropBones) Session.Pooler.Spawn(PoolTags.Bone, (DropPos ?? Transform).Position);
        Meats.Remove(unit);
    }

    // The flights die with this object; a unit caught halfway would otherwise hang in the air for good, an active
    // pool copy nobody returns.
    protected override void OnDisable()
    {
        for (int i = 0; i < Meats.Count; i++)
        {
            var unit = Meats[i];
            if (unit != null && SceneObject.Alive(unit.SceneObject)) unit.SceneObject.SetActive(false);
        }
        Meats.Clear();
    }
}
