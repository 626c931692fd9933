namespace Spearcamp.Game.Tests.Screens;

public class TaskTextTests
{
    /// <summary>What the task panel says, by task, camp level and counts as the play screen reads them.</summary>
    [Theory]
    [InlineData(TaskTargetType.Build, "Meat Hut", 12, 50, "Build the Meat Hut 12 / 50")]
    [InlineData(TaskTargetType.Kill, "lizard-boar", 0, 1, "Kill a lizard-boar 0 / 1")]
    // One level bought does it, whatever the camp's highest level: "1 / 30" read as 29 levels still to buy.
    [InlineData(TaskTargetType.LevelUp, "", 1, 30, "Level up the camp to LV 2")]
    [InlineData(TaskTargetType.LevelUp, "", 4, 30, "Level up the camp to LV 5")]
    [InlineData(TaskTargetType.Hunt, "", 0, 0, "Call a hunt")]
    public void The_task_panel_names_what_is_left_to_do(TaskTargetType type, string subject, int done, int total, string expected) =>
        Assert.Equal(expected, TaskText.Describe(type, subject, done, total));
}
