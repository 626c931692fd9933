using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A tribe member's settings: its kind, its navigation agent, its speed, its hand weapons and reach.</summary>
public sealed class AiValues
{
    public PlayerType Type;
    public NavAgent? Agent;
    public float MovementSpeed;
    public Transform? MainClub;
    public Transform? MainStone;
    public float BatManAttackDistance = -2f;
    public float StoneManAttackDistance = 2f;

    /// <summary>Switches the agent off and on again, dropping whatever path it still had.</summary>
    public void Fix()
    {
        if (Agent == null || Agent.IsDestroyed) return;
        Agent.Enabled = false;
        Agent.Enabled = true;
    }
}
