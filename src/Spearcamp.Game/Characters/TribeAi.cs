using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>
/// A tribe member's mind: it walks to its camp place and stands there facing the camp, fights what comes within
/// its reach, and when sent hunting goes after every monster the player saw, then walks home.
/// </summary>
public sealed class TribeAi : HunterPart, IDeathListener
{
    /// <summary>How close to its place a member counts as home.</summary>
    public const float HomeDistance = 0.2f;
    /// <summary>How far from its place a member may stop when its agent can get no closer (a marker against an
    /// obstacle).</summary>
    public const float PlaceReach = 1f;

    /// <summary>The member's kind: the template's, until the spawner that recruits him gives him the camp's.</summary>
    public PlayerType Type { get => _type; init => _type = value; }
    private PlayerType _type;

    internal void SetKind(PlayerType kind) => _type = kind;

    public Transform? MainClub { get; set; }
    public Transform? MainStone { get; set; }

    private readonly List<SceneObject> _seen = new();

    public Camp? MainCamp { get; private set; }
    public int CampPosIndex { get; private set; }
    /// <summary>Set while the member hunts: it keeps after its targets out of reach.</summary>
    public bool ForceAttack { get; internal set; }
    public bool OnInstPos { get; private set; }
    public float Speed { get; private set; }
    public bool ReadyToFight { get; private set; }

    public void SetInitPos(Vector3 pos, Camp c, int campIndex)
    {
        Hunter.SpawnPosition = pos;
        MainCamp = c;
        CampPosIndex = campIndex;
    }

    /// <summary>No camp, no hunt, not home yet.</summary>
    internal void ResetForReuse()
    {
        MainCamp = null;
        CampPosIndex = 0;
        ForceAttack = OnInstPos = ReadyToFight = false;
        Speed = 0f;
        _seen.Clear();
    }

    public void Begin()
    {
        var hunter = Hunter;
        var combat = hunter.Combat;
        var agent = hunter.Agent;
        if (agent != null && !agent.IsDestroyed) agent.Speed = hunter.Settings.MovementSpeed;
        Toggle.Show(hunter.MainSpear, false);
        Toggle.Show(MainClub, false);
        Toggle.Show(MainStone, false);
        switch (Type)
        {
            case PlayerType.BatMan:
                Toggle.Show(MainClub, true);
                combat.AttackDistanceBonus = hunter.Settings.ClubReachBonus;
                hunter.OutfitSwitcher?.SetCloth(1);
                break;
            case PlayerType.StoneMan:
                Toggle.Show(MainStone, true);
                combat.AttackDistanceBonus = hunter.Settings.StoneReachBonus;
                hunter.OutfitSwitcher?.SetCloth(2);
                break;
            default:
                Toggle.Show(hunter.MainSpear, true);
                combat.AttackDistanceBonus = 0f;
                hunter.OutfitSwitcher?.SetCloth(0);
                break;
        }
        // The template's attack area is sized for the base reach.
        var area = hunter.AttackArea;
        float baseReach = hunter.Settings.AttackDistance;
        if (area != null && !area.IsDestroyed && baseReach > 0f)
            area.Transform.LocalScale = Vector3.One * (combat.Reach / baseReach);
        // A member made outside any layout (a bare scene) belongs to no level's list.
        if (Session.LevelIfAny is { } level) level.Characters.Add(hunter);
    }

    public void Tick()
    {
        var hunter = Hunter;
        var combat = hunter.Combat;
        if (hunter.IsDead) return;
        if (combat.Target != null && combat.Target.IsDestroyed) combat.Target = null;
        ReadyToFight = combat.Target != null && combat.TargetDistance <= combat.Reach;
        if (combat.Target == null) Waiting();
        else GoToClosestTarget();
        if (hunter.CharacterAnimator != null)
        {
            hunter.CharacterAnimator.SetFloat(AnimatorParameters.Speed, Speed);
            hunter.CharacterAnimator.SetBool(AnimatorParameters.ReadyToFight, ReadyToFight);
        }
        combat.TargetUpdate();
        if (Input.GetKeyDown(Key.M) && Services.TryGet<DevMode>()?.Enabled == true) Hunt();
    }

