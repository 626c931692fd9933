using Spearcamp.Content.Characters.Poses;
using Spearcamp.Engine;

namespace Spearcamp.Content.Characters.Models;

/// <summary>
/// The named parts of a monster (a template from <see cref="MonsterBuilder"/>, or a copy through <see cref="In"/>).
/// The <see cref="Animator"/> sits on <see cref="Root"/>, so its bite event (<c>Bit</c>) reaches the monster's
/// own components there.
/// </summary>
public sealed class MonsterModel
{
    public required MonsterKind Kind { get; init; }
    public required SceneObject Root { get; init; }
    public required Animator Animator { get; init; }
    public required MonsterPose Pose { get; init; }
    /// <summary>Holds everything visible; the death tween shrinks it away.</summary>
    public required Transform Model { get; init; }
    /// <summary>Shrinks the model to nothing when restarted (the monster's death tween); idle until then.</summary>
    public required Tween DeathTween { get; init; }
    /// <summary>Points where spears aim and stick: body, head, rump (and the hump on the brute).</summary>
    public required Transform[] HitPoints { get; init; }
    public required SceneObject Shadow { get; init; }
    public required Transform Body { get; init; }
    public required Transform Head { get; init; }
    public required Transform Jaw { get; init; }
    public required Transform Tail { get; init; }
    public required Transform[] Legs { get; init; }
    /// <summary>Rough size: length along Z, height of the back.</summary>
    public required float Length { get; init; }
    public required float Height { get; init; }

    /// <summary>The same parts in <paramref name="copy"/>, a copy of this model's template.</summary>
    public MonsterModel In(SceneObject copy)
    {
        var from = Root.Transform;
        var to = copy.Transform;
        Transform T(Transform t) => ModelKit.Map(from, t, to);
        Transform[] All(Transform[] ts)
        {
            var r = new Transform[ts.Length];
            for (int i = 0; i < ts.Length; i++) r[i] = T(ts[i]);
            return r;
        }
        return new MonsterModel
        {
            Kind = Kind,
            Root = copy,
            Animator = ModelKit.Map(from, Animator, to),
            Pose = ModelKit.Map(from, Pose, to),
            Model = T(Model),
            DeathTween = ModelKit.Map(from, DeathTween, to),
            HitPoints = All(HitPoints),
            Shadow = ModelKit.Map(from, Shadow, to),
            Body = T(Body), Head = T(Head), Jaw = T(Jaw), Tail = T(Tail),
            Legs = All(Legs),
            Length = Length, Height = Height,
        };
    }
}
