namespace Spearcamp.Engine;

/// <summary>
/// The world's live drawables. Renderers, lines, particle systems, labels, shadows and cameras join when enabled
/// and leave when disabled, so the backend walks only these lists and never scans the scene.
/// </summary>
public sealed class RenderScene
{
    internal readonly RenderList<MeshRenderer> MeshRendererList = new();
    internal readonly RenderList<LineRenderer> LineList = new();
    internal readonly RenderList<ParticleSystem> ParticleList = new();
    internal readonly RenderList<WorldLabel> LabelList = new();
    internal readonly RenderList<BlobShadow> ShadowList = new();
    internal readonly RenderList<Camera> CameraList = new();

    public static RenderScene Of(World world) => world.Services.GetOrAdd(static () => new RenderScene());

    public IReadOnlyList<MeshRenderer> MeshRenderers => MeshRendererList;
    public IReadOnlyList<LineRenderer> Lines => LineList;
    public IReadOnlyList<ParticleSystem> ParticleSystems => ParticleList;
    public IReadOnlyList<WorldLabel> Labels => LabelList;
    public IReadOnlyList<BlobShadow> BlobShadows => ShadowList;
    public IReadOnlyList<Camera> Cameras => CameraList;

    /// <summary>The camera that draws the window: the enabled camera with the highest <see cref="Camera.Depth"/>,
    /// the earliest enabled on a tie.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            var span = CameraList.AsSpan();
            for (int i = 0; i < span.Length; i++)
            {
                var c = span[i];
                if (best == null || c.Depth > best.Depth || (c.Depth == best.Depth && c.EnableOrder < best.EnableOrder)) best = c;
            }
            return best;
        }
    }

    private long _enableCounter;
    internal long NextEnableOrder() => ++_enableCounter;
}
