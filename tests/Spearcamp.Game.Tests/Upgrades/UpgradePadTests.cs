/*
 * Runs one store visit from start to end in a simulated scene: the hunter stands on a trigger pad,
 * buys a speed level and walks off. The steps share one scene, so each check depends on the state
 * the earlier ones left.
 */
using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game.Tests.Economy;

namespace Spearcamp.Game.Tests.Upgrades;

public class UpgradePadTests
{
    [Fact]
    public void Standing_on_the_pad_opens_the_store_a_purchase_speeds_the_hunter_up_and_walking_off_closes_it()
    {
        using var s = new StoreScene();
        var pad = s.World.CreateObject("Pad");
        pad.Tag = "Upgrade";
        pad.Layer = Layers.TriggerAreas;
        pad.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 2f, 3f), Center = new Vector3(0, 1, 0) });
        var units = new[] { s.Unit("Upgrade Speed"), s.Unit("Upgrade Load"), s.Unit("Upgrade Spear") };
        var panel = s.Panel(PanelNames.OwnUpgrades, 0, 3);
        var store = s.Build(units, new[] { panel });
        var hunter = s.Hunter(30);
        s.StepSeconds(0.1f);

        Assert.True(panel.ShowUI);
        Assert.Equal("17", units[0].View.NeededBonesText!.Text);
        Assert.Equal("LV 1", units[2].View.CurrentValue!.Text);

        // The price shown is 17, so the 30 bones the hunter starts with must end as 13, both in
        // the session's count and in the carried list. The panel is checked before any time is
        // stepped, so the purchase itself has to close it.
        store.Upgrade("Upgrade Speed");
        Assert.False(panel.ShowUI);
        Assert.Equal(5f + 2 * HunterControl.SpeedPerLevel, hunter.AdvanceController!.WalkSpeed, 4);
        s.StepSeconds(0.05f);
        Assert.True(panel.ShowUI); // he still stands there, so it opens again at once
        s.StepSeconds(2f);
        Assert.Equal(13, s.Session.Currencies.Bones);
        Assert.Equal(13, hunter.Carry!.BonesList.Count);
        Assert.Equal("24", units[0].View.NeededBonesText!.Text);

        // Waits up to 2 seconds for the panel to close, then steps 1.5 more to catch it reopening.
        s.Site.Stick.ScriptedDirection = new Vector2(1, 0);
        Assert.True(s.Site.StepUntil(() => !panel.ShowUI, 2f));
        s.StepSeconds(1.5f);
        Assert.False(panel.ShowUI);
    }
}
