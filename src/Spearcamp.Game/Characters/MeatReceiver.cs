using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>Catches units the hunter hands over: each flies up and over to the receiver and goes back to its pool
/// there. A converter (<see cref="CanDropBones"/>) pops a loose bone out for every unit that arrives.</summary>
public sealed class MeatReceiver : GameComponent
{
    public const float FlightSeconds = 1f;
    internal const float FlySpeed = 10f;
    internal const float Near = 0.1f;

    public List<Transform> Meats { get; init; } = new();
    public bool CanDropBones { get; set; }
    public Transform? DropPos { get; set; }

    public void AddMeat(Transform go)
    {
        Meats.Add(go);
        RunRoutine(MoveTo(go, Transform.Position, FlightSeconds));
    }

    public IEnumerator MoveTo(Transform tr, Vector3 to, float maxTime) => UnitFlight.Take(this, _flights, tr, to, maxTime);

    // Finished flights, for the next hand-overs; kept when the receiver is made over again.
    [KeptOnReuse] private readonly Stack<UnitFlight> _flights = new();

    // Units fly free of whoever carried them.
    // Flights keep out of the layout, which may go while they are under way; a bare scene has no game manager.
    internal Transform? FlightParent => Session.GameIfAny is { } game ? game.Transform : null;

    /// <summary>A unit's flight is over: it goes back to its pool, and a converter pops a bone out.</summary>
    internal void Arrived(Transform tr)
    {
        tr.SceneObject.SetActive(false);
        if (CanDropBones) Session.Pooler.Spawn(PoolTags.Bone, (DropPos ?? Transform).Position);
        Meats.Remove(tr);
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
