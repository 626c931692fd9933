using Spearcamp.Engine;

namespace Spearcamp.Engine.Tests.Scene;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls = new();
        public string Label = "";
        private void Add(string s) => Calls.Add(Label + ":" + s);
        protected internal override void OnCreate() => Add("Create");
        protected internal override void OnEnable() => Add("Enable");
        protected internal override void OnStart() => Add("Start");
        protected internal override void OnPhysicsStep() => Add("Physics");
        protected internal override void OnUpdate() => Add("Update");
        protected internal override void OnLateUpdate() => Add("Late");
        protected internal override void OnDisable() => Add("Disable");
        protected internal override void OnDestroy() => Add("Destroy");
    }

    [Fact]
    public void Hooks_run_in_documented_order_for_created_and_destroyed_objects()
    {
        using var world = new World();
        var log = new List<string>();
        var a = world.CreateObject("a").Add(new Recorder { Calls = log, Label = "a" });
        Assert.Equal(new[] { "a:Create", "a:Enable" }, log);
        log.Clear();
        world.Step(0.02f);
        Assert.Equal(new[] { "a:Start", "a:Physics", "a:Update", "a:Late" }, log);
        log.Clear();

        // Created during a frame: created at once, started next frame; destroyed: removed at end of frame.
        world.CreateObject("b").Add(new Recorder { Calls = log, Label = "b" });
        world.Destroy(a.SceneObject);
        Assert.Equal(new[] { "b:Create", "b:Enable" }, log);
        log.Clear();
        world.Step(0.02f);
        Assert.Equal(new[] { "b:Start", "a:Physics", "b:Physics", "a:Update", "b:Update", "a:Late", "b:Late", "a:Disable", "a:Destroy" }, log);
        Assert.True(a.SceneObject.IsDestroyed);
    }
}
