using Spearcamp.Engine;

namespace Spearcamp.Content.Sounds;

/// <summary>
/// Every sound the game asks for by name, synthesized once per process (clips are read-only and shared).
/// Pick-up and throw sounds are played at other pitches by the game (a stone throw is the spear's whoosh at half
/// pitch), so each recipe is made to sound right across that range.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<IReadOnlyList<NamedSound>> All = new(Create);

    /// <summary>The named sounds, in a fixed order.</summary>
    public static IReadOnlyList<NamedSound> Entries => All.Value;

    /// <summary>The entry with this name (any letter case), or null.</summary>
    public static NamedSound? Find(string name)
    {
        foreach (var e in Entries)
            if (string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase)) return e;
        return null;
    }

    /// <summary>The same clips in a library, looked up by name.</summary>
    public static SoundLibrary Library()
    {
        var lib = new SoundLibrary();
        foreach (var e in Entries) lib.Add(e.Clip);
        return lib;
    }

    // Levelled for the volume the game plays the sound at.
    private static NamedSound Entry(string name, float[] samples, float volume, float pitch) =>
        new(name, Synth.ToClip(name, SoundLevel.Level(samples, volume)), volume, pitch);

    private static IReadOnlyList<NamedSound> Create() => new[]
    {
        Entry(SoundNames.Button, SoundRecipes.Button(), 0.2f, 1f),
        Entry(SoundNames.Go, SoundRecipes.Go(), 0.2f, 1f),
        Entry(SoundNames.Meat, SoundRecipes.Meat(), 0.2f, 1f),
        Entry(SoundNames.Bones, SoundRecipes.Bones(), 0.2f, 1f),
        Entry(SoundNames.Melee, SoundRecipes.Melee(), 0.5f, 1f),
        Entry(SoundNames.Spear, SoundRecipes.Spear(), 0.5f, 1.2f),
        Entry(SoundNames.MonsterHurt, SoundRecipes.MonsterHurt(), 0.5f, 1f),
        Entry(SoundNames.MonsterSnarl, SoundRecipes.MonsterSnarl(), 0.5f, 1f),
        Entry(SoundNames.Splash, SoundRecipes.Splash(), 0.35f, 1f),
        Entry(SoundNames.Pop, SoundRecipes.Pop(), 0.35f, 1f),
        Entry(SoundNames.LevelUp, SoundRecipes.LevelUp(), 0.45f, 1f),
        Entry(SoundNames.Win, SoundRecipes.Win(), 0.5f, 1f),
        Entry(SoundNames.Lose, SoundRecipes.Lose(), 0.5f, 1f),
        Entry(SoundNames.Click, SoundRecipes.Click(), 0.3f, 1f),
    };
}
