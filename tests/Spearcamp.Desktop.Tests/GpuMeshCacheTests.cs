using Spearcamp.Engine;
using Spearcamp.Raylib;

namespace Spearcamp.Desktop.Tests;

public class GpuMeshCacheTests
{
    [DisplayFact]
    public void A_mesh_left_unused_is_released_and_its_slot_serves_the_next_mesh_in_full()
    {
        using var scene = new TestScene();
        using var host = WindowHost.Open(scene.World, new WindowOptions { Width = 320, Height = 240, VSync = false, FixedStep = 1f / 60f });
        using var cache = new GpuMeshCache();
        var box = Primitives.Box();
        var sphere = Primitives.Sphere();
        Assert.True(cache.TryGet(box, 0, out _));
        cache.Sweep(10);
        Assert.Equal(1, cache.Count);
        cache.Sweep(1000);
        Assert.Equal(0, cache.Count);

        // The sphere takes the box's old slot: it must hold the sphere's own upload, not what the box left there.
        Assert.True(cache.TryGet(sphere, 1001, out var round));
        Assert.Equal(sphere.VertexCount, round.VertexCount);
        Assert.Equal(sphere.IndexCount / 3, round.TriangleCount);
        Assert.NotEqual(0u, round.VaoId);
        Assert.True(cache.TryGet(sphere, 1002, out var again));
        Assert.Equal(round.VaoId, again.VaoId);

        // The box comes back as a fresh upload of its own.
        Assert.True(cache.TryGet(box, 1003, out var back));
        Assert.Equal(box.VertexCount, back.VertexCount);
        Assert.Equal(2, cache.Count);
    }
}
