using System.Numerics;
using Spearcamp.Content.Levels.Layouts;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Scenarios;

/// <summary>The slice's lizard-boar cave at several saved world levels: how many come out, and how long until the
/// next group once the last one has died.</summary>
public class CaveScenarioTests
{
    private const float Dt = SliceWorld.Dt;

    [Theory]
    // world level, group size, shortest and longest respawn delay
    [InlineData(0, 1, 6f, 6f)] // the first field's monsters are gentle and come back slowly
    [InlineData(2, 1, 0f, 4f)]
    [InlineData(5, 2, 5f, 10f)]
    [InlineData(12, 3, 19f, 24f)]
    [InlineData(20, 4, 30f, 30f)] // five wanted, but the cave has four home points; the delay is capped
    public void A_cave_sends_a_group_sized_by_the_world_level_and_the_next_one_after_the_delay(
        int worldLevel, int group, float minDelay, float maxDelay)
    {
        using var s = new SliceWorld(worldLevel);
        var cave = s.Cave(SliceLayout.LizardCave);
        Assert.Equal(4, cave.GoTo.Length);

        Assert.True(s.StepUntil(() => cave.CurrentMonster.Count > 0, 3f), "no first group");
        // The first group waits 1.5 to 2.5 s after the cave's tile has opened (at the end of the first frame).
        Assert.InRange(s.Now, 1.5f, 2.5f + 3f * Dt);
        AssertGroup(cave, group);

        // The hunter is far off; the group is killed where it stands, the last one last.
        var last = cave.CurrentMonster.Select(m => m.GetComponent<Monster>()!).ToList();
        for (int i = 0; i < last.Count; i++)
        {
            while (!last[i].IsDead) last[i].Health.TakeHit(null, null);
            Assert.Equal(last.Count - 1 - i, cave.CurrentMonster.Count);
            if (i < last.Count - 1)
            {
                // While one of the group lives, nobody new comes.
                s.Step(2);
                Assert.Equal(last.Count - 1 - i, cave.CurrentMonster.Count);
            }
        }
        float died = s.Now;
        Assert.True(s.StepUntil(() => cave.CurrentMonster.Count > 0, maxDelay + 1f), "no second group");
        // A delay of 0 still waits for the next frame.
        Assert.InRange(s.Now - died, Math.Max(minDelay, Dt) - 1e-4f, maxDelay + 2f * Dt);
        AssertGroup(cave, group);
        // The dead come back reset as spares once they are gone (3 s), or new copies come when the group is quicker.
        Assert.All(cave.CurrentMonster, m =>
        {
            var monster = m.GetComponent<Monster>()!;
            Assert.False(monster.IsDead);
            Assert.Equal(monster.Settings.Health, monster.Health.Points);
        });
    }

    // Each of the group came out of the cave's mouth and heads for a home point of its own.
    private static void AssertGroup(Cave cave, int size)
    {
        Assert.Equal(size, cave.CurrentMonster.Count);
        var homes = new HashSet<Vector3>();
        foreach (var obj in cave.CurrentMonster)
        {
            var monster = obj.GetComponent<Monster>()!;
            Assert.True(monster.Enabled);
            Assert.Same(cave, monster.MainCave);
            Assert.Contains(cave.GoTo, p => p.Position == monster.InitialPosition);
            Assert.True(homes.Add(monster.InitialPosition), "two monsters share a home point");
            Assert.Same(GameSession.Of(cave.World).Level!.Transform, obj.Transform.Parent);
            Assert.Equal(Tags.Enemy, obj.Tag);
            Assert.True(MathX.FlatDistance(obj.Transform.Position, cave.SpawnPos!.Position) < 0.2f, $"{obj.Name} did not come out of the mouth");
        }
    }
}
