/*
 * Checks DevDataPanel, which shows saved settings as text, deletes them singly or all together,
 * and grants currency on a developer key. Most tests fill the in-memory store through Save, build
 * a panel with Panel and compare Values after a frame has run.
 */
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Flow;

public class DevDataPanelTests
{
    /// <summary>
    /// The order of the records matters: ClearData takes an index into this list, and Values
    /// returns the texts in the same order.
    /// </summary>
    private static DevDataPanel Panel(TestScene scene) =>
        scene.World.CreateObject("Data").Add(new DevDataPanel
        {
            SavedData =
            {
                new DevDataKey { DataType = DataType.String, Name = "Nick" },
                new DevDataKey { DataType = DataType.Integer, Name = "Money" },
                new DevDataKey { DataType = DataType.Float, Name = "Volume" },
                new DevDataKey { DataType = DataType.Boolean, Name = "Sound", Value = "as set" },
                new DevDataKey { DataType = DataType.Integer, Name = "Level" },
            },
        });

    private static string[] Values(DevDataPanel panel) => panel.SavedData.Select(d => d.Value).ToArray();

    /// <summary>
    /// "Level" is left out on purpose to give the panel a record without a stored key.
    /// </summary>
    private static void Save(MemorySettingsStore store)
    {
        store.SetString("Nick", "Og");
        store.SetInt("Money", -3);
        store.SetFloat("Volume", 0.25f);
        store.SetInt("Sound", 1);
    }

    [Fact]
    public void Panel_reads_each_key_by_its_type_before_its_first_frame()
    {
        using var scene = new TestScene();
        Save(scene.Store);
        var panel = Panel(scene);
        Assert.All(panel.SavedData.Take(3), d => Assert.Equal("", d.Value));

        scene.Step();

        // A missing key reads as "Null", while a Boolean record keeps the text it was given even
        // though "Sound" is stored.
        Assert.Equal(new[] { "Og", "-3", "0.25", "as set", "Null" }, Values(panel));
    }

    [Fact]
    public void Clearing_one_record_deletes_only_its_key()
    {
        using var scene = new TestScene();
        Save(scene.Store);
        var panel = Panel(scene);
        scene.Step();

        // Index 1 is "Money"; its text turns to "Null" at once, without another frame.
        panel.ClearData(1);
        panel.ClearData(99); // a button bound to no record deletes nothing
        panel.ClearData(-1);

        Assert.False(scene.Store.HasKey("Money"));
        Assert.True(scene.Store.HasKey("Nick"));
        Assert.Equal(new[] { "Og", "Null", "0.25", "as set", "Null" }, Values(panel));
    }

    [Fact]
    public void Deleting_everything_empties_the_store()
    {
        using var scene = new TestScene();
        Save(scene.Store);
        // No record lists "Task", so an empty store afterwards proves that the whole store is
        // wiped, not just the listed keys.
        scene.Store.SetInt("Task", 4);
        var panel = Panel(scene);
        scene.Step();

        panel.DeleteEverything();

        Assert.Empty(scene.Store.Keys);
        Assert.Equal(new[] { "Null", "Null", "Null", "as set", "Null" }, Values(panel));
    }

    [Theory]
    [InlineData(true, 5, 10)]
    [InlineData(false, 0, 0)]
    public void Developer_key_A_grants_bones_then_meat_only_in_developer_mode(bool dev, int bones, int meat)
    {
        using var scene = new TestScene(dev);
        var obj = scene.World.CreateObject("Data");
        obj.Add(new Progress());
        // The recorder shows the order of the grants: bones raise "onMoney" before meat raises
        // "onScore".
        var events = obj.Add(new EventRecorder());
        obj.Add(new DevDataPanel());
        scene.Step();

        scene.Press(Key.A);

        Assert.Equal((bones, meat), (scene.Session.Currencies.Bones, scene.Session.Currencies.Meat));
        Assert.Equal(dev ? new[] { "onMoney", "onScore" } : Array.Empty<string>(), events.Names);
    }
}
