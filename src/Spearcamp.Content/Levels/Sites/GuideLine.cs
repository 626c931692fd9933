/*
 * Makes the line's object under the given root and hands both the line and its material to the
 * TutorialDirection it returns.
 */
using Spearcamp.Content.Characters.Models;
using Spearcamp.Engine;

namespace Spearcamp.Content.Levels.Sites;

/// <summary>The dashed line on the ground from the hunter to the current task's target.</summary>
public static class GuideLine
{
    public static TutorialDirection Build(SceneObject root)
    {
        var obj = ModelKit.Part(root, "Guide Line");
        var material = new Material(new Color(1f, 1f, 1f, 0.9f), "Guide")
        {
            Texture = Texture.Dashes(Color.White), RenderType = Material.Transparent, Unlit = true,
        };
        // Tiling by length keeps the dashes one size as the line stretches: 4 units long shows 4 x
        // 1.5 = 6 repeats.
        var line = obj.Add(new LineRenderer { SharedMaterial = material, Width = 0.35f, Alignment = LineAlignment.Flat, TextureMode = LineTextureMode.Tile, TilesPerUnit = 1.5f });
        line.PositionCount = 2;
        return obj.Add(new TutorialDirection { Line = line, Mat = material });
    }
}
