/*
 * Tests Instantiate when it is handed an earlier copy to build over, using the template, Wiring
 * and content helpers from the other half of this partial class. The usual path is to copy, change
 * the copy, destroy it, step the world so that the removal takes effect, and then copy over it.
 * The tests check that matching objects, components and collections are reused by reference while
 * their contents return to the template's. They also cover the limits: parts that no longer match,
 * old copies that are not yet destroyed, fields marked to be kept, and copies made ahead of use.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Scene;

// Copying over a destroyed earlier copy: the result must be what a fresh copy is, built from the old objects.
public partial class TemplateCopyTests
{
    /// <summary>
    /// The old copy is only an offer: the result is either that same object or a new one, so
    /// callers have to use the return value.
    /// </summary>
    private static SceneObject CopyOver(World world, SceneObject template, SceneObject old) =>
        world.Instantiate(template, old, Vector3.Zero, Quaternion.Identity);

    /// <summary>A copy played with (fields, collections, records changed), destroyed, and a frame later reused.</summary>
    private static (SceneObject Old, Wiring OldWiring, SceneObject Again) PlayedAndReused(World world, SceneObject template)
    {
        var old = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var w = old.GetComponent<Wiring>()!;
        world.Step(0.02f);
        // These changes touch the record, the collections, references, a struct field and a
        // child's position, so anything the reuse fails to reset shows up in the caller's
        // assertions.
        ChangeContents(w);
        w.Markers.RemoveAt(0);
        w.ChildMarker!.Value = 77;
        w.Title = "changed";
        w.Outside = null;
        w.Slot.Count = 0;
        old.Transform.Find("arm")!.LocalPosition = new Vector3(5, 0, 0);
        world.Destroy(old);
        // The removal happens at the end of this step. Without it the old copy would only be
        // queued, and CopyOver would build a new object instead.
        world.Step(0.02f);
        return (old, w, CopyOver(world, template, old));
    }

    [Fact]
    public void A_copy_over_a_destroyed_copy_reuses_its_objects_and_is_as_fresh_as_a_new_copy()
    {
        using var world = new World();
        var template = BuildTemplate(world, out var original);
        var (old, oldWiring, again) = PlayedAndReused(world, template);

        Assert.Same(old, again);
        Assert.False(again.IsDestroyed);
        var w = again.GetComponent<Wiring>()!;
        // The component is the same instance, so old references to it see the new life's values.
        Assert.Same(oldWiring, w);
        Assert.Same(oldWiring.Numbers, w.Numbers); // filled in place, not made anew
        Assert.Same(oldWiring.Record, w.Record);
        var arm = again.Transform.Find("arm")!;
        var hand = arm.Find("hand")!;
        var armMarker = arm.SceneObject.GetComponent<Marker>()!;
        var handMarker = hand.SceneObject.GetComponent<Marker>()!;

        // The references must lead to the reused child objects, not to the template's own arm and
        // hand.
        Assert.Same(arm.SceneObject, w.ChildObject);
        Assert.Same(hand, w.ChildTransform);
        Assert.Same(handMarker, w.ChildMarker);
        // Was set to 77 in the first life; 2 is the template's value. Likewise Slot.Count below
        // goes from 0 back to 3, and the removed first marker returns to the list.
        Assert.Equal(2, handMarker.Value);
        Assert.Equal(Vector3.Zero, arm.LocalPosition);
        Assert.Equal(new[] { armMarker, handMarker }, w.Markers);
        Assert.Equal(new[] { handMarker, armMarker }, w.MarkerArray);
        Assert.Same(armMarker, w.Slot.Item);
        Assert.Equal(3, w.Slot.Count);
        Assert.Same(w, w.Self);
        Assert.Same(w.Record, w.SameRecord);
        Assert.Same(armMarker, w.Record.Holder);
        Assert.Same(original.Outside, w.Outside);
        Assert.Same(original.Title, w.Title);
        AssertTemplateContents(w);
        // The template's key is "Meat", so the lower-case lookup works only if the refilled
        // dictionary still ignores case.
        Assert.Equal(4, w.Counts["meat"]);

        // The template itself is untouched by either copy.
        Assert.Equal(new[] { 1, 2, 3 }, original.Numbers);
        Assert.Equal(5, original.Record.Amount);
        Assert.NotSame(original.Numbers, w.Numbers);
        Assert.Contains(again, world.Objects);
        Assert.Contains(hand.SceneObject, world.Objects);
    }

    [Fact]
    public void A_reused_copy_lives_again_from_its_creation_and_its_event_listeners_call_it()
    {
        using var world = new World();
        var template = BuildTemplate(world, out var original);
        template.Add(new Registry());
        original.Pressed.AddListener(original.ChildMarker!, m => m.Presses++);
        var old = world.Instantiate(template);
        world.Step(0.02f);
        world.Destroy(old);
        world.Step(0.02f);
        // OnCreate set this in the first life. Clearing it means that only a second OnCreate, run
        // inside CopyOver, can satisfy the check below.
        Registry.Instance = null;

        var again = CopyOver(world, template, old);
        var registry = again.GetComponent<Registry>()!;
        Assert.Same(registry, Registry.Instance);
        // Was true at the end of the first life. It has to fall back to false and be set again by
        // a new OnStart in the next step.
        Assert.False(registry.StartSeen);
        Assert.True(registry.IsActiveAndEnabled);
        world.Step(0.02f);
        Assert.True(registry.StartSeen);

        var w = again.GetComponent<Wiring>()!;
        w.Pressed.Invoke();
        // Exactly one press: the listener points at the copy's marker, and none is left over from
        // the first life to call it twice.
        Assert.Equal(1, w.ChildMarker!.Presses);
        Assert.Equal(0, original.ChildMarker!.Presses);
    }

    [Fact]
    public void What_no_longer_matches_the_template_is_copied_afresh_and_what_was_spawned_under_it_stays_dead()
    {
        using var world = new World();
        var template = BuildTemplate(world, out _);
        var old = world.Instantiate(template);
        var oldArm = old.Transform.Find("arm")!.SceneObject;
        var oldHand = oldArm.Transform.Find("hand")!.SceneObject;
        // Not part of the template, so the next life must neither revive it nor keep it as a
        // child.
        var spawned = world.CreateObject("spawned", old.Transform);
        oldHand.AddComponent<Registry>(); // the hand no longer has the template's components
        var lateDeath = world.CreateObject("late", oldArm.Transform);
        world.Destroy(lateDeath, 5f); // still pending when the old copy goes
        world.Step(0.02f);
        world.Destroy(old);
        world.Step(0.02f);

        var again = CopyOver(world, template, old);
        var arm = again.Transform.Find("arm")!;
        // Matching is decided object by object: the arm still fits the template and is reused,
        // while the hand below it, with its extra component, is replaced by a new one.
        Assert.Same(oldArm, arm.SceneObject);
        Assert.NotSame(oldHand, arm.Find("hand")!.SceneObject);
        Assert.True(oldHand.IsDestroyed);
        // Just the new hand: the old hand and the late child are both gone from the reused arm.
        Assert.Single(arm.Children);
        Assert.Single(again.Transform.Children);
        Assert.True(spawned.IsDestroyed);
        Assert.DoesNotContain(spawned, world.Objects);
        // The reference has to follow the replacement and lead to the new hand's marker, not the
        // old one's.
        Assert.Same(arm.Find("hand")!.SceneObject.GetComponent<Marker>(), again.GetComponent<Wiring>()!.ChildMarker);

        // 400 steps of 0.02 s make 8 s, well beyond the 5 s delay. Neither reused object may be
        // caught by a destroy left from the first life.
        for (int i = 0; i < 400; i++) world.Step(0.02f); // past the old delayed destroy
        Assert.False(arm.SceneObject.IsDestroyed);
        Assert.False(again.IsDestroyed);
    }

    [Fact]
    public void An_old_copy_not_yet_destroyed_or_still_alive_is_left_alone()
    {
        using var world = new World();
        var template = BuildTemplate(world, out _);
        var alive = world.Instantiate(template);
        var queued = world.Instantiate(template);
        world.Destroy(queued); // goes at the end of this frame

        var a = CopyOver(world, template, alive);
        // Destroy has been called, but the object dies only at the end of the step, so it cannot
        // be reused yet.
        var b = CopyOver(world, template, queued);
        Assert.NotSame(alive, a);
        Assert.NotSame(queued, b);
        Assert.False(alive.IsDestroyed);
        world.Step(0.02f);
        Assert.True(queued.IsDestroyed);
        // The step removes the queued object, and the copy offered it must not go with it.
        Assert.False(b.IsDestroyed);
    }

    /// <summary>
    /// Two fields alike but for the attribute: on reuse Scratch keeps what the last life left in
    /// it, while Plain is set back to the template's empty array.
    /// </summary>
    private sealed class Buffered : Component
    {
        [KeptOnReuse] public int[] Scratch = Array.Empty<int>();
        public int[] Plain = Array.Empty<int>();
    }

    [Fact]
    public void Kept_fields_and_a_renderers_own_mesh_stay_for_the_next_life_which_refills_them()
    {
        using var world = new World();
        var shared = Primitives.Box(1, 1, 1);
        var template = new SceneObject("prop");
        template.Add(new Buffered());
        template.Add(new MeshRenderer { SharedMesh = shared });
        var old = world.Instantiate(template);
        var buffered = old.GetComponent<Buffered>()!;
        buffered.Scratch = new int[8];
        buffered.Plain = new int[8];
        var renderer = old.GetComponent<MeshRenderer>()!;
        var own = renderer.Mesh!;
        // The new array is all zeros but has the same vertex count, so the mesh keeps its size and
        // only its positions are lost.
        own.SetVertices(new Vector3[own.VertexCount]); // squashed flat in its first life
        world.Destroy(old);
        world.Step(0.02f);

        CopyOver(world, template, old);
        Assert.Equal(8, buffered.Scratch.Length);
        Assert.Empty(buffered.Plain);
        Assert.Same(shared, renderer.SharedMesh);
        Assert.Same(own, renderer.Mesh);
        // The mesh object is kept, yet its vertices and bounds must be filled again from the
        // shared mesh.
        Assert.Equal(shared.VertexData.ToArray(), own.VertexData.ToArray());
        Assert.Equal(shared.Bounds, own.Bounds);
        // A copy with no earlier life starts with the template's empty array; keeping applies to
        // reuse alone.
        Assert.Empty(world.Instantiate(template).GetComponent<Buffered>()!.Scratch);
    }

    [Fact]
    public void A_copy_made_ahead_stays_out_of_the_scene_until_a_copy_is_made_over_it()
    {
        using var world = new World();
        var template = BuildTemplate(world, out _);
        template.Add(new Registry());
        // The field is static and may hold a component from another test.
        Registry.Instance = null;
        // Counted after BuildTemplate, which puts one outside object into the world.
        int objects = world.Objects.Count;

        // Builds the objects without adding them to the world: the object count stays, no OnCreate
        // runs and a search by name finds nothing, even after a step.
        var ahead = world.CopyAhead(template);
        world.Step(0.02f);
        Assert.Equal(objects, world.Objects.Count);
        Assert.Null(Registry.Instance);
        Assert.Null(world.Find("root"));

        // The copy made ahead is handed over just as a destroyed one would be; this call brings it
        // into the scene and runs OnCreate.
        var copy = CopyOver(world, template, ahead);
        Assert.Same(ahead, copy);
        Assert.Same(copy.GetComponent<Registry>(), Registry.Instance);
        Assert.Same(copy, world.Find("root"));
        Assert.Same(copy.Transform.Find("arm")!.SceneObject, copy.GetComponent<Wiring>()!.ChildObject);
    }
}
