using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A monster: walks home and idles there, chases and bites the hunter its detection area or a hit gives
/// it, gives up beyond reach, and dies after its last health point, dropping meat and bones.</summary>
public sealed partial class TargetScript : Component
{
    public const float BreakSeconds = 2.5f;
    public const float HomeDistance = 0.4f;
    public const float ChaseDecisionSeconds = 5f;
    public const float BiteCoolDownSeconds = 1.5f;

    public Transform[] HitPoints = Array.Empty<Transform>();
    public Animator? Anim;
    public Tween? DeadAnimation;
    public SceneObject? TakingHitEffect;
    public NavAgent? Agent;
    public Transform? Target;
    public AreaScript? SightArea;
    public SceneObject? Shadow;
    public float MaxSpeed;
    public float MaxDistance = 8f;
    public int Health;
    public int AttackForce = 1;
    public float AttackDistance = 2f;
    public int MaxSpears = 4;
    public int Meat = 5;
    public int Bones = 3;
    public float Speed;
    public float DistanceFromTarget;
    public bool CantAttack;
    public bool ReadyToAttack;
    public bool CantIdle;
    public bool IsDead;
    public bool CantTakeDecision;
    public bool CantMove;
    public bool TakingBreak;
    public bool OnInstPos;
    public Vector3 InitialPosition;
    public List<SceneObject> Spears = new();
    public bool FirstHit;
    public SpawnScript? MainCave;
    public HealthScript? HealthView;

    protected override void OnUpdate()
    {
        AiSystem();
        UpdateTarget();
    }

    public void AiSystem()
    {
        if (IsDead) return;
        if (!HasTarget)
        {
            if (OnInstPos) Idles();
            else GoBackToInitPos();
        }
        else
        {
            CheckForAttackPossibility();
            if (ReadyToAttack) Attack();
            else ReachTarget();
        }
        Anim?.SetFloat(AnimatorParameters.Speed, Speed);
    }

    private bool HasTarget => Target != null;

    public void CheckForAttackPossibility()
    {
        DistanceFromTarget = Vector3.Distance(Transform.Position, Target!.Position);
        ReadyToAttack = DistanceFromTarget < AttackDistance;
    }

    public void Idles()
    {
        if (CantIdle) return;
        Speed = 0f;
        Anim?.SetFloat(AnimatorParameters.Speed, 0f);
        Anim?.SetInt(AnimatorParameters.IdleIndex, World.Random.Range(0, 5));
        Anim?.SetTrigger(AnimatorParameters.Idle);
        CantIdle = true;
        StartRoutine(IdleAction(World.Random.Range(2, 5)));
        ReadyToAttack = false;
    }

    private IEnumerator IdleAction(float t)
    {
        yield return new WaitSeconds(t);
        CantIdle = false;
    }

    public void GoBackToInitPos()
    {
        // While it pauses, the agent finishes the last destination it was given.
        if ((CantMove && !HasTarget) || TakingBreak) return;
        // Measured on the ground: the agent keeps its height, so a home point set a little above or below the
        // monster still counts as reached.
        if (MathX.FlatDistance(Transform.Position, InitialPosition) > HomeDistance)
        {
            Speed = MaxSpeed;
            if (Agent != null)
            {
                Agent.Speed = MaxSpeed;
                Agent.Destination = InitialPosition;
                Agent.StoppingDistance = 0f;
            }
        }
        else OnInstPos = true;
    }

    public void ReachTarget()
    {
        if (CantMove)
        {
            if (Agent != null) Agent.Destination = Transform.Position;
            Speed = 0f;
            // Counts as out of reach: a hunter still inside the area is taken again at once, one who left is lost.
            DistanceFromTarget = 99f;
            if (Agent != null) Agent.Speed = 0f;
        }
        else
        {
            if (Agent != null) Agent.Destination = Target!.Position;
            Speed = ReadyToAttack ? 0f : MaxSpeed;
            if (Agent != null) Agent.Speed = Speed;
        }
        OnInstPos = false;
        if (DistanceFromTarget > MaxDistance) Target = null;
        if (!CantTakeDecision) StartRoutine(ReachingTargetDelay(World.Random.Range(0.2f, 0.5f), ChaseDecisionSeconds));
    }

    private IEnumerator ReachingTargetDelay(float t, float delay)
    {
        CantTakeDecision = true;
        yield return new WaitSeconds(delay);
        CantMove = true;
        yield return new WaitSeconds(t);
        CantTakeDecision = false;
        CantMove = false;
    }

    public void Attack()
    {
        // Within bite reach it stands, also while the bite cools down or the target is not one to bite: an agent
        // left on its chase would walk on into the hunter.
        Speed = 0f;
        if (Agent != null) Agent.Speed = 0f;
        if (CantAttack || Target!.SceneObject.Tag != Tags.Player) return;
        Transform.LookAt(Target);
        Anim?.SetTrigger(AnimatorParameters.Attack);
        CantAttack = true;
        StartRoutine(AttackCoolDown());
        Singletons.PlaySound(SoundNames.MonsterSnarl, 0.5f, World.Random.Range(0.5f, 1.5f));
    }

    private IEnumerator AttackCoolDown()
    {
        yield return new WaitSeconds(BiteCoolDownSeconds);
        CantAttack = false;
    }

    /// <summary>The bite's animation event (<see cref="AnimationEvents.Bite"/>): the bite lands on the target, if it
    /// still has one.</summary>
    public void Bit()
    {
        if (Target == null) return;
        var hunter = Target.SceneObject.GetComponent<PlayerManager>();
        hunter?.TakeHit(AttackForce);
    }

    public void UpdateTarget()
    {
        if (SightArea == null) return;
        if (Target == null)
        {
            var list = SightArea.Targets;
            if (list.Count == 0) return;
            var first = list[0];
            if (SceneObject.Alive(first))
            {
                if (first.Tag == SightArea.TargetTag)
                {
                    Target = first.Transform;
                    return;
                }
                StartRoutine(TakeBreak(BreakSeconds));
                StartRoutine(CoolDown());
                list.RemoveAt(0);
                return;
            }
            StartRoutine(TakeBreak(BreakSeconds));
            list.RemoveAt(0);
            StartRoutine(CoolDown());
            return;
        }
        var target = Target.SceneObject;
        if (target.Tag == SightArea.TargetTag && target.ActiveInHierarchy) return;
        StartRoutine(TakeBreak(BreakSeconds));
        Target = null;
        StartRoutine(CoolDown());
    }

    private IEnumerator CoolDown()
    {
        if (SightArea != null && SightArea.Targets.Count == 0 && Target == null && !CantMove)
        {
            CantMove = true;
            yield return new WaitSeconds(World.Random.Range(1.5f, 4f));
            CantMove = false;
        }
        yield return WaitEndOfFrame.Instance;
    }

    public IEnumerator TakeBreak(float breakTime)
    {
        if (TakingBreak) yield return null;
        TakingBreak = true;
        yield return new WaitSeconds(breakTime);
        TakingBreak = false;
    }

    /// <summary>Where a thrower aims: a random hit point, or the first one.</summary>
    public Transform GetRandomPoint(bool isRandom)
    {
        if (HitPoints.Length == 0) return Transform;
        return isRandom ? HitPoints[World.Random.Range(0, HitPoints.Length)] : HitPoints[0];
    }
}
