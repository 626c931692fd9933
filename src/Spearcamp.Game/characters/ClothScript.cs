using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>Switches a hunter model's outfits: every item off, then the items of the chosen outfit on.</summary>
public sealed class ClothScript : Component
{
    public ClothCombo[] Clothes = Array.Empty<ClothCombo>();
    public SceneObject[] allParts = Array.Empty<SceneObject>();

    public void HideAll()
    {
        for (int i = 0; i < allParts.Length; i++)
        {
            var part = allParts[i];
            if (SceneObject.Alive(part) && part.ActiveInHierarchy) part.SetActive(false);
        }
    }

    /// <summary>Wears outfit <paramref name="Index"/>. An index the model has no outfit for (a stored value from
    /// another build, say) wears the first outfit rather than none.</summary>
    public void SetCloth(int Index)
    {
        if (Clothes.Length == 0) return;
        if (Index < 0 || Index >= Clothes.Length) Index = 0;
        HideAll();
        var parts = Clothes[Index].Parts;
        for (int i = 0; i < parts.Length; i++) Singletons.Show(parts[i], true);
    }
}
