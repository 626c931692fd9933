using Spearcamp.Engine;

namespace Spearcamp.Content.Scenery;

/// <summary>The materials a layout's palette recolours, one set per scene: the open ground of every tile and the
/// ponds' water. Shared by the layouts of one world, never between worlds.</summary>
public sealed record PaletteMaterials(Material Ground, Material Water, Material DeepWater)
{
    public static PaletteMaterials Create() => new(
        // White keeps the painted colours as they are.
        new Material("Ground"),
        new Material(new Color(0.35f, 0.65f, 0.9f, 0.75f), "Water") { RenderType = Material.Transparent },
        new Material(new Color(0.16f, 0.38f, 0.66f, 0.85f), "Deep water") { RenderType = Material.Transparent });
}
