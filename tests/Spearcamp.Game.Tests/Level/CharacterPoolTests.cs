/*
 * Checks how the character pool keeps and reuses copies of a template. A copy becomes the pool's
 * own through Adopt or Make, is switched off and kept by Return, and is handed out again by Take.
 * Return also strikes the copy from the Targets of other characters' detection areas. A destroyed
 * copy is refused by Return and Take, but Make can bring the same object back to life.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Level;

public class CharacterPoolTests
{
    // A template with a detection area, the way monsters and members carry theirs.
    private static SceneObject Template()
    {
        var root = new SceneObject("Character");
        var area = new SceneObject("Area");
        area.Transform.SetParent(root.Transform, false);
        area.Add(new DetectionArea());
        return root;
    }

    [Fact]
    public void Only_its_own_copies_go_back_and_each_comes_out_once_struck_from_every_area()
    {
        using var scene = new TestScene();
        var world = scene.World;
        var pool = new CharacterPool();
        var template = Template();
        var stranger = world.Instantiate(template);
        // A copy that was not adopted is refused and left switched on, so the caller still has to
        // deal with it.
        Assert.False(pool.Return(stranger, null));
        Assert.True(stranger.ActiveSelf);

        var a = world.Instantiate(template);
        var b = world.Instantiate(template);
        pool.Adopt(a, template);
        pool.Adopt(b, template);
        var seenByB = b.GetComponentInChildren<DetectionArea>()!;
        seenByB.Targets.Add(a);
        // Listed twice on purpose: removing just the first entry would leave one behind and fail
        // the empty check.
        seenByB.Targets.Add(a);

        Assert.True(pool.Return(a, null));
        // Returning a spare again still answers true but must not store it twice, or two
        // characters could later share one object.
        Assert.True(pool.Return(a, null));
        Assert.False(a.ActiveSelf);
        Assert.Empty(seenByB.Targets);
        Assert.Equal(1, pool.SpareCount(template));
        Assert.Same(a, pool.Take(template));
        Assert.Null(pool.Take(template));
        // Spares belong to the template object itself; a new template with the same parts has
        // none.
        Assert.Null(pool.Take(Template()));
    }

    [Fact]
    public void A_spare_destroyed_with_its_layout_is_never_handed_out()
    {
        using var scene = new TestScene();
        var world = scene.World;
        var pool = new CharacterPool();
        var template = Template();
        var layout = world.CreateObject("Layout");
        var copy = world.Instantiate(template, layout.Transform);
        pool.Adopt(copy, template);
        // Returned with null, the spare stays under its layout, so destroying the layout below
        // takes the spare with it.
        pool.Return(copy, null);

        world.Destroy(layout);
        scene.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Null(pool.Take(template));
        Assert.False(pool.Return(copy, null));
    }

    [Fact]
    public void The_next_copy_is_made_over_one_destroyed_with_its_layout_and_its_area_is_struck_again()
    {
        using var scene = new TestScene();
        var world = scene.World;
        var pool = new CharacterPool();
        var template = Template();
        var layout = world.CreateObject("Layout");
        var dead = pool.Make(world, template, Vector3.Zero, Quaternion.Identity, layout.Transform);
        var alive = pool.Make(world, template, Vector3.Zero, Quaternion.Identity, layout.Transform);
        Assert.NotSame(dead, alive);
        world.Destroy(layout);
        scene.Step();

        var next = world.CreateObject("Next layout");
        var a = pool.Make(world, template, new Vector3(1, 0, 0), Quaternion.Identity, next.Transform);
        var b = pool.Make(world, template, Vector3.Zero, Quaternion.Identity, next.Transform);
        // Only two destroyed copies exist and a and b have used them, so this third one has to be
        // a new object.
        var c = pool.Make(world, template, Vector3.Zero, Quaternion.Identity, next.Transform);
        // Which destroyed copy is revived first is left open, so both pairs are sorted by hash
        // code before they are compared.
        Assert.Equal(new[] { dead, alive }.OrderBy(o => o.GetHashCode()), new[] { a, b }.OrderBy(o => o.GetHashCode()));
        Assert.DoesNotContain(c, new[] { dead, alive });
        Assert.True(a.ActiveInHierarchy && a.Transform.IsChildOf(next.Transform));
        Assert.Equal(new Vector3(1, 0, 0), a.Transform.Position);

        var seenByC = c.GetComponentInChildren<DetectionArea>()!;
        // The revived copy is listed by the new one, which shows that Return still strikes it
        // after its rebuild.
        seenByC.Targets.Add(a);
        Assert.True(pool.Return(a, null));
        Assert.Empty(seenByC.Targets);
        Assert.Same(a, pool.Take(template));
    }
}
