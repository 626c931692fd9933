using Spearcamp.Engine;

namespace Spearcamp;

/// <summary>What a recording's fingerprints hold of the game: its counters, the task and the level, the hunter's
/// position, the number of scene objects, and where the monsters are (the sums of their positions, so a change to
/// how monsters move shows before it changes a counter).</summary>
public static class GameFingerprint
{
    private static readonly FingerprintField[] Fields =
    {
        new("meat"), new("bones"), new("worldLevel"), new("taskIndex"), new("levelIndex"),
        new("wins"), new("losses"), new("deaths"), new("kills"), new("buildingsBuilt"), new("upgradesBought"), new("membersRecruited"),
        new("exceptions"), new("objects"),
        new("hunterX", IsFloat: true), new("hunterY", IsFloat: true), new("hunterZ", IsFloat: true),
        new("monsters"), new("monstersX", IsFloat: true), new("monstersZ", IsFloat: true),
    };

    public static FingerprintSource Source { get; } = new(Fields, Read);

    private static void Read(World world, long[] to)
    {
        var probe = SummaryProbe.Read(world);
        var session = GameSession.Of(world);
        var played = session.Stats;
        to[0] = probe.Meat;
        to[1] = probe.Bones;
        to[2] = probe.WorldLevel;
        to[3] = probe.TaskIndex;
        to[4] = probe.LevelIndex;
        to[5] = played.Wins;
        to[6] = played.Losses;
        to[7] = played.Deaths;
        to[8] = played.Kills;
        to[9] = played.BuildingsBuilt;
        to[10] = played.UpgradesBought;
        to[11] = played.MembersRecruited;
        to[12] = world.ExceptionCount;
        to[13] = world.Objects.Count;
        var hunter = session.Player;
        var p = hunter != null && !hunter.IsDestroyed ? hunter.Transform.Position : default;
        to[14] = FingerprintField.Bits(p.X);
        to[15] = FingerprintField.Bits(p.Y);
        to[16] = FingerprintField.Bits(p.Z);
        int monsters = 0;
        float x = 0f, z = 0f;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].ActiveInHierarchy || objects[i].GetComponent<Monster>() is not { IsActiveAndEnabled: true } monster) continue;
            var at = monster.Transform.Position;
            monsters++;
            x += at.X;
            z += at.Z;
        }
        to[17] = monsters;
        to[18] = FingerprintField.Bits(x);
        to[19] = FingerprintField.Bits(z);
    }
}
