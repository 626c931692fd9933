using Spearcamp.Content.Scenes.Crowd;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Scenarios;

/// <summary>The crowd scene, built headless from its saved start: its camps fill to a tribe of 120 within seconds
/// and the caves' monsters come and die, with no component exception on the way.</summary>
public sealed class CrowdSceneTests
{
    [Fact]
    public void The_tribe_musters_and_fights_the_caves()
    {
        using var scene = new TestScene();
        foreach (var (key, value) in CrowdScene.SavedStart()) scene.Store.SetInt(key, (int)value);
        CrowdScene.Build(scene.World);
        var session = GameSession.Of(scene.World);

        scene.Step(120, 1f / 60f);
        var members = session.Level.SceneObject.GetComponentsInChildren<TribeAi>();
        Assert.Equal(120, members.Length);
        Assert.Equal(120, session.Stats.MembersRecruited);
        Assert.All(session.Level.SceneObject.GetComponentsInChildren<Camp>(), camp => Assert.All(camp.AvailablePoses, p => Assert.True(p.Taken)));

        for (int i = 0; i < 20 * 60 && session.Stats.Kills == 0; i++) scene.Step(1, 1f / 60f);
        Assert.True(session.Stats.Kills > 0, "nothing was killed in 20 s");
    }
}
