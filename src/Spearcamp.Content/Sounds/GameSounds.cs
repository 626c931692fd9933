using Spearcamp.Engine;

namespace Spearcamp.Content.Sounds;

/// <summary>
/// Every sound the game asks for by name, synthesized once per process (clips are read-only and shared).
/// Pick-up and throw sounds are played at other pitches by the game (a stone throw is the spear's whoosh at half
/// pitch), so each recipe is made to sound right across that range.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<IReadOnlyList<SoundEntry>> All = new(Create);

    /// <summary>The named sounds, in a fixed order.</summary>
    public static IReadOnlyList<SoundEntry> Entries => All.Value;

    /// <summary>The entry with this name (any letter case), or null.</summary>
    public static SoundEntry? Find(string name)
    {
        foreach (var e in Entries)
            if (string.Equals(e.name, name, StringComparison.OrdinalIgnoreCase)) return e;
        return null;
    }

    /// <summary>The same clips in a library, looked up by name.</summary>
    public static SoundLibrary Library()
    {
        var lib = new SoundLibrary();
        foreach (var e in Entries) lib.Add(e.clip);
        return lib;
    }

    private static IReadOnlyList<SoundEntry> Create() => new[]
    {
        new SoundEntry("Button", Synth.ToClip("Button", SoundRecipes.Button()), 0.2f, 1f),
        new SoundEntry("Go", Synth.ToClip("Go", SoundRecipes.Go()), 0.2f, 1f),
        new SoundEntry("Meat", Synth.ToClip("Meat", SoundRecipes.Meat()), 0.2f, 1f),
        new SoundEntry("Bones", Synth.ToClip("Bones", SoundRecipes.Bones()), 0.2f, 1f),
        new SoundEntry("Meele", Synth.ToClip("Meele", SoundRecipes.Meele()), 0.5f, 1f),
        new SoundEntry("Spear", Synth.ToClip("Spear", SoundRecipes.Spear()), 0.5f, 1.2f),
        new SoundEntry("MonsterV", Synth.ToClip("MonsterV", SoundRecipes.MonsterHurt()), 0.5f, 1f),
        new SoundEntry("MonsterV2", Synth.ToClip("MonsterV2", SoundRecipes.MonsterSnarl()), 0.5f, 1f),
        new SoundEntry("Splash", Synth.ToClip("Splash", SoundRecipes.Splash()), 0.35f, 1f),
        new SoundEntry("Pop", Synth.ToClip("Pop", SoundRecipes.Pop()), 0.35f, 1f),
        new SoundEntry("LevelUp", Synth.ToClip("LevelUp", SoundRecipes.LevelUp()), 0.45f, 1f),
        new SoundEntry("Win", Synth.ToClip("Win", SoundRecipes.Win()), 0.5f, 1f),
        new SoundEntry("Lose", Synth.ToClip("Lose", SoundRecipes.Lose()), 0.5f, 1f),
        new SoundEntry("Click", Synth.ToClip("Click", SoundRecipes.Click()), 0.3f, 1f),
    };
}
