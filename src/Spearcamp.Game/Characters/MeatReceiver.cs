using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>Catches units the hunter hands over: each flies up and over to the receiver and goes back to its pool
/// there. A converter (<see cref="CanDropBones"/>) pops a loose bone out for every unit that arrives.</summary>
public sealed class MeatReceiver : GameComponent
{
    public const float FlightSeconds = 1f;
    private const float FlySpeed = 10f;
    private const float Near = 0.1f;

    public List<Transform> Meats = new();
    public bool CanDropBones;
    public Transform? DropPos;

    public void AddMeat(Transform go)
    {
        Meats.Add(go);
        RunRoutine(MoveTo(go, Transform.Position, FlightSeconds));
    }

    public IEnumerator MoveTo(Transform tr, Vector3 to, float maxTime)
    {
        tr.SetParent(Session.Game?.Transform, true);
        var lift = new Vector3(to.X, tr.Position.Y + 1f, to.Z);
        float t = 0f;
        while (Vector3.Distance(tr.Position, lift) > Near && t < maxTime)
        {
            tr.Position = MathX.MoveTowards(tr.Position, lift, Time.DeltaTime * FlySpeed);
            yield return WaitEndOfFrame.Instance;
            t += Time.DeltaTime;
        }
        while (Vector3.Distance(tr.Position, to) > Near && t < maxTime)
        {
            tr.Position = MathX.MoveTowards(tr.Position, to, Time.DeltaTime * FlySpeed);
            yield return WaitEndOfFrame.Instance;
            t += Time.DeltaTime;
        }
        tr.SceneObject.SetActive(false);
        if (CanDropBones) Session.Pooler?.Spawn(PoolTags.Bone, (DropPos ?? Transform).Position);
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
