/*
 * Checks the level's task list: which task is current, what the guide line points at, and when the
 * saved "Task" index moves on. TaskScene builds the level, and a test fills Level.Tasks, sets a
 * saved index if it needs one, and then steps, because the level picks its first task during the
 * first frames. Finished buildings and dead monsters report to the level, which compares the
 * report with the current type and target. A match saves the next index, hides the line and sets
 * up the following task within the same call; the new line appears after its ShowLineDelay.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Tasks;

public class TaskListTests
{
    /// <summary>
    /// The length of one frame, used to stop just short of a delay or to step a little past it.
    /// </summary>
    private const float Dt = TestScene.Dt;

    [Theory]
    [InlineData(TaskTargetType.Build)]
    [InlineData(TaskTargetType.LevelUp)]
    [InlineData(TaskTargetType.Hunt)]
    [InlineData(TaskTargetType.Kill)]
    public void The_saved_task_points_the_guide_line_from_the_hunter_to_its_target_after_its_delay(TaskTargetType type)
    {
        using var s = new TaskScene();
        var building = s.Building("A", new Vector3(5, 0, 0));
        var camp = s.Camp("Camp", new Vector3(-5, 0, 0));
        var first = s.Monster(new Vector3(0, 0, 6));
        s.Monster(new Vector3(2, 0, 6));
        // The saved index picks the entry; an earlier entry of another type is not looked at.
        s.Level.Tasks.Add(TaskScene.Build(s.Building("Old", new Vector3(9, 0, 9))));
        // The four types take their target from different places: the building itself, the camp's
        // level-up holder, its fire, or the first monster listed in the cave.
        LevelTask task = type switch
        {
            TaskTargetType.Build => TaskScene.Build(building, 1.5f),
            TaskTargetType.LevelUp => TaskScene.LevelUp(camp, 1.5f),
            TaskTargetType.Hunt => TaskScene.Hunt(camp, 1.5f),
            _ => TaskScene.Kill(s.Cave, 1.5f),
        };
        s.Level.Tasks.Add(task);
        // This has to be stored before the first step, when the level reads it.
        s.Store.SetInt("Task", 1);
        Transform expected = type switch
        {
            TaskTargetType.Build => building.Transform,
            TaskTargetType.LevelUp => camp.LevelUpHolder!,
            TaskTargetType.Hunt => camp.CampFireEffect!.Transform,
            _ => first.Transform,
        };

        s.Step();
        Assert.Same(task, s.Level.CurrentTask);
        Assert.Same(expected, s.Level.TaskTarget);
        // With the frame already stepped this reaches 1.5 s minus one frame, so the line must
        // still be hidden. The three frames that follow end two frames past the delay.
        s.StepSeconds(1.5f - 2 * Dt);
        Assert.Null(s.Tutorial.To);

        s.Step(3);
        Assert.Same(expected, s.Tutorial.To);
        Assert.Same(s.Player.Transform, s.Tutorial.From);
        Assert.Equal(1, s.SavedTask);
    }

    [Fact]
    public void Completing_the_target_saves_the_next_index_hides_the_line_and_points_at_the_next_task()
    {
        using var s = new TaskScene();
        var hut = s.Building("A", new Vector3(5, 0, 0));
        var camp = s.Camp("Camp", new Vector3(-5, 0, 0));
        s.Level.Tasks.Add(TaskScene.Build(hut));
        s.Level.Tasks.Add(TaskScene.LevelUp(camp, delay: 1f));
        // Even a task without delay needs some frames before its line shows; four are enough.
        s.Step(4);
        Assert.Same(hut.Transform, s.Tutorial.To);

        hut.AddCost();

        // No frame is stepped after AddCost, so saving, hiding the line and choosing the next task
        // happen inside that call. Just the new line has to wait for its delay of 1 s.
        Assert.Equal(1, s.SavedTask);
        Assert.Equal(2, s.Level.CurrentLevel); // the building raised the world level as well
        Assert.Null(s.Tutorial.To);
        Assert.Same(s.Level.Tasks[1], s.Level.CurrentTask);
        Assert.Same(camp.LevelUpHolder, s.Level.TaskTarget);
        s.StepSeconds(1f + 2 * Dt);
        Assert.Same(camp.LevelUpHolder, s.Tutorial.To);
    }

    [Fact]
    public void A_building_finished_before_its_task_comes_up_counts_at_once_instead_of_holding_the_list()
    {
        using var s = new TaskScene();
        var first = s.Building("A", new Vector3(5, 0, 0));
        var second = s.Building("B", new Vector3(-5, 0, 0));
        var camp = s.Camp("Camp", new Vector3(0, 0, 6));
        s.Level.Tasks.Add(TaskScene.Build(first));
        s.Level.Tasks.Add(TaskScene.Build(second));
        s.Level.Tasks.Add(TaskScene.LevelUp(camp));
        s.Step(4);

        second.AddCost(); // out of order: not the current task
        Assert.Equal(0, s.SavedTask);
        first.AddCost();

        // One completion moves the index by two: from 0 to 1 for the first hut, then to 2 because
        // the second is already built. Without that check the list would wait for a report that
        // has already been made.
        Assert.Equal(2, s.SavedTask);
        Assert.Same(s.Level.Tasks[2], s.Level.CurrentTask);
        Assert.Same(camp.LevelUpHolder, s.Level.TaskTarget);
    }

    [Theory]
    [InlineData("another building completed")]
    [InlineData("the target reported with another type")]
    [InlineData("another object reported with the type")]
    public void Reports_that_are_not_the_current_type_and_target_leave_the_task(string report)
    {
        using var s = new TaskScene();
        var hut = s.Building("A", new Vector3(5, 0, 0));
        var other = s.Building("B", new Vector3(-5, 0, 0));
        var camp = s.Camp("Camp", new Vector3(0, 0, 5));
        s.Level.Tasks.Add(TaskScene.Build(hut));
        s.Level.Tasks.Add(TaskScene.LevelUp(camp));
        s.Step(4);

        // The cases break one condition at a time: a different building of the right type, the
        // right target with the wrong type, and the right type with a different target.
        switch (report)
        {
            case "another building completed": other.AddCost(); break;
            case "the target reported with another type": s.Level.TaskDone(TaskTargetType.LevelUp, hut.Transform); break;
            default: s.Level.TaskDone(TaskTargetType.Build, camp.LevelUpHolder!); break;
        }
        s.Step(4);

        Assert.Equal(0, s.SavedTask);
        Assert.Same(s.Level.Tasks[0], s.Level.CurrentTask);
        Assert.Same(hut.Transform, s.Level.TaskTarget);
        Assert.Same(hut.Transform, s.Tutorial.To);
        // The other building still raises the world level from 1 to 2, so its completion was real
        // and just did not count as the task.
        if (report == "another building completed") Assert.Equal(2, s.Store.GetInt("PlayerLevel"));
    }

    [Fact]
    public void Only_the_monster_listed_first_when_the_task_was_set_completes_a_kill_task()
    {
        using var s = new TaskScene();
        var first = s.Monster(new Vector3(0, 0, 6));
        var second = s.Monster(new Vector3(2, 0, 6));
        var hut = s.Building("A", new Vector3(5, 0, 0));
        s.Level.Tasks.Add(TaskScene.Kill(s.Cave));
        s.Level.Tasks.Add(TaskScene.Build(hut));
        s.Step(4);
        Assert.Same(first.Transform, s.Tutorial.To);

        // The target was fixed when the task was set, so the death of another monster from the
        // same cave neither completes the task nor moves the line.
        second.Death.Dead();
        s.Step(4);
        Assert.Equal(0, s.SavedTask);
        Assert.Same(first.Transform, s.Level.TaskTarget);

        first.Death.Dead();
        Assert.Equal(1, s.SavedTask);
        Assert.Same(hut.Transform, s.Level.TaskTarget);
    }

    [Fact]
    public void A_kill_task_after_a_kill_task_on_the_same_cave_points_at_a_living_monster()
    {
        // The cave hears the death before the level's task does, so the next task sees the group without it.
        using var s = new TaskScene();
        var first = s.Monster(new Vector3(0, 0, 6));
        var second = s.Monster(new Vector3(2, 0, 6));
        s.Level.Tasks.Add(TaskScene.Kill(s.Cave));
        s.Level.Tasks.Add(TaskScene.Kill(s.Cave));
        s.Step(4);
        Assert.Same(first.Transform, s.Level.TaskTarget);

        first.Death.Dead();
        Assert.Equal(1, s.SavedTask);
        Assert.Same(second.Transform, s.Level.TaskTarget);
        // The dead monster has already left the cave's list, which is why the second task could
        // not pick it again.
        Assert.Equal(new[] { second.SceneObject }, s.Cave.CurrentMonster);
        Assert.Equal(1, s.Session.Stats.Kills);
    }

    [Fact]
    public void A_kill_task_on_an_empty_cave_waits_for_its_next_monster_then_points_at_it()
    {
        using var s = new TaskScene();
        var hut = s.Building("A", new Vector3(5, 0, 0));
        s.Level.Tasks.Add(TaskScene.Build(hut));
        s.Level.Tasks.Add(TaskScene.Kill(s.Cave, delay: 0.5f));
        s.Step(4);
        hut.AddCost();

        // Three seconds is well past the 0.5 s delay, so the line is missing for want of a target
        // and not because it is still waiting.
        s.StepSeconds(3f);
        Assert.Same(s.Level.Tasks[1], s.Level.CurrentTask);
        Assert.Null(s.Tutorial.To);

        var monster = s.Monster(new Vector3(0, 0, 6));
        // The level keeps looking while the cave is empty: one frame after the monster appears it
        // has become the target.
        s.Step();
        Assert.Same(monster.Transform, s.Level.TaskTarget);
        s.StepSeconds(0.5f + 2 * Dt);
        Assert.Same(monster.Transform, s.Tutorial.To);

        monster.Death.Dead();
        // Index 2 equals the length of the list, which means that no task is left.
        Assert.Equal(2, s.SavedTask);
        Assert.Null(s.Tutorial.To);
    }

    /// <summary>
    /// The list has two tasks, so 2 is the first index past its end and 7 is far beyond it.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void A_saved_index_outside_the_list_starts_the_level_without_task_or_line(int saved)
    {
        using var s = new TaskScene();
        var hut = s.Building("A", new Vector3(5, 0, 0));
        s.Level.Tasks.Add(TaskScene.Build(hut));
        s.Level.Tasks.Add(TaskScene.Kill(s.Cave));
        s.Store.SetInt("Task", saved);

        s.StepSeconds(2f);
        Assert.Null(s.Level.CurrentTask);
        Assert.Null(s.Tutorial.To);

        hut.AddCost();
        s.Step(4);
        // With no current task the finished hut leaves the index alone, but the world level still
        // rises from 1 to 2.
        Assert.Equal(saved, s.SavedTask);
        Assert.Equal(2, s.Level.CurrentLevel);
        Assert.Equal(0, s.World.ExceptionCount);
    }

    [Fact]
    public void A_negative_saved_index_starts_the_list_from_its_first_task()
    {
        using var s = new TaskScene();
        var hut = s.Building("A", new Vector3(5, 0, 0));
        s.Level.Tasks.Add(TaskScene.Build(hut));
        s.Level.Tasks.Add(TaskScene.Kill(s.Cave));
        s.Store.SetInt("Task", -3); // only a damaged store holds this

        s.StepSeconds(2f);
        Assert.Same(s.Level.Tasks[0], s.Level.CurrentTask);
        // The corrected 0 is written back to the store, so the next completion saves 1 and does
        // not count on from -3.
        Assert.Equal(0, s.SavedTask);
        Assert.Contains(s.World.Log.Lines, l => l.StartsWith("Saved \"Task\" was -3"));

        hut.AddCost();
        s.Step(4);
        Assert.Equal(1, s.SavedTask);
    }

    [Fact]
    public void A_line_still_waiting_for_a_finished_task_does_not_point_at_it_later()
    {
        using var s = new TaskScene();
        var a = s.Building("A", new Vector3(5, 0, 0));
        var b = s.Building("B", new Vector3(-5, 0, 0));
        s.Level.Tasks.Add(TaskScene.Build(a, delay: 2f));
        s.Level.Tasks.Add(TaskScene.Build(b, delay: 0.5f));
        // At 1 s the line for the first hut is still a second away. Finishing that hut starts the
        // 0.5 s wait for the second, whose line shows at about 1.5 s.
        s.StepSeconds(1f);
        a.AddCost();

        s.StepSeconds(0.5f + 2 * Dt);
        Assert.Same(b.Transform, s.Tutorial.To);
        // This runs past the 2 s mark at which the first hut's line was due, so a wait that had
        // not been dropped would have turned the line back to it.
        s.StepSeconds(2f);
        Assert.Same(b.Transform, s.Tutorial.To);
    }

    [Fact]
    public void After_the_last_task_its_target_no_longer_moves_the_saved_index()
    {
        using var s = new TaskScene();
        var camp = s.Camp("Camp", new Vector3(-5, 0, 0));
        s.Level.Tasks.Add(TaskScene.LevelUp(camp));
        s.Step(4);

        // The reports are made by hand because the camp is inactive. The first moves the index
        // from 0 to 1, the end of the list; the second is identical but finds no current task and
        // must not make it 2.
        s.Level.TaskDone(TaskTargetType.LevelUp, camp.LevelUpHolder!);
        s.Level.TaskDone(TaskTargetType.LevelUp, camp.LevelUpHolder!);
        s.Step(4);

        Assert.Equal(1, s.SavedTask);
        Assert.Null(s.Tutorial.To);
    }
}
