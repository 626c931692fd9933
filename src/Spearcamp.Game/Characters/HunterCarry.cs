using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>The player's carried load: meat in one column on the hunter's back, bones in a second column standing
/// on the meat.</summary>
public sealed class HunterCarry : HunterPart
{
    public const float PickUpSeconds = 0.4f;
    public const int PulseMilliseconds = 10;

    internal static readonly Vector3 BoneColumnOffset = new(0f, 0f, 0.2f);
    private static readonly Vector3 UnitStep = new(0f, 0f, 0.07f);

    public Transform? MeatHolder;
    public Transform? BoneHolder;

    private readonly List<SceneObject> _meat = new();
    private readonly List<SceneObject> _bones = new();
    private int _loadBonus;

    public IReadOnlyList<SceneObject> MeatList => _meat;
    public IReadOnlyList<SceneObject> BonesList => _bones;
    public int Load => _meat.Count + _bones.Count;
    public int MaxLoad => Hunter.Settings.MaxLoad + _loadBonus;

    internal void SetLoadBonus(int bonus) => _loadBonus = bonus;

    /// <summary>Takes a unit onto the hunter's back, unless the load is full (then it stays where it is, still
    /// loose). <paramref name="addValue"/>: it is newly gained, so its counter rises and it jumps into place.</summary>
    public void AddElement(CostType type, SceneObject element, bool addValue)
    {
        if (Load >= MaxLoad) return;

        element.Tag = Tags.Untagged;
        var sphere = element.GetComponent<SphereCollider>();
        if (sphere != null) sphere.Enabled = false;
        var box = element.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        // Switched off rather than removed: the unit gets it back when it is loose again.
        var body = element.GetComponent<PhysicsBody>();
        if (body != null) body.Enabled = false;

        var list = type == CostType.Meat ? _meat : _bones;
        int n = list.Count, m = _meat.Count;
        var columnBase = type == CostType.Meat ? MeatHolder : BoneHolder;
        element.Transform.SetParent(n > 0 ? list[n - 1].Transform : columnBase, true);
        if (BoneHolder != null)
        {
            BoneHolder.SetParent(m > 0 ? _meat[m - 1].Transform : MeatHolder, true);
        }
        element.Transform.LocalScale = Vector3.One;
        if (BoneHolder != null) BoneHolder.LocalPosition = m > 0 ? BoneColumnOffset : Vector3.Zero;
        list.Add(element);
        RunRoutine(MoveTo(element.Transform, n > 0 ? UnitStep : Vector3.Zero, !addValue, PickUpSeconds));
        element.Transform.LocalRotation = Quaternion.Identity;

        if (!addValue) return;
        if (type == CostType.Meat) Session.Currencies.AddMeat(1);
        else Session.Currencies.AddBones(1);
        // The two names are crossed here on purpose: the pick-up sounds were set up that way.
        Session.PlaySound(type == CostType.Meat ? SoundNames.Bones : SoundNames.Meat, 0.2f, 0.7f);
        Pulse();
    }

    /// <summary>Takes the top unit off the column of <paramref name="type"/>; null when that column is empty. The
    /// bone column moves off the unit that leaves.</summary>
    internal SceneObject? TakeTop(CostType type)
    {
        var list = type == CostType.Bones ? _bones : _meat;
        if (list.Count == 0) return null;
        var item = list[^1];
        if (BoneHolder != null)
        {
            BoneHolder.SetParent(_meat.Count > 1 ? _meat[^2].Transform : MeatHolder, true);
            BoneHolder.LocalPosition = BoneColumnOffset;
            BoneHolder.LocalScale = Vector3.One;
        }
        list.RemoveAt(list.Count - 1);
        return item;
    }

    /// <summary>Puts a unit at its place in its column (local to its parent): at once, or by a jump one unit past
    /// it and back, within <paramref name="maxTime"/> seconds.</summary>
    public IEnumerator MoveTo(Transform tr, Vector3 to, bool set, float maxTime) => CarryMove.Take(_moves, Time, tr, to, set, maxTime);

    // Finished moves, for the next pick-ups; kept when the carrier is made over again.
    [KeptOnReuse] private readonly Stack<CarryMove> _moves = new();

    /// <summary>The carried meat is lost: the meat counter becomes 0 and the units go back to their pool. The bones
    /// stay carried.</summary>
    public void DropAllMeat()
    {
        Session.Currencies.AddMeat(-Session.Currencies.Meat);
        // The bone column stands on a meat unit; it moves down to the holder before that unit goes back to the
        // pool, or the next loose meat taken from the pool would carry the hunter's bones away with it.
        if (BoneHolder != null && MeatHolder != null)
        {
            BoneHolder.SetParent(MeatHolder, true);
            BoneHolder.LocalPosition = Vector3.Zero;
        }
        var neutral = Session.GameIfAny is { } game ? game.Transform : null;
        for (int i = 0; i < _meat.Count; i++)
        {
            var unit = _meat[i];
            if (!SceneObject.Alive(unit)) continue;
            unit.Transform.SetParent(neutral, true);
            unit.SetActive(false);
        }
        _meat.Clear();
    }

    // Shows what the saved counters hold, up to the load limit; meat fills the load first, and what does not fit
    // stays loose at the hunter's feet.
    internal void RebuildLoad(CostType type, string poolTag, int count)
    {
        var pooler = Session.PoolerIfAny;
        if (pooler == null) return;
        // Only what fits on his back: a unit left over would lie loose at his feet, and picking it up would pay
        // the counter again for what it holds already.
        int n = Math.Clamp(count, 0, Math.Max(0, MaxLoad - Load));
        for (int i = 0; i < n; i++)
        {
            var unit = pooler.Spawn(poolTag, Transform.Position);
            if (unit != null) AddElement(type, unit, false);
        }
    }

    internal void Pulse() => Haptics.Of(World).Vibrate(PulseMilliseconds);
}
