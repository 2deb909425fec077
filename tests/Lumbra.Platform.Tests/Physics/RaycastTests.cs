/*
 * Checks raycasts against box and mesh colliders, from single hand-worked hits to thousands of
 * triangles. The scene tests cover placement, filtering, collider lifetime, templates and mesh
 * building, and expect a change to a collider to show in the next query. The tree tests instead
 * build one mesh, keep its vertex and index lists, and compare each query with BruteForce, which
 * walks those same lists under the same rules: front faces only, nearest hit wins, and a start on
 * a surface does not count.
 */
using System.Numerics;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;
using Queries = Lumbra.Platform.Physics.Physics;

namespace Lumbra.Platform.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own runtime,
    /// and Dispose ends it before the next instance in this class is used.
    /// </summary>
    private readonly PhysicsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void ARayAlongARowOfCubesHitsTheFirstFaceAndARepeatFromTheHitReportsTheNext()
    {
        // The row spans x 0..3, with a pair of opposite-facing faces at x = 1 and at x = 2.
        MeshCollider row = PhysicsFixture.Cubes("Row", [(0, 0, 0), (1, 0, 0), (2, 0, 0)]);
        var origin = new Vector3(-3f, 0.5f, 0.5f);

        Assert.True(Queries.Raycast(origin, Vector3.UnitX, out RaycastHit first, 10f));
        Assert.Same(row, first.collider);
        Assert.Equal(3f, first.distance, 4);
        AssertClose(new Vector3(0f, 0.5f, 0.5f), first.point);
        AssertClose(-Vector3.UnitX, first.normal);

        // The cube faces at x = 1 and x = 2 coincide pairwise; each repeat moves on by one face.
        Assert.True(Queries.Raycast(first.point, Vector3.UnitX, out RaycastHit second, 10f));
        // The distance is 1 and not 0 because the face the ray starts on is not reported again. Of
        // the pair at x = 1, the one facing the ray is the near face of the second cube.
        Assert.Equal(1f, second.distance, 4);
        AssertClose(new Vector3(1f, 0.5f, 0.5f), second.point);
        Assert.True(Queries.Raycast(second.point, Vector3.UnitX, out RaycastHit third, 10f));
        AssertClose(new Vector3(2f, 0.5f, 0.5f), third.point);
        // Only the face at x = 3 lies ahead, and it faces along the ray, so it is not a hit.
        Assert.False(Queries.Raycast(third.point, Vector3.UnitX, out _, 10f));
    }

    [Fact]
    public void AColliderIsFoundWhereAnAncestorWithoutOneMovedIt()
    {
        var cart = new SceneObject("Cart");
        var load = new SceneObject("Load");
        load.Transform.SetParent(cart.Transform, false);
        BoxCollider box = load.AddComponent<BoxCollider>();
        var origin = new Vector3(5f, 5f, 0f);
        Assert.False(Queries.Raycast(origin, -Vector3.UnitY, out _, 10f));

        // Only the parent moves, and no frame runs before the next query, so the query itself must
        // see the new world position of the child.
        cart.Transform.Position = new Vector3(5f, 0f, 0f);

        Assert.True(Queries.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, 10f));
        Assert.Same(box, hit.collider);
    }

    [Theory]
    [InlineData(0f, -1f, 0f, 2f)]
    [InlineData(0f, 1f, 0f, 2f)]
    [InlineData(0f, 0f, 1f, 2f)]
    public void TheObjectsPlacementAppliesToItsMesh(float dx, float dy, float dz, float scale)
    {
        MeshCollider cube = PhysicsFixture.Cubes("Cube", [(0, 0, 0)]);
        cube.Transform.Position = new Vector3(10f, 0f, 0f);
        cube.Transform.LocalScale = new Vector3(scale);
        cube.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Turned a quarter about y and scaled, the cube spans x 10..12, z −2..0.
        var centre = new Vector3(11f, 1f, -1f);
        var direction = new Vector3(dx, dy, dz);
        // The origin is 5 before the centre and the cube's half size is 1, so the near face is 4
        // away in each case.
        Vector3 origin = centre - (direction * 5f);

        Assert.True(Queries.Raycast(origin, direction, out RaycastHit hit, 10f));
        Assert.Equal(4f, hit.distance, 3);
        // The normal must come back in world space and at unit length, in spite of the rotation
        // and the scale of 2.
        AssertClose(-direction, hit.normal);
    }

    [Fact]
    public void RaysSkipTriggersTheIgnoreRayCastLayerAndShapesTheyStartIn()
    {
        BoxCollider trigger = PhysicsFixture.Box("Trigger", new Vector3(0f, 0f, 2f), Vector3.One);
        trigger.isTrigger = true;
        PhysicsFixture.Box("Ignored", new Vector3(0f, 0f, 4f), Vector3.One, Layers.IgnoreRayCast);
        BoxCollider wall = PhysicsFixture.Box("Wall", new Vector3(0f, 0f, 6f), Vector3.One);

        // The front faces lie at z = 1.5 (trigger), 3.5 (ignored layer) and 5.5 (wall). With the
        // default arguments the first two are passed over.
        Assert.True(Queries.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 20f));
        Assert.Same(wall, hit.collider);
        Assert.Equal(5.5f, hit.distance, 4);

        // With both filters lifted, the trigger at 1.5 wins because it is nearer than the box on
        // the ignored layer.
        Assert.True(Queries.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f, Queries.AllLayers, includeTriggers: true));
        Assert.Same(trigger, hit.collider);

        // This ray starts at the wall's centre, and nothing else lies beyond it.
        Assert.False(Queries.Raycast(new Vector3(0f, 0f, 6f), Vector3.UnitZ, out _, 20f));
        // The wall's face at 5.5 is just past the 5.4 limit.
        Assert.False(Queries.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 5.4f));
    }

    [Fact]
    public void RaysFollowMovedDisabledAndDestroyedColliders()
    {
        BoxCollider box = PhysicsFixture.Box("Box", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.True(Queries.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f));

        box.Transform.Position = new Vector3(3f, 0f, 5f);
        // No frame has run since the move, so neither the old place nor the new one may come from
        // stale data.
        Assert.False(Queries.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f));
        Assert.True(Queries.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Equal(4.5f, hit.distance, 4);

        box.enabled = false;
        Assert.False(Queries.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out _, 10f));
        box.enabled = true;
        box.SceneObject.SetActive(false);
        Assert.False(Queries.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out _, 10f));
        // Enabled and active again, the box could be hit, so the miss below can only come from its
        // destruction.
        box.SceneObject.SetActive(true);

        SceneObject.Destroy(box.SceneObject);
        // Destruction is checked after a full frame, unlike the changes above, which are checked
        // at once.
        _fixture.Runtime.RunFrame();
        Assert.False(Queries.Raycast(new Vector3(3f, 0f, 0f), Vector3.UnitZ, out _, 10f));
        Assert.Equal(0, _fixture.Runtime.Physics.ColliderCount);
    }

    [Fact]
    public void ClonesOfATemplateKeepTheShapesAndJoinPhysicsOnlyAsClones()
    {
        SceneObject template = SceneObject.CreateTemplate("Ladder");
        BoxCollider box = template.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 3f, 1f);
        box.isTrigger = true;
        MeshCollider mesh = template.AddComponent<MeshCollider>();
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        CubeMesh.Append(new Vector3(4f, 0f, 0f), vertices, indices);
        mesh.SetMesh(vertices.ToArray(), indices.ToArray());
        // The template already holds two colliders, yet neither is counted in the physics world.
        Assert.Equal(0, _fixture.Runtime.Physics.ColliderCount);

        SceneObject clone = SceneObject.Instantiate(template);
        clone.Transform.Position = new Vector3(0f, 0f, 10f);

        Assert.Equal(2, _fixture.Runtime.Physics.ColliderCount);
        // At y = 1.4 the ray meets the box only if the clone kept its height of 3, which reaches
        // up to 1.5. The front face is at 10 − 0.5 = 9.5.
        Assert.True(Queries.Raycast(new Vector3(0f, 1.4f, 0f), Vector3.UnitZ, out RaycastHit hit, 20f, Queries.AllLayers, includeTriggers: true));
        Assert.Equal(9.5f, hit.distance, 4);
        // The template's mesh occupies x 4..5, so this ray passes beside the box and meets the
        // mesh at z = 10.
        Assert.True(Queries.Raycast(new Vector3(4.5f, 0.5f, 0f), Vector3.UnitZ, out hit, 20f));
        Assert.Same(clone.GetComponent<MeshCollider>(), hit.collider);
        Assert.Equal(10f, hit.distance, 4);
    }

    [Fact]
    public void BadTriangleIndicesAreSkippedWithAWarning()
    {
        MeshCollider mesh = new SceneObject("Broken").AddComponent<MeshCollider>();
        _fixture.LogSink.ExpectWarning("2 triangles with indices outside the 3 vertices were skipped");

        // The eight indices give one good triangle (0, 1, 2), one with index 7 outside the
        // vertices, and a leftover pair (1, 1). The leftover counts as the second skipped
        // triangle.
        mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2, 0, 2, 7, 1, 1]);

        Assert.Equal(1, mesh.triangleCount);
    }

    [Fact]
    public async Task AShapeBuiltOnAnotherThreadCollidesAsOneBuiltInPlace()
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        CubeMesh.Append(new Vector3(0f, 0f, 4f), vertices, indices);
        // Build needs only the two arrays and no scene object, so it can run on a pool thread. The
        // finished shape is then handed to the collider in the test's own flow.
        CollisionMesh prepared = await Task.Run(() => CollisionMesh.Build(vertices.ToArray(), indices.ToArray()));
        MeshCollider ahead = new SceneObject("Ahead").AddComponent<MeshCollider>();
        ahead.SetMesh(prepared);

        Assert.Equal(12, prepared.TriangleCount);
        Assert.Equal(12, ahead.triangleCount);
        Assert.True(Queries.Raycast(new Vector3(0.5f, 0.5f, 0f), Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Same(ahead, hit.collider);
        Assert.Equal(4f, hit.distance, 4);
        // Setting the empty shape replaces the earlier one, so the same ray that hit at distance 4
        // now finds nothing.
        ahead.SetMesh(CollisionMesh.Empty);
        Assert.Equal(0, ahead.triangleCount);
        Assert.False(Queries.Raycast(new Vector3(0.5f, 0.5f, 0f), Vector3.UnitZ, out _, 10f));
    }

    [Fact]
    public void TheTreeAnswersAsATestOfEveryTriangleWould()
    {
        var random = SharedRandom.Separate(7);
        // Cells may repeat or touch, which gives coincident triangles as well as separate ones.
        // The mesh has 300 × 12 = 3600 triangles.
        var cells = new List<(int, int, int)>();
        for (int i = 0; i < 300; i++)
        {
            cells.Add((random.Next(0, 12), random.Next(0, 6), random.Next(0, 12)));
        }
        MeshCollider mesh = PhysicsFixture.Cubes("Blocks", cells);
        // The same cells are appended in the same way as in the fixture, so BruteForce tests the
        // triangles that the collider holds.
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        foreach ((int x, int y, int z) in cells)
        {
            CubeMesh.Append(new Vector3(x, y, z), vertices, indices);
        }

        for (int i = 0; i < 500; i++)
        {
            // Origins reach about 2 beyond the blocks on each side, so rays start outside the
            // mesh, between blocks and inside them.
            var origin = new Vector3(random.NextSingle() * 16f - 2f, random.NextSingle() * 10f - 2f, random.NextSingle() * 16f - 2f);
            Vector3 direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            float expected = BruteForce(vertices, indices, origin, direction, 30f);
            bool hit = Queries.Raycast(origin, direction, out RaycastHit found, 30f);
            // BruteForce returns infinity for a miss, so a finite value must go with a reported
            // hit, and the distance is compared only then.
            Assert.Equal(float.IsFinite(expected), hit);
            if (hit)
            {
                Assert.Same(mesh, found.collider);
                Assert.Equal(expected, found.distance, 3);
            }
        }
    }

    [Fact]
    public void TheTreeOverTrianglesThatShareOneCentreAnswersAsATestOfEveryTriangleWould()
    {
        // Forty triangles, each in a plane of its own, whose centres are all exactly (0, 5, 0):
        // the tree cannot split them by their centres and halves them instead.
        var centre = new Vector3(0f, 5f, 0f);
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            // The remainder picks one of 8 depths for the first corner and the quotient one of 5
            // for the second, giving 40 distinct pairs. For i = 0 the offsets are (−1, −0.5, −1),
            // (1, −0.5, −0.75) and (0, 1, 1.75), which sum to zero.
            var d0 = new Vector3(-1f, -0.5f, ((i % 8) - 4) * 0.25f);
            var d1 = new Vector3(1f, -0.5f, ((i / 8) - 2) * 0.375f);
            // The indices are added before the vertices, while the count still equals the index of
            // the first new corner.
            indices.AddRange([vertices.Count, vertices.Count + 1, vertices.Count + 2]);
            vertices.AddRange([centre + d0, centre + d1, centre - d0 - d1]);
        }
        MeshCollider mesh = new SceneObject("Fan").AddComponent<MeshCollider>();
        mesh.SetMesh(vertices.ToArray(), indices.ToArray());
        Assert.Equal(40, mesh.triangleCount);

        var random = SharedRandom.Separate(11);
        int hits = 0;
        for (int i = 0; i < 1000; i++)
        {
            Vector3 direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // Each ray is aimed at a point within 0.5 of the shared centre on each axis and starts
            // 3 before it, so many rays cross the fan.
            Vector3 origin = centre + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) - (direction * 3f);
            float expected = BruteForce(vertices, indices, origin, direction, 30f);
            bool hit = Queries.Raycast(origin, direction, out RaycastHit found, 30f);
            Assert.Equal(float.IsFinite(expected), hit);
            if (hit)
            {
                hits++;
                Assert.Equal(expected, found.distance, 3);
            }
        }
        // Two answers that both miss would also agree, so a minimum number of hits keeps the
        // comparison meaningful.
        Assert.True(hits > 300, $"{hits} hits");
    }

    [Fact]
    public void TheTreeOverTrianglesSpreadFartherAndFartherApartAnswersAsATestOfEveryTriangleWould()
    {
        // Upward-facing triangles at x = 1, 2, 4, … 32768: each split cuts off only the farthest,
        // so the tree has more nodes than triangles.
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int k = 0; k < 16; k++)
        {
            float x = MathF.Pow(2f, k);
            indices.AddRange([vertices.Count, vertices.Count + 1, vertices.Count + 2]);
            vertices.AddRange([new Vector3(x - 0.4f, 0f, -0.4f), new Vector3(x, 0f, 0.4f), new Vector3(x + 0.4f, 0f, -0.4f)]);
        }
        new SceneObject("Spread").AddComponent<MeshCollider>().SetMesh(vertices.ToArray(), indices.ToArray());

        int hits = 0;
        for (int k = 0; k < 16; k++)
        {
            // At z = 0 a triangle reaches 0.2 to either side of its x. Offsets 0 and 0.1 therefore
            // hit and −0.6 misses, which gives 16 × 2 = 32 hits.
            foreach (float offset in new[] { -0.6f, 0f, 0.1f })
            {
                var origin = new Vector3(MathF.Pow(2f, k) + offset, 3f, 0f);
                float expected = BruteForce(vertices, indices, origin, -Vector3.UnitY, 10f);
                bool hit = Queries.Raycast(origin, -Vector3.UnitY, out RaycastHit found, 10f);
                Assert.Equal(float.IsFinite(expected), hit);
                if (hit)
                {
                    hits++;
                    Assert.Equal(expected, found.distance, 4);
                }
            }
        }
        Assert.Equal(32, hits);
    }

    /// <summary>
    /// Returns the distance to the nearest triangle facing the ray, or positive infinity when there
    /// is none. The direction must have unit length for the result to be a distance.
    /// </summary>
    private static float BruteForce(List<Vector3> vertices, List<int> indices, Vector3 origin, Vector3 direction, float maxDistance)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < indices.Count; i += 3)
        {
            Vector3 a = vertices[indices[i]];
            Vector3 b = vertices[indices[i + 1]];
            Vector3 c = vertices[indices[i + 2]];
            // The normal is left unnormalized: its length cancels in the division for t, and the
            // inside test uses only signs.
            Vector3 normal = Vector3.Cross(b - a, c - a);
            float facing = Vector3.Dot(normal, direction);
            // Skips triangles seen from behind or edge-on, and those with no area, which also
            // keeps zero out of the division below.
            if (facing >= 0f)
            {
                continue;
            }
            float t = Vector3.Dot(a - origin, normal) / facing;
            Vector3 p = origin + (direction * t);
            // The point is inside when it lies on the inner side of all three edges. Zero is
            // accepted, so a ray through an edge shared by two triangles is not lost.
            bool inside = Vector3.Dot(Vector3.Cross(b - a, p - a), normal) >= 0f
                && Vector3.Dot(Vector3.Cross(c - b, p - b), normal) >= 0f
                && Vector3.Dot(Vector3.Cross(a - c, p - c), normal) >= 0f;
            // The lower bound drops hits behind the origin and on the surface it starts from.
            if (inside && t > 1e-3f && t < maxDistance && t < best)
            {
                best = t;
            }
        }
        return best;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
