/*
 * Checks that making a renderer transparent works on a private copy of its material: two renderers
 * share one material, one is switched to transparent and back, and the other has to keep the
 * untouched shared one.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Services;

public class MotionHelpersMaterialTests
{
    [Fact]
    public void Transparent_tags_only_the_renderers_own_material_and_changes_nothing_else()
    {
        using var s = new TestScene();
        var tools = s.World.CreateObject("Tools").Add(new MotionHelpers());
        var shared = new Material(new Color(0.2f, 0.4f, 0.6f, 0.5f), "Ghost");
        var rend = s.World.CreateObject("Ghost").Add(new MeshRenderer { SharedMaterial = shared });
        var other = s.World.CreateObject("Other").Add(new MeshRenderer { SharedMaterial = shared });

        tools.MaterialToTransparent(rend, true);
        // Read after the call, because the call replaces the renderer's material with a copy; the
        // second call is then held against it.
        var own = rend.SharedMaterial!;

        Assert.NotSame(shared, own);
        Assert.Equal("Transparent", own.GetTag("RenderType"));
        Assert.Equal(shared.Color, own.Color);
        Assert.Equal("Opaque", shared.GetTag("RenderType"));
        Assert.Same(shared, other.SharedMaterial);

        tools.MaterialToTransparent(rend, false);

        Assert.Same(own, rend.SharedMaterial); // the same own copy, not a new one
        Assert.Equal("Opaque", own.GetTag("RenderType"));
    }
}
