namespace Spearcamp.Game.Services;

/// <summary>Counters of what happened in a run, read by the run summary, benchmarks and soak tests.</summary>
public static class GameStats
{
    public static int Wins;
    public static int Losses;
    public static int Kills;
    public static int BuildingsBuilt;
    public static int UpgradesBought;
    public static int HuntsStarted;
    public static int MembersRecruited;

    public static void Reset() => Wins = Losses = Kills = BuildingsBuilt = UpgradesBought = HuntsStarted = MembersRecruited = 0;
}
