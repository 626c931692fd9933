using System.Numerics;
using Spearcamp.Engine;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using Shader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Spearcamp.Raylib;

/// <summary>
/// One compiled build of the mesh shader. It remembers the values it holds, so a uniform is sent only when it
/// changes; the light and camera are sent once a frame, the first time the build is used in that frame.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _viewProjection, _model, _normal, _colour, _unlit, _uvOffset, _uvScale;
    private readonly int _sunDir, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogParams, _viewPos;
    private long _frame = -1;
    private Vector4 _lastColour = new(float.NaN);
    private float _lastUnlit = float.NaN;
    private Vector2 _lastUvOffset = new(float.NaN), _lastUvScale = new(float.NaN);

    public LitShader(LitVariant variant)
    {
        Variant = variant;
        Shader = Rl.LoadShaderFromMemory(LitShaderSource.VertexFor(variant), LitShaderSource.FragmentFor(variant));
        IsValid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) return;
        _viewProjection = Loc("matViewProjection"); _model = Loc("matModel"); _normal = Loc("matNormal");
        _colour = Loc("colDiffuse"); _unlit = Loc("unlit"); _uvOffset = Loc("uvOffset"); _uvScale = Loc("uvScale");
        _sunDir = Loc("sunDir"); _sunColor = Loc("sunColor"); _ambientSky = Loc("ambientSky"); _ambientGround = Loc("ambientGround");
        _fogColor = Loc("fogColor"); _fogParams = Loc("fogParams"); _viewPos = Loc("viewPos");
    }

    public LitVariant Variant { get; }
    public Shader Shader { get; }
    public bool IsValid { get; }

    private int Loc(string name) => Rl.GetShaderLocation(Shader, name);

    /// <summary>Binds the program; the frame's light and camera go with the first use in a frame.</summary>
    public void Use(long frame, in FrameUniforms f)
    {
        Rlgl.EnableShader(Shader.Id);
        if (_frame == frame) return;
        _frame = frame;
        Rlgl.SetUniformMatrix(_viewProjection, f.ViewProjection);
        Vec3(_sunDir, f.Light.SunDirection);
        Vec3(_sunColor, RlConvert.Rgb(f.Light.SunColor) * f.Light.SunIntensity);
        Vec3(_ambientSky, RlConvert.Rgb(f.Light.AmbientSky));
        Vec3(_ambientGround, RlConvert.Rgb(f.Light.AmbientGround));
        Vec3(_fogColor, RlConvert.Rgb(f.Light.FogColor));
        Vec3(_fogParams, new Vector3(f.Light.FogStart, f.Light.FogEnd, f.Light.FogEnabled ? 1f : 0f));
        Vec3(_viewPos, f.ViewPosition);
    }

    /// <summary>The material's colour, lighting and texture placement; call with the program bound.</summary>
    public void SetMaterial(Material m)
    {
        var c = m.Color;
        var colour = new Vector4(c.R, c.G, c.B, c.A);
        if (colour != _lastColour) { _lastColour = colour; Rlgl.SetUniform(_colour, &colour, (int)ShaderUniformDataType.Vec4, 1); }
        float unlit = m.Unlit ? 1f : 0f;
        if (unlit != _lastUnlit) { _lastUnlit = unlit; Rlgl.SetUniform(_unlit, &unlit, (int)ShaderUniformDataType.Float, 1); }
        if ((Variant & LitVariant.Textured) == 0) return;
        var offset = m.TextureOffset;
        if (offset != _lastUvOffset) { _lastUvOffset = offset; Rlgl.SetUniform(_uvOffset, &offset, (int)ShaderUniformDataType.Vec2, 1); }
        var scale = m.TextureScale;
        if (scale != _lastUvScale) { _lastUvScale = scale; Rlgl.SetUniform(_uvScale, &scale, (int)ShaderUniformDataType.Vec2, 1); }
    }

    /// <summary>Model and normal matrices of a single (not instanced) draw, already in GL order.</summary>
    public void SetModel(in Matrix4x4 glModel, in Matrix4x4 glNormal)
    {
        Rlgl.SetUniformMatrix(_model, glModel);
        Rlgl.SetUniformMatrix(_normal, glNormal);
    }

    private static void Vec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose()
    {
        if (IsValid) Rl.UnloadShader(Shader);
    }
}
