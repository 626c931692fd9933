namespace Spearcamp.Game.Services;

/// <summary>Counters of what happened in a run, read by the run summary, benchmarks and soak tests.</summary>
public sealed class GameStats : IKillListener
{
    public int Wins { get; internal set; }
    public int Losses { get; internal set; }
    /// <summary>Deaths of the player's hunter.</summary>
    public int Deaths { get; internal set; }
    public int Kills { get; internal set; }
    public int BuildingsBuilt { get; internal set; }
    public int UpgradesBought { get; internal set; }
    public int HuntsStarted { get; internal set; }
    public int MembersRecruited { get; internal set; }
    /// <summary>Bones the counter gained, and lost to prices paid.</summary>
    public long BonesEarned { get; internal set; }
    public long BonesSpent { get; internal set; }

    private readonly List<int> _deathsByLevel = new();
    /// <summary>The player's hunter's deaths by level index (0 is the first layout played).</summary>
    public IReadOnlyList<int> DeathsByLevel => _deathsByLevel;

    void IKillListener.OnKilled(Monster monster) => Kills++;

    internal void CountDeath(int levelIndex)
    {
        Deaths++;
        if (levelIndex < 0) return;
        while (_deathsByLevel.Count <= levelIndex) _deathsByLevel.Add(0);
        _deathsByLevel[levelIndex]++;
    }
}
