/*
 * Checks how CurrencyDisplay writes a counter into a UiText: at start, on each change, while
 * switched off and when its text is missing. LabelStage seeds the session's currencies before any
 * label exists, and the tests then change them through the Add methods and read the text straight
 * afterwards. A label is emptied when enabled and gets its starting value only at the end of that
 * frame, so a step must come before the first value is read.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Screens;

public class CounterLabelTests
{
    private sealed class LabelStage : IDisposable
    {
        public readonly TestScene Scene = new();

        public LabelStage()
        {
            Scene.World.CreateObject("Progress").Add(new Progress());
            Scene.Session.Currencies.Meat = 5;
            Scene.Session.Currencies.Bones = 12;
            Scene.Session.Currencies.BestMeat = 40;
            Scene.Session.Currencies.LevelBones = 1;
        }

        /// <summary>
        /// The text is added before the counter, which gets no UIText here and has to find the one
        /// on its own object. The placeholder makes it visible that the counter empties the text on
        /// being enabled.
        /// </summary>
        public (CurrencyDisplay Counter, UiText Text) Label(CounterType type, bool atStart = true)
        {
            var obj = Scene.World.CreateObject(type + "Label");
            var text = obj.Add(new UiText { Text = "placeholder" });
            return (obj.Add(new CurrencyDisplay { Settings = new CurrencyDisplaySettings { Type = type, GetValueAtStart = atStart } }), text);
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// The seeds give the expected totals: meat 5 + 3 = 8, bones 12 - 2 = 10, level bones 1 + 4 =
    /// 5. The Added types show the last change instead of a total, and so start empty. With atStart
    /// false a label stays empty until its own counter changes.
    /// </summary>
    [Theory]
    // Texts: at the end of the enabling frame, then after 3 meat, after 2 bones paid, after 4 level bones.
    [InlineData(CounterType.Meat, true, "5", "8", "8", "8")]
    [InlineData(CounterType.Bones, true, "12", "12", "10", "10")]
    [InlineData(CounterType.BestMeat, true, "40", "40", "40", "40")]
    [InlineData(CounterType.LevelBones, true, "1", "1", "1", "5")]
    [InlineData(CounterType.AddedMeat, true, "", "3", "3", "3")]
    [InlineData(CounterType.AddedBones, true, "", "", "-2", "-2")]
    [InlineData(CounterType.Meat, false, "", "8", "8", "8")]
    [InlineData(CounterType.LevelBones, false, "", "", "", "5")]
    public void A_label_starts_with_its_counter_and_follows_only_its_own_events(
        CounterType type, bool atStart, string initial, string afterMeat, string afterBones, string afterLevel)
    {
        using var s = new LabelStage();
        var (_, text) = s.Label(type, atStart);
        Assert.Equal("", text.Text); // emptied at once, filled at the end of the frame

        s.Scene.Step();
        // The same text object changes in place, so its content is copied into the list after each
        // event.
        var seen = new List<string> { text.Text };
        s.Scene.Session.Currencies.AddMeat(3);
        seen.Add(text.Text);
        s.Scene.Session.Currencies.AddBones(-2);
        seen.Add(text.Text);
        s.Scene.Session.Currencies.AddLevelBones(4);
        seen.Add(text.Text);

        Assert.Equal(new[] { initial, afterMeat, afterBones, afterLevel }, seen);
    }

    /// <summary>
    /// Both labels hear the same three events. The total falls from 12 to 11, 10 and 9, while the
    /// change label shows -1 each time because it does not add the payments up.
    /// </summary>
    [Fact]
    public void A_bones_label_shows_each_unit_of_a_payment_as_it_goes()
    {
        using var s = new LabelStage();
        var (_, bones) = s.Label(CounterType.Bones);
        var (_, change) = s.Label(CounterType.AddedBones);
        s.Scene.Step();

        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            s.Scene.Session.Currencies.AddBones(-1);
            seen.Add(bones.Text + "/" + change.Text);
        }

        Assert.Equal(new[] { "11/-1", "10/-1", "9/-1" }, seen);
    }

    [Fact]
    public void A_label_switched_off_misses_changes_and_shows_the_current_value_when_back()
    {
        using var s = new LabelStage();
        var (counter, text) = s.Label(CounterType.Meat);
        s.Scene.Step();

        counter.SceneObject.SetActive(false);
        s.Scene.Session.Currencies.AddMeat(10);
        // The meat is now 15, but the inactive label keeps its old text.
        Assert.Equal("5", text.Text);

        counter.SceneObject.SetActive(true);
        // Enabling repeats the start sequence, so the label is empty again until the end of the
        // frame and then reads 5 + 10 = 15.
        Assert.Equal("", text.Text);
        s.Scene.Step();
        Assert.Equal("15", text.Text);
    }

    [Fact]
    public void Without_a_label_the_counter_says_so_and_switches_its_object_off()
    {
        using var s = new LabelStage();
        var obj = s.Scene.World.CreateObject("Bare");
        obj.Add(new CurrencyDisplay { Settings = new CurrencyDisplaySettings { Type = CounterType.Bones } });
        s.Scene.Step(2);

        Assert.False(obj.ActiveSelf);
        // Two frames have run, so a count of one also shows that the message is not repeated each
        // frame.
        Assert.Equal(1, s.Scene.World.Log.Lines.Count(l => l == "No Text Component Found"));
        s.Scene.Session.Currencies.AddBones(1); // no longer listening
    }

    [Theory]
    [InlineData(true, "bones", true)]
    [InlineData(true, "meat", false)] // not its event: the label stays down
    [InlineData(false, "bones", false)]
    public void Active_on_action_brings_a_hidden_label_up_when_its_counter_changes(bool activeOnAction, string change, bool shown)
    {
        using var s = new LabelStage();
        var label = s.Scene.World.CreateObject("Popup");
        var text = label.Add(new UiText());
        label.SetActive(false);
        // The counter sits on an active object of its own and points at the popup's text. On the
        // hidden popup it would be switched off too and would miss the change meant to bring the
        // label up.
        s.Scene.World.CreateObject("Counter").Add(new CurrencyDisplay { Settings = new CurrencyDisplaySettings { Type = CounterType.AddedBones, ActiveOnAction = activeOnAction }, UIText = text });
        s.Scene.Step();

        if (change == "bones") s.Scene.Session.Currencies.AddBones(4);
        else s.Scene.Session.Currencies.AddMeat(4);

        Assert.Equal(shown, label.ActiveSelf);
        // The text is written on a bones change even when activeOnAction is false and the label
        // stays hidden; only the showing depends on that setting.
        Assert.Equal(change == "bones" ? "4" : "", text.Text);
    }
}
