using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>Which way a line's ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>Turned toward the camera along its whole length.</summary>
    View,
    /// <summary>Lying flat, facing up (a path drawn on the ground).</summary>
    Flat,
}

/// <summary>How the texture runs along a line.</summary>
public enum LineTextureMode
{
    /// <summary>Once over the whole line.</summary>
    Stretch,
    /// <summary>Repeated every 1 / <see cref="LineRenderer.TilesPerUnit"/> world units.</summary>
    Tile,
}

/// <summary>
/// A ribbon through a list of points. The texture's U runs along the line and its V across it, so sliding the
/// material's texture offset makes a dashed texture crawl along the line.
/// </summary>
public sealed class LineRenderer : Component, IRenderListed
{
    int IRenderListed.RenderSlot { get; set; } = -1;

    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    public Material? SharedMaterial { get; set; }

    /// <summary>The line's own material, copied from <see cref="SharedMaterial"/> on first access.</summary>
    public Material Material
    {
        get => SharedMaterial = Material.OwnedBy(SharedMaterial, this);
        set => SharedMaterial = value;
    }

    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; } = 0.2f;
    public float Width { get => StartWidth; set { StartWidth = value; EndWidth = value; } }
    /// <summary>Multiplied with the material colour.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Points are world positions; otherwise they are local to the object's transform.</summary>
    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public LineAlignment Alignment { get; set; } = LineAlignment.View;
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Tile;
    public float TilesPerUnit { get; set; } = 1f;

    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)_count ? _positions[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    /// <summary>Length of the line through its points (closing segment included when looping).</summary>
    public float Length
    {
        get
        {
            float len = 0f;
            for (int i = 1; i < _count; i++) len += Vector3.Distance(GetWorldPosition(i - 1), GetWorldPosition(i));
            if (Loop && _count > 2) len += Vector3.Distance(GetWorldPosition(_count - 1), GetWorldPosition(0));
            return len;
        }
    }

    protected internal override void OnEnable() => RenderScene.Of(World).LineList.Add(this);
    protected internal override void OnDisable() => RenderScene.Of(World).LineList.Remove(this);
}
