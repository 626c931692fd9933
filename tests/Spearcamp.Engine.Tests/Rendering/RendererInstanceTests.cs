/*
 * Checks which rendering data is shared between components and which belongs to one renderer, and
 * how drawables enter and leave the lists in RenderScene. Reading Material or Mesh gives a
 * renderer its own instance, whereas SharedMaterial and SharedMesh expose what is currently
 * assigned without making one. The remaining tests cover line points and the blob shadow's
 * footprint, both worked out from the owning object's transform.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Rendering;

public class RendererInstanceTests
{
    [Fact]
    public void Own_material_is_made_once_and_leaves_the_shared_one_alone()
    {
        using var world = new World();
        var shared = new Material(Color.Green, "Grass") { Texture = Texture.Solid(Color.White), TextureOffset = new Vector2(0.5f, 0) };
        var a = world.CreateObject("a").Add(new MeshRenderer { SharedMaterial = shared });
        var b = world.CreateObject("b").Add(new MeshRenderer { SharedMaterial = shared });

        // The first read makes a copy of the shared material and stores it back in SharedMaterial,
        // so later reads through either property give this same instance. The texture is still the
        // same object, not a duplicate.
        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Same(shared.Texture, own.Texture);
        Assert.Equal(shared.TextureOffset, own.TextureOffset);

        own.Color = Color.Red;
        // The override tag decides RenderType and so IsTransparent; it must land on the renderer's
        // own material and leave the shared one opaque.
        own.SetOverrideTag(Material.RenderTypeTag, Material.Transparent);
        Assert.Equal(Color.Green, shared.Color);
        Assert.Equal(Material.Opaque, shared.RenderType);
        Assert.Same(shared, b.SharedMaterial);
        Assert.True(own.IsTransparent);
        Assert.Equal("Transparent", own.GetTag("RenderType"));
    }

    [Fact]
    public void A_copied_renderer_does_not_share_the_originals_own_material_or_mesh()
    {
        using var world = new World();
        var template = new SceneObject("t");
        var r = template.Add(new MeshRenderer { SharedMesh = Primitives.Box(), SharedMaterial = new Material(Color.White) });
        // Reading Material and Mesh first gives the template its own instances. The copy must
        // treat those as shared, or changing the copy would change the template too.
        var templateOwn = r.Material;
        var templateMesh = r.Mesh!;

        var copy = world.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(templateOwn, copy.SharedMaterial); // shared until asked for its own
        var copyOwn = copy.Material;
        Assert.NotSame(templateOwn, copyOwn);
        copyOwn.Color = Color.Black;
        Assert.Equal(Color.White, templateOwn.Color);

        var copyMesh = copy.Mesh!;
        Assert.NotSame(templateMesh, copyMesh);
        var v = copyMesh.GetVertices();
        v[0] += Vector3.One;
        // The edited array takes effect through SetVertices, and the template's first vertex must
        // not move with it.
        copyMesh.SetVertices(v);
        Assert.NotEqual(copyMesh.VertexData[0], templateMesh.VertexData[0]);
    }

    [Fact]
    public void Deforming_an_own_mesh_leaves_other_users_of_the_asset_unchanged()
    {
        using var world = new World();
        var asset = Primitives.Sphere();
        var a = world.CreateObject("a").Add(new MeshRenderer { SharedMesh = asset });
        var b = world.CreateObject("b").Add(new MeshRenderer { SharedMesh = asset });
        var own = a.Mesh!;
        Assert.Same(own, a.Mesh);
        var v = own.GetVertices();
        for (int i = 0; i < v.Length; i++) v[i] *= 3f;
        own.SetVertices(v);
        Assert.Same(asset, b.SharedMesh);
        // The sphere's radius is 0.5, so tripling the own mesh gives 1.5 while the asset keeps
        // 0.5.
        Assert.Equal(0.5f, asset.Bounds.Extents.Y, 3);
        Assert.Equal(1.5f, own.Bounds.Extents.Y, 3);
    }

    [Fact]
    public void Drawables_are_listed_only_while_enabled_in_an_active_object()
    {
        using var world = new World();
        // Fetched once, before any drawable exists; the lists seen through it follow later
        // changes.
        var scene = RenderScene.Of(world);
        var parent = world.CreateObject("parent");
        var r1 = world.CreateObject("r1", parent.Transform).Add(new MeshRenderer());
        var r2 = world.CreateObject("r2").Add(new MeshRenderer());
        var r3 = world.CreateObject("r3").Add(new MeshRenderer());
        var line = world.CreateObject("line").Add(new LineRenderer());
        var label = world.CreateObject("label").Add(new WorldLabel());
        var shadow = world.CreateObject("shadow").Add(new BlobShadow());
        Assert.Equal(new[] { r1, r2, r3 }, scene.MeshRenderers);
        Assert.Single(scene.Lines); Assert.Single(scene.Labels); Assert.Single(scene.BlobShadows);

        // r1 drops out through its parent's activation and r2 through its own flag, so both routes
        // off the list are covered.
        parent.SetActive(false);
        r2.Enabled = false;
        Assert.Equal(new[] { r3 }, scene.MeshRenderers);
        r2.Enabled = true;
        parent.SetActive(true);
        // r1 and r2 rejoin a list that r3 never left, so count and membership are checked here,
        // not order.
        Assert.Equal(3, scene.MeshRenderers.Count);
        Assert.Contains(r1, scene.MeshRenderers);

        world.Destroy(r3.SceneObject);
        world.Destroy(line.SceneObject);
        // The destroyed objects leave the lists once the step has carried out the destruction.
        world.Step(0.016f);
        Assert.Equal(2, scene.MeshRenderers.Count);
        Assert.DoesNotContain(r3, scene.MeshRenderers);
        Assert.Empty(scene.Lines);
        _ = label; _ = shadow;

        // Disabling while walking the list would silently skip entries; it is refused instead.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var r in scene.MeshRenderers) r.Enabled = false;
        });
    }

    [Fact]
    public void Line_points_grow_on_demand_and_refuse_bad_indices()
    {
        using var world = new World();
        var line = world.CreateObject("line", new Vector3(10, 0, 0)).Add(new LineRenderer { UseWorldSpace = false });
        line.SetPositions(new[] { Vector3.Zero, new Vector3(3, 0, 0), new Vector3(3, 4, 0) });
        Assert.Equal(3, line.PositionCount);
        // Length adds up the segments: 3 along X plus 4 along Y. The world position below adds the
        // object's offset of 10 to the local X of 3.
        Assert.Equal(7f, line.Length, 4);
        Assert.Equal(new Vector3(13, 4, 0), line.GetWorldPosition(2));
        // Raising the count makes index 39 the last valid one, so 40 is refused just as -1 is.
        line.PositionCount = 40;
        line.SetPosition(39, Vector3.One);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(40, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(-1));
    }

    [Fact]
    public void Blob_shadow_stays_on_the_ground_and_fades_as_its_object_rises()
    {
        using var world = new World();
        var o = world.CreateObject("o", new Vector3(1, 0, 2));
        var s = o.Add(new BlobShadow { Radius = 1f, Opacity = 0.5f, FadeHeight = 4f });
        // Opacity falls linearly over FadeHeight: at height 0 it is the full 0.5, at 2 of 4 it is
        // 0.25, and at 9 it is held at 0 and does not go negative. The centre keeps the object's X
        // and Z but stays at Y 0.
        var low = s.Footprint();
        o.Transform.Position = new Vector3(1, 2, 2);
        var mid = s.Footprint();
        o.Transform.Position = new Vector3(1, 9, 2);
        var high = s.Footprint();
        Assert.Equal(new Vector3(1, 0, 2), mid.Center);
        Assert.Equal(0.5f, low.Opacity, 4);
        Assert.Equal(0.25f, mid.Opacity, 4);
        Assert.Equal(0f, high.Opacity, 4);
        Assert.True(mid.Radius < low.Radius);
    }
}
