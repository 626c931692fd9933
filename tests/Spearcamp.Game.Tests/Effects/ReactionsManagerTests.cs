/*
 * Checks how ReactionsManager picks comments and icons from its good and bad lists and passes
 * haptics on. Each test builds a ReactionScene with the lists it needs, calls the manager directly
 * and reads the labels, the pools or the haptic counters. No frames are stepped after the calls,
 * so the results seen are the immediate ones.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Effects;

public class ReactionsManagerTests
{
    private static readonly string[] Good = { "NICE!", "GREAT!", "WOW!" };

    [Fact]
    public void Comments_are_shown_in_turn_and_wrap()
    {
        using var r = new ReactionScene(lines: new CommentEmojis { GoodComments = Good });
        var shown = new List<string>();

        for (int i = 0; i < 5; i++)
        {
            r.Reactions.CommentType(true, 0);
            shown.Add(r.Labels[0].Text);
        }

        Assert.Equal(new[] { "NICE!", "GREAT!", "WOW!", "NICE!", "GREAT!" }, shown);
        // The counter holds the number of picks and does not wrap; only the index does, so the
        // fourth pick (count 3, three lines) shows "NICE!" again.
        Assert.Equal(5, r.Reactions.CurrentCommentGood);
        Assert.Equal(0, r.Reactions.CurrentCommentBad);
    }

    [Fact]
    public void Random_choosing_picks_from_the_list_and_still_counts_every_pick()
    {
        using var r = new ReactionScene(lines: new CommentEmojis { BadComments = Good }, random: true);
        var seen = new HashSet<string>();

        for (int i = 0; i < 30; i++)
        {
            r.Reactions.CommentType(false, 1);
            seen.Add(r.Labels[1].Text);
        }

        Assert.Subset(new HashSet<string>(Good), seen);
        // With uniform picks, 30 equal ones in a row have a chance of about 1 in 3 to the power
        // 29.
        Assert.True(seen.Count > 1);
        Assert.Equal(30, r.Reactions.CurrentCommentBad);
    }

    [Fact]
    public void Without_the_screen_manager_a_comment_is_picked_but_not_shown()
    {
        using var r = new ReactionScene(screenManager: false, lines: new CommentEmojis { GoodComments = Good });

        r.Reactions.CommentType(true, 0);

        // The label keeps its initial empty text, yet the counter moves on, so the turn is used up
        // even when nothing is shown.
        Assert.Equal("", r.Labels[0].Text);
        Assert.Equal(1, r.Reactions.CurrentCommentGood);
    }

    [Fact]
    public void Icons_are_popped_in_turn_from_the_good_or_bad_list()
    {
        // Names match whatever their case: "Happy" and "wow" both find their pools. The third good
        // pop wraps to "Happy", and the bad pop in between does not advance the good list.
        using var r = new ReactionScene(lines: new CommentEmojis { GoodEmoji = new[] { "Happy", "wow" }, BadEmoji = new[] { "sad" } });

        r.Reactions.PopEmoji(true, new Vector3(1, 0, 0));
        r.Reactions.PopEmoji(true, new Vector3(2, 0, 0));
        r.Reactions.PopEmoji(false, new Vector3(3, 0, 0));
        r.Reactions.PopEmoji(true, new Vector3(4, 0, 0));

        Assert.Equal(2, Active(r, "happy_Emo"));
        Assert.Equal(1, Active(r, "wow_Emo"));
        Assert.Equal(1, Active(r, "sad_Emo"));
        Assert.Equal((3, 1), (r.Reactions.CurrentEmojiGood, r.Reactions.CurrentEmojiBad));
    }

    [Fact]
    public void An_empty_list_gives_nothing_instead_of_failing()
    {
        // The default lists hold no entries, so there is nothing to pick; the label must stay
        // empty and no icon may become active.
        using var r = new ReactionScene();

        r.Reactions.CommentType(true, 0);
        r.Reactions.PopEmoji(false, Vector3.Zero);

        Assert.Equal(0, r.World.ExceptionCount);
        Assert.Equal("", r.Labels[0].Text);
        Assert.Equal(0, Active(r, "sad_Emo"));
    }

    [Theory]
    [InlineData(HapticTypes.Selection, 1)]
    [InlineData(HapticTypes.Failure, 1)]
    [InlineData(HapticTypes.HeavyImpact, 1)]
    [InlineData(HapticTypes.None, 0)]
    public void A_haptic_plays_its_own_type_and_never_a_plain_vibration(HapticTypes type, int played)
    {
        using var r = new ReactionScene();

        r.Reactions.Vibrate(type);

        var haptics = HapticFeedback.Of(r.World);
        Assert.Equal(played, haptics.Played);
        if (played > 0) Assert.Equal(type, haptics.Last);
        Assert.Equal(0, Haptics.Of(r.World).Pulses);
    }

    /// <summary>
    /// Pools are keyed by the icon's name in lower case followed by "_Emo".
    /// </summary>
    private static int Active(ReactionScene r, string tag) => r.Pooler.PoolDictionary[tag].Count(o => o.ActiveSelf);
}
