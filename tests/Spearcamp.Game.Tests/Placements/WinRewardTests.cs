/*
 * Follows bones from a kill to the purse. One test kills a monster and checks the level bones and
 * the face above it; the other wins a level and goes through the end screens in their order:
 * Collect, Open, Claim, then Next level. Buttons appear and vanish as that order advances, so the
 * presses cannot be swapped. The helpers wait for a monster and read or find buttons.
 */
using Spearcamp.Content.Reactions;
using Spearcamp.Content.Screens;
using Spearcamp.Engine;
using Spearcamp.Game.Tests.Full;

namespace Spearcamp.Game.Tests.Placements;

/// <summary>What the game scene pays at the end of a level: the bones its kills earned, through Collect, and the
/// gift's prize, through the box reveal.</summary>
public class WinRewardTests
{
    [Fact]
    public void A_kill_earns_level_bones_and_pops_a_good_face_over_the_monster()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        var monster = FirstMonster(game);
        // The place is noted before the kill, so the face is measured against where the monster
        // stood.
        var at = monster.Transform.Position;

        monster.GetComponent<MonsterDeath>()!.Dead();
        game.Step(2);

        Assert.Equal(1, game.Session.Currencies.LevelBones);
        var face = game.World.Objects.FirstOrDefault(o => o.ActiveInHierarchy && ReactionIcons.Good.Any(n => o.Name.StartsWith(n, StringComparison.Ordinal)));
        Assert.NotNull(face);
        Assert.True(MathX.FlatDistance(face!.Transform.Position, at) < 0.5f, "the face popped away from the monster");
        Assert.True(face.Transform.Position.Y > at.Y + 1f, "the face is not over the monster");
    }

    [Fact]
    public void A_win_offers_Collect_which_pays_the_level_bones_and_a_gift_that_opens_and_pays_its_prize()
    {
        using var game = new FullWorld();
        game.Press(GameScreens.PlayButton);
        // Level bones are added by hand, which gives a known amount without any kills.
        game.Session.Currencies.AddLevelBones(4);
        // The purse is read before the win, and both later payments are measured from it: plus 4
        // after Collect, then plus PrizeBones after Claim.
        int bones = game.Session.Currencies.Bones;
        game.Game.Win();
        Assert.True(game.StepUntil(() => game.Shown("Win UI"), 5f), "no win screen");
        game.Step(2);
        Assert.True(game.Shown(EndOfLevelButtons.CollectButton));
        Assert.Equal("COLLECT +4", Label(game, EndOfLevelButtons.CollectButton));

        game.Press(EndOfLevelButtons.CollectButton);
        Assert.Equal(bones + 4, game.Session.Currencies.Bones);
        Assert.Equal(0, game.Session.Currencies.LevelBones);
        Assert.False(game.Shown(EndOfLevelButtons.CollectButton));

        game.Press(EndOfLevelButtons.OpenButton);
        game.Step(2);
        var gift = game.Session.Gift!;
        Assert.True(gift.MainPrizeHolder!.ActiveInHierarchy);
        Assert.Equal(GiftBoxLid.Opening, gift.BoxAnimator!.CurrentStateName);
        // While the box is opening neither Next level nor Claim may be offered, so the player
        // can't skip past the prize.
        Assert.False(game.Shown(GameScreens.NextLevelButton));
        Assert.False(game.Shown(GiftScreen.ClaimButton));

        // The wait is the box's own animation time plus half a second, so it follows that setting
        // if it is changed.
        Assert.True(game.StepUntil(() => game.Shown(GiftScreen.ClaimButton), gift.BoxAnimationTime + 0.5f), "the prize never showed");
        Assert.Equal("+10 BONES", gift.Title!.Text);
        Assert.Equal(1, gift.ObjectHolder!.ChildCount);
        game.Press(GiftScreen.ClaimButton);
        Assert.Equal(bones + 4 + GiftScreen.PrizeBones, game.Session.Currencies.Bones);
        // The log line is matched exactly, double space included.
        Assert.Contains("The Prize been  Opened =True", game.World.Log.Lines);

        Assert.True(game.StepUntil(() => game.Shown(GameScreens.NextLevelButton), 2f), "Next level stayed away after the gift");
        Assert.False(gift.MainPrizeHolder.ActiveInHierarchy);
        Assert.False(ButtonShown(game, EndOfLevelButtons.OpenButton), "the gift was offered twice");
    }

    // Tiles have parts named "Open" too.
    private static bool ButtonShown(FullWorld game, string name) =>
        game.World.Objects.Any(o => o.Name == name && o.ActiveInHierarchy && o.GetComponent<UiButton>() != null);

    /// <summary>
    /// The condition stores what it finds, so the monster returned is the one that ended the wait.
    /// Monsters come out some time after Play, hence the limit of ten seconds.
    /// </summary>
    private static SceneObject FirstMonster(FullWorld game)
    {
        SceneObject? found = null;
        Assert.True(game.StepUntil(() => (found = game.World.FindWithTag(Tags.Enemy)) != null, 10f), "no monster came out");
        return found!;
    }

    /// <summary>
    /// Single makes this fail if two active objects share the button's name, rather than read the
    /// wrong label.
    /// </summary>
    private static string Label(FullWorld game, string button) =>
        game.World.Objects.Single(o => o.Name == button && o.ActiveInHierarchy).Transform.Find("Label")!.SceneObject.GetComponent<UiText>()!.Text;
}
