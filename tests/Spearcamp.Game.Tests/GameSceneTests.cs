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

        Assert.True(Component.Alive(GameManager.Instance));
        Assert.Same(GameManager.Instance.SceneObject, Progress.Instance.SceneObject);
        Assert.Same(GameManager.Instance.SceneObject, ObjectPooler.Instance.SceneObject);
        Assert.Same(GameManager.Instance.SceneObject, MotionHelpers.Instance.SceneObject);
        Assert.Equal((6, 2), (Progress.Meat, Progress.Bones));
        Assert.NotNull(scene.World.Find("Meat Holder [30]"));
        Assert.NotNull(scene.World.Find("Bone Holder [20]"));
        Assert.Equal("Meat", ObjectPooler.Instance.Spawn("Meat", new Vector3(1, 0, 1))!.Tag);
        var panel = GameManager.Instance.GetComponent<DataSystem>()!;
        Assert.Equal(new[] { "2", "6", "Null", "Null" }, panel.SavedData.Select(d => d.Value));
        Assert.Equal(0, scene.World.ExceptionCount);
    }
}
