/*
 * Runs one hunter in one of two roles, fixed by MainPlayer: the steered hunter or a camp's tribe
 * member. The role decides which movement components are on, which start method runs and which
 * per-frame step follows. The other parts of the class supply those steps and the trigger
 * reactions, and all work on the public fields declared here. A tribe member gets its camp place
 * through SetInitPos and joins the level's Characters in AiStart.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>
/// The hunter: the caveman the player steers (<see cref="MainPlayer"/>, one per level) and every tribe member a
/// camp recruits. The movement kit walks and turns the player's hunter; this component reads the joystick, drives
/// the animator, picks targets and fights, carries meat and bones, dies and comes back.
/// </summary>
public sealed partial class PlayerManager : Component
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";

    /// <summary>
    /// Null until a hunter with MainPlayer set is created, and again once that hunter is destroyed.
    /// </summary>
    public static PlayerManager init = null!;

    public bool MainPlayer;
    public CharacterInput? input;
    public Mover? _Mover;
    public WalkerController? AdvanceController;
    public Animator? CharacterAnimatore;
    public SmoothPosition? RotationController;
    public TurnTowardVelocity? TurnController;
    public Transform? ModelRoot;
    public Transform? MainSpear;
    public AreaScript? AS;
    public AreaScript? PlayerCanSee;
    public Transform? MeatHolder;
    public Transform? BoneHolder;
    public List<SceneObject> MeatList = new();
    public List<SceneObject> BonesList = new();
    public AiValues Ai = new();
    public CampFireScript? MainCamp;
    public int CampPosIndex;
    public float _ReleadTime = 0.5f;
    public float AttackDistance = 8f;
    /// <summary>
    /// HealthScript takes its bar's maximum from this in its OnStart and rereads it in TakingHit,
    /// so lower it before calling that.
    /// </summary>
    public int Health;
    public int HealthArmor;
    public int MaxLoad;
    public SceneObject? Target;
    public float AttackDistanceBonuce;
    public CharacterMotor? controller;
    public bool isAttacking;
    public bool CantShoot;
    public float Speed;
    public float TargetDistance;
    public float initialSpeed;
    public int InitMaxoad;
    public float initSpearReload;
    public float SpeedBonuce;
    public int LoadBonuce;
    public float SpearSpeedBonuce;
    public Vector3 InstantiatPos;
    public bool ReadyToFight;
    public bool OnInstPos;
    public bool ForceAttack;
    public bool isDead;
    public bool TakingBreak;
    public float ActionTimer;
    public SceneObject? TakeHitEffectGo;
    public ClothScript? clothScript;
    public int ClothIndex;
    public HealthScript? hs;
    public int InitialHealth;
    public SceneObject? Shadow;
    public CampFireScript? CurrentCamp;
    public string LastUpgradeTrigger = "";
    public bool isMoving;
    /// <summary>
    /// Seconds moved in "_Water" since the last splash. With 0.1 s steps the third reaches 0.3,
    /// passes 0.25, splashes and resets to 0.
    /// </summary>
    public float Action2;

    protected override void OnCreate()
    {
        if (MainPlayer) init = this;
        controller = GetComponent<CharacterMotor>();
    }

    protected override void OnEnable()
    {
        if (controller != null)
        {
            controller.Landed += OnLand;
            controller.Jumped += OnJump;
        }
        if (MainPlayer) UpgradeSystem.onUpgrade += ApplayUpdate;
    }

    /// <summary>
    /// Mirrors OnEnable, so switching off and on never doubles a handler. MainPlayer must not
    /// change in between, or the upgrade subscription would be left behind or missed.
    /// </summary>
    protected override void OnDisable()
    {
        if (controller != null)
        {
            controller.Landed -= OnLand;
            controller.Jumped -= OnJump;
        }
        if (MainPlayer) UpgradeSystem.onUpgrade -= ApplayUpdate;
    }

    protected override void OnStart()
    {
        // The agent gets the opposite flag to the rest, so agent and player movement never both
        // drive one hunter.
        Singletons.Switch(Ai.Agent, !MainPlayer);
        Singletons.Switch(input, MainPlayer);
        Singletons.Switch(TurnController, MainPlayer);
        Singletons.Switch(RotationController, MainPlayer);
        Singletons.Switch(_Mover, MainPlayer);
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
        // A newer main hunter may already have taken init, so only its current holder clears it.
        if (init == this) init = null!;
    }
}
