using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

// The player's side: start-up, bought upgrades, the joystick and the walking animation.
public sealed partial class PlayerManager
{
    public const int FirstStartBones = 10;
    public const int FirstStartMeat = 15;
    public const float SpeedPerLevel = 0.3f;
    public const float ReloadPerSpearLevel = 0.1f;
    public const float ShortestReload = 0.1f;

    // Set once the values before upgrades are known; a purchase reported before that waits for the start.
    private bool _baseValuesKnown;

    private ISettingsStore? Store => Services.TryGet<ISettingsStore>();

    public void PlayerStart()
    {
        var cam = Singletons.Cam;
        if (cam != null) cam.CameraTarget = Transform;
        InitialSpeed = AdvanceController?.WalkSpeed ?? 0f;
        InitMaxLoad = MaxLoad;
        InitSpearReload = ReloadDelay;
        _baseValuesKnown = true;
        ApplyUpdate();

        var store = Store;
        ClothIndex = store?.GetInt(SaveKeys.Cloth) ?? 0;
        ClothScript?.SetCloth(ClothIndex);

        if (store != null && store.GetInt(SaveKeys.FirstPlay) == 0)
        {
            Progress.AddBones(FirstStartBones);
            Progress.AddMeat(FirstStartMeat);
            store.SetInt(SaveKeys.FirstPlay, 1);
        }

        RebuildLoad(CostType.Meat, PoolTags.Meat, Progress.Meat);
        RebuildLoad(CostType.Bones, PoolTags.Bone, Progress.Bones);

        SpawnPosition = Transform.Position;
        InitialHealth = Health;
    }

    // Shows what the saved counters hold, up to the load limit; meat fills the load first, and what does not fit
    // stays loose at the hunter's feet.
    private void RebuildLoad(CostType type, string poolTag, int count)
    {
        var pooler = Singletons.Pooler;
        if (pooler == null) return;
        int n = Math.Clamp(count, 0, Math.Max(0, MaxLoad));
        for (int i = 0; i < n; i++)
        {
            var unit = pooler.Spawn(poolTag, Transform.Position);
            if (unit != null) AddElement(type, unit, false);
        }
    }

    /// <summary>Applies the bought levels, always from the values before upgrades, so they never compound. Each
    /// spear level shortens the wait between attacks, down to a floor.</summary>
    public void ApplyUpdate()
    {
        if (!MainPlayer || !_baseValuesKnown) return;
        var upgrades = Singletons.Upgrades;
        SpeedBonus = upgrades?.GetUpgradeLevel(SaveKeys.SpeedUpgrade) ?? 0;
        LoadBonus = upgrades?.GetUpgradeLevel(SaveKeys.LoadUpgrade) ?? 0;
        SpearSpeedBonus = upgrades?.GetUpgradeLevel(SaveKeys.SpearUpgrade) ?? 0;
        if (AdvanceController != null) AdvanceController.WalkSpeed = InitialSpeed + SpeedPerLevel * SpeedBonus;
        MaxLoad = InitMaxLoad + LoadBonus;
        // A designer wait already below the floor is kept: an upgrade never lengthens it.
        float floor = MathF.Min(ShortestReload, InitSpearReload);
        ReloadDelay = MathF.Max(floor, InitSpearReload - ReloadPerSpearLevel * SpearSpeedBonus);
    }

    public void PlayerSystem()
    {
        if (IsDead) return;
        IsMoving = Joystick.Of(World).Direction.LengthSquared() > 0f;
        MovementAnimationControl();
        TargetUpdate();
    }

    /// <summary>The walking animation runs at the stick's deflection, backwards while an attack keeps the model
    /// facing a target and the stick points more than 90° away from that facing.</summary>
    public void MovementAnimationControl()
    {
        var stick = Joystick.Of(World).Direction;
        var ground = new Vector3(stick.X, 0f, stick.Y);
        float c = 1f;
        if (ModelRoot != null)
        {
            var forward = ModelRoot.Forward;
            float lengths = ground.Length() * forward.Length();
            if (lengths > 1e-6f) c = Vector3.Dot(ground, forward) / lengths;
        }
        float sign = IsAttacking && c < 0f ? -1f : 1f;
        CharacterAnimator?.SetFloat(AnimatorParameters.Speed, sign * stick.Length());
    }

    public void OnJump(Vector3 v) => CharacterAnimator?.SetTrigger(AnimatorParameters.Jump);

    public void OnLand(Vector3 v)
    {
    }

    /// <summary>Wears outfit <paramref name="I"/> and saves the choice.</summary>
    public void SetClothes(int i)
    {
        ClothIndex = i;
        ClothScript?.SetCloth(i);
        Store?.SetInt(SaveKeys.Cloth, ClothIndex);
    }
}
