using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;

namespace Spearcamp.Raylib;

/// <summary>
/// Per-instance model and normal matrices of one frame, gathered first and uploaded in one go; each instanced draw
/// then points the mesh's instance attributes at its slice of the buffer.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    // Model matrix (four columns) then the upper 3×3 of the normal matrix (three columns).
    private const int FloatsPerInstance = 16 + 9;
    private const int Stride = FloatsPerInstance * sizeof(float);
    private const int GlFloat = 0x1406;

    private float[] _data = new float[FloatsPerInstance * 256];
    private int _count;
    private uint _vbo;
    private int _vboCapacity;

    public int Count => _count;

    public void Clear() => _count = 0;

    /// <summary>Adds one instance; returns its index in this frame's buffer.</summary>
    public int Add(in Matrix4x4 world)
    {
        if ((_count + 1) * FloatsPerInstance > _data.Length) Array.Resize(ref _data, _data.Length * 2);
        int o = _count * FloatsPerInstance;
        // Our row-vector matrix laid out row by row is the column-vector (GL) matrix column by column.
        Matrix4x4 m = world;
        new ReadOnlySpan<float>(&m, 16).CopyTo(_data.AsSpan(o, 16));
        if (!Matrix4x4.Invert(world, out var inv)) inv = Matrix4x4.Identity;
        // GL's normal matrix is the inverse transposed of its model matrix, which is our inverse: columns of it.
        var d = _data.AsSpan(o + 16, 9);
        d[0] = inv.M11; d[1] = inv.M21; d[2] = inv.M31;
        d[3] = inv.M12; d[4] = inv.M22; d[5] = inv.M32;
        d[6] = inv.M13; d[7] = inv.M23; d[8] = inv.M33;
        return _count++;
    }

    /// <summary>Sends the frame's instances to the GPU.</summary>
    public void Upload()
    {
        if (_count == 0) return;
        int bytes = _count * Stride;
        fixed (float* p = _data)
        {
            if (bytes > _vboCapacity)
            {
                if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
                _vboCapacity = Math.Max(bytes, _vboCapacity * 2);
                _vbo = Rlgl.LoadVertexBuffer(null, _vboCapacity, true);
            }
            Rlgl.UpdateVertexBuffer(_vbo, p, bytes, 0);
        }
    }

    /// <summary>Points the bound vertex array's instance attributes at instances from <paramref name="first"/> on.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(_vbo);
        int offset = first * Stride;
        for (int k = 0; k < 4; k++)
            Attribute((uint)(LitShaderSource.InstanceModelLocation + k), 4, offset + k * 16);
        for (int k = 0; k < 3; k++)
            Attribute((uint)(LitShaderSource.InstanceNormalLocation + k), 3, offset + 64 + k * 12);
    }

    /// <summary>Turns the instance attributes of the bound vertex array off again, so its plain draws ignore them.</summary>
    public static void Unbind()
    {
        for (uint k = 0; k < 7; k++) Rlgl.DisableVertexAttribute(LitShaderSource.InstanceModelLocation + k);
        Rlgl.DisableVertexBuffer();
    }

    private static void Attribute(uint location, int size, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, GlFloat, false, Stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
    }
}
