using System.Numerics;
using Spearcamp.Engine;

namespace Spearcamp.Game.Services;

/// <summary>
/// Registers one small pool per reaction icon template and pops icons by name. It must be created after the
/// pooler and before the pooler's first frame, so that the pooler's start-up builds these pools.
/// </summary>
public sealed class Emoji : GameComponent
{
    public const int PoolSize = 3;

    public List<SceneObject> EmojisGameObjects { get; init; } = new();
    public List<string> Names { get; private set; } = new();
    private readonly List<string> _tags = new(); // the pool tag of each name, made once

    protected override void OnCreate()
    {
        Session.Register(this);
        Names = new List<string>(EmojisGameObjects.Count);
        _tags.Clear();
        var pooler = Session.PoolerIfAny;
        for (int i = 0; i < EmojisGameObjects.Count; i++)
        {
            var template = EmojisGameObjects[i];
            string name = template.Name.ToLowerInvariant();
            Names.Add(name);
            _tags.Add(name + PoolTags.EmojiSuffix);
            pooler?.Pools.Add(new Pool
            {
                Tag = _tags[i],
                Prefab = template,
                Size = PoolSize,
                StartT = StartingTime.Start,
                Parent = Transform,
                ParentType = ParentType.Manual,
                Expansion = Expansion.None,
            });
        }
    }

    protected override void OnDestroy()
    {
        Session.Unregister(this);
    }

    /// <summary>Pops the icon at a world position.</summary>
    public void ShowEmoji(string name, Vector3 pos)
    {
        var tag = TagOf(name);
        if (tag != null) Pooler?.Spawn(tag, pos);
    }

    /// <summary>Pops the icon at a position with a rotation.</summary>
    public void ShowEmoji(string name, Vector3 pos, Quaternion rot)
    {
        var tag = TagOf(name);
        if (tag != null) Pooler?.Spawn(tag, pos, rot);
    }

    /// <summary>With <paramref name="FromPosToCamera"/>, <paramref name="Pos"/> is a world point and the icon pops
    /// at the pixel the main camera sees it at (a screen icon); without it, <paramref name="Pos"/> is a pixel (z the
    /// distance in front of the camera) and the icon pops at the world point under it. Without a camera nothing
    /// pops: there is nothing to convert by.</summary>
    public void ShowEmoji(string name, Vector3 pos, bool fromPosToCamera)
    {
        var tag = TagOf(name);
        if (tag == null) return;
        var cam = Camera.Main(World);
        if (cam == null) return;
        var at = fromPosToCamera ? cam.WorldToScreenPoint(pos) : cam.ScreenToWorldPoint(pos);
        Pooler?.Spawn(tag, at);
    }

    private ObjectPooler? Pooler => Session.Pooler;

    private string? TagOf(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log("No Emoji With This Name");
            return null;
        }
        return index < _tags.Count ? _tags[index] : Names[index] + PoolTags.EmojiSuffix;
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
