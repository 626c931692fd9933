using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>The world's scenery that may fade for the hunter, kept up to date as it is switched on and off.</summary>
public sealed class SceneryFades
{
    private readonly List<FadeNearHunter> _all = new(256);

    public static SceneryFades Of(World world) => world.Services.GetOrAdd(static () => new SceneryFades());

    public IReadOnlyList<FadeNearHunter> All => _all;

    internal void Add(FadeNearHunter fade) => _all.Add(fade);

    internal void Remove(FadeNearHunter fade)
    {
        int i = _all.IndexOf(fade);
        if (i < 0) return;
        // Order does not matter: the last one takes the gap.
        _all[i] = _all[^1];
        _all.RemoveAt(_all.Count - 1);
    }
}
