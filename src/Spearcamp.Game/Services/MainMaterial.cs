using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>Swaps a renderer between its normal and its locked material.</summary>
public sealed class MainMaterial : Component
{
    public Material? InitialMat { get; init; }
    public Material? DarkMat { get; init; }
    public MeshRenderer? TargetRenderer { get; init; }

    public void SetMaterial(bool initial)
    {
        var material = initial ? InitialMat : DarkMat;
        if (Alive(TargetRenderer) && material != null) TargetRenderer!.Material = material;
    }
}
