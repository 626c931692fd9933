using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A monster: walks home and idles there, chases and bites the hunter its detection area or a hit gives
/// it, gives up beyond reach, and dies after its last health point, dropping meat and bones. It holds the body
/// its parts share and runs the chase each frame.</summary>
public sealed class TargetScript : GameComponent
{
    public MonsterSettings Settings = new();
    public Transform[] HitPoints = Array.Empty<Transform>();
    public Animator? Anim;
    public Tween? DeadAnimation;
    public NavAgent? Agent;
    public AreaScript? SightArea;
    public SceneObject? Shadow;
    /// <summary>Home: where its cave sent it.</summary>
    public Vector3 InitialPosition;
    public SpawnScript? MainCave;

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

    protected override void OnUpdate()
    {
        Chase.Tick();
        Chase.UpdateTarget();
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
