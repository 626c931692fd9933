using System.Numerics;
using Spearcamp.Engine;
using Spearcamp.Game;

namespace Spearcamp.Content.Autoplay;

/// <summary>
/// Plays as a person would, through the joystick alone: walks toward the nearest monster until it is within throwing
/// reach, and between fights collects the nearest loose meat or bone. The joystick's up is the camera's forward,
/// which looks along +Z, so a ground direction is the joystick direction as it is.
/// </summary>
public sealed class AutoplayBot : Component
{
    private static readonly string[] DropTags = { "Meat", "Bone" };
    private readonly List<SceneObject> _found = new();

    /// <summary>How close the bot walks to a monster before it lets the hunter throw.</summary>
    public float FightDistance = 6f;
    /// <summary>Drops farther than this are left alone.</summary>
    public float DropRange = 40f;

    public override int UpdateOrder => -200;

    protected override void OnUpdate()
    {
        var joystick = Joystick.Of(World);
        var hunter = PlayerManager.init;
        if (!Alive(hunter) || hunter.isDead)
        {
            joystick.ScriptedDirection = Vector2.Zero;
            return;
        }
        Vector3 me = hunter.Transform.Position;
        Vector2 direction = Vector2.Zero;

        var monster = Nearest(me, "Enemy", float.MaxValue, out float monsterDistance);
        bool loadFull = hunter.MeatList.Count + hunter.BonesList.Count >= hunter.MaxLoad;
        SceneObject? drop = null;
        float dropDistance = float.MaxValue;
        if (!loadFull)
        {
            foreach (var tag in DropTags)
            {
                var d = Nearest(me, tag, DropRange, out float dist);
                if (d != null && dist < dropDistance) { drop = d; dropDistance = dist; }
            }
        }

        if (monster != null && monsterDistance > FightDistance && (drop == null || monsterDistance < dropDistance))
            direction = Toward(me, monster.Transform.Position);
        else if (drop != null && (monster == null || monsterDistance > FightDistance * 0.5f))
            direction = Toward(me, drop.Transform.Position);
        else if (monster != null && monsterDistance < FightDistance * 0.5f)
            direction = -Toward(me, monster.Transform.Position); // too close: step back and keep throwing
        joystick.ScriptedDirection = direction;
    }

    protected override void OnDisable()
    {
        if (SceneObject.World != null) Joystick.Of(World).ScriptedDirection = Vector2.Zero;
    }

    private SceneObject? Nearest(Vector3 from, string tag, float range, out float distance)
    {
        _found.Clear();
        World.FindAllWithTag(tag, _found);
        SceneObject? best = null;
        distance = float.MaxValue;
        for (int i = 0; i < _found.Count; i++)
        {
            float d = MathX.FlatDistance(from, _found[i].Transform.Position);
            if (d < distance && d <= range) { distance = d; best = _found[i]; }
        }
        _found.Clear();
        return best;
    }

    private static Vector2 Toward(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        return MathX.NormalizeSafe(d);
    }
}
