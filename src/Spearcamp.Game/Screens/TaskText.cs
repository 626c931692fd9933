using System.Globalization;
using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>
/// Names the level's current task on the play screen with how far it has come ("Build the Meat Hut 12 / 50",
/// "Kill a lizard-boar 0 / 1", "Level up the camp to LV 3", "Call a hunt"), following it as it changes; the panel
/// hides while there is no task. The text is made again only when a number or the task changes. Sits outside the
/// panel it switches.
/// </summary>
public sealed class TaskText : GameComponent
{
    public UiText? Label { get; init; }
    /// <summary>Shown while there is a task.</summary>
    public SceneObject? Panel { get; init; }

    private LevelTask? _task;
    private int _done = -1, _total = -1;
    private string _subject = "";
    // The monster's name as last read, and the word made of it, so the same kind gives the same text.
    private string _monsterName = "";
    private string _monsterWord = "monster";

    protected override void OnUpdate()
    {
        var task = Session.LevelIfAny is { } level ? level.CurrentTask : null;
        var (done, total, subject) = task != null ? Progress(task) : (0, 0, "");
        if (task == _task && done == _done && total == _total && ReferenceEquals(subject, _subject)) return;
        _task = task;
        _done = done;
        _total = total;
        _subject = subject;
        if (Alive(Label)) Label!.Text = task != null ? Describe(task.Type, subject, done, total) : "";
        if (SceneObject.Alive(Panel)) Panel!.SetActive(task != null);
    }

    /// <summary>The words a player reads for a task; counts of 0 / 0 are left out. A level-up task is done by the
    /// next level of the camp, so it names that level (as the camp's panel writes it), not the camp's last.</summary>
    public static string Describe(TaskTargetType type, string subject, int done, int total)
    {
        if (type == TaskTargetType.LevelUp)
            return string.Create(CultureInfo.InvariantCulture, $"Level up the camp to LV {done + 1}");
        string what = type switch
        {
            TaskTargetType.Build => "Build the " + subject,
            TaskTargetType.Kill => "Kill a " + subject,
            _ => "Call a hunt",
        };
        return total > 0 ? string.Create(CultureInfo.InvariantCulture, $"{what} {done} / {total}") : what;
    }

    private (int Done, int Total, string Subject) Progress(LevelTask task)
    {
        switch (task.Type)
        {
            case TaskTargetType.Build when Alive(task.Building):
                var b = task.Building!;
                int price = Math.Max(b.Settings.Price, b.Cost);
                return (b.Owned ? price : price - b.Cost, price, b.SaveName);
            case TaskTargetType.LevelUp when Alive(task.Camp):
                var upgrades = Session.UpgradesIfAny;
                int level = upgrades?.GetUpgradeLevel(task.Camp!.UpgradeName) ?? 0;
                return (level, MaxLevel(upgrades, task.Camp!.UpgradeName), "");
            case TaskTargetType.Kill:
                return (0, 1, MonsterName(task.Cave));
            default:
                return (0, 0, "");
        }
    }

    private static int MaxLevel(UpgradeSystem? upgrades, string unit)
    {
        if (upgrades == null) return 0;
        foreach (var u in upgrades.Units)
            if (u != null && u.Name == unit) return u.MaxUpgrade;
        return 0;
    }

    private string MonsterName(Cave? cave)
    {
        if (Alive(cave) && cave!.CurrentMonster.Count > 0 && SceneObject.Alive(cave.CurrentMonster[0]))
        {
            string name = cave.CurrentMonster[0].Name;
            if (!string.Equals(name, _monsterName, StringComparison.Ordinal))
            {
                _monsterName = name;
                _monsterWord = name.ToLowerInvariant();
            }
            return _monsterWord;
        }
        return "monster";
    }
}
