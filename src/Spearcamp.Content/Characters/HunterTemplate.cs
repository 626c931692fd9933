using Spearcamp.Game.Services;
using Spearcamp.Game.Characters;
using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Content.Scenery;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Characters;

/// <summary>
/// The player's hunter, wired from the caveman model: the movement kit and a kinematic body on the root (so his
/// contacts start before he has moved), the animator, pose, turning and outfits on the model, the attack area of
/// radius 8 on its own layer, his health bar, hit flash and level-up sparkle.
/// </summary>
public static class HunterTemplate
{
    public const string Name = "Hunter";

    /// <param name="member">A tribe member's body instead of the player's: it thinks for itself and carries
    /// nothing.</param>
    public static SceneObject Template(out SceneObject levelUpEffect, bool member = false)
    {
        var hunter = HunterBuilder.Build(Name);
        var root = hunter.Root;
        root.Tag = Tags.Player;
        root.Add(new SphereCollider { Radius = 0.45f, Center = new Vector3(0f, 0.6f, 0f) });
        root.Add(new PhysicsBody { IsKinematic = true, UseGravity = false });
        var input = root.Add(new CharacterInput { UseJoystick = true, ReferenceYaw = 0f });
        var walker = root.Add(new WalkerController { WalkSpeed = CharacterTuning.HunterWalkSpeed });
        var mover = root.Add(new Mover());
        root.Add(new CharacterMotor());
        var agent = root.Add(new NavAgent { Speed = 3f });

        var model = hunter.ModelRoot.SceneObject;
        var turn = model.Add(new TurnTowardVelocity { Source = root.Transform, TurnRate = 900f });
        var smooth = model.Add(new SmoothPosition { Target = root.Transform, Rate = 20f });
        var clothes = model.Add(new OutfitSwitcher { Clothes = Outfits(hunter), AllParts = hunter.AllParts });

        // The carried columns sit on a carrier that follows the model rather than inside it (see LoadCarrier),
        // and grow along the holders' local +Z: turned to point up the hunter's back.
        var load = ModelKit.Part(root, "Load");
        load.Add(new LoadCarrier { Model = hunter.ModelRoot });
        hunter.MeatHolder.SetParent(load.Transform, false);
        hunter.MeatHolder.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        // Smaller than on the ground, so a full load does not hide the hunter.
        hunter.MeatHolder.LocalScale = new Vector3(0.75f);
        hunter.BoneHolder.SetParent(hunter.MeatHolder, false);
        hunter.BoneHolder.LocalPosition = Vector3.Zero;
        hunter.BoneHolder.LocalRotation = Quaternion.Identity;

        var area = ModelKit.Part(root, "Attack Area");
        area.Layer = Layers.TriggerAreas;
        area.Add(new SphereCollider { IsTrigger = true, Radius = CharacterTuning.HunterReach });
        var attackArea = area.Add(new DetectionArea { Settings = new DetectionAreaSettings { TargetTag = Tags.Enemy } });

        var hitFlash = ModelKit.Part(root, "Hit Flash", new Vector3(0f, 1f, 0f));
        var flash = ParticlePresets.Pop();
        flash.StartColor = Color.FromHex("#FF6A4D");
        hitFlash.Add(flash);
        hitFlash.Add(SelfDeactivate.After(0.45f));
        hitFlash.SetActive(false);

        levelUpEffect = ModelKit.Part(root, "Level Up", new Vector3(0f, 0.1f, 0f));
        levelUpEffect.Add(ParticlePresets.LevelUp());
        levelUpEffect.Add(SelfDeactivate.After(2.6f));
        levelUpEffect.SetActive(false);

        var health = HealthBars.Add(root, 2.05f, HealthBars.HunterFill);
        var pm = root.Add(new Hunter
        {
            CharacterInput = input,
            Mover = mover,
            AdvanceController = walker,
            CharacterAnimator = hunter.Animator,
            RotationController = smooth,
            TurnController = turn,
            Agent = agent,
            ModelRoot = hunter.ModelRoot,
            MainSpear = hunter.MainSpear,
            AttackArea = attackArea,
            Settings = new HunterSettings
            {
                Reload = CharacterTuning.HunterReload,
                AttackDistance = CharacterTuning.HunterReach,
                Health = CharacterTuning.HunterHealth,
                MaxLoad = CharacterTuning.HunterMaxLoad,
                MovementSpeed = member ? TribeMemberTemplate.WalkSpeed : 3f,
            },
            OutfitSwitcher = clothes,
            Shadow = hunter.Shadow,
        });
        if (member) root.Add(new TribeAi { Type = PlayerType.SpearMan });
        else
        {
            root.Add(new HunterControl());
            root.Add(new HunterCarry
            {
                MeatHolder = hunter.MeatHolder, BoneHolder = hunter.BoneHolder, FullSign = FullSign(root),
                Settings = new HunterCarrySettings { FullLook = FullLook },
            });
            root.Add(new HunterDelivery());
        }
        root.Add(new HunterCombat());
        root.Add(new HunterHealth { TakeHitEffect = hitFlash });
        root.Add(new HunterDeath());
        root.Add(new HunterTriggers());
        health.Player = pm;
        model.Add(new AnimationHandler { Hunter = pm });
        CharacterParts.Check(root);
        return root;
    }

    /// <summary>The carried units' tint while the load is full.</summary>
    public static readonly Material FullLook = new(Color.FromHex("#FF6A50"), "Full load");
    public const string FullText = "FULL";
    public static readonly Color FullColor = Color.FromHex("#FF5A3C");

    // Over his head, above the health bar, hidden until the load is full.
    private static SceneObject FullSign(SceneObject root)
    {
        var sign = ModelKit.Part(root, "Full Sign", new Vector3(0f, 2.6f, 0f));
        sign.Add(new WorldLabel { Text = FullText, Size = 0.55f, Color = FullColor, MinPixels = 18f, MaxPixels = 56f });
        sign.SetActive(false);
        return sign;
    }

    private static ClothCombo[] Outfits(HunterModel hunter)
    {
        var combos = new ClothCombo[hunter.Outfits.Length];
        for (int i = 0; i < combos.Length; i++) combos[i] = new ClothCombo { Parts = hunter.Outfits[i] };
        return combos;
    }

}
