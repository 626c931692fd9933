/*
 * Takes one hunter from an empty back to a full one by way of a meat reward, walks him forward and
 * back through two loose units, then hands over one carried unit. The order matters: the walk
 * tests loot left lying only because he is already full, and the last checks undo what the first
 * ones saw. The loose meat unit also serves at the end as the sample of the usual look.
 */
using System.Numerics;
using Spearcamp.Content.Characters;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

public class FullLoadTests
{
    private static readonly GameConfig NoAds = GameConfig.Load(null, new Dictionary<string, string?> { ["SPEARCAMP_ADS"] = "off" });

    [Fact]
    public void A_full_hunter_shows_it_over_him_and_on_his_stack_and_walks_through_loot_that_stays_where_it_fell()
    {
        using var game = new FullWorld(config: NoAds);
        game.Press(GameScreens.PlayButton);
        game.Step(60);
        var carry = game.Hunter.Carry!;
        var sign = carry.FullSign!;
        Assert.False(sign.ActiveSelf);

        game.Session.Currencies.AddMeat(carry.MaxLoad); // a reward: it fills his back
        Assert.True(carry.IsFull);
        Assert.True(sign.ActiveSelf, "no FULL sign over a full hunter");
        Assert.Equal(HunterTemplate.FullText, sign.GetComponent<WorldLabel>()!.Text);
        Assert.All(carry.MeatList, u => Assert.Same(HunterTemplate.FullLook, u.GetComponent<LootUnit>()!.Look!.SharedMaterial));

        var start = game.Hunter.Transform.Position;
        var units = new[]
        {
            game.Session.Pooler!.Spawn("Meat", start + new Vector3(0f, 0.4f, 1.5f))!,
            game.Session.Pooler!.Spawn("Bone", start + new Vector3(0.2f, 0.4f, 1.8f))!,
        };
        // Waiting for sleep, for up to 6 s or about 360 frames, keeps the fall itself from
        // counting as a push when positions are compared after the walk.
        Assert.True(game.StepUntil(() => units.All(u => u.GetComponent<PhysicsBody>()!.IsSleeping), 6f), "the units never came to rest");
        var rested = units.Select(u => u.Transform.Position).ToArray();

        var stick = Joystick.Of(game.World);
        stick.ScriptedDirection = new Vector2(0f, 1f);
        game.Step(60);
        stick.ScriptedDirection = new Vector2(0f, -1f);
        game.Step(60);
        stick.ScriptedDirection = Vector2.Zero;
        game.Step(30);

        for (int i = 0; i < units.Length; i++)
        {
            Assert.True(units[i].ActiveInHierarchy);
            Assert.True(Vector3.Distance(rested[i], units[i].Transform.Position) < 0.05f,
                $"{units[i].Name} was pushed from {rested[i]} to {units[i].Transform.Position}");
        }

        // One unit handed over makes room: the sign goes, and the stack and the unit taken off look as they did.
        var top = carry.MeatList[^1];
        // `top` was read before this call because the list no longer ends with that unit
        // afterwards.
        game.Hunter.Delivery!.RemoveElement(CostType.Meat, null, false);
        Assert.False(sign.ActiveSelf);
        Assert.Same(units[0].GetComponent<LootUnit>()!.Settings.UsualLook, top.GetComponent<LootUnit>()!.Look!.SharedMaterial);
        Assert.All(carry.MeatList, u => Assert.NotSame(HunterTemplate.FullLook, u.GetComponent<LootUnit>()!.Look!.SharedMaterial));
    }
}
