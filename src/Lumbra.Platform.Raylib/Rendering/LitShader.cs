using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Raylib_cs;
using static Lumbra.Platform.Raylib.Rendering.ShaderUniforms;
using Color = Lumbra.Platform.Mathematics.Color;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>
/// The scene shader: texture × tint × vertex colour, sun and ambient light, alpha test, distance
/// fog. Two forms draw the same picture: one for meshes drawn from float arrays, and one for packed
/// meshes (<see cref="PackedVertices"/>), whose vertices hand the fragments a single vector. On a
/// software rasteriser the vertices and triangle set-up run on one thread and the pixels on all
/// of them, so the packed form does all it can per pixel and the least it can per vertex.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string FloatVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Position xyz in steps of positionStep; w holds the normal's number (low five bits) and the
    // grey shade (the eight bits above); texture coordinates in steps of uvStep. All that reaches
    // the fragments is one vector: the texture coordinate, the shade and the normal's number,
    // which is the same at every corner of a packed triangle.
    private const string PackedVertexSource = """
        #version 330
        in vec4 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform float positionStep;
        uniform vec2 uvStep;
        out vec4 fragPacked;
        void main()
        {
            int extra = int(vertexPosition.w);
            fragPacked = vec4(vertexTexCoord * uvStep, float(extra >> 5) / 255.0, float(extra & 31));
            gl_Position = mvp * vec4(vertexPosition.xyz * positionStep, 1.0);
        }
        """;

    // The distance from the eye comes from the fragment's window position and depth (w is the
    // view depth of the camera's projection), so no vertex has to hand its world position over.
    private const string FragmentCommon = """
        #version 330
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float alphaCutoff;
        uniform float lit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec4 viewScale;
        out vec4 finalColor;
        vec3 lightFrom(vec3 normal)
        {
            if (lit > 0.5)
            {
                float facing = max(dot(normalize(normal), -sunDirection), 0.0);
                return ambientColor + sunColor * facing;
            }
            return vec3(1.0);
        }
        """;

    // Without fog the shader leaves the fog out: the software rasteriser would work out both
    // sides of a branch for every pixel.
    private const string WithFog = """

        vec4 fogged(vec3 rgb, float alpha)
        {
            float depth = 1.0 / gl_FragCoord.w;
            vec2 ndc = gl_FragCoord.xy * viewScale.xy - 1.0;
            float distance = length(vec3(ndc * viewScale.zw * depth, depth));
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return vec4(mix(rgb, fogColor, fog), alpha);
        }
        """;

    private const string WithoutFog = """

        vec4 fogged(vec3 rgb, float alpha)
        {
            return vec4(rgb, alpha);
        }
        """;

    // Texture coordinate v counts from the texture's top row, the order in which rows are uploaded.
    private const string FloatFragmentSource = """

        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (color.a < alphaCutoff)
            {
                discard;
            }
            finalColor = fogged(color.rgb * lightFrom(fragNormal), color.a);
        }
        """;

    // The light of each of the mesh's normals is worked out once per mesh, not per pixel.
    private const string PackedFragmentHead = """

        in vec4 fragPacked;
        uniform vec3 lights[32];
        void main()
        {
            vec4 color = texture(texture0, fragPacked.xy) * colDiffuse * vec4(vec3(fragPacked.z), 1.0);

        """;

    private const string PackedFragmentTail = """

            vec3 light = lit > 0.5 ? lights[int(fragPacked.w + 0.5)] : vec3(1.0);
            finalColor = fogged(color.rgb * light, color.a);
        }
        """;

    // Only cut-out materials test alpha: a shader that never discards lets the rasteriser test
    // depth before it shades, so hidden pixels of opaque blocks cost nothing.
    private const string PackedCutoutFragmentSource = PackedFragmentHead + """
            if (color.a < alphaCutoff)
            {
                discard;
            }
        """ + PackedFragmentTail;

    private const string PackedFragmentSource = PackedFragmentHead + PackedFragmentTail;

    private readonly Shader _shader;
    private readonly int _mvp;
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
    private readonly int _viewScale;
    private readonly int _positionStep;
    private readonly int _uvStep;
    private readonly int _lights;

    private LitShader(string vertexSource, string fragmentSource)
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        _mvp = Location("mvp");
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
        _viewScale = Location("viewScale");
        _positionStep = Location("positionStep");
        _uvStep = Location("uvStep");
        _lights = Location("lights");
    }

    /// <summary>The form for meshes drawn from their float arrays, with or without fog.</summary>
    public static LitShader ForFloatArrays(bool fog) => new(FloatVertexSource, Fragment(fog, FloatFragmentSource));

    /// <summary>The form for packed meshes, with or without the alpha test of cut-out materials, with or without fog.</summary>
    public static LitShader ForPacked(bool cutout, bool fog) => new(PackedVertexSource, Fragment(fog, cutout ? PackedCutoutFragmentSource : PackedFragmentSource));

    /// <summary>
    /// Makes the shader current and sets what stays the same for the whole frame; the view scale
    /// holds 2 / width and 2 / height of the window in pixels, then 1 / the projection's x and y scales.
    /// </summary>
    public void Begin(Vector3 sunDirection, Vector3 sunColor, Color ambient, Color fog, Vector2 fogRange, Vector4 viewScale)
    {
        Use();
        SetInt(_texture, 0);
        SetVector(_sunDirection, sunDirection);
        SetVector(_sunColor, sunColor);
        SetVector(_ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        SetVector(_fogColor, new Vector3(fog.R, fog.G, fog.B));
        SetVector(_fogRange, fogRange);
        SetVector(_viewScale, viewScale);
    }

    /// <summary>Makes the shader current.</summary>
    public void Use() => Rlgl.EnableShader(_shader.Id);

    /// <summary>Sets a material's tint, alpha cut-off (0 for none) and whether it is lit.</summary>
    public void SetMaterial(Color tint, float alphaCutoff, bool lit)
    {
        SetVector(_tint, new Vector4(tint.R, tint.G, tint.B, tint.A));
        SetFloat(_cutoff, alphaCutoff);
        SetFloat(_lit, lit ? 1f : 0f);
    }

    /// <summary>Sets an object's world × view × projection matrix (row vectors).</summary>
    public void SetTransform(Matrix4x4 worldViewProjection) =>
        // The shader multiplies column vectors, so row-vector matrices go in transposed.
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(worldViewProjection));

    /// <summary>Sets the matrix that turns an object's normals, from its world matrix (row vectors).</summary>
    public void SetNormalMatrix(Matrix4x4 world)
    {
        Matrix4x4 normal = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
        // Normals take the inverse transpose; transposed once more for the shader, that is the inverse.
        Rlgl.SetUniformMatrix(_normal, normal);
    }

    /// <summary>Sets a packed mesh's position and texture coordinate steps.</summary>
    public void SetSteps(float positionStep, Vector2 uvStep)
    {
        SetFloat(_positionStep, positionStep);
        SetVector(_uvStep, uvStep);
    }

    /// <summary>Sets the light that falls on each of a packed mesh's normals.</summary>
    public unsafe void SetLights(ReadOnlySpan<Vector3> lights)
    {
        fixed (Vector3* values = lights)
        {
            Rlgl.SetUniform(_lights, values, (int)ShaderUniformDataType.Vec3, Math.Min(lights.Length, VertexPacker.MaxNormals));
        }
    }

    /// <summary>Leaves the shader.</summary>
    public static void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(_shader);

    private static string Fragment(bool fog, string main) => FragmentCommon + (fog ? WithFog : WithoutFog) + main;

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(_shader, name);
}
