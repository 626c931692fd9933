using Spearcamp.Content.Slice;
using Spearcamp.Engine;

namespace Spearcamp.Content.Full;

/// <summary>The meadow and the woods around the five tiles of the full layouts, hills in the haze.</summary>
public static class FullSurroundings
{
    // The fifth tile takes the place of the slice's nearest hill, so that one is left out.
    private static readonly SliceSurroundings.Plan Plan = new(FullTuning.TileCentres, 29, 120, 6000, 300, InnerHill: false);

    public static void Build(World world) => SliceSurroundings.Build(world, Plan);
}
