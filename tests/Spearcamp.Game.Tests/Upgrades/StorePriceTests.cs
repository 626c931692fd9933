/*
 * Checks the price and effect curves of the units in the full game world rather than in a
 * StoreScene. Prices must follow the linear formula up to a unit's full levels and keep rising
 * strictly up to its highest level, while the effect of later levels grows by a quarter each.
 */
using Spearcamp.Content.Screens;
using Spearcamp.Game.Tests.Full;

namespace Spearcamp.Game.Tests.Upgrades;

/// <summary>The game's store: levels to buy for as long as the game goes on, at prices that only rise.</summary>
public class StorePriceTests
{
    [Fact]
    public void Every_unit_keeps_its_first_prices_then_rises_at_every_level_and_the_hunters_later_levels_are_worth_a_share()
    {
        using var game = new FullWorld();
        var units = game.Session.Upgrades.Units;
        Assert.Equal(3 + StoreScreens.CampUnits.Length, units.Length);
        foreach (var unit in units)
        {
            bool camp = Array.IndexOf(StoreScreens.CampUnits, unit.Name) >= 0;
            Assert.Equal(camp ? StoreScreens.CampLevels : StoreScreens.OwnLevels, unit.MaxUpgrade);
            int whole = camp ? StoreScreens.CampFullLevels : StoreScreens.OwnFullLevels;
            // The levels sold before they went on cost what they did.
            for (int level = 1; level <= whole; level++)
                Assert.Equal((int)(unit.Settings.PriceSlope * level + unit.Settings.PriceBase), unit.PriceAt(level));
            // Stops below MaxUpgrade because PriceAt(level) is what leaving that level costs, and
            // the highest level has no next one to sell.
            for (int level = 2; level < unit.MaxUpgrade; level++)
                Assert.True(unit.PriceAt(level) > unit.PriceAt(level - 1), $"{unit.Name}: level {level} costs no more than the one before");
        }
        var speed = units[0];
        Assert.Equal(StoreScreens.OwnFullLevels, speed.EffectOf(StoreScreens.OwnFullLevels));
        // Four levels past the full ones add 4 * 0.25 = 1 to the effect.
        Assert.Equal(StoreScreens.OwnFullLevels + 1f, speed.EffectOf(StoreScreens.OwnFullLevels + 4));
        Assert.Equal(StoreScreens.OwnFullLevels + (StoreScreens.OwnLevels - StoreScreens.OwnFullLevels) * 0.25f, speed.EffectOf(StoreScreens.OwnLevels));
    }
}
