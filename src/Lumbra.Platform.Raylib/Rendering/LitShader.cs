using System.Numerics;
using Lumbra.Platform.Mathematics;
using Raylib_cs;
using static Lumbra.Platform.Raylib.Rendering.ShaderUniforms;
using Color = Lumbra.Platform.Mathematics.Color;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>The scene shader: texture × tint × vertex colour, sun and ambient light, alpha test, distance fog.</summary>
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
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Texture coordinate v counts from the texture's top row, the order in which rows are uploaded.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float alphaCutoff;
        uniform float lit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (color.a < alphaCutoff)
            {
                discard;
            }
            vec3 light = vec3(1.0);
            if (lit > 0.5)
            {
                float facing = max(dot(normalize(fragNormal), -sunDirection), 0.0);
                light = ambientColor + sunColor * facing;
            }
            vec3 rgb = color.rgb * light;
            float distance = length(fragWorld - cameraPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), color.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _mvp;
    private readonly int _model;
    private readonly int _normal;
    private readonly int _texture;
    private readonly int _tint;
    private readonly int _cutoff;
    private readonly int _lit;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _cameraPosition;

    public LitShader()
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _mvp = Location("mvp");
        _model = Location("matModel");
        _normal = Location("matNormal");
        _texture = Location("texture0");
        _tint = Location("colDiffuse");
        _cutoff = Location("alphaCutoff");
        _lit = Location("lit");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambient = Location("ambientColor");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _cameraPosition = Location("cameraPosition");
    }

    /// <summary>Makes the shader current and sets what stays the same for the whole frame.</summary>
    public void Begin(Vector3 sunDirection, Vector3 sunColor, Color ambient, Color fog, Vector2 fogRange, Vector3 cameraPosition)
    {
        Rlgl.EnableShader(_shader.Id);
        SetInt(_texture, 0);
        SetVector(_sunDirection, sunDirection);
        SetVector(_sunColor, sunColor);
        SetVector(_ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        SetVector(_fogColor, new Vector3(fog.R, fog.G, fog.B));
        SetVector(_fogRange, fogRange);
        SetVector(_cameraPosition, cameraPosition);
    }

    /// <summary>Sets a material's tint, alpha cut-off (0 for none) and whether it is lit.</summary>
    public void SetMaterial(Color tint, float alphaCutoff, bool lit)
    {
        SetVector(_tint, new Vector4(tint.R, tint.G, tint.B, tint.A));
        SetFloat(_cutoff, alphaCutoff);
        SetFloat(_lit, lit ? 1f : 0f);
    }

    /// <summary>Sets an object's matrices: world (row vectors) and world × view × projection.</summary>
    public void SetObject(Matrix4x4 world, Matrix4x4 worldViewProjection)
    {
        // The shader multiplies column vectors, so row-vector matrices go in transposed.
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(worldViewProjection));
        Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(world));
        Matrix4x4 normal = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
        // Normals take the inverse transpose; transposed once more for the shader, that is the inverse.
        Rlgl.SetUniformMatrix(_normal, normal);
    }

    /// <summary>Leaves the shader.</summary>
    public static void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(_shader);

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(_shader, name);
}
