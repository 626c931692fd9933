namespace Spearcamp.Raylib;

/// <summary>The builds of the mesh shader, each compiled the first time a draw needs it. When the plain build does
/// not compile, <see cref="IsLit"/> is false and meshes fall back to Raylib's default shader.</summary>
internal sealed class LitShaders : IDisposable
{
    private readonly LitShader?[] _builds = new LitShader?[8];

    public LitShaders()
    {
        IsLit = Get(LitVariant.None) != null;
    }

    public bool IsLit { get; }

    /// <summary>The build for <paramref name="variant"/>, or null when it does not compile.</summary>
    public LitShader? Get(LitVariant variant)
    {
        var s = _builds[(int)variant] ??= new LitShader(variant);
        return s.IsValid ? s : null;
    }

    public void Dispose()
    {
        foreach (var s in _builds) s?.Dispose();
    }
}
