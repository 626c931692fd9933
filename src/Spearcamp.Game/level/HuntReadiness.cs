namespace Spearcamp.Game;

/// <summary>
/// Whether a camp could be sent hunting, and whether its members are out hunting. Called as if they were the
/// level's own operations; once the level has operations of these names, those are the ones called.
/// </summary>
public static class HuntReadiness
{
    /// <summary>True when the camp cannot be sent hunting now: the player sees no monster, the camp has no
    /// member, or one of its members is already hunting.</summary>
    public static bool CantHunt(this LevelScript level, CampFireScript TargetCamp)
    {
        var player = Singletons.Player;
        var sight = player?.PlayerCanSee;
        if (sight == null) return true;
        sight.UpdateList();
        if (sight.Targets.Count == 0) return true;
        int members = 0;
        var characters = level.Characters;
        for (int i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (!ReferenceEquals(c.MainCamp, TargetCamp)) continue;
            members++;
            if (c.ForceAttack) return true;
        }
        return members == 0;
    }

    /// <summary>True when some member of the camp is out hunting.</summary>
    public static bool isMyTeamfighting(this LevelScript level, CampFireScript camp)
    {
        var characters = level.Characters;
        for (int i = 0; i < characters.Count; i++)
            if (ReferenceEquals(characters[i].MainCamp, camp) && characters[i].ForceAttack) return true;
        return false;
    }
}
