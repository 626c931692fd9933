/*
 * Turns the touching pairs of one step into manifolds and solves them. Step resets the count,
 * contact tests and AddGroundContacts fill the array, Solve runs the velocity passes and then the
 * position passes, and FinishBodies writes the positions to the transforms and decides who falls
 * asleep. In a manifold A is an awake dynamic body and the normal points from B towards A; B is
 * null for anything that must not be pushed, such as the ground, a kinematic body or a sleeper.
 */
using System.Numerics;

namespace Spearcamp.Engine;

// Pushing solids apart: velocity impulses with friction (for the next step), then a capped positional
// correction. Contacts between two dynamic bodies (asleep or not) are corrected slowly, so bodies spawned inside
// each other drift apart instead of bursting.
public sealed partial class PhysicsWorld
{
    private const float Slop = 0.005f;
    /// <summary>
    /// Share of the error beyond Slop that one position pass removes: at a depth of 0.105 a hard
    /// contact moves 0.08 in its first pass and a soft one 0.03, unless the speed cap allows less.
    /// </summary>
    private const float HardFactor = 0.8f;
    private const float SoftFactor = 0.3f;
    private const float MaxPushSpeed = 10f;
    private const float BounceThreshold = 1f;
    private const float GroundFriction = 0.6f;
    private const int PositionIterations = 4;

    private Manifold[] _manifolds = new Manifold[64];
    private int _manifoldCount;

    private void AddManifold(Collider a, Collider b, Vector3 normal, float depth)
    {
        var ba = a.Body;
        var bb = b.Body;
        bool da = ba != null && ba.IsDynamicAwake, db = bb != null && bb.IsDynamicAwake;
        if (!da && !db) return;
        // Only b is awake here, so the sides swap to make it A, and the normal turns with them to
        // keep pointing towards A.
        if (!da)
        {
            (a, b) = (b, a);
            (ba, bb) = (bb, ba);
            db = false;
            normal = -normal;
        }
        if (_manifoldCount == _manifolds.Length) Array.Resize(ref _manifolds, _manifolds.Length * 2);
        ref var m = ref _manifolds[_manifoldCount++];
        m = default;
        m.A = ba!;
        m.B = db ? bb : null;
        // Lets a moving kinematic body push and drag A although it takes no impulse itself.
        m.FixedVelocity = bb != null && bb.IsKinematic ? bb.KinematicVelocity : Vector3.Zero;
        m.Normal = normal;
        m.Depth = depth;
        // Geometric mean: 0.4 against 0.9 gives 0.6, and a frictionless side makes the whole
        // contact frictionless.
        m.Friction = MathF.Sqrt(MathF.Max(0f, a.Friction) * MathF.Max(0f, b.Friction));
        // A sleeping dynamic neighbour is held still but still parts gently: pushed hard off a unit that has just
        // fallen asleep against it, a heap would kick itself awake again and again.
        m.Soft = db || (bb != null && !bb.IsKinematic);
        Prepare(ref m, MathF.Max(a.Bounciness, b.Bounciness));
    }

