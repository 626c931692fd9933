/*
 * Checks when a cave spawns its group, how large the group is and how long the next one takes
 * after a death. CaveWorld builds one cave inside a level layout; the tests step the world, report
 * deaths through Kill and time the next group with TimeUntilMonsters. Results are read from the
 * cave's CurrentMonster list. Where a delay is random, the world's random source is reseeded
 * before the cave is stepped, and several seeds are checked against a range.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Level;

public class CaveTests
{
    /// <summary>A level whose only monster template carries a switched-off monster component, and one cave with
    /// its spawn position and points.</summary>
    private sealed class CaveWorld : IDisposable
    {
        public readonly LevelWorld W;
        public readonly Cave Cave;
        public readonly Transform SpawnAt;

        public CaveWorld(int worldLevel, int points, int upgradeLevel = 5, bool firstSpawn = false, bool start = true)
        {
            W = new LevelWorld(worldLevel);
            var template = new SceneObject("Monster") { Tag = "Enemy" };
            // Disabled on the template, so the Enabled check in the group test proves that the
            // cave switches each copy on.
            template.Add(new Monster { Enabled = false });
            template.Add(new MonsterChase()); template.Add(new MonsterBite()); template.Add(new MonsterHealth()); template.Add(new MonsterDeath());
            // MonsterLevel 1 has to pick the second entry: a copy of the first would have neither
            // a Monster component nor the Enemy tag.
            W.Level.Monsters = new[] { new SceneObject("Unused"), template };
            var obj = W.World.CreateObject("Cave", new Vector3(10, 0, 0), W.LevelRoot.Transform);
            // Set before the Cave component is added, so with start false a test can list monsters
            // before the cave begins to run.
            obj.SetActive(start);
            SpawnAt = W.World.CreateObject("Mouth", new Vector3(10, 0, 2), obj.Transform).Transform;
            // A quarter turn, so that copies left at the identity rotation fail the rotation
            // check.
            SpawnAt.Rotation = Rotations.Euler(0, 90, 0);
            var goTo = new Transform[points];
            // The points stand at x = 20, 21 and so on. No two share a position, which lets the
            // group test count distinct positions as distinct points.
            for (int i = 0; i < points; i++)
                goTo[i] = W.World.CreateObject("Point" + i, new Vector3(20 + i, 0, 0), obj.Transform).Transform;
            Cave = obj.Add(new Cave
            {
                SpawnPos = SpawnAt, GoTo = goTo, Settings = new CaveSettings { MonsterLevel = 1, UpgradeLevel = upgradeLevel, FirstSpawn = firstSpawn },
            });
        }

        public IReadOnlyList<SceneObject> Monsters => Cave.CurrentMonster;

        /// <summary>A monster's death as the monster reports it; its body goes.</summary>
        public void Kill(SceneObject monster)
        {
            // The cave is told while the body still exists. The destroy then clears it from the
            // world, which the tests that search World.Objects for "Monster" depend on.
            Cave.MonsterDead(monster);
            W.World.Destroy(monster);
        }

        /// <summary>Steps until the cave has monsters again; the game time that took, or null within the limit.</summary>
        public float? TimeUntilMonsters(float limit)
        {
            double start = W.World.Clock.Time;
            // Two frames beyond the limit make up for the truncation and for a group that comes
            // right at the limit. Call this with an empty list, or it returns after the first
            // step.
            for (int i = 0; i < (int)(limit / TestScene.Dt) + 2; i++)
            {
                W.Step();
                if (Monsters.Count > 0) return (float)(W.World.Clock.Time - start);
            }
            return null;
        }

        public void Dispose() => W.Dispose();
    }

    [Theory]
    [InlineData(0, 3, 5, 1)]
    [InlineData(4, 3, 5, 1)]
    [InlineData(5, 3, 5, 2)]
    [InlineData(9, 3, 5, 2)]
    [InlineData(14, 5, 5, 3)]
    [InlineData(12, 2, 5, 2)] // three wanted, clamped to the points
    [InlineData(3, 1, 1, 1)]
    [InlineData(7, 3, 0, 1)] // no upgrade step: always one
    [InlineData(6, 0, 5, 0)] // no points: nothing
    public void A_group_has_one_monster_more_per_upgrade_step_each_on_a_different_point(int worldLevel, int points, int step, int expected)
    {
        using var c = new CaveWorld(worldLevel, points, step);
        c.W.Step(2);

        // The rows follow worldLevel / step + 1 in whole numbers, capped by the points: 14 / 5 + 1
        // = 3 with five points, while 12 / 5 + 1 = 3 is cut to 2.
        Assert.Equal(expected, c.Monsters.Count);
        var targets = c.Monsters.Select(m => m.GetComponent<Monster>()!).ToList();
        // Assert.All passes on an empty list, so the row without points is really decided by the
        // two count checks around it.
        Assert.All(targets, t =>
        {
            Assert.Same(c.Cave, t.MainCave);
            Assert.True(t.Enabled);
            Assert.Contains(t.InitialPosition, c.Cave.GoTo.Select(p => p.Position));
            Assert.Equal(c.SpawnAt.Position, t.Transform.Position);
            Assert.True(Quaternion.Dot(c.SpawnAt.Rotation, t.Transform.Rotation) > 0.9999f);
            // New copies under the level layout, so they go with it when it is replaced.
            Assert.Same(c.W.LevelRoot.Transform, t.Transform.Parent);
            Assert.Equal("Enemy", t.Tag);
        });
        Assert.Equal(expected, targets.Select(t => t.InitialPosition).Distinct().Count());
    }

    [Fact]
    public void Without_a_first_spawn_delay_the_group_comes_the_frame_after_the_cave_starts()
    {
        using var c = new CaveWorld(0, 2);

        c.W.Step();
        Assert.Empty(c.Monsters);
        c.W.Step();
        Assert.Single(c.Monsters);
    }

    [Fact]
    public void A_first_spawn_delay_lasts_between_one_and_a_half_and_two_and_a_half_seconds()
    {
        for (int seed = 0; seed < 5; seed++)
        {
            using var c = new CaveWorld(0, 2, firstSpawn: true);
            c.W.World.Random.Reseed(seed);
            var took = c.TimeUntilMonsters(4f);
            Assert.NotNull(took);
            Assert.InRange(took!.Value, 1.5f, 2.5f + 2 * TestScene.Dt);
        }
    }

    [Fact]
    public void A_cave_with_monsters_already_listed_spawns_nothing_at_start()
    {
        using var c = new CaveWorld(0, 2, start: false);
        var placed = c.W.World.CreateObject("Placed monster");
        // Listed while the cave object is still inactive, so the monster is already there when the
        // next line lets the cave start.
        c.Cave.Track(placed);
        c.Cave.SceneObject.SetActive(true);

        c.W.StepSeconds(3f);

        Assert.Equal(new[] { placed }, c.Monsters);
    }

    [Fact]
    public void Only_the_death_of_the_last_monster_of_a_group_brings_the_next_one()
    {
        using var c = new CaveWorld(5, 2);
        c.W.Step(2);
        var group = c.Monsters.ToArray();
        Assert.Equal(2, group.Length);

        c.Kill(group[0]);
        // At world level 5 a respawn takes 10 seconds at most, so a group wrongly started by the
        // first death would have arrived by now.
        c.W.StepSeconds(12f);
        Assert.Single(c.Monsters);

        c.Kill(group[1]);
        c.Cave.MonsterDead(group[1]); // reported twice: still one group
        var took = c.TimeUntilMonsters(12f);
        Assert.NotNull(took);
        Assert.Equal(2, c.Monsters.Count);
        // A second group queued by the double report would come in during this wait and raise the
        // count to 4.
        c.W.StepSeconds(12f);
        Assert.Equal(2, c.Monsters.Count);
    }

    /// <summary>
    /// From level 2 to 10 the rows fit a window from 2 × level - 5 to 2 × level seconds, with no
    /// start below 0: level 5 gives 5 to 10, level 2 gives 0 to 4. At level 18 both ends pass 30
    /// and are capped, leaving a fixed delay.
    /// </summary>
    [Theory]
    [InlineData(0, 6f, 6f)] // the first field: never less than the gentle wait
    [InlineData(1, 6f, 6f)]
    [InlineData(2, 0f, 4f)]
    [InlineData(5, 5f, 10f)]
    [InlineData(10, 15f, 20f)]
    [InlineData(18, 30f, 30f)]
    [InlineData(40, 30f, 30f)]
    public void The_respawn_delay_grows_with_the_world_level_up_to_thirty_seconds(int worldLevel, float min, float max)
    {
        for (int seed = 0; seed < 4; seed++)
        {
            using var c = new CaveWorld(worldLevel, 1);
            c.W.World.Random.Reseed(seed);
            c.W.Step(2);
            c.Kill(c.Monsters[0]);

            var took = c.TimeUntilMonsters(max + 1f);

            Assert.NotNull(took);
            // Seen at the end of the frame the group came in: up to a frame late, and never sooner than a frame.
            Assert.InRange(took!.Value, MathF.Max(min, TestScene.Dt), max + 2 * TestScene.Dt);
        }
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void A_cave_switched_off_while_waiting_never_brings_that_group(string how)
    {
        using var c = new CaveWorld(5, 1);
        c.W.Step(2);
        c.Kill(c.Monsters[0]);
        // The shortest wait at level 5 is 5 seconds, so one second in, the cave is surely still
        // waiting when it is switched off.
        c.W.StepSeconds(1f);

        switch (how)
        {
            case "deactivated": c.Cave.SceneObject.SetActive(false); break;
            case "disabled": c.Cave.Enabled = false; break;
            default: c.W.World.Destroy(c.Cave.SceneObject); break;
        }
        c.W.StepSeconds(12f);
        if (how != "destroyed")
        {
            // Both switches are set whichever one was used; setting the other changes nothing. The
            // further 12 seconds show that the wait does not resume or start over.
            c.Cave.SceneObject.SetActive(true);
            c.Cave.Enabled = true;
            c.W.StepSeconds(12f);
        }

        Assert.Empty(c.Monsters);
        // Searching the world as well catches a copy that was spawned but not put on the cave's
        // list.
        Assert.DoesNotContain(c.W.World.Objects, o => o.Name == "Monster");
    }

    [Fact]
    public void A_cave_without_points_never_spawns_even_when_told_of_a_death()
    {
        using var c = new CaveWorld(3, 0);
        c.W.Step(2);
        // The stranger was never on the list, and the list is empty, which could look like the
        // last death of a group.
        c.Cave.MonsterDead(c.W.World.CreateObject("Stranger"));
        c.W.StepSeconds(10f);

        Assert.Empty(c.Monsters);
        Assert.DoesNotContain(c.W.World.Objects, o => o.Name == "Monster");
    }
}
