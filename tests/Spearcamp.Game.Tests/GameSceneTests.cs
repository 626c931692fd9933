/*
 * Builds the game's managers over a store with a little saved progress and checks that it reaches
 * the purse and the data panel, that the managers share one scene object, and that the pools can
 * hand out a piece. The store is filled before Build so that the saved values are there to load.
 */
using System.Numerics;
using Spearcamp.Content.Scenes;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests;

public class GameSceneTests
{
    [Fact]
    public void The_game_scene_registers_its_managers_loads_and_builds_its_pools()
    {
        using var scene = new TestScene();
        scene.Store.SetInt("Meat", 6);
        scene.Store.SetInt("Money", 2);
        GameManagers.Build(scene.World);
        scene.Step(3);

        Assert.True(Component.Alive(scene.Session.Game));
        Assert.Same(scene.Session.Game.SceneObject, scene.Session.Progress.SceneObject);
        Assert.Same(scene.Session.Game.SceneObject, scene.Session.Pooler.SceneObject);
        Assert.Same(scene.Session.Game.SceneObject, scene.Session.Motion!.SceneObject);
        // Bones are saved under "Money", so the 2 stored there comes back as Currencies.Bones.
        Assert.Equal((6, 2), (scene.Session.Currencies.Meat, scene.Session.Currencies.Bones));
        Assert.NotNull(scene.World.Find("Meat Holder [40]"));
        Assert.NotNull(scene.World.Find("Bone Holder [30]"));
        Assert.Equal("Meat", scene.Session.Pooler.Spawn("Meat", new Vector3(1, 0, 1))!.Tag);
        var panel = scene.Session.Game.GetComponent<DevDataPanel>()!;
        // The panel lists bones before meat, and a key with nothing saved shows the text "Null".
        Assert.Equal(new[] { "2", "6", "Null", "Null" }, panel.SavedData.Take(4).Select(d => d.Value));
        Assert.All(panel.SavedData.Skip(4), d => Assert.Equal("Null", d.Value));
        Assert.Equal(0, scene.World.ExceptionCount);
    }
}
