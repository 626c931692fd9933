using Spearcamp.Content.Screens;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Full;

/// <summary>Bones the win screen pays count up into the bones counter, which stays in sight for it.</summary>
public class RewardCountUpTests
{
    private static UiText BonesValue(FullWorld w) =>
        w.World.Objects.Single(o => o.Name == "Bones counter").Transform.Find("Value")!.SceneObject.GetComponent<UiText>()!;

    /// <summary>The counter's numbers frame by frame until it rests at the purse's bones.</summary>
    private static List<int> Watch(FullWorld w)
    {
        var label = BonesValue(w);
        var seen = new List<int>();
        for (int i = 0; i < 3 * 60; i++)
        {
            w.Step();
            Assert.True(label.IsActiveAndEnabled, "the bones counter went out of sight");
            int n = int.Parse(label.Text);
            if (seen.Count == 0 || seen[^1] != n) seen.Add(n);
        }
        Assert.Equal(w.Session.Currencies.Bones, seen[^1]);
        return seen;
    }

    private static void AssertCountedUp(List<int> seen, int from, int to)
    {
        // The press itself takes a few frames: the count has only just begun.
        Assert.InRange(seen[0], from, from + (to - from) / 4);
        Assert.Equal(to, seen[^1]);
        Assert.True(seen.Count > 5, "the counter jumped: " + string.Join(" ", seen));
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1], string.Join(" ", seen));
    }

    [Fact]
    public void Collect_and_the_video_bonus_count_up_into_the_bones_counter_on_the_win_screen()
    {
        using var w = new FullWorld();
        w.Press(GameScreens.PlayButton);
        w.Step(30);
        w.Session.Currencies.AddLevelBones(40);
        int bones = w.Session.Currencies.Bones;
        w.Game.Win();
        w.Step(30);
        Assert.Equal(bones.ToString(), BonesValue(w).Text);

        w.Press(EndOfLevelButtons.CollectButton);
        AssertCountedUp(Watch(w), bones, bones + 40);

        Assert.True(w.StepUntil(() => w.Shown(GameAds.WatchButton), 3f));
        w.Press(GameAds.WatchButton);
        Assert.True(w.StepUntil(() => w.Shown(AdsOverlay.CloseButton), 11f));
        w.Press(AdsOverlay.CloseButton);
        AssertCountedUp(Watch(w), bones + 40, bones + 70);

        // A unit paid or picked up is written at once, and the menu puts the counters away.
        w.Session.Currencies.AddBones(-5);
        w.Step();
        Assert.Equal((bones + 65).ToString(), BonesValue(w).Text);
        w.Press(GameScreens.NextLevelButton);
        w.Step(30);
        Assert.False(w.Shown("Purse UI"));
    }
}
