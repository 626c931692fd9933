/*
 * Random test of cached world matrices in a tree of twelve transforms. Expected recomputes a
 * node's matrix from the local values up its parent chain, with no cache, and Near compares the
 * two within a tolerance. One loop mixes moves, reparenting and reads, then checks three random
 * nodes. The fixed seed makes a failing step number repeatable.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Scene;

public class TransformTests
{
    private static Matrix4x4 Expected(Transform t)
    {
        // Vectors are rows here, so the leftmost factor acts first: scale, then rotation, then
        // translation, and the parent's matrix last.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * Expected(t.Parent);
    }

    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-3f) return false;
        return true;
    }

    [Fact]
    public void World_matrices_and_versions_follow_any_mix_of_moves_reads_and_reparenting()
    {
        using var world = new World();
        var rng = new Random(11);
        // A chain with side branches: moves high up meet subtrees that are partly read (clean) and partly dirty.
        var nodes = new List<Transform> { world.CreateObject("n0").Transform };
        for (int i = 1; i < 12; i++) nodes.Add(world.CreateObject("n" + i, nodes[rng.Next(nodes.Count)]).Transform);
        var seenVersion = new int[nodes.Count];
        var seenMatrix = new Matrix4x4[nodes.Count];
        for (int i = 0; i < nodes.Count; i++) { seenVersion[i] = nodes[i].Version; seenMatrix[i] = nodes[i].WorldMatrix; }

        for (int step = 0; step < 3000; step++)
        {
            var t = nodes[rng.Next(nodes.Count)];
            switch (rng.Next(5))
            {
                case 0: t.LocalPosition = new Vector3(rng.Next(-5, 6), rng.Next(-5, 6), rng.Next(-5, 6)); break;
                case 1: t.LocalRotation = Quaternion.CreateFromYawPitchRoll(rng.Next(8), rng.Next(8), 0f); break;
                case 2: t.LocalScale = new Vector3(1f + rng.Next(3) * 0.5f); break;
                case 3:
                    var p = nodes[rng.Next(nodes.Count)];
                    // The guard keeps t from going under its own descendant, which would close a
                    // loop and make Expected recurse without end. About one accepted move in four
                    // goes to the root instead of p.
                    if (!p.IsChildOf(t)) t.SetParent(rng.Next(4) == 0 ? null : p, rng.Next(2) == 0);
                    break;
                default: _ = t.Position; break; // a read cleans it and its parents
            }
            for (int k = 0; k < 3; k++)
            {
                int i = rng.Next(nodes.Count);
                var n = nodes[i];
                var m = n.WorldMatrix;
                Assert.True(Near(Expected(n), m), $"stale world matrix of {n.SceneObject.Name} at step {step}");
                // Whoever saw a version sees a new one when the pose changed.
                if (!Near(seenMatrix[i], m)) Assert.NotEqual(seenVersion[i], n.Version);
                // The snapshot is renewed just for nodes checked now, so the next comparison
                // covers whatever changed since this node was last looked at, perhaps many steps
                // ago.
                seenVersion[i] = n.Version;
                seenMatrix[i] = m;
            }
        }
    }
}
