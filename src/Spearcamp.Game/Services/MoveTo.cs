using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// Drifts its object a little at random for a moment, then moves it steadily towards a target: a tagged object, a
/// transform, a fixed point, or along a direction. Each activation starts with a new drift.
/// </summary>
public sealed class MoveTo : Component
{
    public MoveToSettings Settings { get; init; } = new();
    /// <summary>Head for this transform, in the transform mode.</summary>
    public Transform? TargetTransform { get; init; }
    public Vector3 RandClosestPos { get; private set; }
    public float Timer { get; private set; }
    public bool MoveALittle { get; private set; }
    public int Loop { get; private set; }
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
        if (Timer < Settings.Delay)
        {
            Timer += dt;
            Drift(dt);
        }
        else Move(Settings.MoveSpeed * dt);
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
        else t.Position = MathX.Lerp(t.Position, RandClosestPos, Settings.MoveSpeed * dt);
    }

    private float RandomOffset()
    {
        var rng = World.Random;
        float size = rng.Range(Settings.MinStartDistance, Settings.StartDistance);
        return rng.Value < 0.5f ? -size : size;
    }

    private void Move(float step)
    {
        var t = Transform;
        switch (Settings.Type)
        {
            case MoveToType.Tag:
                var tag = Settings.Tag;
                if (tag == null || tag.Length < 2) return;
                var found = World.FindWithTag(tag);
                if (found != null) t.Position = MathX.MoveTowards(t.Position, found.Transform.Position, step);
                return;
            case MoveToType.Transform:
                var target = TargetTransform;
                if (target != null && SceneObject.Alive(target.SceneObject))
                    t.Position = MathX.MoveTowards(t.Position, target.Position, step);
                return;
            case MoveToType.LocalPosition:
                t.LocalPosition = MathX.MoveTowards(t.LocalPosition, Settings.Position, step);
                return;
            case MoveToType.WorldPosition:
                t.Position = MathX.MoveTowards(t.Position, Settings.Position, step);
                return;
            case MoveToType.AddPosition:
                if (Loop < Settings.Loop)
                {
                    NewPos = t.Position + Settings.Direction;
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
