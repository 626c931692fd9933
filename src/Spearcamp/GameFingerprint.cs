using Spearcamp.Engine;

namespace Spearcamp;

/// <summary>What a recording's fingerprints hold of the game: its counters, the task and the level, the hunter's
/// position and the number of scene objects.</summary>
public static class GameFingerprint
{
    private static readonly FingerprintField[] Fields =
    {
        new("meat"), new("bones"), new("worldLevel"), new("taskIndex"), new("levelIndex"),
        new("wins"), new("losses"), new("deaths"), new("kills"), new("buildingsBuilt"), new("upgradesBought"), new("membersRecruited"),
        new("exceptions"), new("objects"),
        new("hunterX", IsFloat: true), new("hunterY", IsFloat: true), new("hunterZ", IsFloat: true),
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
    }
}
