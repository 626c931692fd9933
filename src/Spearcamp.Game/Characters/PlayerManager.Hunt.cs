using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

// A tribe member sent hunting.
public sealed partial class PlayerManager
{
    private readonly List<SceneObject> _seen = new();

    /// <summary>A member of the camp the player's hunter stands in takes every active monster the player sees as
    /// its targets and keeps after them; members of other camps do nothing.</summary>
    public void Hunt()
    {
        var player = Session.Player;
        if (player?.PlayerCanSee == null || AttackArea == null) return;
        if (MainCamp == null || MainCamp != player.CurrentCamp) return;
        // A copy: the member's own area could be the list being read.
        _seen.Clear();
        _seen.AddRange(player.PlayerCanSee.Targets);
        for (int i = 0; i < _seen.Count; i++)
        {
            var seen = _seen[i];
            if (!SceneObject.Alive(seen) || !seen.ActiveInHierarchy) continue;
            ForceAttack = true;
            AttackArea.Targets.Add(seen);
        }
        _seen.Clear();
    }
}
