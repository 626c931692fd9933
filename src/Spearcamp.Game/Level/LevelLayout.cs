using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>
/// The level layout's manager, one per session: the saved world level and its label, the tiles it opens, the monster
/// templates, the spear holder and the living tribe members; the task list with its guide line, and the
/// coordination of hunts.
/// </summary>
public sealed class LevelLayout : GameComponent, IKillListener
{
    private const float TilesDelay = 1f;
    private const float TileLookTime = 1.5f;
    private const float AfterTileLook = 0.5f;
    private const int HuntVibration = 200;

    /// <summary>The layout's key, which its buildings' saved keys end with.</summary>
    public string LayoutKey { get; init; } = "";
    public Transform? SpearHolder { get; init; }
    public List<Hunter> Characters { get; init; } = new();
    public int CurrentLevel { get; internal set; }
    public Tile[] GameTiles { get; set; } = Array.Empty<Tile>();
    public UiText? LevelText { get; set; }
    public SceneObject[] Monsters { get; set; } = Array.Empty<SceneObject>();
    public SceneObject? LevelUpEffect { get; set; }
    public TutorialDirection? Tutorial { get; set; }
    public List<LevelTask> Tasks { get; init; } = new();
    public LevelTask? CurrentTask { get; private set; }
    public Transform? TaskTarget { get; private set; }

    /// <summary>The spare monsters and members: the session's, as copies outlive one layout copy.</summary>
    public CharacterPool Spares => Session.Characters;

    protected override void OnCreate()
    {
        Session.Register(this);
        BindWhileEnabled(Session.Kills.AsTask(this));
    }

    // Only the session's layout counts a kill; one on its way out keeps its task.
    void IKillListener.OnKilled(Monster monster)
    {
        if (Session.LevelIfAny == this) TaskDone(TaskTargetType.Kill, monster.Transform);
    }

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    protected override void OnStart()
    {
        var store = SavedSettings;
        if (store != null)
        {
            CurrentLevel = SavedValues.ReadIndex(store, SaveKeys.PlayerLevel, World.Log);
            // Every reader of the task index (the goal, the summary) must see the same start.
            if (store.GetInt(SaveKeys.Task) < 0) store.SetInt(SaveKeys.Task, SavedValues.ReadIndex(store, SaveKeys.Task, World.Log));
        }
        ShowLevel();
        SetTask();
    }

    public void LevelUp()
    {
        CurrentLevel = SavedValues.AddCounter(CurrentLevel, 1);
        SavedSettings?.SetInt(SaveKeys.PlayerLevel, CurrentLevel);
        if (SceneObject.ActiveInHierarchy) RunRoutine(ActiveTiles());
        ShowLevel();
        if (LevelUpEffect is { IsDestroyed: false } effect)
        {
            // Off and on again restarts it.
            effect.SetActive(false);
            effect.SetActive(true);
        }
        if (Session.Comments is { } comments) comments.Comment("LEVEL UP!", 1);
        Session.Events.RaiseWorldLevelRaised();
    }

    /// <summary>Opens, one after another, the tiles the world level now reaches, showing each for a moment.
    /// Several of these may run at once; each skips the tiles already open.</summary>
    public IEnumerator ActiveTiles()
    {
        yield return Wait.Seconds(TilesDelay);
        for (int i = 0; i < GameTiles.Length; i++)
        {
            var tile = GameTiles[i];
            if (!Alive(tile) || tile.IsActive()) continue;
            if (tile.ActiveTile(CurrentLevel))
            {
                var shown = tile.Cave is { IsDestroyed: false } cave ? cave.Transform : tile.Transform;
                if (Session.Camera is { } camera) camera.LookAtPosition(shown, TileLookTime);
                yield return Wait.Seconds(AfterTileLook);
            }
            yield return WaitEndOfFrame.Instance;
        }
    }

    public void RemoveCharacter(Hunter member) => Characters.Remove(member);

    /// <summary>Takes the saved task of the list as the current one, picks its target and points the guide line
    /// there after the task's delay. Past the end of the list nothing changes.</summary>
    public void SetTask()
    {
        int i = SavedSettings?.GetInt(SaveKeys.Task) ?? 0;
        // A negative index can only come from a damaged store: show no task rather than fail.
        if (i < 0 || i >= Tasks.Count || Tasks[i] is not { } task) return;
        CurrentTask = task;
        var from = PlayerTransform;
        switch (task.Type)
        {
            case TaskTargetType.Build:
                TaskTarget = Alive(task.Building) ? task.Building!.Transform : null;
                // A building finished before its task came up would hold the list forever: count it at once.
                if (TaskTarget != null && task.Building!.Owned)
                {
                    TaskDone(TaskTargetType.Build, TaskTarget);
                    return;
                }
                Run(ShowLine(task.ShowLineDelay, from, TaskTarget));
                break;
            case TaskTargetType.LevelUp:
                TaskTarget = Alive(task.Camp) ? task.Camp!.LevelUpHolder : null;
                // A camp with no level left to buy (its unit maxed on an earlier layout) could never report it.
                if (TaskTarget != null && Session.UpgradesIfAny is { } store && store.IsMaxed(task.Camp!.UpgradeName))
                {
                    TaskDone(TaskTargetType.LevelUp, TaskTarget);
                    return;
                }
                Run(ShowLine(task.ShowLineDelay, from, TaskTarget));
                break;
            case TaskTargetType.Hunt:
                TaskTarget = Alive(task.Camp) && SceneObject.Alive(task.Camp!.CampFireEffect)
                    ? task.Camp.CampFireEffect!.Transform
                    : null;
                Run(ShowLine(task.ShowLineDelay, from, TaskTarget));
                break;
            case TaskTargetType.Kill:
                if (FirstMonster(task.Cave) is { } monster) TaskTarget = monster.Transform;
                Run(WaitForTarget());
                break;
        }
    }

