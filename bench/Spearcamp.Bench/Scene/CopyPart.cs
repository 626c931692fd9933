using Spearcamp.Engine;

namespace Spearcamp.Bench.Scene;

/// <summary>A part of a copied character: numbers, a list, a record and references into and out of the copy.</summary>
public sealed class CopyPart : Component
{
    public float Speed = 3f;
    public int Health = 10;
    public string Label = "part";
    public CopyPart? Next;
    public Transform? Anchor;
    public SceneObject? Outside;
    public List<CopyPart> Group = new();
    public PartSettings Settings = new();
    public Action? Callback;
}

/// <summary>A plain record a part carries.</summary>
public sealed class PartSettings
{
    public float Range = 2f;
    public List<int> Levels = new() { 1, 2, 3 };
}
