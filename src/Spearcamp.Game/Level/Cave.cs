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
    public CaveSettings Settings { get; init; } = new();
    public int MonsterLevel => Settings.MonsterLevel;
    /// <summary>The monsters of the group out now.</summary>
    public IReadOnlyList<SceneObject> CurrentMonster => _monsters;
    private readonly List<SceneObject> _monsters = new();
    private readonly List<int> _points = new();

    protected override void OnCreate() => BindWhileEnabled(Session.Kills.AsCave(this));

    protected override void OnStart()
    {
        if (_monsters.Count > 0) return;
        float delay = Settings.FirstSpawn ? World.Random.Range(FirstSpawnMin, FirstSpawnMax) : 0f;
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
        int groups = Settings.UpgradeLevel == 0 ? 0 : worldLevel / Settings.UpgradeLevel;
        int wanted = Math.Min(Math.Max(groups + 1, 1), GoTo.Length);
        if (wanted <= 0) return;
        if ((uint)MonsterLevel >= (uint)level.Monsters.Length || level.Monsters[MonsterLevel] == null) return;

        var template = level.Monsters[MonsterLevel];
        var from = SpawnPos ?? Transform;
        var points = _points;
        Session.Require<MotionHelpers>("the motion helpers").GetRandomNumbers(wanted - 1, 0, GoTo.Length, points);
        for (int i = 0; i < points.Count; i++)
        {
            var monster = TakeMonster(level, template, from);
            var target = monster.GetComponent<Monster>();
            if (target != null) target.MainCave = this;
            _monsters.Add(monster);
            var point = GoTo[points[i]];
            if (target == null) continue;
            target.InitialPosition = point != null ? point.Position : from.Position;
            target.Gentle = worldLevel < Settings.GentleBelowLevel;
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

    /// <summary>Counts a monster placed by hand as one of the group out now.</summary>
    internal void Track(SceneObject monster) => _monsters.Add(monster);

    public void MonsterDead(SceneObject theMonster)
    {
        // Only a monster of the group counts: a second report of the same death must not bring a second group.
        if (!_monsters.Remove(theMonster) || _monsters.Count > 0) return;
        if (!IsActiveAndEnabled) return;
        int worldLevel = Session.Level.CurrentLevel;
        float delay = Math.Clamp(World.Random.Range(2f * worldLevel - 5f, 2f * worldLevel), 0f, RespawnMax);
        if (worldLevel < Settings.GentleBelowLevel) delay = Math.Max(delay, Settings.GentleRespawnSeconds);
        SpawnAfter(delay);
    }
}
