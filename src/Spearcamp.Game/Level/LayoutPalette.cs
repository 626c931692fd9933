using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Game.Level;

/// <summary>
/// A colour palette per layout: the ground and the water take the layout's colours (the shared materials, so every
/// tile and pond changes at once) and the win confetti its effect colour, each time a layout is set up. Layouts
/// beyond the palettes cycle through them.
/// </summary>
public sealed class LayoutPalette : GameComponent
{
    public GameColorPalette? Palette { get; init; }
    public EffectColor? Effects;
    public Color[] EffectColors { get; init; } = System.Array.Empty<Color>();

    protected override void OnCreate()
    {
        On(Session.Events.MainMenuEntered, Apply);
    }

    public void Apply()
    {
        var levels = Session.LevelsIfAny;
        if (!Alive(Palette) || Palette!.Palettes.Count == 0) return;
        int layout = Alive(levels) ? levels!.CurrentLevel : 0;
        int index = (int)((uint)layout % (uint)Palette.Palettes.Count);
        Palette.SetPalette(index);
        if (Alive(Effects) && index < EffectColors.Length) Effects!.SetColor(EffectColors[index]);
    }
}
