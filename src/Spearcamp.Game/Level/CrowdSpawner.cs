using Spearcamp.Engine;

namespace Spearcamp.Game.Level;

/// <summary>
/// The crowd spawner on a camp's building: once the building is built it recruits a tribe member of its kind into
/// the next free place of the camp every few seconds, and holds back while the camp's members are out hunting.
/// </summary>
public sealed class CrowdSpawner : GameComponent
{
    public const float SpawnSeconds = 3f;
    /// <summary>The timer restarts here while the camp hunts, so the next attempt comes later than usual.</summary>
    public const float HuntingPause = -2f;

    public Camp? Camp { get; init; }
    /// <summary>The building the spawner sits on; found again when it starts.</summary>
    public Building? Building { get => _building; init => _building = value; }
    public SceneObject? CharacterPrefab { get; init; }
    public Transform? FirstSpawnPos { get; init; }
    /// <summary>Seconds since the last recruiting attempt.</summary>
    public float ActionTimer { get; internal set; }
    public PlayerType Type { get; init; }
    public SceneObject[] BuildingSigns { get; init; } = Array.Empty<SceneObject>();

    private Building? _building;

    protected override void OnStart()
    {
        _building = GetComponent<Building>();
        SetBuildingSigns();
    }

    protected override void OnUpdate()
    {
        if (Building == null || !Building.Owned) return;
        ActionTimer += Time.DeltaTime;
        if (ActionTimer > SpawnSeconds) Spawn();
    }

    /// <summary>One recruiting attempt.</summary>
    public void Spawn()
    {
        if (!Component.Alive(Camp)) return;
        var level = Session.LevelIfAny;
        if (level != null && level.IsMyTeamFighting(Camp!))
        {
            ActionTimer = HuntingPause;
            return;
        }
        if (CharacterPrefab == null) return;
        // A full camp leaves the timer as it is, so the attempt repeats every frame until a place is freed.
        var pos = Camp!.GetPos();
        if (pos == Camp.NoPlace) return;
        var at = FirstSpawnPos ?? Transform;
        var spare = level?.Spares.Take(CharacterPrefab);
        var member = (spare ?? NewMember(level, at)).GetComponent<Hunter>();
        var tribe = member?.Tribe;
        if (tribe == null)
        {
            Camp.RemoveTakenPos(Camp.IndexOfPos(pos));
            return;
        }
        if (spare != null)
        {
            var fresh = CharacterPrefab.GetComponent<Hunter>();
            if (fresh != null) member!.ResetForReuse(fresh);
            spare.Transform.SetParent(level!.Transform, false);
            spare.Transform.Position = at.Position;
            spare.Transform.Rotation = at.Rotation;
        }
        tribe.SetKind(Type);
        tribe.SetInitPos(pos, Camp, Camp.IndexOfPos(pos));
        member!.Enabled = true;
        if (spare != null)
        {
            spare.SetActive(true);
            member.Restart();
        }
        Session.Stats.MembersRecruited++;
        ActionTimer = 0f;
    }

    // Inside the level layout, so members go with it when the layout is torn down; the layout keeps it as a spare
    // once it has died.
    private SceneObject NewMember(LevelLayout? level, Transform at) =>
        level != null ? level.Spares.Make(World, CharacterPrefab!, at.Position, at.Rotation, level.Transform)
            : World.Instantiate(CharacterPrefab!, at.Position, at.Rotation);

    /// <summary>Shows the sign of the kind this spawner recruits.</summary>
    public void SetBuildingSigns()
    {
        for (int i = 0; i < BuildingSigns.Length; i++) Toggle.Show(BuildingSigns[i], i == (int)Type);
    }
}
