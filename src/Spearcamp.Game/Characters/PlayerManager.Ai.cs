using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

// A tribe member's side: it walks to its camp place and stands there facing the camp, fights what comes within
// its reach, and when sent hunting goes after every monster the player saw, then walks home.
public sealed partial class PlayerManager
{
    /// <summary>How close to its place a member counts as home.</summary>
    public const float HomeDistance = 0.2f;

    public void SetInitPos(Vector3 pos, CampFireScript c, int campIndex)
    {
        SpawnPosition = pos;
        MainCamp = c;
        CampPosIndex = campIndex;
    }

    public void AiStart()
    {
        if (Ai.Agent != null && !Ai.Agent.IsDestroyed) Ai.Agent.Speed = Ai.MovementSpeed;
        Singletons.Show(MainSpear, false);
        Singletons.Show(Ai.MainClub, false);
        Singletons.Show(Ai.MainStone, false);
        switch (Ai.Type)
        {
            case PlayerType.BatMan:
                Singletons.Show(Ai.MainClub, true);
                AttackDistanceBonus = Ai.BatManAttackDistance;
                ClothScript?.SetCloth(1);
                break;
            case PlayerType.StoneMan:
                Singletons.Show(Ai.MainStone, true);
                AttackDistanceBonus = Ai.StoneManAttackDistance;
                ClothScript?.SetCloth(2);
                break;
            default:
                Singletons.Show(MainSpear, true);
                AttackDistanceBonus = 0f;
                ClothScript?.SetCloth(0);
                break;
        }
        // The template's attack area is sized for the base reach.
        if (AttackArea != null && !AttackArea.IsDestroyed && AttackDistance > 0f)
            AttackArea.Transform.LocalScale = Vector3.One * (Reach / AttackDistance);
        Singletons.Level?.Characters.Add(this);
    }

    public void AiSystem()
    {
        if (IsDead) return;
        if (Target != null && Target.IsDestroyed) Target = null;
        ReadyToFight = Target != null && TargetDistance <= Reach;
        if (Target == null) Waiting();
        else GoToClosestTarget();
        if (CharacterAnimator != null)
        {
            CharacterAnimator.SetFloat(AnimatorParameters.Speed, Speed);
            CharacterAnimator.SetBool(AnimatorParameters.ReadyToFight, ReadyToFight);
        }
        TargetUpdate();
        if (Input.GetKeyDown(Key.M) && Services.TryGet<DevMode>()?.Enabled == true) Hunt();
    }

    /// <summary>No target: walk home, and on arrival face the camp and let the level re-check the hunt.</summary>
    public void Waiting()
    {
        if (OnInstPos)
        {
            // Every monster it was sent after died before it could take one: the hunt is over all the same,
            // otherwise the camp would count as hunting for good.
            if (ForceAttack && (AttackArea == null || AttackArea.Targets.Count == 0)) EndHunt();
            return;
        }
        if (TakingBreak) return;
        // Flat distance: the agent walks on the ground and keeps its height, so a place marker set a little
        // higher or lower must still count as reached.
        if (MathX.FlatDistance(Transform.Position, SpawnPosition) <= HomeDistance)
        {
            OnInstPos = true;
            Speed = 0f;
            if (Component.Alive(MainCamp)) Transform.LookAt(MainCamp!.Transform);
            Ai.Fix();
            EndHunt();
            return;
        }
        var agent = Ai.Agent;
        if (agent != null && !agent.IsDestroyed)
        {
            agent.Destination = SpawnPosition;
            agent.StoppingDistance = 0f;
        }
        Speed = Ai.MovementSpeed;
    }

    private void EndHunt()
    {
        ForceAttack = false;
        Singletons.Level?.CheckForHunt();
    }

    /// <summary>Has a target: walk toward it, stopping at reach.</summary>
    public void GoToClosestTarget()
    {
        if (Target == null) return;
        var at = Target.Transform.Position;
        TargetDistance = Vector3.Distance(Transform.Position, at);
        OnInstPos = false;
        var agent = Ai.Agent;
        if (agent != null && !agent.IsDestroyed)
        {
            agent.Destination = at;
            agent.StoppingDistance = Reach;
        }
        Speed = TargetDistance > Reach ? Ai.MovementSpeed : 0f;
    }
}
