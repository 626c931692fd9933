namespace Spearcamp.Content.Levels.Plans;

/// <summary>A camp: the hut that is paid for it, the kind of member it recruits, the store unit that levels it up,
/// and the places where its members stand.</summary>
public sealed record CampPlan
{
    public required BuildingPlan Hut { get; init; }
    public PlayerType Members { get; init; } = PlayerType.SpearMan;
    /// <summary>The store unit of the camp's level.</summary>
    public required string UpgradeUnit { get; init; }
    /// <summary>The members' places, from the hut's centre, in the order they open.</summary>
    public Spot[] Places { get; init; } = Ring(new Spot(0f, -2.2f), 1.9f, 5);

    /// <summary>Places on an arc round the far side of the fire at <paramref name="fire"/>, 30 degrees apart.</summary>
    public static Spot[] Ring(Spot fire, float radius, int count)
    {
        var places = new Spot[count];
        for (int i = 0; i < count; i++)
        {
            float angle = (-30f * (count - 1) / 2f + 30f * i) * MathF.PI / 180f;
            places[i] = fire + new Spot(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius);
        }
        return places;
    }
}
