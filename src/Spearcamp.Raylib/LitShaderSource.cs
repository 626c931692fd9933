namespace Spearcamp.Raylib;

/// <summary>
/// The mesh shader's text. The look is flat-shaded (each face has its own normal), so the sun, the sky-to-ground
/// ambient and the distance fog are worked out per vertex and the rasteriser only blends two colours per pixel.
/// Variants by define: TEXTURED samples the main texture (untextured surfaces skip the fetch), INSTANCED takes
/// the model and normal matrices per instance, TWO_SIDED lights the back of a face for its back side.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>First attribute of the per-instance model matrix (four columns); the normal matrix follows it.</summary>
    public const int InstanceModelLocation = 8;
    public const int InstanceNormalLocation = 12;

    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in mat3 instanceNormal;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 matViewProjection;
        uniform vec4 colDiffuse;
        uniform float unlit;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogParams;
        uniform vec3 viewPos;
        #ifdef TEXTURED
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        out vec2 fragTexCoord;
        #endif
        out vec4 fragColor;
        #ifdef TWO_SIDED
        out vec4 fragBackColor;
        #endif
        out float fragFog;

        vec3 lightOf(vec3 n)
        {
            float ndl = max(dot(n, -sunDir), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            return mix(ambient + sunColor * ndl, vec3(1.0), unlit);
        }

        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(instanceNormal * vertexNormal);
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #endif
            vec4 base = colDiffuse * vertexColor;
            fragColor = vec4(base.rgb * lightOf(n), base.a);
        #ifdef TWO_SIDED
            fragBackColor = vec4(base.rgb * lightOf(-n), base.a);
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
        #endif
            float dist = distance(viewPos, world.xyz);
            fragFog = fogParams.z * clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            gl_Position = matViewProjection * world;
        }
        """;

    private const string Fragment = """
        in vec4 fragColor;
        #ifdef TWO_SIDED
        in vec4 fragBackColor;
        #endif
        in float fragFog;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
        #ifdef TWO_SIDED
            vec4 c = gl_FrontFacing ? fragColor : fragBackColor;
        #else
            vec4 c = fragColor;
        #endif
        #ifdef TEXTURED
            c *= texture(texture0, fragTexCoord);
        #endif
            finalColor = vec4(mix(c.rgb, fogColor, fragFog), c.a);
        }
        """;

    public static string VertexFor(LitVariant v) => Header(v) + Vertex;
    public static string FragmentFor(LitVariant v) => Header(v) + Fragment;

    private static string Header(LitVariant v) =>
        "#version 330\n"
        + ((v & LitVariant.Textured) != 0 ? "#define TEXTURED\n" : "")
        + ((v & LitVariant.Instanced) != 0 ? "#define INSTANCED\n" : "")
        + ((v & LitVariant.TwoSided) != 0 ? "#define TWO_SIDED\n" : "");
}
