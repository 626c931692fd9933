using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Recolours shared materials from one of its palettes; everything using them changes at once.</summary>
public sealed class GameColorPalette : Component
{
    public List<Material> Mats { get; init; } = new();
    public List<Palette> Palettes { get; init; } = new();

    public void SetPalette(int index)
    {
        if (index < 0 || index >= Palettes.Count || Palettes[index] == null) return;
        var colors = Palettes[index].Colors;
        for (int i = 0; i < Mats.Count; i++)
        {
            var material = Mats[i];
            if (material == null) continue;
            // A palette shorter than the list leaves the rest white rather than as they were.
            material.Color = colors != null && i < colors.Count ? colors[i] : Color.White;
        }
    }
}
