/*
 * Holds a monster's tuning values and live state in public fields, and hands out a point on the
 * monster through GetRandomPoint.
 */
using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>A monster: idles at home, chases and bites hunters, dies and drops meat and bones.</summary>
public sealed class TargetScript : Component
{
    public Transform[] hitPoints = Array.Empty<Transform>();
    public Transform? Target;
    public AreaScript? AS;
    public float MaxSpeed;
    public float MaxDistance = 8f;
    public int Health;
    public int AttackForce = 1;
    public float AttackDistance = 2f;
    public int MaxSpears = 4;
    public int Meat = 5;
    public int Bones = 3;
    public bool isdead;
    public Vector3 InitialPosition;
    public List<SceneObject> Spears = new();
    public SpawnScript? MainCave;

    public void Takehit(SceneObject From, SceneObject? Spear)
    {
    }

    /// <summary>
    /// An empty hitPoints array yields the monster's own transform, which also keeps the index 0
    /// from being read out of range.
    /// </summary>
    public Transform GetRandomPoint(bool isRandom) => hitPoints.Length == 0 ? Transform : hitPoints[0];
}
