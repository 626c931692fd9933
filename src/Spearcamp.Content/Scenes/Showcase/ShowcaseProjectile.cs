using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Content.Scenes.Showcase;

/// <summary>A showcase spear or stone in flight: it falls in an arc along its launch direction, turns its tip
/// along the path, and switches itself off after a while.</summary>
public sealed class ShowcaseProjectile : Component
{
    public Vector3 Velocity;
    public float Life = 0.9f;
    public bool TurnAlongPath = true;

    private float _age;

    public void Launch(Vector3 position, Quaternion rotation, Vector3 velocity)
    {
        Transform.SetPositionAndRotation(position, rotation);
        Velocity = velocity;
        _age = 0f;
        SceneObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        Velocity += new Vector3(0, -9.81f, 0) * dt;
        var p = Transform.Position + Velocity * dt;
        if (p.Y < 0.05f) { p.Y = 0.05f; Velocity = Vector3.Zero; }
        Transform.Position = p;
        if (TurnAlongPath && Velocity.LengthSquared() > 0.01f) Transform.Rotation = Rotations.LookRotation(Velocity);
        if (_age >= Life) SceneObject.SetActive(false);
    }
}
