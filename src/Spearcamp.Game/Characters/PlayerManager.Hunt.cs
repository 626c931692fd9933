using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

// A tribe member sent hunting.
public sealed partial class PlayerManager
{
    private static readonly List<SceneObject> SeenScratch = new();

    /// <summary>A member of the camp the player's hunter stands in takes every active monster the player sees as
    /// its targets and keeps after them; members of other camps do nothing.</summary>
    public void Hunt()
    {
        var player = Singletons.Player;
        if (player?.PlayerCanSee == null || AttackArea == null) return;
        if (MainCamp == null || MainCamp != player.CurrentCamp) return;
        // A copy: the member's own area could be the list being read.
        SeenScratch.Clear();
        SeenScratch.AddRange(player.PlayerCanSee.Targets);
        for (int i = 0; i < SeenScratch.Count; i++)
        {
            var seen = SeenScratch[i];
            if (!SceneObject.Alive(seen) || !seen.ActiveInHierarchy) continue;
            ForceAttack = true;
            AttackArea.Targets.Add(seen);
        }
        SeenScratch.Clear();
    }
}
