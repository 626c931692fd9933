using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Scenes.Demo;

/// <summary>Walks its object round a circle on the ground, facing the way it goes, with a little bob.</summary>
public sealed class DemoWalker : Component
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 2f;
    /// <summary>Walking speed along the circle, units per second (negative walks the other way).</summary>
    public float Speed { get; set; } = 1.2f;
    public float StartAngle { get; set; }

    private float _angle;

    protected override void OnStart() => _angle = StartAngle * MathX.Deg2Rad;

    protected override void OnUpdate()
    {
        _angle += Speed / MathF.Max(0.1f, Radius) * Time.DeltaTime;
        var offset = new Vector3(MathF.Sin(_angle), 0, MathF.Cos(_angle)) * Radius;
        float bob = MathF.Abs(MathF.Sin(Time.TimeF * 7f)) * 0.06f;
        Transform.Position = Center + offset + new Vector3(0, bob, 0);
        var heading = new Vector3(MathF.Cos(_angle), 0, -MathF.Sin(_angle)) * MathF.Sign(Speed);
        Transform.Rotation = Rotations.LookRotation(heading);
    }
}
