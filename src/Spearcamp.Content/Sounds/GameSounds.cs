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

    private static IReadOnlyList<SoundEntry> Create() => new[]
    {
        new SoundEntry(SoundNames.Button, Synth.ToClip(SoundNames.Button, SoundRecipes.Button()), 0.2f, 1f),
        new SoundEntry(SoundNames.Go, Synth.ToClip(SoundNames.Go, SoundRecipes.Go()), 0.2f, 1f),
        new SoundEntry(SoundNames.Meat, Synth.ToClip(SoundNames.Meat, SoundRecipes.Meat()), 0.2f, 1f),
        new SoundEntry(SoundNames.Bones, Synth.ToClip(SoundNames.Bones, SoundRecipes.Bones()), 0.2f, 1f),
        new SoundEntry(SoundNames.Melee, Synth.ToClip(SoundNames.Melee, SoundRecipes.Melee()), 0.5f, 1f),
        new SoundEntry(SoundNames.Spear, Synth.ToClip(SoundNames.Spear, SoundRecipes.Spear()), 0.5f, 1.2f),
        new SoundEntry(SoundNames.MonsterHurt, Synth.ToClip(SoundNames.MonsterHurt, SoundRecipes.MonsterHurt()), 0.5f, 1f),
        new SoundEntry(SoundNames.MonsterSnarl, Synth.ToClip(SoundNames.MonsterSnarl, SoundRecipes.MonsterSnarl()), 0.5f, 1f),
        new SoundEntry(SoundNames.Splash, Synth.ToClip(SoundNames.Splash, SoundRecipes.Splash()), 0.35f, 1f),
        new SoundEntry(SoundNames.Pop, Synth.ToClip(SoundNames.Pop, SoundRecipes.Pop()), 0.35f, 1f),
        new SoundEntry(SoundNames.LevelUp, Synth.ToClip(SoundNames.LevelUp, SoundRecipes.LevelUp()), 0.45f, 1f),
        new SoundEntry(SoundNames.Win, Synth.ToClip(SoundNames.Win, SoundRecipes.Win()), 0.5f, 1f),
        new SoundEntry(SoundNames.Lose, Synth.ToClip(SoundNames.Lose, SoundRecipes.Lose()), 0.5f, 1f),
        new SoundEntry(SoundNames.Click, Synth.ToClip(SoundNames.Click, SoundRecipes.Click()), 0.3f, 1f),
    };
}
