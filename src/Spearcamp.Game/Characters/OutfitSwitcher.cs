using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>Switches a hunter model's outfits: every item off, then the items of the chosen outfit on.</summary>
public sealed class OutfitSwitcher : Component
{
    public ClothCombo[] Clothes { get; init; } = Array.Empty<ClothCombo>();
    public SceneObject[] AllParts { get; init; } = Array.Empty<SceneObject>();

    public void HideAll()
    {
        for (int i = 0; i < AllParts.Length; i++)
        {
            var part = AllParts[i];
            if (SceneObject.Alive(part) && part.ActiveInHierarchy) part.SetActive(false);
        }
    }

    /// <summary>Wears outfit <paramref name="Index"/>. An index the model has no outfit for (a stored value from
    /// another build, say) wears the first outfit rather than none.</summary>
    public void SetCloth(int index)
    {
        if (Clothes.Length == 0) return;
        if (index < 0 || index >= Clothes.Length) index = 0;
        HideAll();
        var parts = Clothes[index].Parts;
        for (int i = 0; i < parts.Length; i++) Toggle.Show(parts[i], true);
    }
}
