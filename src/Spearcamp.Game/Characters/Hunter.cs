using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>
/// The hunter: the caveman the player steers (the one with a <see cref="HunterControl"/>, one per level) and
/// every tribe member a camp recruits (with a <see cref="TribeAi"/>). It holds the body the parts share and
/// runs the parts in a fixed order: control or tribe AI each frame, the contacts as they come.
/// </summary>
public sealed class Hunter : GameComponent
{
    public HunterSettings Settings { get; init; } = new();
    public CharacterInput? CharacterInput { get; init; }
    public Mover? Mover { get; init; }
    public WalkerController? AdvanceController { get; init; }
    public Animator? CharacterAnimator { get; init; }
    public SmoothPosition? RotationController { get; init; }
    public TurnTowardVelocity? TurnController { get; init; }
    public NavAgent? Agent { get; init; }
    public Transform? ModelRoot { get; init; }
    public Transform? MainSpear { get; init; }
    public DetectionArea? AttackArea { get; init; }
    public DetectionArea? PlayerCanSee { get; set; }
    public OutfitSwitcher? OutfitSwitcher { get; init; }
    public SceneObject? Shadow { get; init; }

    private bool _partsFound;
    private HunterControl? _control;
    private TribeAi? _tribe;
    private HunterCarry? _carry;
    private HunterDelivery? _delivery;
    private HunterCombat? _combat;
    private HunterHealth? _health;
    private HunterDeath? _death;
    private HunterTriggers? _triggers;

    // The triggers he stands in that his triggers part acts on while he is there (see OnTriggerContinue).
    private readonly List<Collider> _staying = new();
    private bool _learning;
    private double _learningSince;

    /// <summary>The player's hunter; a tribe member has no control.</summary>
    public bool MainPlayer => Control != null;

    public HunterControl? Control { get { FindParts(); return _control; } }
    public TribeAi? Tribe { get { FindParts(); return _tribe; } }
    public HunterCarry? Carry { get { FindParts(); return _carry; } }
    public HunterDelivery? Delivery { get { FindParts(); return _delivery; } }
    public HunterCombat Combat { get { FindParts(); return _combat!; } }
    public HunterHealth Health { get { FindParts(); return _health!; } }
    public HunterDeath Death { get { FindParts(); return _death!; } }
    public HunterTriggers? Triggers { get { FindParts(); return _triggers; } }

    public CharacterMotor? Controller { get; private set; }

    /// <summary>Where the player's hunter comes back, or where a member has its camp place.</summary>
    public System.Numerics.Vector3 SpawnPosition { get; internal set; }

    public bool IsDead => Death.IsDead;

    protected override void OnCreate()
    {
        if (MainPlayer) Session.Register(this);
        Controller = GetComponent<CharacterMotor>();
        if (Control is { } control) On(Session.Events.Upgraded, control.ApplyUpdate);
    }

    protected override void OnEnable()
    {
        if (Controller != null)
        {
            // A copy of a live hunter comes with the original's handlers.
            if (_onLand?.Target != this) { _onLand = OnLand; _onJump = OnJump; }
            Controller.Landed += _onLand;
            Controller.Jumped += _onJump;
        }
        // Contacts that began while he was switched off brought him no begin: for one step he hears every
        // continue, to learn which of them he stands in.
        _staying.Clear();
        _learning = true;
        _learningSince = Time.PhysicsTime;
        HearTriggerContinue(StayLayers);
    }

    protected override void OnDisable()
    {
        if (Controller != null)
        {
            Controller.Landed -= _onLand;
            Controller.Jumped -= _onJump;
        }
        // Switched off or replaced by a new layout's hunter: whatever he stood in, he stands in no longer.
        EndStays(all: true);
    }

    protected override void OnStart()
    {
        CharacterParts.Check(SceneObject);
        Begin();
    }

    /// <summary>Puts a spare tribe member back to how <paramref name="template"/> starts, before it is switched on
    /// again: alive at full health, tagged as its template, no target, camp or hunt, animated from the start, its
    /// bar hidden and nothing in its areas. <see cref="Restart"/> then does what its first frame did.</summary>
    public void ResetForReuse(Hunter template)
    {
        SceneObject.Tag = template.SceneObject.Tag;
        SceneObject.Layer = template.SceneObject.Layer;
        SpawnPosition = default;
        Death.ResetForReuse();
        Health.ResetForReuse();
        Combat.ResetForReuse();
        Tribe?.ResetForReuse();
        Triggers?.ResetForReuse();
        if (Agent != null && !Agent.IsDestroyed)
        {
            Agent.ResetPath();
            Agent.Speed = template.Agent?.Speed ?? Agent.Speed;
            Agent.StoppingDistance = template.Agent?.StoppingDistance ?? 0f;
        }
        if (CharacterAnimator != null && !CharacterAnimator.IsDestroyed)
        {
            CharacterAnimator.Enabled = template.CharacterAnimator?.Enabled ?? true;
            CharacterAnimator.Rebind();
        }
        Toggle.Show(ModelRoot, true);
        Toggle.Show(Shadow, true);
        AttackArea?.Targets.Clear();
        PlayerCanSee?.Targets.Clear();
    }

