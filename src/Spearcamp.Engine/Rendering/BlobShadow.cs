using System.Numerics;

namespace Spearcamp.Engine;

/// <summary>A soft dark disc on the ground under its object, fading and shrinking as the object rises.</summary>
public sealed class BlobShadow : Component, IRenderListed
{
    int IRenderListed.RenderSlot { get; set; } = -1;
    internal DrawnPose Pose;

    public float Radius { get; set; } = 0.5f;
    /// <summary>Darkness straight under the object, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.4f;
    /// <summary>World height of the ground the disc lies on.</summary>
    public float GroundHeight { get; set; }
    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 4f;
    /// <summary>Offset of the disc centre from the object, in world space on the ground.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Where the disc lies, its radius and its opacity this frame; a zero opacity draws nothing.</summary>
    public (Vector3 Center, float Radius, float Opacity) Footprint() => Footprint(Transform.Position);

    /// <summary>The footprint with the object standing at <paramref name="p"/> (where a frame draws it).</summary>
    internal (Vector3 Center, float Radius, float Opacity) Footprint(Vector3 p)
    {
        float height = MathF.Max(0f, p.Y - GroundHeight);
        float k = 1f - MathX.Clamp01(height / MathF.Max(1e-3f, FadeHeight));
        var center = new Vector3(p.X + Offset.X, GroundHeight, p.Z + Offset.Y);
        return (center, Radius * (0.6f + 0.4f * k), Opacity * k);
    }

    protected internal override void OnEnable()
    {
        // Whatever it was drawn at before it was switched off is no place to blend from.
        Pose = default;
        RenderScene.Of(World).ShadowList.Add(this);
    }

    protected internal override void OnDisable() => RenderScene.Of(World).ShadowList.Remove(this);
}
