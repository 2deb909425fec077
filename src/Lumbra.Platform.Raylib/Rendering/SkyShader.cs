/*
 * Paints a procedural sky background with a shader and vertex array of its own, outside raylib's
 * batch. The constructor compiles the program, looks up its uniform locations and uploads one
 * fixed triangle, so it needs an open window. Draw then turns the camera and sky settings into
 * uniforms and issues three vertices; the fragment stage does the rest. Nothing is kept between
 * draws except these GPU handles, which Dispose frees.
 */
using System.Numerics;
using Lumbra.Platform.Rendering;
using Raylib_cs;
using static Lumbra.Platform.Raylib.Rendering.ShaderUniforms;
using Color = Lumbra.Platform.Mathematics.Color;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>
/// Draws the sky as one triangle over the whole window: each pixel works out its view direction
/// and shades the dome, the sun and moon discs and the stars from it.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    /// <summary>
    /// The corners are already in clip space, so no matrix is applied. Over the visible window
    /// "screen" runs from -1 to 1 on both axes, and the fragment stage scales it into a view
    /// direction.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        out vec2 screen;
        void main()
        {
            screen = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    // Stars sit one to a cell of a grid over the direction sphere, in a few cells out of a thousand.
    private const string FragmentSource = """
        #version 330
        in vec2 screen;
        uniform vec3 viewForward;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        uniform vec2 viewTan;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 sunColor;
        uniform vec3 moonColor;
        uniform vec3 toSun;
        uniform vec2 discCos;
        uniform float stars;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * vec3(0.1031, 0.1030, 0.0973));
            p += dot(p, p.yxz + 33.33);
            return fract((p.x + p.y) * p.z);
        }
        float disc(vec3 d, vec3 centre, float cosRadius)
        {
            return smoothstep(cosRadius - 0.00004, cosRadius + 0.00004, dot(d, centre));
        }
        void main()
        {
            vec3 d = normalize(viewForward + screen.x * viewTan.x * viewRight + screen.y * viewTan.y * viewUp);
            float up = clamp(d.y, 0.0, 1.0);
            // Eases out of the horizon colour without a crease where the dome meets it.
            vec3 color = mix(horizonColor, zenithColor, 1.0 - pow(1.0 - up, 3.0));
            float aboveHorizon = smoothstep(-0.02, 0.02, d.y);
            if (stars > 0.0)
            {
                const float cells = 160.0;
                vec3 cell = floor(d * cells);
                float pick = hash(cell);
                if (pick > 0.996)
                {
                    vec3 spot = cell + 0.5 + (vec3(hash(cell + 1.7), hash(cell + 4.1), hash(cell + 8.3)) - 0.5) * 0.5;
                    float glow = smoothstep(0.45, 0.0, length(d * cells - spot));
                    float brightness = 0.5 + 0.5 * fract(pick * 977.0);
                    color += vec3(glow * brightness * stars * aboveHorizon);
                }
            }
            float sunFacing = max(dot(d, toSun), 0.0);
            color += sunColor * (pow(sunFacing, 600.0) * 0.35 + pow(sunFacing, 12.0) * 0.12) * aboveHorizon;
            color = mix(color, sunColor, disc(d, toSun, discCos.x) * aboveHorizon);
            vec3 toMoon = -toSun;
            float moon = disc(d, toMoon, discCos.y) * aboveHorizon;
            // A few darker seas on the moon's face.
            float seas = 0.82 + 0.18 * hash(floor((d - toMoon) * 250.0));
            color = mix(color, moonColor * seas, moon * step(0.001, dot(moonColor, vec3(1.0))));
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly uint _vao;
    private readonly uint _buffer;
    /// <summary>
    /// Uniform locations, looked up once because they stay fixed for a linked program. A name the
    /// program doesn't use gives -1, and setting that location does nothing.
    /// </summary>
    private readonly int _forward;
    private readonly int _right;
    private readonly int _up;
    private readonly int _tan;
    private readonly int _zenith;
    private readonly int _horizon;
    private readonly int _sun;
    private readonly int _moon;
    private readonly int _toSun;
    private readonly int _discCos;
    private readonly int _stars;

    public unsafe SkyShader()
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _forward = Location("viewForward");
        _right = Location("viewRight");
        _up = Location("viewUp");
        _tan = Location("viewTan");
        _zenith = Location("zenithColor");
        _horizon = Location("horizonColor");
        _sun = Location("sunColor");
        _moon = Location("moonColor");
        _toSun = Location("toSun");
        _discCos = Location("discCos");
        _stars = Location("stars");
        // One triangle that covers the clip square.
        Vector3[] corners = { new(-1f, -1f, 0f), new(3f, -1f, 0f), new(-1f, 3f, 0f) };
        // The vertex array is bound first so that it records the buffer and attribute layout set
        // below. The triangle's slanted edge from (3, -1) to (-1, 3) passes through (1, 1), so it
        // just reaches the window's far corner.
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vector3* p = corners)
        {
            // Uploads 3 × 12 = 36 bytes; the array need only stay pinned for this call.
            _buffer = Rlgl.LoadVertexBuffer(p, corners.Length * sizeof(Vector3), false);
        }
        // Slot 0 is where raylib binds the attribute named vertexPosition, so renaming that shader
        // input would break the link.
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws the sky for a camera seen at a width/height ratio, the sun coming from a direction.</summary>
    public void Draw(Sky sky, Camera camera, float aspect, Vector3 toSun)
    {
        // Dividing by 360 halves the angle while converting it to radians: 60 degrees gives tan
        // 30° ≈ 0.577. The clamp keeps the half angle short of 90 degrees, where the tangent has
        // no finite value. The angle is vertical; the aspect ratio widens it below.
        float tanHalf = MathF.Tan(Math.Clamp(camera.fieldOfView, 1f, 179f) * MathF.PI / 360f);
        // Flushes what raylib has batched, so it is drawn before the sky and with the state it was
        // queued under.
        Rlgl.DrawRenderBatchActive();
        // Without a depth test the opaque triangle covers whatever colour is already there, so the
        // sky has to come before the scene's objects.
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(_shader.Id);
        SetVector(_forward, camera.Transform.Forward);
        SetVector(_right, camera.Transform.Right);
        SetVector(_up, camera.Transform.Up);
        SetVector(_tan, new Vector2(tanHalf * aspect, tanHalf));
        SetColor(_zenith, sky.zenithColor);
        SetColor(_horizon, sky.horizonColor);
        SetColor(_sun, sky.sunColor);
        // A black moon colour hides the moon, because the shader drops the disc when the colour's
        // components add up to less than 0.001.
        SetColor(_moon, sky.moonColor);
        // Must have unit length, since the shader compares its dot product with the cosines below.
        // The moon is placed exactly opposite, at -toSun.
        SetVector(_toSun, toSun);
        SetVector(_discCos, new Vector2(CosOfDegrees(sky.sunSize), CosOfDegrees(sky.moonSize)));
        // At 0 the shader skips the star cells altogether.
        SetFloat(_stars, Math.Clamp(sky.starVisibility, 0f, 1f));
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        // Only depth writing is turned back on; depth testing and backface culling are still off
        // on return.
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Call once, while the graphics context still exists.
    /// </summary>
    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_buffer);
        Rlgl.UnloadVertexArray(_vao);
        Raylib_cs.Raylib.UnloadShader(_shader);
    }

    /// <summary>
    /// The size is an angular radius: a pixel lies in the disc when the dot product exceeds this
    /// cosine, so 5 degrees gives about 0.996 and larger sizes give smaller values.
    /// </summary>
    private static float CosOfDegrees(float degrees) => MathF.Cos(Math.Clamp(degrees, 0.01f, 45f) * MathF.PI / 180f);

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(_shader, name);
}