    /// <summary>A reused copy starts again: its parts are set up for its new place as on its first frame.</summary>
    public void Restart() => Begin();

    private void Begin()
    {
        bool player = MainPlayer;
        Toggle.Switch(Agent, !player);
        Toggle.Switch(CharacterInput, player);
        Toggle.Switch(TurnController, player);
        Toggle.Switch(RotationController, player);
        Toggle.Switch(Mover, player);
        Toggle.Switch(AdvanceController, player);
        Toggle.Switch(PlayerCanSee, player);
        if (Control is { } control) control.Begin();
        else Tribe?.Begin();
    }

    protected override void OnUpdate()
    {
        if (Control is { } control) control.Tick();
        else Tribe?.Tick();
        ReviewStays();
    }

    // What a hunter does while he stands in a trigger never concerns the monsters' detection areas, and a
    // crowd of monsters round the camp would otherwise call him for every one of them every step.
    private static readonly LayerMask StayLayers = LayerMask.Everything.Without(Layers.DetectionAreas);

    public Hunter() => HearTriggerContinue(StayLayers);

    // Made once per copy: switching a member on and off does not make new handlers every time.
    private Action<System.Numerics.Vector3>? _onLand, _onJump;

    protected override void OnTriggerBegin(Collider other)
    {
        NoteStay(other);
        Triggers?.Begin(other);
    }

    // Heard only while he stands in a trigger his triggers part acts on there (shallow water, the player's
    // sites): members crowding inside each other's attack areas and over sleeping loot then cost no call and
    // no contact work per step.
    protected override void OnTriggerContinue(Collider other)
    {
        if (_learning) NoteStay(other);
        Triggers?.Stay(other);
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (_staying.Contains(other) && !StillTouches(other)) _staying.Remove(other);
        Triggers?.End(other);
    }

    // Another of his colliders may still be inside.
    private bool StillTouches(Collider other)
    {
        var comps = SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider own && World.Physics.AreTouching(own, other)) return true;
        return false;
    }

    private void NoteStay(Collider other)
    {
        if (Triggers?.ActsWhileIn(other) != true || _staying.Contains(other)) return;
        _staying.Add(other);
        HearTriggerContinue(StayLayers);
    }

    // A trigger switched off leaves without an end; once the first step after switching on has been heard,
    // continues are heard only while one of the noted triggers is still there.
    private void ReviewStays()
    {
        EndStays(all: false);
        if (_learning)
        {
            if (Time.PhysicsTime <= _learningSince) return;
            _learning = false;
        }
        HearTriggerContinue(_staying.Count > 0 ? StayLayers : LayerMask.Nothing);
    }

    // A trigger that went away (destroyed, switched off) raises no end of its own, so a panel it opened would
    // outlive it: the stand ends here instead.
    private void EndStays(bool all)
    {
        for (int i = _staying.Count - 1; i >= 0; i--)
        {
            var trigger = _staying[i];
            if (!all && trigger.IsActiveAndEnabled) continue;
            _staying.RemoveAt(i);
            Triggers?.End(trigger);
        }
    }

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    public void OnJump(System.Numerics.Vector3 v) => CharacterAnimator?.SetTrigger(AnimatorParameters.Jump);

    public void OnLand(System.Numerics.Vector3 v)
    {
    }

    // The parts are added with the hunter and never change, so a hunter in a world looks them up once; a
    // template still being built looks every time.
    private void FindParts()
    {
        if (_partsFound) return;
        _partsFound = SceneObject.World != null;
        _control = GetComponent<HunterControl>();
        _tribe = GetComponent<TribeAi>();
        _carry = GetComponent<HunterCarry>();
        _delivery = GetComponent<HunterDelivery>();
        _combat = GetComponent<HunterCombat>();
        _health = GetComponent<HunterHealth>();
        _death = GetComponent<HunterDeath>();
        _triggers = GetComponent<HunterTriggers>();
    }
}
