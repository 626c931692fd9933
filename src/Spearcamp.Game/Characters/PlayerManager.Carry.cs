using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

// The carried load: meat in one column on the hunter's back, bones in a second column standing on the meat.
public sealed partial class PlayerManager
{
    public const float PickUpSeconds = 0.4f;

    private static readonly Vector3 Forward = new(0f, 0f, 1f);
    private static readonly Vector3 UnitStep = new(0f, 0f, 0.07f);
    private static readonly Vector3 BoneColumnOffset = new(0f, 0f, 0.2f);

    public int Load => MeatList.Count + BonesList.Count;

    /// <summary>Takes a unit onto the hunter's back, unless the load is full (then it stays where it is, still
    /// loose). <paramref name="AddValue"/>: it is newly gained, so its counter rises and it jumps into place.</summary>
    public void AddElement(CostType type, SceneObject element, bool addValue)
    {
        if (Load >= MaxLoad) return;

        element.Tag = Tags.Untagged;
        var sphere = element.GetComponent<SphereCollider>();
        if (sphere != null) sphere.Enabled = false;
        var box = element.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        var body = element.GetComponent<PhysicsBody>();
        if (body != null) World.Destroy(body);

        var list = type == CostType.Meat ? MeatList : BonesList;
        int n = list.Count, m = MeatList.Count;
        var columnBase = type == CostType.Meat ? MeatHolder : BoneHolder;
        element.Transform.SetParent(n > 0 ? list[n - 1].Transform : columnBase, true);
        if (BoneHolder != null)
        {
            BoneHolder.SetParent(m > 0 ? MeatList[m - 1].Transform : MeatHolder, true);
        }
        element.Transform.LocalScale = Vector3.One;
        if (BoneHolder != null) BoneHolder.LocalPosition = m > 0 ? BoneColumnOffset : Vector3.Zero;
        list.Add(element);
        StartRoutine(MoveTo(element.Transform, n > 0 ? UnitStep : Vector3.Zero, !addValue, PickUpSeconds));
        element.Transform.LocalRotation = Quaternion.Identity;

        if (!addValue) return;
        if (type == CostType.Meat) Progress.AddMeat(1);
        else Progress.AddBones(1);
        // The two names are crossed here on purpose: the pick-up sounds were set up that way.
        Singletons.PlaySound(type == CostType.Meat ? SoundNames.Bones : SoundNames.Meat, 0.2f, 0.7f);
        Pulse();
    }

    /// <summary>Puts a unit at its place in its column (local to its parent): at once, or by a jump one unit past
    /// it and back, within <paramref name="MaxTime"/> seconds.</summary>
    public IEnumerator MoveTo(Transform tr, Vector3 to, bool set, float maxTime)
    {
        if (set)
        {
            tr.LocalPosition = to;
            yield break;
        }
        float t = 0f;
        var up = to + Forward;
        while (Vector3.Distance(tr.LocalPosition, up) > 0.1f && t < maxTime)
        {
            tr.LocalPosition = MathX.MoveTowards(tr.LocalPosition, up, Time.DeltaTime * 15f);
            yield return WaitEndOfFrame.Instance;
            t += Time.DeltaTime;
        }
        bool first = true;
        while (t < maxTime && (first || Vector3.Distance(tr.LocalPosition, to) > 0.1f))
        {
            first = false;
            tr.LocalPosition = MathX.MoveTowards(tr.LocalPosition, to, Time.DeltaTime * 10f);
            yield return WaitEndOfFrame.Instance;
            t += Time.DeltaTime;
        }
        tr.LocalPosition = to;
    }

    /// <summary>The carried meat is lost: the meat counter becomes 0 and the units go back to their pool. The bones
    /// stay carried.</summary>
    public void DropAllMeat()
    {
        Progress.AddMeat(-Progress.Meat);
        // The bone column stands on a meat unit; it moves down to the holder before that unit goes back to the
        // pool, or the next loose meat taken from the pool would carry the hunter's bones away with it.
        if (BoneHolder != null && MeatHolder != null)
        {
            BoneHolder.SetParent(MeatHolder, true);
            BoneHolder.LocalPosition = Vector3.Zero;
        }
        var neutral = Singletons.Game?.Transform;
        for (int i = 0; i < MeatList.Count; i++)
        {
            var unit = MeatList[i];
            if (!SceneObject.Alive(unit)) continue;
            unit.Transform.SetParent(neutral, true);
            unit.SetActive(false);
        }
        MeatList.Clear();
    }
}
