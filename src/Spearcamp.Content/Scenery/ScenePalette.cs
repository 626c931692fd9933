using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Scenery;

/// <summary>The palettes a layout's materials take: a fresh meadow, late summer, a cool morning, deep green woods.</summary>
public static class ScenePalette
{
    private static readonly Color[][] Colors =
    {
        new[] { Color.White, new Color(0.35f, 0.65f, 0.9f, 0.75f), new Color(0.16f, 0.38f, 0.66f, 0.85f) },
        new[] { new Color(1f, 0.9f, 0.68f, 1f), new Color(0.4f, 0.68f, 0.78f, 0.75f), new Color(0.2f, 0.4f, 0.55f, 0.85f) },
        new[] { new Color(0.84f, 0.94f, 1f, 1f), new Color(0.45f, 0.72f, 0.95f, 0.75f), new Color(0.2f, 0.42f, 0.72f, 0.85f) },
        new[] { new Color(0.82f, 1f, 0.8f, 1f), new Color(0.3f, 0.66f, 0.7f, 0.75f), new Color(0.12f, 0.38f, 0.45f, 0.85f) },
    };

    /// <summary>The win confetti of each palette.</summary>
    public static readonly Color[] Confetti =
    {
        Color.White, Color.FromHex("#FFD9A0"), Color.FromHex("#CFE8FF"), Color.FromHex("#D8FFC8"),
    };

    /// <summary>The palette switcher of the scene's <paramref name="materials"/> and its layout hook, on
    /// <paramref name="managers"/>.</summary>
    public static void Build(SceneObject managers, ParticleSystem confetti, PaletteMaterials materials)
    {
        var palette = managers.Add(new GameColorPalette { Mats = { materials.Ground, materials.Water, materials.DeepWater } });
        for (int i = 0; i < Colors.Length; i++) palette.Palettes.Add(new Palette { Colors = new List<Color>(Colors[i]) });
        var effects = managers.Add(new EffectColor { Effects = new[] { confetti } });
        managers.Add(new LayoutPalette { Palette = palette, Effects = effects, EffectColors = Confetti });
    }
}