    /// <summary>Waits, one look per frame, until the current kill task's cave has a monster, then points the guide
    /// line at its first one.</summary>
    public IEnumerator WaitForTarget()
    {
        while (true)
        {
            var cave = CurrentTask?.Cave;
            // The task has moved on, or its cave is gone and will never spawn again.
            if (CurrentTask == null || CurrentTask.Type != TaskTargetType.Kill || !Alive(cave)) yield break;
            if (FirstMonster(cave) is { } monster)
            {
                TaskTarget = monster.Transform;
                Run(ShowLine(CurrentTask.ShowLineDelay, PlayerTransform, TaskTarget));
                yield break;
            }
            yield return WaitEndOfFrame.Instance;
        }
    }

    /// <summary>Points the guide line from <paramref name="From"/> to <paramref name="To"/> after
    /// <paramref name="T"/> seconds, unless the task has moved on to another target meanwhile.</summary>
    public IEnumerator ShowLine(float t, Transform? from, Transform? to)
    {
        yield return Wait.Seconds(t);
        // A line that was waiting for an earlier task would point at a target already done.
        if (to != TaskTarget || !Alive(Tutorial)) yield break;
        Tutorial!.From = from;
        Tutorial.To = to;
    }

    /// <summary>A task of <paramref name="type"/> aimed at <paramref name="Tr"/> is done; only the current task's
    /// own type and target count.</summary>
    public void TaskDone(TaskTargetType type, Transform tr)
    {
        if (CurrentTask == null || type != CurrentTask.Type || tr == null || tr != TaskTarget) return;
        var store = SavedSettings;
        // The advance and any task it finishes at once (an owned building next) are saved as one.
        using var group = SavedGroup.Begin(Services);
        int next = SavedValues.AddCounter(store?.GetInt(SaveKeys.Task) ?? 0, 1);
        store?.SetInt(SaveKeys.Task, next);
        if (Alive(Tutorial)) Tutorial!.To = null;
        SetTask();
        // Past the end of the list the finished task would stay current and count again at every later hunt or
        // upgrade, pushing the saved index on past tasks the next layout still has.
        if (next >= Tasks.Count)
        {
            CurrentTask = null;
            TaskTarget = null;
        }
        group.Complete();
    }

    /// <summary>True when <paramref name="TargetCamp"/> cannot be sent hunting now: the player sees no monster,
    /// the camp has no member, or one of its members is already attacking.</summary>
    public bool CantHunt(Camp targetCamp)
    {
        var sight = Session.Player is { } player ? player.PlayerCanSee : null;
        if (sight == null) return true;
        sight.UpdateList();
        if (sight.Targets.Count == 0) return true;
        int members = 0;
        for (int i = 0; i < Characters.Count; i++)
        {
            var member = Characters[i];
            if (member?.Tribe == null || member.Tribe.MainCamp != targetCamp) continue;
            members++;
            if (member.Tribe.ForceAttack) return true;
        }
        return members == 0;
    }

    /// <summary>True when a member of <paramref name="camp"/> is out attacking.</summary>
    public bool IsMyTeamFighting(Camp camp)
    {
        for (int i = 0; i < Characters.Count; i++)
        {
            var member = Characters[i];
            if (member?.Tribe != null && member.Tribe.MainCamp == camp && member.Tribe.ForceAttack) return true;
        }
        return false;
    }

    /// <summary>Sends the members of the camp the player's hunter stands in after every monster the player sees,
    /// and puts every camp's fire out.</summary>
    public void Hunt()
    {
        Haptics.Of(World).Vibrate(HuntVibration);
        for (int i = 0; i < Characters.Count; i++)
            if (Alive(Characters[i])) Characters[i].Tribe?.Hunt();
        // A layout played without the store (a bare scene) has no hunt panel to hide.
        if (Session.UpgradesIfAny is { } store) store.Hide(PanelNames.Hunt);
        Session.Stats.HuntsStarted++;
        Session.Events.RaiseHuntStarted();
        Session.PlaySound(SoundNames.Go, 0.2f, 1f);
    }

    /// <summary>Every camp re-evaluates whether it could hunt.</summary>
    public void CheckForHunt()
    {
        Session.Events.RaiseHuntCheckRequested();
    }

    /// <summary>Buys a level of the store unit <paramref name="CampUpgradeName"/>.</summary>

    /// <summary>Buys a level of the store unit <paramref name="Name"/>.</summary>
    public void UpgradeElement(string name) => Session.Upgrades.Upgrade(name);

    private void ShowLevel()
    {
        if (LevelText != null) LevelText.Text = NumberText.Of(CurrentLevel);
    }


    private static SceneObject? FirstMonster(Cave? cave) =>
        Alive(cave) && cave!.CurrentMonster.Count > 0 && SceneObject.Alive(cave.CurrentMonster[0])
            ? cave.CurrentMonster[0]
            : null;

    // A layout being switched off or torn down starts nothing later.
    private void Run(IEnumerator routine)
    {
        if (!IsDestroyed && SceneObject.ActiveInHierarchy) RunRoutine(routine);
    }

    // The player's hunter comes and goes with the layout copies; the guide line starts from him when he is there.
    private Transform? PlayerTransform => Session.Player is { } player ? player.Transform : null;
}
