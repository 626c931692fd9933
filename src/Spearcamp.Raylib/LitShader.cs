using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;
using Shader = Raylib_cs.Shader;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;
using Spearcamp.Engine;
using Rl = Raylib_cs.Raylib;

namespace Spearcamp.Raylib;

/// <summary>
/// Our one mesh shader: flat-shaded light from one sun, an ambient that blends from the sky colour (faces up) to
/// the ground colour (faces down), and distance fog. When it does not compile, meshes are drawn unlit with
/// Raylib's default shader.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        uniform float unlit;
        uniform float twoSided;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord * uvScale + uvOffset) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (twoSided > 0.5 && !gl_FrontFacing) n = -n;
            float ndl = max(dot(n, -sunDir), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 light = mix(ambient + sunColor * ndl, vec3(1.0), unlit);
            vec3 rgb = base.rgb * light;
            float dist = distance(viewPos, fragPosition);
            float fog = fogParams.z * clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;

    private readonly int _uvOffset, _uvScale, _unlit, _twoSided, _sunDir, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogParams, _viewPos;

    public LitShader()
    {
        Shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsLit = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit) return;
        _uvOffset = Loc("uvOffset"); _uvScale = Loc("uvScale"); _unlit = Loc("unlit"); _twoSided = Loc("twoSided");
        _sunDir = Loc("sunDir"); _sunColor = Loc("sunColor"); _ambientSky = Loc("ambientSky"); _ambientGround = Loc("ambientGround");
        _fogColor = Loc("fogColor"); _fogParams = Loc("fogParams"); _viewPos = Loc("viewPos");
    }

    public Shader Shader { get; }

    /// <summary>False when the shader failed to build and meshes fall back to unlit drawing.</summary>
    public bool IsLit { get; }

    private int Loc(string name) => Rl.GetShaderLocation(Shader, name);

    /// <summary>Once a frame: the world's light and the camera position.</summary>
    public void SetFrame(Lighting light, Vector3 viewPosition)
    {
        if (!IsLit) return;
        Set(_sunDir, light.SunDirection);
        Set(_sunColor, RlConvert.Rgb(light.SunColor) * light.SunIntensity);
        Set(_ambientSky, RlConvert.Rgb(light.AmbientSky));
        Set(_ambientGround, RlConvert.Rgb(light.AmbientGround));
        Set(_fogColor, RlConvert.Rgb(light.FogColor));
        Set(_fogParams, new Vector3(light.FogStart, light.FogEnd, light.FogEnabled ? 1f : 0f));
        Set(_viewPos, viewPosition);
    }

    /// <summary>Per draw: the material's texture placement and flags.</summary>
    public void SetMaterial(Material m)
    {
        if (!IsLit) return;
        Rl.SetShaderValue(Shader, _uvOffset, m.TextureOffset, ShaderUniformDataType.Vec2);
        Rl.SetShaderValue(Shader, _uvScale, m.TextureScale, ShaderUniformDataType.Vec2);
        Rl.SetShaderValue(Shader, _unlit, m.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Shader, _twoSided, m.DoubleSided ? 1f : 0f, ShaderUniformDataType.Float);
    }

    private void Set(int loc, Vector3 v) => Rl.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (IsLit) Rl.UnloadShader(Shader);
    }
}
