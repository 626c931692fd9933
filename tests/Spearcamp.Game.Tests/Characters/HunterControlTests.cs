/*
 * Checks what a hunter takes from stored data and from the stick: upgrade levels, the gift of the
 * first start, the carried columns, the walk animation and the jump trigger. Levels and counters
 * are set before the hunter is created, because his start applies them. A step then lets that
 * start run, and the results are read from his parts. Walking is driven through
 * s.Stick.ScriptedDirection.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Characters;

public class HunterControlTests
{
    private const float Dt = TestScene.Dt;

    /// <summary>
    /// The levels are written before the system is created, so that they are there for it to load.
    /// The store keys equal the names in Settings, and a MaxUpgrade of 10 lies above every level
    /// used in these tests. Call it before creating the hunter.
    /// </summary>
    private static UpgradeSystem Store(CombatScene s, int speed, int load, int spear)
    {
        s.Scene.Store.SetInt("Upgrade Speed", speed);
        s.Scene.Store.SetInt("Upgrade Load", load);
        s.Scene.Store.SetInt("Upgrade Spear", spear);
        return s.World.CreateObject("Upgrades").Add(new UpgradeSystem
        {
            Units = new[]
            {
                new UpgradeUnit { Settings = new() { Name = "Upgrade Speed", MaxUpgrade = 10 } },
                new UpgradeUnit { Settings = new() { Name = "Upgrade Load", MaxUpgrade = 10 } },
                new UpgradeUnit { Settings = new() { Name = "Upgrade Spear", MaxUpgrade = 10 } },
            },
        });
    }

    /// <summary>
    /// The wait is 0.5 less 0.1 a level, held at 0.1 or more. Level 3 gives 0.2; level 7 would give
    /// -0.2 and is held at 0.1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.4f)]
    [InlineData(3, 0.2f)]
    [InlineData(4, 0.1f)]
    [InlineData(7, 0.1f)] // never below a tenth of a second
    public void Every_spear_level_shortens_the_wait_between_attacks_by_a_tenth(int level, float wait)
    {
        using var s = new CombatScene();
        Store(s, 0, 0, level);
        var hunter = s.Hunter(Vector3.Zero, health: 100);
        s.Monster(new Vector3(0, 0, 6), new Vector3(0, 0, 6), health: 100, speed: 0f);

        var starts = new List<float>();
        bool shooting = false;
        for (int i = 0; i < 160; i++)
        {
            s.Step();
            if (hunter.Combat.CantShoot && !shooting) starts.Add(s.Now);
            shooting = hunter.Combat.CantShoot;
        }

        Assert.Equal(wait, hunter.Combat.ReloadDelay, 4);
        // With fewer than two starts the loop below would compare nothing and pass.
        Assert.True(starts.Count >= 3);
        // An attack may come up to two frames late but never early, apart from float rounding.
        for (int i = 1; i < starts.Count; i++)
            Assert.InRange(starts[i] - starts[i - 1], wait - 1e-4f, wait + 2f * Dt + 1e-4f);
    }

    [Fact]
    public void Upgrades_apply_from_the_values_before_upgrades_and_never_compound()
    {
        using var s = new CombatScene();
        var upgrades = Store(s, 2, 3, 1);
        var hunter = s.Hunter(Vector3.Zero, maxLoad: 10);
        s.Session.Events.RaiseUpgraded(); // bought before his first frame: his start applies it
        s.Step();
        // Level 2 gives 5.6 here and level 3 gives 5.9 below, so a level is worth 0.3. Load rises
        // by one a level: 10 and 3 make 13.
        Assert.Equal(5.6f, hunter.AdvanceController!.WalkSpeed, 4);
        Assert.Equal(13, hunter.Carry!.MaxLoad);
        Assert.Equal(0.4f, hunter.Combat.ReloadDelay, 4);

        // The walker really walks at that speed.
        var from = hunter.Transform.Position;
        s.Stick.ScriptedDirection = new Vector2(0, 1);
        // One second at full deflection makes the distance walked equal to the speed, compared to
        // one decimal.
        s.StepSeconds(1f);
        Assert.Equal(5.6f, Vector3.Distance(from, hunter.Transform.Position), 1);

        s.Scene.Store.SetInt("Upgrade Speed", 3);
        // The system has to read the new level from the store before the event goes out, or the
        // hunter would be given the old one.
        upgrades.LoadData();
        // Raised twice on purpose. Adding three levels to the present 5.6 would give 6.5 and then
        // 7.4; counting from the value before upgrades gives 5.9 both times.
        s.Session.Events.RaiseUpgraded();
        s.Session.Events.RaiseUpgraded();
        Assert.Equal(5.9f, hunter.AdvanceController.WalkSpeed, 4);
        Assert.Equal(13, hunter.Carry!.MaxLoad);
        Assert.Equal(0.4f, hunter.Combat.ReloadDelay, 4);
    }

    [Fact]
    public void The_first_start_grants_bones_and_meat_once_and_shows_what_fits()
    {
        using var s = new CombatScene(firstStart: true);
        s.World.CreateObject("Progress").Add(new Progress());
        var cameras = s.World.CreateObject("Camera Rig").Add(new CameraManager());
        var hunter = s.Hunter(Vector3.Zero, maxLoad: 10);
        s.Step();

        Assert.Same(hunter.Transform, cameras.Control.CameraTarget);
        Assert.Equal(10, s.Session.Currencies.Bones);
        Assert.Equal(15, s.Session.Currencies.Meat);
        Assert.Equal(1, s.Scene.Store.GetInt("FirstPlay"));
        // The bones are saved under the key Money, the meat under its own name.
        Assert.Equal(10, s.Scene.Store.GetInt("Money"));
        Assert.Equal(15, s.Scene.Store.GetInt("Meat"));
        // The gift is 25 units but he carries only 10. Meat is loaded first and fills all the
        // room, so no bone is shown although the counter holds ten.
        Assert.Equal(10, hunter.Carry!.MeatList.Count);
        Assert.Empty(hunter.Carry!.BonesList);
        // What does not fit stays in the counters only: a unit left at his feet would pay them again when picked up.
        Assert.Equal(10, s.Out("Meat").Count);
        Assert.Empty(s.Out("Bone"));
        Assert.Equal(0, hunter.Health.InitialPoints - hunter.Health.Points);
        Assert.Equal(Vector3.Zero, hunter.SpawnPosition);

        // A later start (the next level copy) grants nothing and rebuilds from the counters.
        s.World.Destroy(hunter.SceneObject);
        s.Step();
        // A load of 30 has room for all 25 units, so both columns match their counters this time.
        var again = s.Hunter(new Vector3(5, 0, 0), maxLoad: 30);
        s.Step();
        Assert.Equal(10, s.Session.Currencies.Bones);
        Assert.Equal(15, s.Session.Currencies.Meat);
        Assert.Equal(15, again.Carry!.MeatList.Count);
        Assert.Equal(10, again.Carry!.BonesList.Count);
    }

    [Fact]
    public void Rebuilt_units_snap_into_two_columns_without_changing_the_counters()
    {
        using var s = new CombatScene();
        s.Scene.Store.SetInt("Meat", 3);
        s.Scene.Store.SetInt("Money", 2);
        s.World.CreateObject("Progress").Add(new Progress());
        var hunter = s.Hunter(Vector3.Zero);
        s.Step();

        Assert.Equal(3, s.Session.Currencies.Meat);
        Assert.Equal(2, s.Session.Currencies.Bones);
        var meat = hunter.Carry!.MeatList;
        var bones = hunter.Carry!.BonesList;
        Assert.Same(hunter.Carry!.MeatHolder, meat[0].Transform.Parent);
        // Each unit is the child of the one below it, so a local position is the step from that
        // unit and not the height in the column.
        Assert.Same(meat[0].Transform, meat[1].Transform.Parent);
        Assert.Same(meat[1].Transform, meat[2].Transform.Parent);
        Assert.Equal(Vector3.Zero, meat[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 0.07f), meat[2].Transform.LocalPosition);
        // The bone column stands on the top meat.
        Assert.Same(meat[2].Transform, hunter.Carry!.BoneHolder!.Parent);
        // The holder of the bones is moved onto the top meat, 0.2 along the stacking axis, so the
        // bones rise with the meat.
        Assert.Equal(new Vector3(0, 0, 0.2f), hunter.Carry!.BoneHolder.LocalPosition);
        Assert.Same(hunter.Carry!.BoneHolder, bones[0].Transform.Parent);
        Assert.Same(bones[0].Transform, bones[1].Transform.Parent);
        foreach (var unit in meat.Concat(bones))
        {
            // Dropped units carry the tag Meat or Bone; a carried one must not.
            Assert.Equal(SceneObject.Untagged, unit.Tag);
            // This also passes for a unit that has no body at all.
            Assert.False(unit.GetComponent<PhysicsBody>() is { Enabled: true }); // no physics while carried
            Assert.False(unit.GetComponent<SphereCollider>()!.Enabled);
            Assert.False(unit.GetComponent<BoxCollider>()!.Enabled);
            Assert.Equal(Quaternion.Identity, unit.Transform.LocalRotation);
        }
    }

    /// <summary>
    /// The size is the stick's deflection, and the sign turns negative only when the walk leads
    /// away from the target. With the target ahead at +Z, (0, -0.5) gives -0.5, while (1, 0) is at
    /// a right angle and stays 1.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, true, -1f)] // walking away from the target he faces: the walk runs backwards
    [InlineData(0f, 1f, true, 1f)]
    [InlineData(1f, 0f, true, 1f)] // square to it still counts as forward
    [InlineData(0f, -0.5f, true, -0.5f)]
    [InlineData(0f, 0f, true, 0f)]
    [InlineData(0f, -1f, false, 1f)] // no target: the model turns with the walk
    public void The_walk_animation_runs_at_the_sticks_deflection_and_backwards_away_from_a_faced_target(
        float x, float y, bool target, float expected)
    {
        using var s = new CombatScene();
        var hunter = s.Hunter(Vector3.Zero, health: 100);
        if (target) s.Monster(new Vector3(0, 0, 6), new Vector3(0, 0, 6), health: 100, speed: 0f);
        s.Step(4);
        // Makes sure that a target was taken, or not, before the stick moves. Otherwise a row
        // could pass through the wrong case.
        Assert.Equal(target, hunter.Combat.IsAttacking);

        s.Stick.ScriptedDirection = new Vector2(x, y);
        s.Step();

        Assert.Equal(expected, hunter.CharacterAnimator!.GetFloat("Speed"), 4);
        Assert.Equal(x != 0f || y != 0f, hunter.Control!.IsMoving);
    }

    [Fact]
    public void A_jump_of_the_movement_kit_sets_the_jump_trigger()
    {
        using var s = new CombatScene();
        var hunter = s.Hunter(Vector3.Zero);
        // His start has to run first, so that he is ready to react when the motor jumps.
        s.Step();
        var motor = hunter.GetComponent<CharacterMotor>()!;
        Assert.True(motor.Jump());
        // No step lies between the jump and this check, so the trigger must be set during the call
        // to Jump itself.
        Assert.True(hunter.CharacterAnimator!.GetBool("jump"));
    }
}
