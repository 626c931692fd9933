using Spearcamp.Content.Levels.Plans;

namespace Spearcamp.Content.Levels.Layouts;

/// <summary>The game's own layouts, read once from their files in the order they are played, the files refused, and
/// the names and prices the layouts share.</summary>
public static class GameLayouts
{
    public const string HillsTile = "Hills";
    public const string HillsCave = "Hills Cave";
    public const string MeatHut = "Meat Hut";
    public const string CampHut = "Camp Hut";
    /// <summary>The store unit of the first camp's level.</summary>
    public const string CampUnit = "Camp1";
    /// <summary>The store unit of a second camp's level, where a layout has two.</summary>
    public const string SecondCampUnit = "Camp2";
    // The first-start grant (15 meat, 10 bones) pays part of each: the first layout asks for a dozen kills and more.
    public const int MeatHutPrice = 50;
    public const int CampHutPrice = 40;
    /// <summary>Each later layout's buildings cost this much more than the one before, as a share of the first's.</summary>
    public const float PriceGrowthPerLayout = 0.25f;
    /// <summary>World level at which the far hills open.</summary>
    public const int HillsLevel = 3;

    /// <summary>A price of the first layout, grown for the layout at <paramref name="layout"/> in the order of play.</summary>
    public static int Price(int firstPrice, int layout) => (int)MathF.Round(firstPrice * (1f + PriceGrowthPerLayout * layout));

    private static readonly Lazy<List<LayoutFiles.Result>> Loaded = new(() => LayoutFiles.LoadFolder(LayoutFiles.GameFolder));
    private static readonly Lazy<LayoutPlan[]> Plans = new(() => Loaded.Value.Where(r => r.Ok).Select(r => r.Plan!).ToArray());

    /// <summary>The layouts whose files were read and passed the validator, in the order they are played.</summary>
    public static LayoutPlan[] All => Plans.Value;

    /// <summary>Every file of the game's layout folder, read or refused.</summary>
    public static IReadOnlyList<LayoutFiles.Result> Files => Loaded.Value;

    /// <summary>The game's layout with that key.</summary>
    public static LayoutPlan ByKey(string key) =>
        Array.Find(All, p => p.Key == key) ?? throw new KeyNotFoundException($"no layout file of the game has the key \"{key}\"");

    /// <summary>The file a game layout was read from.</summary>
    public static string? FileOf(LayoutPlan plan)
    {
        foreach (var r in Loaded.Value) if (ReferenceEquals(r.Plan, plan)) return r.Path;
        return null;
    }
}
