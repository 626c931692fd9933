/*
 * Guards the rule that instantiating a template hands each copy the template's own settings
 * object, not a duplicate. A table holds one row per component kind, with a delegate that adds a
 * configured component and another that reads its settings back. The single test walks the table,
 * puts each component on an inactive template, instantiates it twice and compares references. A
 * new component with a settings record is covered only once it has a row in the table.
 */
using System.Collections.Immutable;
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Core;

public sealed class SharedSettingsTests
{
    /// <summary>
    /// Add returns the component it placed so the test can read the template's settings. Settings
    /// takes a plain Component and casts, which lets one loop handle unrelated types; the cast
    /// fails if a row pairs an Add with another kind's getter.
    /// </summary>
    private sealed record Part(string Name, Func<SceneObject, Component> Add, Func<Component, object> Settings);

    // One of each kind of component whose designer values come as a settings record.
    private static readonly Part[] Parts =
    {
        new("building", o => o.Add(new Building { Settings = new BuildingSettings { SaveName = "Hut", Price = 3 } }), c => ((Building)c).Settings),
        new("cave", o => o.Add(new Cave { Settings = new CaveSettings { MonsterLevel = 1, UpgradeLevel = 4 } }), c => ((Cave)c).Settings),
        new("tile", o => o.Add(new Tile { Settings = new TileSettings { TileLevel = 2 } }), c => ((Tile)c).Settings),
        new("detection area", o => o.Add(new DetectionArea { Settings = new DetectionAreaSettings { TargetTag = "Player", UseStay = true } }), c => ((DetectionArea)c).Settings),
        new("road", o => o.Add(new EndlessRoad { Settings = new EndlessRoadSettings { RoadLength = 10f } }), c => ((EndlessRoad)c).Settings),
        new("counter", o => o.Add(new CurrencyDisplay { Settings = new CurrencyDisplaySettings { Type = CounterType.Bones } }), c => ((CurrencyDisplay)c).Settings),
        new("gift reveal", o => o.Add(new GiftReveal { Settings = new GiftRevealSettings { BoxAnimationTime = 1f } }), c => ((GiftReveal)c).Settings),
        new("loot unit", o => o.Add(new LootUnit { Settings = new LootUnitSettings { MyTag = "Bones" } }), c => ((LootUnit)c).Settings),
        new("contact relay", o => o.Add(new ContactRelay { Settings = new ContactRelaySettings { Target = ImmutableArray.Create("Player") } }), c => ((ContactRelay)c).Settings),
        new("self-deactivation", o => o.Add(SelfDeactivate.After(1f)), c => ((SelfDeactivate)c).Settings),
        new("effector", o => o.Add(new EffectorValue { Settings = new EffectorValueSettings { EffectorDistance = 2f } }), c => ((EffectorValue)c).Settings),
        new("move-to", o => o.Add(new MoveTo { Settings = new MoveToSettings { Type = MoveToType.AddPosition, Loop = 3 } }), c => ((MoveTo)c).Settings),
        new("carrier", o => o.Add(new HunterCarry { Settings = new HunterCarrySettings { FullLook = new Material(Color.White, "Full") } }), c => ((HunterCarry)c).Settings),
        new("blend shape", o => o.Add(new SimpleBlendShape { Settings = new SimpleBlendShapeSettings { IsStatic = true } }), c => ((SimpleBlendShape)c).Settings),
        new("curve deformer", o => o.Add(new CurveShapeDeformer { Settings = new CurveShapeDeformerSettings { Multiplier = 2f } }), c => ((CurveShapeDeformer)c).Settings),
        new("kill reward", o => o.Add(new KillReward { Settings = new KillRewardSettings { LevelBones = 3 } }), c => ((KillReward)c).Settings),
    };

    [Fact]
    public void Copies_of_a_template_share_its_settings_record_rather_than_copies_of_it()
    {
        using var s = new TestScene();
        foreach (var part in Parts)
        {
            // Kept inactive, so the copies are made without running any of their hooks.
            var template = new SceneObject("Template " + part.Name);
            template.SetActive(false);
            var inTemplate = part.Add(template);
            var first = s.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            // A second copy checks that sharing holds beyond the first instantiation. Both are
            // compared with the template, so they also share with each other.
            var second = s.World.Instantiate(template, Vector3.One, Quaternion.Identity);

            foreach (var copy in new[] { first, second })
            {
                // Single throws when the copy has no component of this exact type or more than
                // one, so a lost or doubled component fails the test too.
                var component = copy.Components.Single(c => c.GetType() == inTemplate.GetType());
                // Identity is tested because records compare by value: an equal duplicate would
                // pass Assert.Equal. The message names the row, since one test covers the whole
                // table and stops at its first failure.
                Assert.True(ReferenceEquals(part.Settings(inTemplate), part.Settings(component)), part.Name + ": the copy holds a settings record of its own");
            }
        }
    }
}
