using Spearcamp.Engine;

namespace Spearcamp.Content.Sounds;

/// <summary>The music loops, synthesized once per process (clips are read-only and shared).</summary>
public static class GameMusic
{
    public const string MenuName = "Music menu";
    public const string PlayName = "Music play";

    private static readonly Lazy<AudioClip> MenuClip = new(() => Synth.ToClip(MenuName, MusicRecipes.MenuLoop()));
    private static readonly Lazy<AudioClip> PlayClip = new(() => Synth.ToClip(PlayName, MusicRecipes.PlayLoop()));

    /// <summary>The calm loop of the menus and the screens between levels.</summary>
    public static AudioClip Menu => MenuClip.Value;

    /// <summary>The livelier loop of play.</summary>
    public static AudioClip Play => PlayClip.Value;
}
