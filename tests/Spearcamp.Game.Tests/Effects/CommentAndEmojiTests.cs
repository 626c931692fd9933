/*
 * Exercises the two kinds of on-screen reaction: text comments written into a label chosen by
 * index, and emoji icons popped from pools chosen by name. ReactionScene supplies the labels, the
 * emoji component, the pooler and a log in which bad requests are reported instead of thrown.
 * Icons are read back from the end of their pool's queue, since showing one moves it from the
 * front to the back.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Effects;

public class CommentAndEmojiTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_comment_replaces_the_text_of_its_label_and_restarts_the_label()
    {
        using var r = new ReactionScene();
        // The label may have been enabled during setup, so restarts are counted from this
        // baseline.
        int enables = r.Enables(1);

        r.Comments.Comment("GOOD!", 1);
        r.Comments.Comment("LEVEL UP!", 1);

        Assert.Equal("LEVEL UP!", r.Labels[1].Text);
        // Two comments give two more enables although the label was already active after the
        // first, so each call has to switch it off and on again.
        Assert.Equal(enables + 2, r.Enables(1));
        Assert.True(r.Labels[1].SceneObject.ActiveSelf);
        Assert.Equal("", r.Labels[0].Text);
        Assert.Empty(r.World.Log.Lines);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 5)]
    [InlineData(2, -1)]
    public void A_label_index_outside_the_labels_says_so_and_uses_label_0(int labels, int index)
    {
        using var r = new ReactionScene(labels);

        r.Comments.Comment("LEVEL UP!", index);

        Assert.Contains("Text Index Is not Avielable", r.World.Log.Lines);
        Assert.Equal("LEVEL UP!", r.Labels[0].Text);
    }

    [Fact]
    public void Without_any_label_a_comment_is_reported_and_dropped()
    {
        using var r = new ReactionScene(labels: 0);

        r.Comments.Comment("LEVEL UP!", 1);

        // Both lines appear in this order: index 1 is rejected first, and the fallback to label 0
        // then finds no label either.
        Assert.Equal(new[] { "Text Index Is not Avielable", "No Text Component Found" }, r.World.Log.Lines);
    }

    [Fact]
    public void Each_template_gets_a_pool_of_three_under_the_registry_tagged_by_its_lower_case_name()
    {
        using var r = new ReactionScene();

        Assert.Equal(new[] { "happy", "sad", "wow" }, r.Emoji.Names);
        var queue = r.Pooler.PoolDictionary["happy_Emo"];
        Assert.Equal(3, queue.Count);
        // Idle icons wait switched off under the emoji component; a shown one is moved under the
        // pooler.
        Assert.All(queue, icon => Assert.Same(r.Emoji.Transform, icon.Transform.Parent));
        Assert.All(queue, icon => Assert.False(icon.ActiveSelf));
        var pool = r.Pooler.Pools[r.Pooler.PoolIndexes["happy_Emo"]];
        // With no expansion the pool keeps its three icons, which is why a fourth request has to
        // reuse one.
        Assert.Equal((StartingTime.Start, ParentType.Manual, Expansion.None), (pool.StartT, pool.ParentType, pool.Expansion));
    }

    [Theory]
    [InlineData("happy")]
    [InlineData("HAPPY")]
    [InlineData("hApPy")]
    public void An_icon_is_found_in_any_letter_case_and_pops_at_the_place_under_the_pooler(string name)
    {
        using var r = new ReactionScene();

        r.Emoji.ShowEmoji(name, new Vector3(1, 2, 3));

        var shown = r.Pooler.PoolDictionary["happy_Emo"].Last();
        Assert.True(shown.ActiveInHierarchy);
        AssertNear(new Vector3(1, 2, 3), shown.Transform.Position, 1e-4f);
        Assert.Same(r.Pooler.Transform, shown.Transform.Parent);
        Assert.Empty(r.World.Log.Lines);
    }

    [Fact]
    public void A_fourth_icon_of_a_kind_takes_over_the_oldest_one()
    {
        using var r = new ReactionScene();
        var rot = Rotations.Euler(0, 90, 0);
        r.Emoji.ShowEmoji("Sad", Vector3.Zero, rot);
        var oldest = r.Pooler.PoolDictionary["sad_Emo"].Last();
        r.Emoji.ShowEmoji("Sad", Vector3.One);
        r.Emoji.ShowEmoji("Sad", Vector3.One);

        r.Emoji.ShowEmoji("Sad", new Vector3(7, 0, 0));

        Assert.Equal(3, r.Pooler.PoolDictionary["sad_Emo"].Count);
        // Traced with icons a, b, c: the first show leaves b, c, a, and two more bring back a, b,
        // c. The fourth takes a from the front again, although it is still showing, and puts it
        // last.
        Assert.Same(oldest, r.Pooler.PoolDictionary["sad_Emo"].Last());
        AssertNear(new Vector3(7, 0, 0), oldest.Transform.Position, 1e-4f);
    }

    [Fact]
    public void An_unknown_icon_name_is_reported_and_nothing_pops()
    {
        using var r = new ReactionScene();

        r.Emoji.ShowEmoji("Angry", Vector3.Zero);
        // The extra argument selects the camera form, which must report an unknown name just like
        // the plain one.
        r.Emoji.ShowEmoji("Angry", Vector3.Zero, true);

        Assert.Equal(new[] { "No Emoji With This Name", "No Emoji With This Name" }, r.World.Log.Lines);
        foreach (var queue in r.Pooler.PoolDictionary.Values) Assert.All(queue, icon => Assert.False(icon.ActiveSelf));
    }

    [Theory]
    [InlineData(true, 0f, 0f, 10f, 540f, 960f, 10f)]
    [InlineData(true, 5f, -5f, 10f, 1020f, 1440f, 10f)]
    [InlineData(false, 540f, 960f, 10f, 0f, 0f, 10f)]
    [InlineData(false, 1020f, 1440f, 10f, 5f, -5f, 10f)]
    public void The_camera_form_converts_world_to_screen_or_screen_to_world_before_popping(
        bool fromWorld, float x, float y, float z, float ex, float ey, float ez)
    {
        using var r = new ReactionScene();

        r.Emoji.ShowEmoji("Wow", new Vector3(x, y, z), fromWorld);

        var shown = r.Pooler.PoolDictionary["wow_Emo"].Last();
        Assert.True(shown.ActiveInHierarchy);
        AssertNear(new Vector3(ex, ey, ez), shown.Transform.Position);
    }
}
