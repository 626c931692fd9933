using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Swaps a renderer between its normal and its locked material.</summary>
public sealed class MainMaterial : Component
{
    public Material? InitialMat;
    public Material? DarkMat;
    public MeshRenderer? TargetRenderer;

    public void SetMaterial(bool initial)
    {
        var material = initial ? InitialMat : DarkMat;
        if (Alive(TargetRenderer) && material != null) TargetRenderer!.Material = material;
    }
}
