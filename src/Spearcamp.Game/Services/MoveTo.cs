using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// Drifts its object a little at random for a moment, then moves it steadily towards a target: a tagged object, a
/// transform, a fixed point, or along a direction. Each activation starts with a new drift.
/// </summary>
public sealed class MoveTo : Component
{
    public MoveToType Type { get; set; } = MoveToType.Tag;
    // The record the scene fills; the object's own tag stays reachable through SceneObject.Tag.
    public MoveToTag TagTarget { get; init; } = new();
    public MoveToTransform TargetTransform { get; init; } = new();
    public MoveToPos MoveToPosition { get; init; } = new();
    public AddVector Direction { get; init; } = new();
    public MoveDelay Delay { get; init; } = new();
    public float MoveSpeed { get; init; } = 3f;
    public Vector3 RandClosestPos { get; private set; }
    public float Timer { get; set; }
    public bool MoveALittle { get; set; }
    public int Loop { get; set; }
    public Vector3 NewPos { get; private set; }

    protected override void OnEnable() => ResetMove();

    protected override void OnDisable() => ResetMove();

    private void ResetMove()
    {
        Timer = 0f;
        MoveALittle = false;
        Loop = 0;
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (Timer < Delay.Delay)
        {
            Timer += dt;
            Drift(dt);
        }
        else Move(MoveSpeed * dt);
    }

    private void Drift(float dt)
    {
        var t = Transform;
        if (!MoveALittle)
        {
            var p = t.Position;
            RandClosestPos = new Vector3(p.X + RandomOffset(), p.Y + RandomOffset(), 0f);
            MoveALittle = true;
        }
        else t.Position = MathX.Lerp(t.Position, RandClosestPos, MoveSpeed * dt);
    }

    private float RandomOffset()
    {
        var rng = World.Random;
        float size = rng.Range(Delay.MinStartDistance, Delay.StartDistance);
        return rng.Value < 0.5f ? -size : size;
    }

    private void Move(float step)
    {
        var t = Transform;
        switch (Type)
        {
            case MoveToType.Tag:
                var tag = TagTarget.Tag;
                if (tag == null || tag.Length < 2) return;
                var found = World.FindWithTag(tag);
                if (found != null) t.Position = MathX.MoveTowards(t.Position, found.Transform.Position, step);
                return;
            case MoveToType.Transform:
                var target = TargetTransform.TargetTransform;
                if (target != null && SceneObject.Alive(target.SceneObject))
                    t.Position = MathX.MoveTowards(t.Position, target.Position, step);
                return;
            case MoveToType.LocalPosition:
                t.LocalPosition = MathX.MoveTowards(t.LocalPosition, MoveToPosition.Position, step);
                return;
            case MoveToType.WorldPosition:
                t.Position = MathX.MoveTowards(t.Position, MoveToPosition.Position, step);
                return;
            case MoveToType.AddPosition:
                if (Loop < Direction.Loop)
                {
                    NewPos = t.Position + Direction.Direction;
                    Loop++;
                }
                // No target was set in this activation (a loop count of 0): a stale or zero target would pull
                // the object across the world.
                else if (Loop == 0) return;
                t.Position = MathX.MoveTowards(t.Position, NewPos, step);
                return;
        }
    }
}
