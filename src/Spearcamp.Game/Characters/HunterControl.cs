using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>The player's side of the hunter: start-up, bought upgrades, the joystick, the walking animation and
/// the outfit.</summary>
public sealed class HunterControl : HunterPart
{
    public const int FirstStartBones = 10;
    public const int FirstStartMeat = 15;
    public const float SpeedPerLevel = 0.3f;

    private float _initialSpeed;
    // Set once the values before upgrades are known; a purchase reported before that waits for the start.
    private bool _baseValuesKnown;

    public bool IsMoving { get; private set; }
    public int ClothIndex { get; private set; }
    public float SpeedBonus { get; private set; }
    public int LoadBonus { get; private set; }
    public float SpearSpeedBonus { get; private set; }


    public void Begin()
    {
        var hunter = Hunter;
        var cam = Session.Cam;
        if (cam != null) cam.CameraTarget = Transform;
        _initialSpeed = hunter.AdvanceController?.WalkSpeed ?? 0f;
        _baseValuesKnown = true;
        ApplyUpdate();

        var store = SavedSettings;
        ClothIndex = store?.GetInt(SaveKeys.Cloth) ?? 0;
        hunter.OutfitSwitcher?.SetCloth(ClothIndex);

        if (store != null && store.GetInt(SaveKeys.FirstPlay) == 0)
        {
            // The grant and its flag are saved together, or a kill between them pays the grant again.
            using var group = store.Batch();
            Session.Currencies.AddBones(FirstStartBones);
            Session.Currencies.AddMeat(FirstStartMeat);
            store.SetInt(SaveKeys.FirstPlay, 1);
            group.Complete();
        }

        hunter.Carry?.Begin();

        hunter.SpawnPosition = Transform.Position;
        hunter.Health.Begin();
    }

    /// <summary>Applies the bought levels, always from the values before upgrades, so they never compound.</summary>
    public void ApplyUpdate()
    {
        if (!_baseValuesKnown) return;
        var hunter = Hunter;
        var upgrades = Session.UpgradesIfAny;
        // Levels past a unit's whole ones are worth a share each: what they are worth is applied.
        SpeedBonus = upgrades?.GetUpgradeEffect(SaveKeys.SpeedUpgrade) ?? 0;
        LoadBonus = (int)(upgrades?.GetUpgradeEffect(SaveKeys.LoadUpgrade) ?? 0);
        SpearSpeedBonus = upgrades?.GetUpgradeEffect(SaveKeys.SpearUpgrade) ?? 0;
        if (hunter.AdvanceController != null) hunter.AdvanceController.WalkSpeed = _initialSpeed + SpeedPerLevel * SpeedBonus;
        hunter.Carry?.SetLoadBonus(LoadBonus);
        hunter.Combat.SetSpearLevel(SpearSpeedBonus);
    }

    public void Tick()
    {
        var hunter = Hunter;
        if (hunter.IsDead) return;
        IsMoving = Joystick.Of(World).Direction.LengthSquared() > 0f;
        MovementAnimationControl();
        hunter.Combat.TargetUpdate();
    }

    /// <summary>The walking animation runs at the stick's deflection, backwards while an attack keeps the model
    /// facing a target and the stick points more than 90° away from that facing.</summary>
    public void MovementAnimationControl()
    {
        var hunter = Hunter;
        var stick = Joystick.Of(World).Direction;
        var ground = new Vector3(stick.X, 0f, stick.Y);
        float c = 1f;
        if (hunter.ModelRoot != null)
        {
            var forward = hunter.ModelRoot.Forward;
            float lengths = ground.Length() * forward.Length();
            if (lengths > 1e-6f) c = Vector3.Dot(ground, forward) / lengths;
        }
        float sign = hunter.Combat.IsAttacking && c < 0f ? -1f : 1f;
        hunter.CharacterAnimator?.SetFloat(AnimatorParameters.Speed, sign * stick.Length());
    }

    /// <summary>Wears outfit <paramref name="i"/> and saves the choice.</summary>
    public void SetClothes(int i)
    {
        ClothIndex = i;
        Hunter.OutfitSwitcher?.SetCloth(i);
        SavedSettings?.SetInt(SaveKeys.Cloth, ClothIndex);
    }

    /// <summary>Lets the movement kit turn the hunter again, or holds it while he aims.</summary>
    internal void Turning(bool on)
    {
        Toggle.Switch(Hunter.RotationController, on);
        Toggle.Switch(Hunter.TurnController, on);
    }
}
