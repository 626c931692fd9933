/*
 * Runs one component in two roles, chosen by MainPlayer. OnCreate finds the motor that OnEnable
 * then hooks, and OnStart turns on the parts the role needs before its own start method runs; from
 * then on OnUpdate hands each frame to PlayerSystem or AiSystem. The trigger callbacks and Hunt
 * work on the same public fields, so the camp the player's hunter stands in decides which members
 * go hunting.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>
/// The hunter: the caveman the player steers (<see cref="MainPlayer"/>, one per level) and every tribe member a
/// camp recruits. The movement kit walks and turns the player's hunter; this component reads the joystick, drives
/// the animator, picks targets and fights, carries meat and bones, dies and comes back.
/// </summary>
public sealed partial class PlayerManager : Component
{
    public static PlayerManager Instance = null!;

    /// <summary>
    /// Must be set before OnCreate and stay unchanged: OnDisable tests it again to undo what
    /// OnEnable subscribed.
    /// </summary>
    public bool MainPlayer;
    public CharacterInput? CharacterInput;
    public Mover? Mover;
    public WalkerController? AdvanceController;
    public Animator? CharacterAnimator;
    public SmoothPosition? RotationController;
    public TurnTowardVelocity? TurnController;
    public Transform? ModelRoot;
    public Transform? MainSpear;
    public AreaScript? AttackArea;
    public AreaScript? PlayerCanSee;
    public Transform? MeatHolder;
    public Transform? BoneHolder;
    public List<SceneObject> MeatList = new();
    public List<SceneObject> BonesList = new();
    public AiValues Ai = new();
    public CampFireScript? MainCamp;
    public int CampPosIndex;
    public float ReloadDelay = 0.5f;
    public float AttackDistance = 8f;
    public int Health;
    public int HealthArmor;
    public int MaxLoad;
    public SceneObject? Target;
    public float AttackDistanceBonus;
    public CharacterMotor? Controller;
    public bool IsAttacking;
    public bool CantShoot;
    public float Speed;
    public float TargetDistance;
    public float InitialSpeed;
    public int InitMaxLoad;
    public float InitSpearReload;
    public float SpeedBonus;
    public int LoadBonus;
    public float SpearSpeedBonus;
    public Vector3 SpawnPosition;
    public bool ReadyToFight;
    public bool OnInstPos;
    public bool ForceAttack;
    public bool IsDead;
    public bool TakingBreak;
    /// <summary>
    /// Shared by handing over at a building and converting: each adds frame time and restarts it
    /// from zero once its own limit is passed.
    /// </summary>
    public float ActionTimer;
    public SceneObject? TakeHitEffectGo;
    public ClothScript? ClothScript;
    public int ClothIndex;
    public HealthScript? HealthView;
    public int InitialHealth;
    public SceneObject? Shadow;
    /// <summary>
    /// Set from the camp's trigger while the stick is centred, and cleared on leaving it.
    /// </summary>
    public CampFireScript? CurrentCamp;
    public string LastUpgradeTrigger = "";
    public bool IsMoving;
    /// <summary>
    /// Seconds spent moving while wading; above SplashSeconds a splash spawns and it returns to 0,
    /// so at 0.1 s a frame every third frame splashes.
    /// </summary>
    public float Action2;

    protected override void OnCreate()
    {
        if (MainPlayer) Instance = this;
        Controller = GetComponent<CharacterMotor>();
    }

    protected override void OnEnable()
    {
        if (Controller != null)
        {
            Controller.Landed += OnLand;
            Controller.Jumped += OnJump;
        }
        if (MainPlayer) UpgradeSystem.Upgraded += ApplyUpdate;
    }

    protected override void OnDisable()
    {
        if (Controller != null)
        {
            Controller.Landed -= OnLand;
            Controller.Jumped -= OnJump;
        }
        // Upgraded is reached through the type, not an instance, so a handler left on it would
        // keep this hunter referenced and called.
        if (MainPlayer) UpgradeSystem.Upgraded -= ApplyUpdate;
    }

    protected override void OnStart()
    {
        // The agent gets the opposite value to the movement kit, so the two don't both steer one
        // body.
        Singletons.Switch(Ai.Agent, !MainPlayer);
        Singletons.Switch(CharacterInput, MainPlayer);
        Singletons.Switch(TurnController, MainPlayer);
        Singletons.Switch(RotationController, MainPlayer);
        Singletons.Switch(Mover, MainPlayer);
        Singletons.Switch(AdvanceController, MainPlayer);
        Singletons.Switch(PlayerCanSee, MainPlayer);
        if (MainPlayer) PlayerStart();
        else AiStart();
    }

    protected override void OnUpdate()
    {
        if (MainPlayer) PlayerSystem();
        else AiSystem();
    }

    protected override void OnDestroy()
    {
        // Clears only its own entry: a hunter created later may already have replaced it.
        if (Instance == this) Instance = null!;
    }
}
