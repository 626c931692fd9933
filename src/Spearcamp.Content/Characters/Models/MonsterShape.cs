using System.Numerics;
using Spearcamp.Content.Characters.Poses;
using Spearcamp.Engine;

namespace Spearcamp.Content.Characters.Models;

/// <summary>What makes one kind of monster: its joints' places (local to their parent joint), the meshes on
/// them, and how it moves.</summary>
public sealed class MonsterShape
{
    public required string Name { get; init; }
    public required Vector3 BodyAt { get; init; }
    public required Vector3 HeadAt { get; init; }
    public required Vector3 JawAt { get; init; }
    public required Vector3 TailAt { get; init; }
    public required Vector3 TailTipAt { get; init; }
    /// <summary>Front left, front right, back left, back right.</summary>
    public required Vector3[] LegsAt { get; init; }
    public required Vector3[] HitPointsAt { get; init; }
    public required Mesh Body { get; init; }
    public required Mesh Head { get; init; }
    public required Mesh Jaw { get; init; }
    public required Mesh Tail { get; init; }
    public required Mesh TailTip { get; init; }
    public required Mesh FrontLeg { get; init; }
    public required Mesh BackLeg { get; init; }
    public required float ShadowRadius { get; init; }
    public required MonsterGait Gait { get; init; }
    /// <summary>Metres per walk cycle.</summary>
    public required float Stride { get; init; }
    public required float BiteLength { get; init; }
    public required float Length { get; init; }
    public required float Height { get; init; }
}
