namespace Spearcamp.Engine;

/// <summary>
/// Draws a mesh with a material at its object's transform. <see cref="SharedMesh"/> and
/// <see cref="SharedMaterial"/> are the assets as given (shared with every other user); reading
/// <see cref="Mesh"/> or <see cref="Material"/> gives this renderer its own copy on first access, so changing it
/// affects this renderer only.
/// </summary>
public sealed class MeshRenderer : Component, IRenderListed
{
    int IRenderListed.RenderSlot { get; set; } = -1;
    internal DrawnPose Pose;

    public Mesh? SharedMesh { get; set; }

    // The own copy of an earlier life and the asset it was copied from: made over again from its template, the
    // renderer refills it instead of copying the asset anew.
    [KeptOnReuse] private Mesh? _ownCopy;
    [KeptOnReuse] private Mesh? _ownCopySource;
    public Material? SharedMaterial { get; set; }

    /// <summary>Draw a soft round shadow on the ground under this renderer, sized by its bounds.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>The renderer's own mesh, copied from <see cref="SharedMesh"/> on first access. Setting it makes
    /// the given mesh this renderer's own.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (SharedMesh == null) return null;
            if (!ReferenceEquals(SharedMesh.InstanceOwner, this))
            {
                var source = SharedMesh;
                var own = _ownCopy != null && _ownCopySource == source && _ownCopy.CopyFrom(source)
                    ? _ownCopy
                    : source.Clone(source.Name + " (Instance)");
                own.InstanceOwner = this;
                _ownCopy = own;
                _ownCopySource = source;
                SharedMesh = own;
            }
            return SharedMesh;
        }
        set
        {
            if (value != null && value.InstanceOwner == null) value.InstanceOwner = this;
            SharedMesh = value;
        }
    }

    /// <summary>The renderer's own material, copied from <see cref="SharedMaterial"/> (or made white) on first
    /// access. Setting it uses the given material as it is; a later read copies it again.</summary>
    public Material Material
    {
        get => SharedMaterial = Material.OwnedBy(SharedMaterial, this);
        set => SharedMaterial = value;
    }

    /// <summary>The world-space box around the drawn mesh.</summary>
    public Bounds WorldBounds => SharedMesh == null ? new Bounds(Transform.Position, default) : SharedMesh.Bounds.Transformed(Transform.WorldMatrix);

    protected internal override void OnEnable()
    {
        // Whatever it was drawn at before it was switched off is no place to blend from.
        Pose = default;
        RenderScene.Of(World).MeshRendererList.Add(this);
    }

    protected internal override void OnDisable() => RenderScene.Of(World).MeshRendererList.Remove(this);
}
