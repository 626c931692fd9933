using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// Watches the play from outside the game: how long each level task stayed the current one (game time, from the
/// moment it was set up until it was done or its layout went), and when the first win came. A task that never
/// ends shows as the open one. Also how long each won level took, from the moment its layout copy was set up, and
/// the keys of the layouts won. Reads the game's state once a frame and records only when something changes.
/// </summary>
public sealed class TaskTimes : GameComponent
{
    public readonly record struct Entry(string Layout, int Task, TaskTargetType Type, double Started, double Seconds);

    /// <summary>Every task that has stopped being the current one, in order.</summary>
    public readonly List<Entry> Finished = new();
    /// <summary>Game time of the first win; -1 until one comes.</summary>
    public double FirstWinSeconds { get; private set; } = -1;

    /// <summary>Game seconds of every level won, in order.</summary>
    public readonly List<double> LevelSeconds = new();
    /// <summary>The keys of the layouts won, each once.</summary>
    public readonly HashSet<string> WonKeys = new();

    private LevelLayout? _level;
    private double _levelSince;
    private bool _wonThis;
    private LevelTask? _task;
    private int _index;
    private double _since;

    // After the game's own updates, so a task finished this frame is seen this frame.
    public override int UpdateOrder => 20000;

    /// <summary>The task now current, with the time spent on it so far; null between layouts or after the list.</summary>
    public Entry? Open => _task != null && _level != null ? Describe(Now - _since) : null;

    /// <summary>The longest time spent on one task so far, the open one included.</summary>
    public double LongestSeconds
    {
        get
        {
            double longest = Open?.Seconds ?? 0;
            for (int i = 0; i < Finished.Count; i++) longest = Math.Max(longest, Finished[i].Seconds);
            return longest;
        }
    }

    private double Now => World.Clock.Time;

    protected override void OnUpdate()
    {
        var game = Session.GameIfAny;
        if (FirstWinSeconds < 0 && game != null && game.IsWin) FirstWinSeconds = Now;
        var level = Session.LevelIfAny;
        if (level != _level)
        {
            _levelSince = Now;
            _wonThis = false;
        }
        if (!_wonThis && level != null && game != null && game.IsWin)
        {
            _wonThis = true;
            LevelSeconds.Add(Now - _levelSince);
            WonKeys.Add(level.LayoutKey);
        }
        var task = level?.CurrentTask;
        if (level == _level && task == _task) return;
        if (_task != null && _level != null) Finished.Add(Describe(Now - _since));
        _level = level;
        _task = task;
        _index = task != null ? level!.Tasks.IndexOf(task) : -1;
        _since = Now;
    }

    private Entry Describe(double seconds) => new(_level!.SceneObject.Name, _index, _task!.Type, _since, seconds);
}
