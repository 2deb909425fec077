using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Raylib_cs;
using Color = Lumbra.Platform.Mathematics.Color;
using Material = Lumbra.Platform.Rendering.Material;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>
/// Draws lists of items with the scene shader's forms, setting a shader, material, texture or
/// uniform only when it differs from what is already set: many chunks share one shader, material,
/// rotation and packed steps, so most draws set one matrix and nothing else.
/// </summary>
internal sealed class ItemDrawer : IDisposable
{
    // rlgl's face names; the platform's front faces run clockwise on screen, which OpenGL calls back.
    private const int CullFaceFront = 0;

    // By fog (without, with), then by form (packed, packed cut-out, float arrays).
    private readonly LitShader[,] _forms = new LitShader[2, 3];
    private readonly TextureCache<Raylib_cs.Texture2D> _textures;
    private readonly Vector3[] _lights = new Vector3[VertexPacker.MaxNormals];
    private Vector3 _sunDirection;
    private Vector3 _sunColor;
    private Vector3 _ambient;
    private LitShader? _shader;
    private Material? _material;
    private bool _turnSet;
    private Matrix4x4 _turn;
    private float _positionStep;
    private Vector2 _uvStep;
    private Vector3[]? _lightsFor;

    private int _fog;

    public ItemDrawer(TextureCache<Raylib_cs.Texture2D> textures)
    {
        _textures = textures;
        for (int fog = 0; fog < 2; fog++)
        {
            _forms[fog, 0] = LitShader.ForPacked(cutout: false, fog == 1);
            _forms[fog, 1] = LitShader.ForPacked(cutout: true, fog == 1);
            _forms[fog, 2] = LitShader.ForFloatArrays(fog == 1);
        }
    }

    /// <summary>Sets what stays the same for the whole frame in every shader form; fog only when it is on.</summary>
    public void Begin(Vector3 sunDirection, Vector3 sunColor, Color ambient, bool fogOn, Color fog, Vector2 fogRange, Vector4 viewScale)
    {
        _sunDirection = sunDirection;
        _sunColor = sunColor;
        _ambient = new Vector3(ambient.R, ambient.G, ambient.B);
        _fog = fogOn ? 1 : 0;
        for (int form = 0; form < 3; form++)
        {
            _forms[_fog, form].Begin(sunDirection, sunColor, ambient, fog, fogRange, viewScale);
        }
        _shader = null;
        Forget();
    }

    /// <summary>The shader form that draws a sub-mesh of this mesh with this material.</summary>
    public static int FormOf(GpuMesh mesh, Material material) =>
        mesh.Packed is null ? 2 : material.Kind == MaterialKind.Cutout ? 1 : 0;

    /// <summary>Draws the items in their order.</summary>
    public void Draw(List<DrawItem> items, Matrix4x4 viewProjection)
    {
        foreach (DrawItem item in items)
        {
            GpuMesh mesh = item.Mesh;
            if (mesh.IsEmpty(item.SubMesh))
            {
                continue;
            }
            LitShader shader = _forms[_fog, FormOf(mesh, item.Material)];
            if (!ReferenceEquals(shader, _shader))
            {
                // Uniforms belong to each shader: switching sets them again.
                _shader = shader;
                shader.Use();
                Forget();
            }
            if (!ReferenceEquals(item.Material, _material))
            {
                _material = item.Material;
                UseMaterial(shader, item.Material);
            }
            bool turned = !_turnSet || !SameTurn(item.World, _turn);
            if (turned)
            {
                _turn = item.World;
                _turnSet = true;
            }
            if (mesh.Packed is { Form: var form })
            {
                if (form.PositionStep != _positionStep || form.UvStep != _uvStep)
                {
                    shader.SetSteps(form.PositionStep, form.UvStep);
                    _positionStep = form.PositionStep;
                    _uvStep = form.UvStep;
                }
                if (turned || _lightsFor is null || !form.Normals.AsSpan().SequenceEqual(_lightsFor))
                {
                    shader.SetLights(Lights(form.Normals, item.World));
                    _lightsFor = form.Normals;
                }
            }
            else if (turned)
            {
                shader.SetNormalMatrix(item.World);
            }
            shader.SetTransform(item.World * viewProjection);
            mesh.Draw(item.SubMesh);
        }
    }

    /// <summary>Leaves the shader and forgets what was set.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        LitShader.End();
        _shader = null;
        Forget();
    }

    public void Dispose()
    {
        foreach (LitShader shader in _forms)
        {
            shader.Dispose();
        }
    }

    private void Forget()
    {
        _material = null;
        _turnSet = false;
        _positionStep = 0f;
        _uvStep = Vector2.Zero;
        _lightsFor = null;
    }

    /// <summary>The sun and ambient light on each normal of an object with this world matrix, as the float form lights a pixel.</summary>
    private ReadOnlySpan<Vector3> Lights(Vector3[] normals, Matrix4x4 world)
    {
        // Normals turn by the inverse transpose of the world matrix.
        Matrix4x4 turn = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        int count = Math.Min(normals.Length, _lights.Length);
        for (int i = 0; i < count; i++)
        {
            Vector3 turned = Vector3.TransformNormal(normals[i], turn);
            float length = turned.Length();
            float facing = length > 0f ? MathF.Max(Vector3.Dot(turned / length, -_sunDirection), 0f) : 0f;
            _lights[i] = _ambient + (_sunColor * facing);
        }
        return _lights.AsSpan(0, count);
    }

    private void UseMaterial(LitShader shader, Material material)
    {
        uint texture = material.Texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(material.Texture).Id;
        Rlgl.EnableTexture(texture);
        float cutoff = material.Kind == MaterialKind.Cutout ? Math.Clamp(material.AlphaCutoff, 0.001f, 1f) : 0f;
        shader.SetMaterial(material.Color, cutoff, material.Lit);
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullFaceFront);
        }
    }

    /// <summary>True when two world matrices turn and scale alike (they may differ in where they place).</summary>
    private static bool SameTurn(Matrix4x4 a, Matrix4x4 b) =>
        a.M11 == b.M11 && a.M12 == b.M12 && a.M13 == b.M13 && a.M14 == b.M14
        && a.M21 == b.M21 && a.M22 == b.M22 && a.M23 == b.M23 && a.M24 == b.M24
        && a.M31 == b.M31 && a.M32 == b.M32 && a.M33 == b.M33 && a.M34 == b.M34
        && a.M44 == b.M44;
}
