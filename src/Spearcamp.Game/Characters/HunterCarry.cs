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
    // A pick-up's jump into its place in the column: out one unit past it, and back.
    private static readonly Vector3 JumpPast = new(0f, 0f, 1f);
    private const float JumpOutSpeed = 15f;
    private const float JumpBackSpeed = 10f;
    private const float JumpReach = 0.1f;

    public Transform? MeatHolder { get; init; }
    public Transform? BoneHolder { get; init; }

    /// <summary>Shown over him while the load is full.</summary>
    public SceneObject? FullSign { get; init; }
    public HunterCarrySettings Settings { get; init; } = new();

    private readonly List<SceneObject> _meat = new();
    private readonly List<SceneObject> _bones = new();
    private int _loadBonus;

    public IReadOnlyList<SceneObject> MeatList => _meat;
    public IReadOnlyList<SceneObject> BonesList => _bones;
    public int Load => _meat.Count + _bones.Count;
    public int MaxLoad => Hunter.Settings.MaxLoad + _loadBonus;

    public bool IsFull => Load >= MaxLoad;

    internal void SetLoadBonus(int bonus)
    {
        _loadBonus = bonus;
        ShowFull();
    }

    // The full look is on every carried unit or on none; a unit leaving takes its own look back.
    private bool _lookFull;
    private double _refusedAt = double.NegativeInfinity;
    private const float RefusedPulseSeconds = 0.35f;
    private const float RefusedPulseScale = 0.35f;
    private Vector3 _signScale = Vector3.One;

    private void ShowFull()
    {
        bool full = IsFull && Load > 0;
        Toggle.Show(FullSign, full);
        if (full == _lookFull && !full) return;
        _lookFull = full;
        for (int i = 0; i < _meat.Count; i++) Look(_meat[i], full);
        for (int i = 0; i < _bones.Count; i++) Look(_bones[i], full);
    }

    private void Look(SceneObject unit, bool full)
    {
        var loot = unit.GetComponent<LootUnit>();
        var fullLook = Settings.FullLook;
        if (loot?.Look is not { } renderer || fullLook == null) return;
        renderer.SharedMaterial = full ? fullLook : loot.Settings.UsualLook;
    }

    // Walking into a unit with no room: the sign swells for a moment.
    private void RefusedPickUp()
    {
        if (FullSign == null) return;
        if (Time.Time - _refusedAt > RefusedPulseSeconds) _refusedAt = Time.Time;
    }

    protected override void OnUpdate()
    {
        if (FullSign == null || !FullSign.ActiveSelf) return;
        float t = (float)((Time.Time - _refusedAt) / RefusedPulseSeconds);
        float swell = t is >= 0f and < 1f ? 1f + RefusedPulseScale * MathF.Sin(t * MathF.PI) : 1f;
        FullSign.Transform.LocalScale = _signScale * swell;
    }

    protected override void OnCreate()
    {
        if (FullSign != null) _signScale = FullSign.Transform.LocalScale;
        On(Session.Currencies.MeatChanged, MeatRose);
        On(Session.Currencies.BonesChanged, BonesRose);
    }

    /// <summary>Takes a unit onto the hunter's back, unless the load is full (then it stays where it is, still
    /// loose). <paramref name="addValue"/>: it is newly gained, so its counter rises and it jumps into place.</summary>
    public void AddElement(CostType type, SceneObject element, bool addValue)
    {
        // Carried bones are in the counter whether they show or not: meat he walks into takes the place of one.
        if (Load >= MaxLoad && addValue && type == CostType.Meat && _bones.Count > 0) PutBoneAway();
        if (Load >= MaxLoad)
        {
            if (addValue) RefusedPickUp();
            return;
        }

        Hold(element);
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
        var place = n > 0 ? UnitStep : Vector3.Zero;
        // A gained unit jumps one unit past its place and back; one already his is put there at once.
        if (addValue) RunRoutine(PathMove.Through(_moves, Time, element.Transform, local: true,
            place + JumpPast, JumpOutSpeed, place, JumpBackSpeed, JumpReach, PickUpSeconds, snap: true));
        else element.Transform.LocalPosition = place;
        element.Transform.LocalRotation = Quaternion.Identity;

        ShowFull();
        if (!addValue) return;
        // A pick-up is on his back already: the counter's rise must not add it to the stack again.
        _pickingUp = true;
        if (type == CostType.Meat) Session.Currencies.AddMeat(1);
        else Session.Currencies.AddBones(1);
        _pickingUp = false;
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
        Look(item, false);
        ShowFull();
        return item;
    }

    // The top bone leaves the stack for the purse: the counter keeps it, its unit goes back to the pool.
    private void PutBoneAway()
    {
        var bone = TakeTop(CostType.Bones);
        if (bone == null) return;
        bone.Transform.SetParent(Session.GameIfAny is { } game ? game.Transform : null, true);
        bone.SetActive(false);
    }

    /// <summary>A unit of <paramref name="type"/> leaving from the top of his column for a payment: the top carried
    /// unit, or, when that column is empty but the counter holds more than he carries, a unit taken from the pool
    /// where the column's top is, so what is paid from the counter alone is seen to leave him all the same.</summary>
    internal SceneObject? TakeForPayment(CostType type)
    {
        var top = TakeTop(type);
        if (top != null) return top;
        var list = type == CostType.Bones ? _bones : _meat;
        int counter = type == CostType.Bones ? Session.Currencies.Bones : Session.Currencies.Meat;
        return counter > list.Count ? TakeShownUnit(type) : null;
    }

    /// <summary>A unit from the pool at the top of his column of <paramref name="type"/>, held as a carried one, to
    /// show a payment the counter made leaving him.</summary>
    internal SceneObject? TakeShownUnit(CostType type)
    {
        var column = type == CostType.Bones ? BoneHolder : MeatHolder;
        var unit = Session.Pooler.Spawn(type == CostType.Bones ? PoolTags.Bone : PoolTags.Meat, (column ?? Transform).Position);
        if (unit == null) return null;
        Hold(unit);
        return unit;
    }

    // No longer a pick-up: no tag, colliders or body until it is loose again.
    private static void Hold(SceneObject element)
    {
        element.Tag = Tags.Untagged;
        var sphere = element.GetComponent<SphereCollider>();
        if (sphere != null) sphere.Enabled = false;
        var box = element.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        // Switched off rather than removed: the unit gets it back when it is loose again.
        var body = element.GetComponent<PhysicsBody>();
        if (body != null) body.Enabled = false;
    }

    // Finished jumps, for the next pick-ups; kept when the carrier is made over again.
    [KeptOnReuse] private readonly Stack<PathMove> _moves = new();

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
            Look(unit, false);
            unit.Transform.SetParent(neutral, true);
            unit.SetActive(false);
        }
        _meat.Clear();
        ShowFull();
    }

    /// <summary>Shows on his back what the counter of <paramref name="type"/> holds beyond what he carries, up to
    /// the load limit. Only what fits: a unit left over would lie loose at his feet, and picking it up would pay
    /// the counter again for what it holds already.</summary>
    internal void TopUp(CostType type)
    {
        var pooler = Session.PoolerIfAny;
        if (pooler == null) return;
        var list = type == CostType.Bones ? _bones : _meat;
        int counter = type == CostType.Bones ? Session.Currencies.Bones : Session.Currencies.Meat;
        int n = Math.Clamp(counter - list.Count, 0, Math.Max(0, MaxLoad - Load));
        string poolTag = type == CostType.Bones ? PoolTags.Bone : PoolTags.Meat;
        for (int i = 0; i < n; i++)
        {
            var unit = pooler.Spawn(poolTag, Transform.Position);
            if (unit != null) AddElement(type, unit, false);
        }
    }

    // Rewards, grants and the developer keys raise a counter without a unit: the stack takes its share.
    private bool _pickingUp;

    private void MeatRose()
    {
        if (!_pickingUp && Session.Currencies.AddedMeat > 0 && _begun) TopUp(CostType.Meat);
    }

    private void BonesRose()
    {
        if (!_pickingUp && Session.Currencies.AddedBones > 0 && _begun) TopUp(CostType.Bones);
    }

    // The stack is built from the counters at the start; before that a rise has nothing to add to.
    private bool _begun;

    internal void Begin()
    {
        _begun = true;
        TopUp(CostType.Meat);
        TopUp(CostType.Bones);
    }

    internal void Pulse() => Haptics.Of(World).Vibrate(PulseMilliseconds);
}
