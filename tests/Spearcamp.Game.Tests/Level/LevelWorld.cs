using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Level;

/// <summary>
/// A level layout in a test scene: the tool box the caves draw their points with, the level's own singleton, and
/// on request a camera rig and a hunter for the camera to come back to.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    public readonly TestScene Scene = new();
    public readonly LevelLayout Level;
    public readonly SceneObject LevelRoot;

    public LevelWorld(int savedLevel = 0, bool camera = false)
    {
        if (savedLevel != 0) Scene.Store.SetInt("PlayerLevel", savedLevel);
        World.CreateObject("Tools").Add(new MotionHelpers());
        if (camera) Camera = AddCamera();
        LevelRoot = World.CreateObject("Level");
        Level = LevelRoot.Add(new LevelLayout());
    }

    public World World => Scene.World;
    public GameSession Session => GameSession.Of(World);
    public CameraManager? Camera { get; }
    public Transform? Hunter { get; private set; }

    /// <summary>A hunter the camera returns to. Kept inactive: only its transform matters here.</summary>
    public Transform AddHunter(Vector3 at)
    {
        var obj = World.CreateObject("Hunter", at);
        obj.SetActive(false);
        var pm = obj.Add(new Hunter());
        obj.Add(new HunterControl());
        Session.Register(pm);
        Hunter = obj.Transform;
        return Hunter;
    }

    private CameraManager AddCamera()
    {
        var holder = World.CreateObject("Camera Holder");
        return World.CreateObject("Camera Manager").Add(new CameraManager
        {
            Control = new CameraControl { MainCameraHolder = holder.Transform, CameraFollowSpeed = 1000f },
        });
    }

    /// <summary>A tile under the level, opening at <paramref name="tileLevel"/>, optionally with a cave object and a level label.</summary>
    public Tile AddTile(string name, int tileLevel, bool withCave = false, bool withLabel = false)
    {
        var obj = World.CreateObject(name, LevelRoot.Transform);
        var label = withLabel ? obj.Add(new WorldLabel()) : null;
        var tile = obj.Add(new Tile { Settings = new TileSettings { TileLevel = tileLevel }, LevelText = label });
        if (withCave) tile.Cave = World.CreateObject(name + " cave", obj.Transform);
        return tile;
    }

    public void Step(int frames = 1, float dt = TestScene.Dt) => Scene.Step(frames, dt);

    public void StepSeconds(float seconds, float dt = TestScene.Dt) => Scene.StepSeconds(seconds, dt);

    public void Dispose() => Scene.Dispose();
}
