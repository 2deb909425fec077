/*
 * Rebuilds a particle mesh from the live particles on each Write call. Positions, colours and
 * normals are computed anew every time, while EnsureCopies fills texture coordinates and indices
 * ahead for as many copies as the arrays hold, so a new count often needs only a longer or shorter
 * slice. The shape's identity and version, the copies held and the last count written decide which
 * work is skipped. That memory describes one output, so a writer must stay with the same mesh.
 */
using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.Effects;

/// <summary>
/// Writes live particles into one mesh: a copy of the particle shape per particle, turned, scaled
/// and placed. Its arrays grow to the emitter's largest count and are reused, so a steady effect
/// allocates nothing; texture coordinates and triangles are the same for every copy, so they are
/// written only when the number of particles or the shape changes.
/// </summary>
internal sealed class ParticleMeshWriter
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color32[] _colors = Array.Empty<Color32>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();
    private int _copies;
    private Mesh? _shape;
    private int _shapeVersion = -1;
    /// <summary>
    /// -1 matches no real count, so the next Write sends texture coordinates and triangles even for
    /// zero particles.
    /// </summary>
    private int _writtenCount = -1;

    public void Write(Mesh output, ReadOnlySpan<Particle> particles, ParticleEmitter emitter)
    {
        Mesh shape = emitter.particleMesh ?? ParticleShapes.Cube;
        if (!ReferenceEquals(shape, _shape) || shape.Version != _shapeVersion)
        {
            _shape = shape;
            _shapeVersion = shape.Version;
            // Zero copies makes EnsureCopies refill from the new shape; otherwise the old shape's
            // indices would stay in use. With no particles, the refill waits for a call that has
            // some.
            _copies = 0;
            _writtenCount = -1;
        }
        ReadOnlySpan<Vector3> shapeVertices = shape.Vertices;
        ReadOnlySpan<Vector3> shapeNormals = shape.Normals;
        int perCopy = shapeVertices.Length;
        int count = particles.Length;
        EnsureCopies(count, shape);

        float scale = emitter.meshScale;
        float sizeStart = emitter.startSize * scale;
        // Start 1, end 3 and mesh scale 0.5 give a size of 0.5 + 1 × t, so 1 at half the lifetime.
        float sizeChange = (emitter.endSize * scale) - sizeStart;
        Color colorStart = emitter.startColor;
        Color colorEnd = emitter.endColor;
        for (int p = 0; p < count; p++)
        {
            ref readonly Particle particle = ref particles[p];
            float t = particle.Age / particle.Lifetime;
            float size = sizeStart + (sizeChange * t);
            Matrix4x4 turn = Matrix4x4.CreateFromAxisAngle(particle.SpinAxis, particle.Angle);
            // Translation is set after scaling, so size does not shift the particle's position;
            // normals use the turn alone and so keep their length.
            Matrix4x4 place = turn * Matrix4x4.CreateScale(size);
            place.Translation = particle.Position;
            Color32 color = Color.Lerp(colorStart, colorEnd, t).ToColor32();
            int first = p * perCopy;
            for (int v = 0; v < perCopy; v++)
            {
                _vertices[first + v] = Vector3.Transform(shapeVertices[v], place);
                _colors[first + v] = color;
            }
            if (shapeNormals.Length == perCopy)
            {
                for (int v = 0; v < perCopy; v++)
                {
                    _normals[first + v] = Vector3.TransformNormal(shapeNormals[v], turn);
                }
            }
        }

        int vertexCount = count * perCopy;
        output.SetVertices(_vertices.AsSpan(0, vertexCount));
        output.SetColors(_colors.AsSpan(0, vertexCount));
        // Without one normal per vertex in the shape, the array holds nothing meaningful, so an
        // empty span is sent instead.
        output.SetNormals(shapeNormals.Length == perCopy ? _normals.AsSpan(0, vertexCount) : ReadOnlySpan<Vector3>.Empty);
        if (count != _writtenCount)
        {
            _writtenCount = count;
            output.SetUvs(shape.Uvs.Length == perCopy ? _uvs.AsSpan(0, vertexCount) : ReadOnlySpan<Vector2>.Empty);
            output.SetTriangles(_triangles.AsSpan(0, count * TrianglesPerCopy(shape)), 0);
        }
    }

    /// <summary>
    /// Counts indices over all sub-meshes, not triangles: the cube gives 36.
    /// </summary>
    private static int TrianglesPerCopy(Mesh shape)
    {
        int total = 0;
        for (int s = 0; s < shape.SubMeshCount; s++)
        {
            total += shape.GetTriangles(s).Length;
        }
        return total;
    }

    /// <summary>Makes room for the copies, filling the parts every copy shares (uvs, triangles) once.</summary>
    private void EnsureCopies(int count, Mesh shape)
    {
        if (count <= _copies)
        {
            return;
        }
        // Doubling keeps a slowly rising count from reallocating on each call: from 10 copies, a
        // need for 11 gives 20 and a need for 50 gives 50.
        int copies = Math.Max(count, _copies * 2);
        int perCopy = shape.VertexCount;
        int trianglesPerCopy = TrianglesPerCopy(shape);
        _vertices = new Vector3[copies * perCopy];
        _normals = new Vector3[copies * perCopy];
        _colors = new Color32[copies * perCopy];
        _uvs = new Vector2[copies * perCopy];
        _triangles = new int[copies * trianglesPerCopy];
        ReadOnlySpan<Vector2> uvs = shape.Uvs;
        for (int c = 0; c < copies; c++)
        {
            if (uvs.Length == perCopy)
            {
                uvs.CopyTo(_uvs.AsSpan(c * perCopy));
            }
            int at = c * trianglesPerCopy;
            // Every sub-mesh of the shape goes into the one sub-mesh of the output.
            for (int s = 0; s < shape.SubMeshCount; s++)
            {
                foreach (int index in shape.GetTriangles(s))
                {
                    // Indices shift past the vertices of earlier copies: with 24 per copy, index 3
                    // of copy 2 becomes 51.
                    _triangles[at++] = index + (c * perCopy);
                }
            }
        }
        _copies = copies;
        _writtenCount = -1;
    }
}
