using System.Numerics;
using System.Runtime.CompilerServices;
using Spearcamp.Engine;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlMesh = Raylib_cs.Mesh;

namespace Spearcamp.Raylib;

/// <summary>
/// Mesh draws of one pass. The opaque pass is sorted by shader build, material and mesh, so uniforms change only
/// between materials and runs of one mesh with one material go out as a single instanced draw; the transparent
/// pass keeps the order it was given (far to near).
/// </summary>
internal sealed unsafe class MeshDrawQueue : IDisposable
{
    private struct Item
    {
        public RlMesh Gpu;
        public Mesh Mesh;
        public Material Material;
        public Matrix4x4 World;
    }

    private Item[] _items = new Item[64];
    private ulong[] _keys = new ulong[64];
    private int[] _order = new int[64];
    private int _count;
    private readonly InstanceBuffer _instances = new();
    private int[] _instanceStart = new int[64];

    // Draw state, reset at each pass.
    private LitShader? _bound;
    private bool _cullingOff;

    public int Count => _count;

    /// <summary>Draw calls (an instanced run counts once) of the last opaque pass.</summary>
    public int LastDrawCalls { get; private set; }

    public void Add(in RlMesh gpu, Mesh mesh, Material material, in Matrix4x4 world)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _order, _count * 2);
            Array.Resize(ref _instanceStart, _count * 2);
        }
        ref var it = ref _items[_count];
        it.Gpu = gpu; it.Mesh = mesh; it.Material = material; it.World = world;
        _keys[_count] = SortKey(material, mesh);
        _order[_count] = _count;
        _count++;
    }

    // Build first, then material, then mesh. Identity hashes may collide; that only costs an extra state change,
    // as runs are found by reference.
    private static ulong SortKey(Material m, Mesh mesh)
    {
        ulong variant = (ulong)VariantOf(m);
        ulong unlit = m.Unlit ? 1UL : 0UL;
        ulong mat = (uint)RuntimeHelpers.GetHashCode(m) & 0x0FFFFFFFu;
        ulong me = (uint)RuntimeHelpers.GetHashCode(mesh) & 0x3FFFFFFFu;
        return variant << 61 | unlit << 60 | mat << 30 | me;
    }

    private static LitVariant VariantOf(Material m) =>
        (m.Texture != null ? LitVariant.Textured : LitVariant.None) | (m.DoubleSided ? LitVariant.TwoSided : LitVariant.None);

    /// <summary>Draws and empties the queue: sorted and instanced when <paramref name="sorted"/>, else in order.</summary>
    public void Flush(LitShaders shaders, long frame, in FrameUniforms f, GpuTextureCache textures, bool sorted)
    {
        if (_count == 0) return;
        if (!shaders.IsLit) { DrawUnlit(textures); Clear(); return; }
        if (sorted) Array.Sort(_keys, _order, 0, _count);
        _bound = null;
        _cullingOff = false;
        int calls = 0;
        float* white = stackalloc float[4] { 1f, 1f, 1f, 1f };
        // Meshes without vertex colours read this constant instead.
        Rlgl.SetVertexAttributeDefault(3, white, (int)Raylib_cs.ShaderAttributeDataType.Vec4, 4);

        var instanced = sorted ? shaders.Get(LitVariant.Instanced) : null;
        _instances.Clear();
        if (instanced != null)
        {
            // Instance data of every run first, so it goes up in one upload.
            for (int i = 0; i < _count;)
            {
                int n = RunLength(i);
                _instanceStart[i] = -1;
                if (n > 1)
                {
                    _instanceStart[i] = _instances.Count;
                    for (int k = i; k < i + n; k++) _instances.Add(_items[_order[k]].World);
                }
                i += n;
            }
            _instances.Upload();
        }

        for (int i = 0; i < _count;)
        {
            int n = sorted ? RunLength(i) : 1;
            ref var first = ref _items[_order[i]];
            var variant = VariantOf(first.Material);
            if (n > 1 && instanced != null && shaders.Get(variant | LitVariant.Instanced) is LitShader inst)
            {
                Prepare(inst, first.Material, frame, f, textures);
                if (Rlgl.EnableVertexArray(first.Gpu.VaoId))
                {
                    _instances.Bind(_instanceStart[i]);
                    Rlgl.DrawVertexArrayElementsInstanced(0, first.Gpu.TriangleCount * 3, null, n);
                    InstanceBuffer.Unbind();
                    calls++;
                }
                i += n;
                continue;
            }
            var shader = shaders.Get(variant) ?? shaders.Get(LitVariant.None)!;
            for (int k = i; k < i + n; k++)
            {
                ref var it = ref _items[_order[k]];
                Prepare(shader, it.Material, frame, f, textures);
                if (!Matrix4x4.Invert(it.World, out var inv)) inv = Matrix4x4.Identity;
                shader.SetModel(RlConvert.ToGl(it.World), inv);
                if (!Rlgl.EnableVertexArray(it.Gpu.VaoId)) continue;
                Rlgl.DrawVertexArrayElements(0, it.Gpu.TriangleCount * 3, null);
                calls++;
            }
            i += n;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        if (_cullingOff) Rlgl.EnableBackfaceCulling();
        if (sorted) LastDrawCalls = calls;
        Clear();
    }

    // How many items from sorted position i share its mesh and material.
    private int RunLength(int i)
    {
        ref var a = ref _items[_order[i]];
        int j = i + 1;
        while (j < _count)
        {
            ref var b = ref _items[_order[j]];
            if (!ReferenceEquals(a.Mesh, b.Mesh) || !ReferenceEquals(a.Material, b.Material)) break;
            j++;
        }
        return j - i;
    }

    private void Prepare(LitShader shader, Material m, long frame, in FrameUniforms f, GpuTextureCache textures)
    {
        if (!ReferenceEquals(shader, _bound))
        {
            shader.Use(frame, f);
            _bound = shader;
        }
        shader.SetMaterial(m);
        if (m.Texture != null)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(textures.Get(m.Texture).Id);
        }
        if (m.DoubleSided != _cullingOff)
        {
            _cullingOff = m.DoubleSided;
            if (_cullingOff) Rlgl.DisableBackfaceCulling(); else Rlgl.EnableBackfaceCulling();
        }
    }

    // Without our shader: Raylib's default one, one draw each.
    private void DrawUnlit(GpuTextureCache textures)
    {
        var material = Rl.LoadMaterialDefault();
        for (int i = 0; i < _count; i++)
        {
            ref var it = ref _items[_order[i]];
            material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Color = RlConvert.ToRl(it.Material.Color);
            material.Maps[(int)Raylib_cs.MaterialMapIndex.Albedo].Texture = textures.Get(it.Material.Texture);
            if (it.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
            Rl.DrawMesh(it.Gpu, material, RlConvert.ToGl(it.World));
            if (it.Material.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
        Rl.MemFree(material.Maps);
    }

    private void Clear()
    {
        for (int i = 0; i < _count; i++) { _items[i].Mesh = null!; _items[i].Material = null!; }
        _count = 0;
    }

    public void Dispose() => _instances.Dispose();
}
