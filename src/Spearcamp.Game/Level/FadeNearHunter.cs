using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>Scenery that turns see-through while it stands between the camera and the player's hunter, or round
/// him, so he is never lost behind a canopy or inside a hut; the <see cref="SceneryFader"/> decides.</summary>
public sealed class FadeNearHunter : Component
{
    /// <summary>The renderer that fades; its own material is put back when the hunter is clear of it.</summary>
    public MeshRenderer? Renderer { get; init; }
    public Material? Usual { get; init; }
    public Material? Faded { get; init; }

    public bool IsFaded { get; private set; }

    protected override void OnEnable() => SceneryFades.Of(World).Add(this);

    protected override void OnDisable()
    {
        SceneryFades.Of(World).Remove(this);
        Show(false);
    }

    internal void Show(bool faded)
    {
        if (faded == IsFaded || Renderer == null || Renderer.IsDestroyed) return;
        IsFaded = faded;
        Renderer.SharedMaterial = faded ? Faded : Usual;
    }
}
