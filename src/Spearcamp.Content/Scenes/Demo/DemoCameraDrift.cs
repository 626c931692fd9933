using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Scenes.Demo;

/// <summary>Swings its object slowly from side to side around a point it keeps looking at.</summary>
public sealed class DemoCameraDrift : Component
{
    public Vector3 LookAt { get; set; }
    /// <summary>Largest turn either way, in degrees.</summary>
    public float Swing { get; set; } = 8f;
    public float Period { get; set; } = 24f;

    private Vector3 _offset;

    protected override void OnStart() => _offset = Transform.Position - LookAt;

    protected override void OnLateUpdate()
    {
        float yaw = MathF.Sin(Time.TimeF * MathF.PI * 2f / MathF.Max(1f, Period)) * Swing;
        Transform.Position = LookAt + Vector3.Transform(_offset, Rotations.Euler(0, yaw, 0));
        Transform.LookAt(LookAt);
    }
}
