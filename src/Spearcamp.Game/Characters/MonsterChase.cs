using System.Collections;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A monster's legs and eyes: home and idling there, taking a target from its detection area, chasing it
/// with pauses to decide, and giving up beyond reach.</summary>
public sealed class MonsterChase : MonsterPart
{
    public const float BreakSeconds = 2.5f;
    public const float HomeDistance = 0.4f;
    public const float ChaseDecisionSeconds = 5f;

    public Transform? Target { get; internal set; }
    public float Speed { get; private set; }
    public float DistanceFromTarget { get; private set; }
    public bool ReadyToAttack { get; private set; }
    public bool CantIdle { get; private set; }
    public bool CantTakeDecision { get; private set; }
    public bool CantMove { get; private set; }
    public bool TakingBreak { get; private set; }
    public bool OnInstPos { get; private set; }

    private bool HasTarget => Target != null;

    /// <summary>A copy handed out again starts like a fresh one: no target, no pause, not home yet.</summary>
    internal void ResetForReuse()
    {
        Target = null;
        Speed = DistanceFromTarget = 0f;
        ReadyToAttack = CantIdle = CantTakeDecision = CantMove = TakingBreak = OnInstPos = false;
    }

    public void Tick()
    {
        var monster = Monster;
        if (monster.IsDead) return;
        if (!HasTarget)
        {
            if (OnInstPos) Idles();
            else GoBackToInitPos();
        }
        else
        {
            CheckForAttackPossibility();
            if (ReadyToAttack)
            {
                // Within bite reach it stands, also while the bite cools down or the target is not one to bite:
                // an agent left on its chase would walk on into the hunter.
                Speed = 0f;
                if (monster.Agent != null) monster.Agent.Speed = 0f;
                monster.Bite.Attack();
            }
            else ReachTarget();
        }
        monster.Anim?.SetFloat(AnimatorParameters.Speed, Speed);
    }

    public void CheckForAttackPossibility()
    {
        DistanceFromTarget = Vector3.Distance(Transform.Position, Target!.Position);
        ReadyToAttack = DistanceFromTarget < Monster.Settings.AttackDistance;
    }

    public void Idles()
    {
        if (CantIdle) return;
        var anim = Monster.Anim;
        Speed = 0f;
        anim?.SetFloat(AnimatorParameters.Speed, 0f);
        anim?.SetInt(AnimatorParameters.IdleIndex, World.Random.Range(0, 5));
        anim?.SetTrigger(AnimatorParameters.Idle);
        CantIdle = true;
        CallAfter(World.Random.Range(2, 5), static (MonsterChase c) => c.CantIdle = false);
        ReadyToAttack = false;
    }

    public void GoBackToInitPos()
    {
        // While it pauses, the agent finishes the last destination it was given.
        if ((CantMove && !HasTarget) || TakingBreak) return;
        var monster = Monster;
        // Measured on the ground: the agent keeps its height, so a home point set a little above or below the
        // monster still counts as reached.
        if (MathX.FlatDistance(Transform.Position, monster.InitialPosition) > HomeDistance)
        {
            float speed = monster.Settings.MaxSpeed;
            Speed = speed;
            var agent = monster.Agent;
            if (agent != null)
            {
                agent.Speed = speed;
                agent.Destination = monster.InitialPosition;
                agent.StoppingDistance = 0f;
            }
        }
        else OnInstPos = true;
    }

    public void ReachTarget()
    {
        var monster = Monster;
        var agent = monster.Agent;
        if (CantMove)
        {
            if (agent != null) agent.Destination = Transform.Position;
            Speed = 0f;
            // Counts as out of reach: a hunter still inside the area is taken again at once, one who left is lost.
            DistanceFromTarget = 99f;
            if (agent != null) agent.Speed = 0f;
        }
        else
        {
            if (agent != null) agent.Destination = Target!.Position;
            Speed = ReadyToAttack ? 0f : monster.Settings.MaxSpeed;
            if (agent != null) agent.Speed = Speed;
        }
        OnInstPos = false;
        if (DistanceFromTarget > monster.Settings.MaxDistance) Target = null;
        if (!CantTakeDecision) ReachingTargetDelay(World.Random.Range(0.2f, 0.5f), ChaseDecisionSeconds);
    }

    // A decision, then a pause of `pause` seconds after `delay`: one runs at a time, as CantTakeDecision guards it.
    private float _decisionPause;

    private void ReachingTargetDelay(float pause, float delay)
    {
        CantTakeDecision = true;
        _decisionPause = pause;
        CallAfter(delay, static (MonsterChase c) =>
        {
            c.CantMove = true;
            c.CallAfter(c._decisionPause, static (MonsterChase d) =>
            {
                d.CantTakeDecision = false;
                d.CantMove = false;
            });
        });
    }

    public void UpdateTarget()
    {
        var sight = Monster.SightArea;
        if (sight == null) return;
        if (Target == null)
        {
            var list = sight.Targets;
            if (list.Count == 0) return;
            var first = list[0];
            if (SceneObject.Alive(first))
            {
                if (first.Tag == sight.TargetTag)
                {
                    Target = first.Transform;
                    return;
                }
                TakeBreak();
                RunRoutine(CoolDown());
                list.RemoveAt(0);
                return;
            }
            TakeBreak();
            list.RemoveAt(0);
            RunRoutine(CoolDown());
            return;
        }
        var target = Target.SceneObject;
        if (target.Tag == sight.TargetTag && target.ActiveInHierarchy) return;
        TakeBreak();
        Target = null;
        RunRoutine(CoolDown());
    }

    private IEnumerator CoolDown()
    {
        var sight = Monster.SightArea;
        if (sight != null && sight.Targets.Count == 0 && Target == null && !CantMove)
        {
            CantMove = true;
            yield return Wait.Seconds(World.Random.Range(1.5f, 4f));
            CantMove = false;
        }
        yield return WaitEndOfFrame.Instance;
    }

    /// <summary>A break of <see cref="BreakSeconds"/>; one asked for during another begins a frame later.</summary>
    public void TakeBreak()
    {
        if (TakingBreak) CallAfter(0f, static (MonsterChase c) => c.BeginBreak());
        else BeginBreak();
    }

    private void BeginBreak()
    {
        TakingBreak = true;
        CallAfter(BreakSeconds, static (MonsterChase c) => c.TakingBreak = false);
    }
}
