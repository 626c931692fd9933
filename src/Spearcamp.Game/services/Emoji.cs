using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>
/// Registers one small pool per reaction icon template and pops icons by name. It must be created after the
/// pooler and before the pooler's first frame, so that the pooler's start-up builds these pools.
/// </summary>
public sealed class Emoji : Component
{
    public const int PoolSize = 3;
    public const string PoolSuffix = "_Emo";

    public static Emoji? inst;

    public List<SceneObject> EmojiesGameObjects = new();
    public List<string> Names = new();

    protected override void OnCreate()
    {
        inst = this;
        Names = new List<string>(EmojiesGameObjects.Count);
        var pooler = Component.Alive(ObjectPooler.Instance) ? ObjectPooler.Instance : null;
        if (pooler != null) pooler.Pools ??= new List<Pool>();
        for (int i = 0; i < EmojiesGameObjects.Count; i++)
        {
            var template = EmojiesGameObjects[i];
            string name = template.Name.ToLowerInvariant();
            Names.Add(name);
            pooler?.Pools.Add(new Pool
            {
                tag = name + PoolSuffix,
                prefab = template,
                size = PoolSize,
                StartT = StartingTime.Start,
                Parent = Transform,
                parentType = ParentType.Manual,
                expansion = Expansion.None,
            });
        }
    }

    /// <summary>Pops the icon at a world position.</summary>
    public void SetEmojie(string Name, Vector3 Pos)
    {
        var tag = TagOf(Name);
        if (tag != null) Pooler?.Instantiat(tag, Pos);
    }

    /// <summary>Pops the icon at a position with a rotation.</summary>
    public void SetEmojie(string Name, Vector3 Pos, Quaternion Rot)
    {
        var tag = TagOf(Name);
        if (tag != null) Pooler?.Instantiat(tag, Pos, Rot);
    }

    /// <summary>With <paramref name="FromPosToCamera"/>, <paramref name="Pos"/> is a world point and the icon pops
    /// at the pixel the main camera sees it at (a screen icon); without it, <paramref name="Pos"/> is a pixel (z the
    /// distance in front of the camera) and the icon pops at the world point under it. Without a camera nothing
    /// pops: there is nothing to convert by.</summary>
    public void SetEmojie(string Name, Vector3 Pos, bool FromPosToCamera)
    {
        var tag = TagOf(Name);
        if (tag == null) return;
        var cam = Camera.Main(World);
        if (cam == null) return;
        var at = FromPosToCamera ? cam.WorldToScreenPoint(Pos) : cam.ScreenToWorldPoint(Pos);
        Pooler?.Instantiat(tag, at);
    }

    private static ObjectPooler? Pooler => Component.Alive(ObjectPooler.Instance) ? ObjectPooler.Instance : null;

    private string? TagOf(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log("No Emoji With This Name");
            return null;
        }
        return Names[index] + PoolSuffix;
    }

    // Both sides are lower case; comparing without case gives the same answer without making a lowered copy.
    private int IndexOf(string name)
    {
        if (name == null) return -1;
        for (int i = 0; i < Names.Count; i++)
            if (string.Equals(Names[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }
}
