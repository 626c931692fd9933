/*
 * Builds the hunter, monster and prop templates and checks the structure other code depends on:
 * which object carries the animator, which parts hang from which, what is active and how large the
 * meshes are. Nothing is instantiated or stepped, so the assertions read the templates as the
 * builders return them. Each test builds its own, which lets Wear change one without touching
 * another test.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Models;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Content;

public class ModelTemplateTests
{
    [Fact]
    public void Hunter_template_has_the_parts_the_game_reaches_for()
    {
        var h = HunterBuilder.Build();

        Assert.True(h.Root.IsTemplate);
        Assert.Equal("ModelRoot", h.ModelRoot.SceneObject.Name);
        Assert.Same(h.Root.Transform, h.ModelRoot.Parent);
        Assert.Equal("MainSpear", h.MainSpear.SceneObject.Name);
        // The spear has to hang somewhere below HandR to move with that joint.
        Assert.True(h.MainSpear.IsChildOf(h.HandR));
        Assert.NotNull(h.MainSpear.SceneObject.GetComponent<MeshRenderer>());
        // Animator and pose share the ModelRoot object here, one level below Root; on monsters
        // they sit on Root itself.
        Assert.Same(h.ModelRoot.SceneObject, h.Animator.SceneObject);
        Assert.Same(h.ModelRoot.SceneObject, h.Pose.SceneObject);
        Assert.True(h.MeatHolder.IsChildOf(h.ModelRoot));
        Assert.True(h.BoneHolder.IsChildOf(h.ModelRoot));
        Assert.NotNull(h.Shadow.GetComponent<BlobShadow>());
        Assert.False(h.Club.ActiveSelf);
        // The load rides on the back: behind the body and above the hips.
        Assert.True(h.MeatHolder.LocalPosition.Z < 0 && h.MeatHolder.LocalPosition.Y > HunterRig.Hips.Y);
    }

    [Fact]
    public void Hunter_outfits_are_three_separate_sets_all_listed_in_AllParts()
    {
        var h = HunterBuilder.Build();

        Assert.Equal(3, h.Outfits.Length);
        var listed = new HashSet<SceneObject>(h.AllParts);
        var seen = new HashSet<SceneObject>();
        foreach (var set in h.Outfits)
        {
            Assert.NotEmpty(set);
            foreach (var part in set)
            {
                Assert.Contains(part, listed);
                // Add returns false for an object seen before. Outfits may not share an item,
                // since Wear has to show one set and hide the others.
                Assert.True(seen.Add(part), $"{part.Name} is in two outfits");
                Assert.True(part.Transform.IsChildOf(h.ModelRoot));
                Assert.NotNull(part.GetComponent<MeshRenderer>());
            }
        }
        // The outfit items were all found in AllParts above, so equal counts mean AllParts holds
        // nothing outside the outfits.
        Assert.Equal(listed.Count, seen.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Wearing_an_outfit_shows_its_items_and_hides_every_other(int index)
    {
        var h = HunterBuilder.Build();

        h.Wear(index);

        // Looks at all the sets, not just the chosen one: with index 1, items of set 1 must be
        // active and those of sets 0 and 2 inactive.
        for (int i = 0; i < h.Outfits.Length; i++)
            Assert.All(h.Outfits[i], p => Assert.Equal(i == index, p.ActiveSelf));
    }

    [Theory]
    [InlineData(MonsterKind.LizardBoar)]
    [InlineData(MonsterKind.Brute)]
    [InlineData(MonsterKind.Jackal)]
    public void Monster_template_has_hit_points_on_its_body_and_the_animator_on_its_root(MonsterKind kind)
    {
        var m = MonsterBuilder.Build(kind);

        Assert.Same(m.Root, m.Animator.SceneObject);
        Assert.Same(m.Root, m.Pose.SceneObject);
        Assert.True(m.HitPoints.Length >= 2);
        // Hit points have to be below Body in the tree to follow it when it is posed.
        Assert.All(m.HitPoints, p => Assert.True(p.IsChildOf(m.Body), $"{p.SceneObject.Name} does not move with the body"));
        // Distinct drops equal positions, so two hit points at one spot would make the counts
        // differ.
        Assert.Equal(m.HitPoints.Length, m.HitPoints.Select(p => p.Position).Distinct().Count());
        Assert.All(m.HitPoints, p => Assert.True(p.Position.Y > 0.2f, "a hit point under the ground"));
        Assert.Equal(4, m.Legs.Length);
        Assert.True(m.Jaw.IsChildOf(m.Head));
        Assert.NotNull(m.Shadow.GetComponent<BlobShadow>());
        Assert.Same(m.Model.SceneObject, m.DeathTween.SceneObject);
    }

    [Fact]
    public void The_brute_is_much_bigger_than_the_lizard_boar()
    {
        var lizard = MonsterBuilder.Build(MonsterKind.LizardBoar);
        var brute = MonsterBuilder.Build(MonsterKind.Brute);

        Assert.True(brute.Height > 2f * lizard.Height);
        Assert.True(brute.Length > 1.4f * lizard.Length);
        // Height and Length are values on the model, while DrawnHeight measures the meshes, so the
        // visible shape must bear out the difference too.
        Assert.True(DrawnHeight(brute.Root) > 2f * DrawnHeight(lizard.Root));
    }

    [Fact]
    public void Loose_things_draw_a_mesh_and_the_stone_is_known_by_its_name()
    {
        // The order matters: the checks below take index 0 as the spear and index 1 as the stone.
        var props = new[] { PropBuilder.Spear(), PropBuilder.Stone(), PropBuilder.Meat(), PropBuilder.Bone() };

        Assert.All(props, p => Assert.True(p.Renderer.SharedMesh!.IndexCount > 0));
        // A monster tells a stone from a spear by the projectile's name.
        Assert.Contains("Stone", props[1].Root.Name);
        Assert.DoesNotContain("Stone", props[0].Root.Name);
        // Thrown spears fly along their forward, so the tip must be at +Z.
        var spear = props[0].Renderer.SharedMesh!.Bounds;
        // Compared to two decimals; the next check wants more of the spear ahead of its origin
        // than behind it.
        Assert.Equal(PropMeshes.SpearReach, spear.Max.Z, 2);
        Assert.True(spear.Max.Z > -spear.Min.Z);
    }

    /// <summary>
    /// Finds the highest point of the meshes under root by carrying each mesh's bounds through its
    /// world matrix and keeping the largest Y. Inactive parts count too. The result starts at 0, so
    /// a figure wholly below ground would measure 0.
    /// </summary>
    private static float DrawnHeight(SceneObject root)
    {
        float top = 0f;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var b = r.SharedMesh!.Bounds.Transformed(r.Transform.WorldMatrix);
            top = MathF.Max(top, b.Max.Y);
        }
        return top;
    }
}