    /// <summary>No target: walk home, and on arrival face the camp and let the level re-check the hunt.</summary>
    public void Waiting()
    {
        var hunter = Hunter;
        if (OnInstPos)
        {
            // Every monster it was sent after died before it could take one: the hunt is over all the same,
            // otherwise the camp would count as hunting for good.
            if (ForceAttack && (hunter.AttackArea == null || hunter.AttackArea.Targets.Count == 0)) EndHunt();
            return;
        }
        if (hunter.Combat.TakingBreak) return;
        // Flat distance: the agent walks on the ground and keeps its height, so a place marker set a little
        // higher or lower must still count as reached.
        if (MathX.FlatDistance(Transform.Position, hunter.SpawnPosition) <= HomeDistance || StoppedNearPlace())
        {
            OnInstPos = true;
            Speed = 0f;
            if (Component.Alive(MainCamp)) Transform.LookAt(MainCamp!.Transform);
            RestartAgent();
            EndHunt();
            return;
        }
        var agent = hunter.Agent;
        if (agent != null && !agent.IsDestroyed)
        {
            agent.Destination = hunter.SpawnPosition;
            agent.StoppingDistance = 0f;
        }
        Speed = hunter.Settings.MovementSpeed;
    }

    /// <summary>Has a target: walk toward it, stopping at reach.</summary>
    public void GoToClosestTarget()
    {
        var combat = Hunter.Combat;
        if (combat.Target == null) return;
        var at = combat.Target.Transform.Position;
        combat.TargetDistance = Vector3.Distance(Transform.Position, at);
        OnInstPos = false;
        var agent = Hunter.Agent;
        if (agent != null && !agent.IsDestroyed)
        {
            agent.Destination = at;
            agent.StoppingDistance = combat.Reach;
        }
        Speed = combat.TargetDistance > combat.Reach ? Hunter.Settings.MovementSpeed : 0f;
    }

    /// <summary>A member of the camp the player's hunter stands in takes every active monster the player sees as
    /// its targets and keeps after them; members of other camps do nothing.</summary>
    public void Hunt()
    {
        var player = Session.Player;
        var area = Hunter.AttackArea;
        if (player?.PlayerCanSee == null || area == null) return;
        if (MainCamp == null || MainCamp != player.Triggers?.CurrentCamp) return;
        // A copy: the member's own area could be the list being read.
        _seen.Clear();
        _seen.AddRange(player.PlayerCanSee.Targets);
        for (int i = 0; i < _seen.Count; i++)
        {
            var seen = _seen[i];
            if (!SceneObject.Alive(seen) || !seen.ActiveInHierarchy) continue;
            ForceAttack = true;
            area.Targets.Add(seen);
        }
        _seen.Clear();
    }

    /// <summary>A dead member frees its camp place and leaves the level's tribe.</summary>
    public void OnDied()
    {
        MainCamp?.RemoveTakenPos(CampPosIndex);
        Session.Level.RemoveCharacter(Hunter);
    }

    // The agent ends its path at the nearest walkable point when the place itself is off the walkable ground.
    private bool StoppedNearPlace()
    {
        var agent = Hunter.Agent;
        if (agent == null || agent.IsDestroyed || !agent.HasPath || agent.RemainingDistance > HomeDistance) return false;
        var end = agent.GetCorner(agent.CornerCount - 1);
        return MathX.FlatDistance(end, Hunter.SpawnPosition) <= PlaceReach && MathX.FlatDistance(Transform.Position, end) <= HomeDistance;
    }

    private void EndHunt()
    {
        ForceAttack = false;
        Session.Level.CheckForHunt();
    }

    // Switches the agent off and on again, dropping whatever path it still had.
    private void RestartAgent()
    {
        var agent = Hunter.Agent;
        if (agent == null || agent.IsDestroyed) return;
        agent.Enabled = false;
        agent.Enabled = true;
    }
}
