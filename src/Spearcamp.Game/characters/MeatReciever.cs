using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>Catches units the hunter hands over: each flies up and over to the receiver and goes back to its pool
/// there. A converter (<see cref="CanDropBones"/>) pops a loose bone out for every unit that arrives.</summary>
public sealed class MeatReciever : Component
{
    public const float FlightSeconds = 1f;
    private const float FlySpeed = 10f;
    private const float Near = 0.1f;

    public List<Transform> Meats = new();
    public bool CanDropBones;
    public Transform? DropPos;

    public void AddMeat(Transform Go)
    {
        Meats.Add(Go);
        StartRoutine(MoveTo(Go, Transform.Position, FlightSeconds));
    }

    public IEnumerator MoveTo(Transform Tr, Vector3 To, float MaxTime)
    {
        Tr.SetParent(Singletons.Game?.Transform, true);
        var lift = new Vector3(To.X, Tr.Position.Y + 1f, To.Z);
        float t = 0f;
        while (Vector3.Distance(Tr.Position, lift) > Near && t < MaxTime)
        {
            Tr.Position = MathX.MoveTowards(Tr.Position, lift, Time.DeltaTime * FlySpeed);
            yield return WaitEndOfFrame.Instance;
            t += Time.DeltaTime;
        }
        while (Vector3.Distance(Tr.Position, To) > Near && t < MaxTime)
        {
            Tr.Position = MathX.MoveTowards(Tr.Position, To, Time.DeltaTime * FlySpeed);
            yield return WaitEndOfFrame.Instance;
            t += Time.DeltaTime;
        }
        Tr.SceneObject.SetActive(false);
        if (CanDropBones) Singletons.Pooler?.Instantiat("Bone", (DropPos ?? Transform).Position);
        Meats.Remove(Tr);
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
