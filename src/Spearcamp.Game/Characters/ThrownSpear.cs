using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A thrown spear or stone: flies straight ahead at constant speed until its trigger touches something.
/// It sticks in a monster it hits, lies for a second where it hit anything else, and is put away after 6 s of
/// flight that hit nothing.</summary>
public sealed class ThrownSpear : GameComponent
{
    public const float MaxFlightSeconds = 6f;
    public const float LyingSeconds = 1f;

    public SphereCollider? Collider;
    public Transform? Target { get; private set; }
    public PhysicsBody? RB { get; private set; }
    public bool Moving { get; private set; }
    public ThrownSpearSettings Settings { get; init; } = new();
    public SceneObject? From { get; private set; }
    public float ActiveTime { get; private set; }
    public SceneObject? SpearTrail { get; init; }

    /// <summary>Arms the projectile: the aim point (or none) and the hunter that threw it.</summary>
    public void SetTarget(Transform? t, SceneObject from)
    {
        Target = t;
        Enabled = true;
        From = from;
    }

    protected override void OnEnable()
    {
        // Nothing counts until the thrower has aimed it; a copy put away in mid-flight would otherwise come back
        // still flying on its old heading.
        Moving = false;
        if (Collider != null) Collider.Enabled = false;
        CallAtEndOfFrame(static (ThrownSpear s) => s.LateStart());
    }

    // The thrower places, aims and arms the projectile in the frame it takes it from the pool; it flies from the
    // end of that frame.
    private void LateStart()
    {
        Moving = true;
        if (Collider != null) Collider.Enabled = true;
        if (RB == null || RB.IsDestroyed)
        {
            RB = SceneObject.GetComponent<PhysicsBody>() ?? SceneObject.AddComponent<PhysicsBody>();
        }
        // Physics never moves it; only its own flight does.
        RB.UseGravity = false;
        RB.Constraints = BodyConstraints.FreezeAll;
        ActiveTime = 0f;
    }

    protected override void OnUpdate()
    {
        if (!Moving) return;
        if (SpearTrail != null && !SpearTrail.ActiveInHierarchy) SpearTrail.SetActive(true);
        float dt = Time.DeltaTime;
        Transform.Position += Transform.TransformDirection(Settings.Direction) * Settings.SpearSpeed * dt;
        ActiveTime += dt;
        if (ActiveTime > MaxFlightSeconds) RemoveSpear();
    }

    protected override void OnTriggerBegin(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.Tag == Tags.Player || obj.Layer == Layers.TriggerAreas || obj.Layer == Layers.DetectionAreas) return;
        Moving = false;
        var monster = obj.GetComponent<Monster>();
        // It stays where it touched and from now on moves with the aim point. In a monster it sticks in that
        // monster, also when it was aimed at another one or at none: the monster it hit lists it and puts it away,
        // so it must hang from that monster, not float along with another or be destroyed with it.
        var holder = Target;
        if (monster != null && (holder == null || !holder.IsChildOf(monster.Transform))) holder = NearestHitPoint(monster);
        if (holder != null && SceneObject.Alive(holder.SceneObject)) Transform.SetParent(holder, true);
        if (monster != null) monster.Health.TakeHit(From, SceneObject);
        else CallAfter(LyingSeconds, static (ThrownSpear s) => s.RemoveSpear());
        if (Collider != null) Collider.Enabled = false;
        Toggle.Show(SpearTrail, false);
    }

    private Transform NearestHitPoint(Monster monster)
    {
        var best = monster.Transform;
        float bestDistance = float.MaxValue;
        var points = monster.HitPoints;
        for (int i = 0; i < points.Length; i++)
        {
            if (points[i] == null || !SceneObject.Alive(points[i].SceneObject)) continue;
            float d = Vector3.DistanceSquared(points[i].Position, Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = points[i]; }
        }
        return best;
    }

    /// <summary>Parks the projectile under the level's spear holder and hands it back to its pool.</summary>
    public void RemoveSpear()
    {
        Moving = false;
        var holder = Session.Level.SpearHolder;
        if (holder != null && SceneObject.Alive(holder.SceneObject)) Transform.SetParent(holder, true);
        SceneObject.SetActive(false);
    }
}
