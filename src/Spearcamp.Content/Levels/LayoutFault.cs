using System.Numerics;

namespace Spearcamp.Content.Levels;

/// <summary>One thing wrong with a layout: which layout, which item, where, and what is wrong.</summary>
public sealed record LayoutFault(string Layout, string Item, Vector3 Position, string Problem)
{
    public override string ToString() =>
        FormattableString.Invariant($"{Layout}: {Item} at ({Position.X:0.##}, {Position.Z:0.##}) {Problem}");
}
