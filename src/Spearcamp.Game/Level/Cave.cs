using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>
/// A monster cave: spawns a group sized by the world level, each monster heading for a different spawn point, and
/// a new group after a level-dependent delay once the last one has died.
/// </summary>
public sealed class Cave : GameComponent, IKillListener
{
    private const float FirstSpawnMin = 1.5f;
    private const float FirstSpawnMax = 2.5f;
    private const float RespawnMax = 30f;

    public Transform? SpawnPos { get; init; }
    public Transform[] GoTo { get; init; } = Array.Empty<Transform>();
    public List<SceneObject> CurrentMonster { get; init; } = new();
    public int MonsterLevel { get; init; }
    public int UpgradeLevel { get; init; } = 5;
    public bool FirstSpawn { get; init; }
    /// <summary>Below this world level (only the first layout's start has one that low) the cave's monsters are
    /// gentle and a new group waits at least <see cref="GentleRespawnSeconds"/>: the first field teaches rather than
    /// kills.</summary>
    public int GentleBelowLevel { get; init; } = 2;
    public float GentleRespawnSeconds { get; init; } = 6f;
    private readonly List<int> _points = new();

    protected override void OnCreate() => BindWhileEnabled(Session.Kills.AsCave(this));

    protected override void OnStart()
    {
        if (CurrentMonster.Count > 0) return;
        float delay = FirstSpawn ? World.Random.Range(FirstSpawnMin, FirstSpawnMax) : 0f;
        SpawnAfter(delay);
    }

    // A switched-off cave drops the group it was waiting to spawn.
    protected override void OnDisable() => StopAllRoutines();

    public void SpawnAfter(float seconds) => CallAfter(seconds, static (Cave s) => s.Spawn());

    public void Spawn()
    {
        var level = Session.LevelIfAny;
        if (level == null) return;
        int worldLevel = level.CurrentLevel;
        int groups = UpgradeLevel == 0 ? 0 : worldLevel / UpgradeLevel;
        int wanted = Math.Min(Math.Max(groups + 1, 1), GoTo.Length);
        if (wanted <= 0) return;
        if ((uint)MonsterLevel >= (uint)level.Monsters.Length || level.Monsters[MonsterLevel] == null) return;

        var template = level.Monsters[MonsterLevel];
        var from = SpawnPos ?? Transform;
        var points = _points;
        Session.Motion!.GetRandomNumber(wanted - 1, 0, GoTo.Length, points);
        for (int i = 0; i < points.Count; i++)
        {
            var monster = TakeMonster(level, template, from);
            var target = monster.GetComponent<Monster>();
            if (target != null) target.MainCave = this;
            CurrentMonster.Add(monster);
            var point = GoTo[points[i]];
            if (target == null) continue;
            target.InitialPosition = point != null ? point.Position : from.Position;
            target.Gentle = worldLevel < GentleBelowLevel;
            target.Enabled = true;
        }
    }

    // A spare of the template reset to its start, or a new copy; either lives under the level layout, so it goes
    // with it when the level is replaced.
    private static SceneObject TakeMonster(LevelLayout level, SceneObject template, Transform from)
    {
        var spares = level.Spares;
        var monster = spares.Take(template);
        if (monster == null) return spares.Make(level.World, template, from.Position, from.Rotation, level.Transform);
        var fresh = template.GetComponent<Monster>();
        if (fresh != null) monster.GetComponent<Monster>()?.ResetForReuse(fresh);
        monster.Transform.SetParent(level.Transform, false);
        monster.Transform.Position = from.Position;
        monster.Transform.Rotation = from.Rotation;
        monster.SetActive(true);
        return monster;
    }

    void IKillListener.OnKilled(Monster monster)
    {
        if (monster.MainCave == this) MonsterDead(monster.SceneObject);
    }

    public void MonsterDead(SceneObject theMonster)
    {
        // Only a monster of the group counts: a second report of the same death must not bring a second group.
        if (!CurrentMonster.Remove(theMonster) || CurrentMonster.Count > 0) return;
        if (!IsActiveAndEnabled) return;
        int worldLevel = Session.Level.CurrentLevel;
        float delay = Math.Clamp(World.Random.Range(2f * worldLevel - 5f, 2f * worldLevel), 0f, RespawnMax);
        if (worldLevel < GentleBelowLevel) delay = Math.Max(delay, GentleRespawnSeconds);
        SpawnAfter(delay);
    }
}