    private void AddGroundContacts()
    {
        if (_groundHeight is not float ground) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.IsDynamicAwake) continue;
            var list = b.Colliders!;
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                if (c.IsTrigger) continue;
                float bottom = c.WorldCenter.Y - c.Extents.Y;
                if (bottom >= ground) continue;
                if (_manifoldCount == _manifolds.Length) Array.Resize(ref _manifolds, _manifolds.Length * 2);
                ref var m = ref _manifolds[_manifoldCount++];
                m = default;
                m.A = b;
                m.Normal = Vector3.UnitY;
                m.Depth = ground - bottom;
                m.Friction = MathF.Sqrt(MathF.Max(0f, c.Friction) * GroundFriction);
                Prepare(ref m, c.Bounciness);
            }
        }
    }

    private static void Prepare(ref Manifold m, float bounce)
    {
        Vector3 n2 = m.Normal * m.Normal;
        // Inverse mass along the normal. With a mask of (1, 0, 1) and an upward normal it is 0:
        // the body cannot give way in that direction, and if both sides are 0 the solver skips the
        // contact.
        m.WA = Vector3.Dot(n2, m.A.PositionMask) / m.A.Mass;
        m.WB = m.B == null ? 0f : Vector3.Dot(n2, m.B.PositionMask) / m.B.Mass;
        float vn = Vector3.Dot(m.A.RawVelocity - VelocityOfB(in m), m.Normal);
        // A negative vn means closing in. With a bounce of 0.5, closing at 4 asks for 2 outwards,
        // while closing at 0.8 is under the threshold and asks for 0, so resting bodies do not
        // jitter. It is fixed before Solve changes any speed.
        m.TargetSpeed = vn < -BounceThreshold ? -bounce * vn : 0f;
    }

    private static Vector3 VelocityOfB(in Manifold m) => m.B?.RawVelocity ?? m.FixedVelocity;

    private void Solve(float dt)
    {
        int n = _manifoldCount;
        if (n == 0) return;
        for (int iter = 0; iter < SolverIterations; iter++)
            for (int i = 0; i < n; i++) SolveVelocity(ref _manifolds[i]);
        for (int iter = 0; iter < PositionIterations; iter++)
            for (int i = 0; i < n; i++) SolvePosition(ref _manifolds[i], dt);
        // Drops the references so the reused array does not keep bodies alive that have left the
        // world.
        for (int i = 0; i < n; i++) { _manifolds[i].A = null!; _manifolds[i].B = null; }
    }

    private static void SolveVelocity(ref Manifold m)
    {
        float w = m.WA + m.WB;
        if (w <= 0f) return;
        var a = m.A;
        var b = m.B;
        Vector3 n = m.Normal;
        Vector3 va = a.RawVelocity, vb = VelocityOfB(in m);
        Vector3 maskA = a.PositionMask, maskB = b?.PositionMask ?? Vector3.Zero;
        float invA = 1f / a.Mass, invB = b == null ? 0f : 1f / b.Mass;

        float vn = Vector3.Dot(va - vb, n);
        // The running total is kept from going negative, not each pass's share, so a later pass
        // can take back too much push. With w = 1 and no bounce, vn = -3 gives a total of 3; if
        // other contacts then leave vn = 1, it falls to 2.
        float total = MathF.Max(m.NormalImpulse + (m.TargetSpeed - vn) / w, 0f);
        Vector3 impulse = n * (total - m.NormalImpulse);
        m.NormalImpulse = total;
        va += impulse * invA * maskA;
        vb -= impulse * invB * maskB;

        Vector3 rel = va - vb;
        Vector3 vt = rel - n * Vector3.Dot(rel, n);
        float speed = vt.Length();
        if (speed > 1e-6f)
        {
            Vector3 dir = vt / speed;
            Vector3 d2 = dir * dir;
            float wt = Vector3.Dot(d2, maskA) * invA + Vector3.Dot(d2, maskB) * invB;
            if (wt > 0f)
            {
                Vector3 old = m.TangentImpulse;
                Vector3 next = old - dir * (speed / wt);
                // Friction can reach at most this share of the normal impulse: with friction 0.5
                // and a normal impulse of 4 the limit is 2, and a wanted 5 is scaled by 0.4.
                float limit = m.Friction * m.NormalImpulse;
                float len = next.Length();
                if (len > limit) next *= limit / len;
                Vector3 change = next - old;
                m.TangentImpulse = next;
                va += change * invA * maskA;
                vb -= change * invB * maskB;
            }
        }
        a.RawVelocity = va;
        if (b != null) b.RawVelocity = vb;
    }

    private void SolvePosition(ref Manifold m, float dt)
    {
        float w = m.WA + m.WB;
        if (w <= 0f) return;
        var a = m.A;
        var b = m.B;
        Vector3 n = m.Normal;
        // Depth was measured once; what earlier passes and other contacts have already moved the
        // bodies apart is taken off.
        float depth = m.Depth - Vector3.Dot(n, a.Correction - (b?.Correction ?? Vector3.Zero));
        float error = depth - Slop;
        if (error <= 0f) return;
        // Pushed adds up over the passes, so the speed cap holds for the whole step and not for
        // each pass.
        float room = (m.Soft ? SeparationSpeed : MaxPushSpeed) * dt - m.Pushed;
        if (room <= 0f) return;
        float amount = MathF.Min(error * (m.Soft ? SoftFactor : HardFactor), room);
        m.Pushed += amount;
        Vector3 push = n * (amount / w);
        a.Correction += push * a.PositionMask / a.Mass;
        if (b != null) b.Correction -= push * b.PositionMask / b.Mass;
    }

    private void FinishBodies(float dt)
    {
        float sleep2 = SleepSpeed * SleepSpeed;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsKinematic) { b.LastSpeed = b.KinematicVelocity.Length(); continue; }
            if (b.Sleeping) continue;
            b.Position += b.Correction;
            var t = b.Transform;
            // A turning body was already written once, before the corrections.
            if (b.Position != b.StartPosition || b.RawAngularVelocity != Vector3.Zero) t.Position = b.Position;
            // Noting the version after our own write keeps the next step from taking it for a move
            // by game code; the colliders below need the same.
            b.SeenVersion = t.Version;
            var list = b.Colliders!;
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                c.FollowBody(b.Position);
                int v = c.Transform.Version;
                c.SeenVersion = v;
                c.ShapeVersion = v;
            }
            // Corrections move a body without showing in its velocity, so the faster of the two
            // speeds decides whether it rests.
            Vector3 moved = (b.Position - b.StartPosition) / dt;
            float speed2 = MathF.Max(b.RawVelocity.LengthSquared(), moved.LengthSquared());
            b.LastSpeed = MathF.Sqrt(speed2);
            if (speed2 < sleep2 && b.RawAngularVelocity.LengthSquared() < sleep2)
            {
                // Slow steps must follow one another until SleepDelay is reached; a single faster
                // one starts the count again.
                b.RestTime += dt;
                if (b.RestTime >= SleepDelay) b.Sleep();
            }
            else b.RestTime = 0f;
        }
    }
}
