using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A monster: walks home and idles there, chases and bites the hunter its detection area or a hit gives
/// it, gives up beyond reach, and dies after its last health point, dropping meat and bones. It holds the body
/// its parts share and runs the chase each frame.</summary>
public sealed class Monster : GameComponent
{
    public MonsterSettings Settings { get; init; } = new();
    public Transform[] HitPoints { get; init; } = Array.Empty<Transform>();
    public Animator? Anim { get; init; }
    public Tween? DeadAnimation { get; init; }
    public NavAgent? Agent { get; init; }
    public DetectionArea? SightArea { get; init; }
    public SceneObject? Shadow { get; init; }
    /// <summary>Home: where its cave sent it.</summary>
    public Vector3 InitialPosition { get; internal set; }
    public Cave? MainCave { get; internal set; }

    private bool _partsFound;
    private MonsterChase? _chase;
    private MonsterBite? _bite;
    private MonsterHealth? _health;
    private MonsterDeath? _death;

    public MonsterChase Chase { get { FindParts(); return _chase!; } }
    public MonsterBite Bite { get { FindParts(); return _bite!; } }
    public MonsterHealth Health { get { FindParts(); return _health!; } }
    public MonsterDeath Death { get { FindParts(); return _death!; } }

    public bool IsDead => Death.IsDead;

    /// <summary>One of a first field's monsters: it bites less often, so a new player standing in its reach has
    /// time to learn to step back.</summary>
    public bool Gentle { get; internal set; }

    protected override void OnStart() => CharacterParts.Check(SceneObject);

    protected override void OnUpdate()
    {
        Chase.Tick();
        Chase.UpdateTarget();
    }

    /// <summary>Puts a spare copy back to how <paramref name="template"/> starts, before it is switched on again:
    /// alive at full health with nothing stuck in it, tagged as its template, walking, animated from the start,
    /// full size, its bar hidden and nothing in sight.</summary>
    public void ResetForReuse(Monster template)
    {
        MainCave = null;
        InitialPosition = default;
        SceneObject.Tag = template.SceneObject.Tag;
        SceneObject.Layer = template.SceneObject.Layer;
        Gentle = false;
        Chase.ResetForReuse();
        Bite.ResetForReuse();
        Health.ResetForReuse();
        Death.ResetForReuse();
        if (Agent != null && !Agent.IsDestroyed)
        {
            Agent.ResetPath();
            Agent.Speed = template.Agent?.Speed ?? Agent.Speed;
            Agent.StoppingDistance = template.Agent?.StoppingDistance ?? 0f;
            Agent.Enabled = template.Agent?.Enabled ?? true;
        }
        if (Anim != null && !Anim.IsDestroyed)
        {
            Anim.Enabled = template.Anim?.Enabled ?? true;
            Anim.Rebind();
        }
        if (DeadAnimation != null && !DeadAnimation.IsDestroyed)
        {
            DeadAnimation.Pause();
            DeadAnimation.Seek(0f);
        }
        Toggle.Show(Shadow, true);
        SightArea?.Targets.Clear();
    }

    /// <summary>Where a thrower aims: a random hit point, or the first one.</summary>
    public Transform GetRandomPoint(bool isRandom)
    {
        if (HitPoints.Length == 0) return Transform;
        return isRandom ? HitPoints[World.Random.Range(0, HitPoints.Length)] : HitPoints[0];
    }

    // As with the hunter: looked up once in a world, every time on a template still being built.
    private void FindParts()
    {
        if (_partsFound) return;
        _partsFound = SceneObject.World != null;
        _chase = GetComponent<MonsterChase>();
        _bite = GetComponent<MonsterBite>();
        _health = GetComponent<MonsterHealth>();
        _death = GetComponent<MonsterDeath>();
    }
}
