using System.Numerics;
using Spearcamp.Content.Scenes;
using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Scenarios;

/// <summary>
/// The real slice, built headless in a test scene and stepped at 1/60 s: its managers, camera rig, screen and a
/// copy of its level layout. Helpers steer the hunter through the joystick and find the tiles, caves and monsters.
/// A scene that caught exceptions fails its test.
/// </summary>
internal sealed class SliceWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly TestScene Scene = new();

    /// <param name="worldLevel">The saved world level.</param>
    /// <param name="firstStart">Nothing stored yet: the hunter gets the first-start grant of meat and bones.
    /// Otherwise the store says the game was started before and he starts empty-handed.</param>
    public SliceWorld(int worldLevel = 0, bool firstStart = false)
    {
        if (!firstStart) Scene.Store.SetInt("FirstPlay", 1);
        if (worldLevel != 0) Scene.Store.SetInt(SaveKeys.PlayerLevel, worldLevel);
        SliceScene.Build(World);
    }

    public World World => Scene.World;
    public GameSession Session => GameSession.Of(World);
    public float Now => (float)World.Clock.Time;
    public Hunter Hunter => Session.Player!;
    public LevelLayout Level => Session.Level;
    public CameraControl Rig => Session.Camera!.Control;
    public Joystick Stick => Joystick.Of(World);

    public Tile Tile(string name) => Level.GameTiles.Single(t => t.Name == name);

    public Cave Cave(string caveName) =>
        Level.GameTiles.Select(t => t.Cave).Single(c => c != null && c.Name == caveName)!.GetComponent<Cave>()!;

    public void Step(int frames = 1) => Scene.Step(frames, Dt);

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>Steps until the condition holds; false if it did not within the time.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The first monster the cave sends out, once it has come home.</summary>
    public Monster FirstMonsterAtHome(Cave cave)
    {
        Assert.True(StepUntil(() => cave.CurrentMonster.Count > 0, 4f), "the cave sent nobody");
        var monster = cave.CurrentMonster[0].GetComponent<Monster>()!;
        Assert.True(StepUntil(() => monster.Chase.OnInstPos, 10f), "the monster did not reach its home");
        return monster;
    }

    /// <summary>Pushes the joystick toward a point on the ground (the camera looks along +Z, so up is +Z).</summary>
    public void WalkToward(Vector3 point)
    {
        var from = Hunter.Transform.Position;
        Stick.ScriptedDirection = MathX.NormalizeSafe(new Vector2(point.X - from.X, point.Z - from.Z));
    }

    public void Walk(Vector2 direction) => Stick.ScriptedDirection = direction;

    public void StandStill() => Stick.ScriptedDirection = Vector2.Zero;

    /// <summary>The copies of a pool that are out (active) now, loose or carried.</summary>
    public HashSet<SceneObject> Out(string tag)
    {
        var found = new HashSet<SceneObject>();
        foreach (var o in Session.Pooler.PoolDictionary[tag])
            if (o.ActiveInHierarchy) found.Add(o);
        return found;
    }

    public float Flat(Vector3 a, Vector3 b) => MathX.FlatDistance(a, b);

    public void Dispose()
    {
        int exceptions = World.ExceptionCount;
        string log = string.Join("\n", World.Log.Lines);
        Scene.Dispose();
        Assert.True(exceptions == 0, "exceptions in the scene:\n" + log);
    }
}
