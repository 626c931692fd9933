/*
 * Turns a MonsterShape into a scene object tree and returns a MonsterModel that points at its
 * parts. Build creates parents before children, then adds the pose, which needs the finished
 * joints, and last the death tween and the shadow. MonsterModel.In later finds the same parts in a
 * copy by child and component position, so a copy has to keep the template's order.
 */
using System.Numerics;
using Spearcamp.Content.Characters.Animators;
using Spearcamp.Content.Characters.Poses;
using Spearcamp.Engine;

namespace Spearcamp.Content.Characters.Models;

/// <summary>
/// Builds a monster template: the root carries the animator and the pose (and, once wired, the monster's own
/// components), a <c>Model</c> child holds the jointed body (body, head with a jaw, a two-part tail, four legs)
/// with its hit points, and a blob shadow sits beside it.
/// </summary>
public static class MonsterBuilder
{
    /// <summary>
    /// LizardBoar has no arm of its own and takes the default, as does any kind added to the enum
    /// without an arm here.
    /// </summary>
    public static MonsterShape ShapeOf(MonsterKind kind) => kind switch
    {
        MonsterKind.Brute => BruteShape.Create(),
        MonsterKind.Jackal => JackalShape.Create(),
        _ => LizardBoarShape.Create(),
    };

    public static MonsterModel Build(MonsterKind kind, string? name = null) => Build(kind, ShapeOf(kind), name);

    /// <summary>
    /// The name changes only the root object; the animator controller is still named after the
    /// shape.
    /// </summary>
    public static MonsterModel Build(MonsterKind kind, MonsterShape shape, string? name = null)
    {
        var root = new SceneObject(name ?? shape.Name);
        var animator = root.Add(new Animator { Controller = MonsterAnimator.Create(shape.Name, shape.Stride, shape.BiteLength) });

        var model = ModelKit.Part(root.Transform, "Model", Vector3.Zero).Transform;
        var body = ModelKit.Part(model, "Body", shape.BodyAt, shape.Body).Transform;
        var head = ModelKit.Part(body, "Head", shape.HeadAt, shape.Head).Transform;
        var jaw = ModelKit.Part(head, "Jaw", shape.JawAt, shape.Jaw).Transform;
        var tail = ModelKit.Part(body, "Tail", shape.TailAt, shape.Tail).Transform;
        var tailTip = ModelKit.Part(tail, "TailTip", shape.TailTipAt, shape.TailTip).Transform;
        string[] legNames = { "LegFL", "LegFR", "LegBL", "LegBR" };
        var legs = new Transform[4];
        // Indices 0 and 1 are the front legs and take FrontLeg; 2 and 3 take BackLeg. Names,
        // offsets and the pose's leg fields all rely on this order.
        for (int i = 0; i < 4; i++)
            legs[i] = ModelKit.Part(body, legNames[i], shape.LegsAt[i], i < 2 ? shape.FrontLeg : shape.BackLeg).Transform;
        var hitPoints = new Transform[shape.HitPointsAt.Length];
        // Hit points hang from the body, so they follow its movement but not a turn of the head
        // alone.
        for (int i = 0; i < hitPoints.Length; i++)
            hitPoints[i] = ModelKit.Part(body, "HitPoint" + i, shape.HitPointsAt[i]).Transform;

        var pose = root.Add(new MonsterPose
        {
            Animator = animator,
            Body = body, Head = head, Jaw = jaw, Tail = tail, TailTip = tailTip,
            LegFL = legs[0], LegFR = legs[1], LegBL = legs[2], LegBR = legs[3],
            BodyRest = shape.BodyAt,
            BodyHeight = shape.BodyAt.Y,
            Gait = shape.Gait,
        });
        // The tween sits on the model, not the root, so the shadow and the root's components keep
        // their scale. It ends after 0.5 + 0.9 = 1.4 at a scale of 0.02, and InBack swells the
        // model slightly before it shrinks.
        var death = model.SceneObject.Add(new Tween
        {
            Property = TweenProperty.Scale,
            From = Vector3.One,
            To = new Vector3(0.02f),
            Duration = 0.9f,
            Delay = 0.5f,
            Ease = Ease.InBack,
        });

        var shadow = ModelKit.Part(root.Transform, "Shadow", Vector3.Zero);
        shadow.Add(new BlobShadow { Radius = shape.ShadowRadius, Opacity = 0.45f });

        return new MonsterModel
        {
            Kind = kind, Root = root, Animator = animator, Pose = pose, Model = model, DeathTween = death,
            HitPoints = hitPoints, Shadow = shadow,
            Body = body, Head = head, Jaw = jaw, Tail = tail, Legs = legs,
            Length = shape.Length, Height = shape.Height,
        };
    }
}
