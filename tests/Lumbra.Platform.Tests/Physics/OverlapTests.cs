/*
 * Checks box and capsule overlap queries against colliders placed at known coordinates. Each test
 * builds its scene with the static fixture helpers, runs queries that return a count and fill the
 * caller's list, and compares both with hand-worked geometry. The fixture field supplies the
 * runtime behind those static calls.
 */
using System.Numerics;
using Lumbra.Platform.Physics;
using Queries = Lumbra.Platform.Physics.Physics;

namespace Lumbra.Platform.Tests.Physics;

public sealed class OverlapTests : IDisposable
{
    private readonly PhysicsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void BoxesAndCapsulesFindTheShapesTheyTouch()
    {
        BoxCollider box = PhysicsFixture.Box("Box", new Vector3(0f, 0f, 0f), Vector3.One);
        MeshCollider cubes = PhysicsFixture.Cubes("Cubes", [(5, 0, 0)]);
        CharacterController capsule = PhysicsFixture.Controller("Capsule", new Vector3(10f, 0f, 0f));
        BoxCollider trigger = PhysicsFixture.Box("Trigger", new Vector3(0f, 0f, 5f), Vector3.One);
        trigger.isTrigger = true;
        // The list starts with a stale entry, so finding the mesh at index 0 shows that a query
        // replaces old contents.
        var results = new List<Collider> { box };

        Assert.Equal(1, Queries.OverlapBox(new Vector3(5.5f, 1.2f, 0.5f), new Vector3(0.5f, 0.25f, 0.5f), Quaternion.Identity, results));
        Assert.Same(cubes, results[0]);
        // Turned 45°, a box of half size 0.5 reaches 0.707 from its centre and touches the cube's corner edge.
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // The near edge lies at 1.2 − 0.707 = 0.493, just inside the box face at 0.5.
        Assert.Equal(1, Queries.OverlapBox(new Vector3(1.2f, 0f, 0f), new Vector3(0.5f), turned, results));
        Assert.Equal(0, Queries.OverlapBox(new Vector3(1.6f, 0f, 0f), new Vector3(0.5f), Quaternion.Identity, results));

        // The axes are 1 apart and the radii sum to 0.5 + 0.55 = 1.05, so the capsules just
        // overlap.
        Assert.Equal(1, Queries.OverlapCapsule(new Vector3(9f, 0.5f, 0f), new Vector3(9f, 1.5f, 0f), 0.55f, results));
        Assert.Same(capsule, results[0]);
        Assert.Equal(0, Queries.OverlapCapsule(new Vector3(0f, 0f, 5f), new Vector3(0f, 1f, 5f), 0.2f, results));
        Assert.Equal(1, Queries.OverlapCapsule(new Vector3(0f, 0f, 5f), new Vector3(0f, 1f, 5f), 0.2f, results, Queries.AllLayers, includeTriggers: true));
        Assert.Same(trigger, results[0]);
    }

    [Fact]
    public void AMeshIsASurfaceSoAShapeDeepInsideItTouchesNothing()
    {
        MeshCollider big = PhysicsFixture.Cubes("Big", [(0, 0, 0)]);
        big.Transform.LocalScale = new Vector3(10f);
        var results = new List<Collider>();

        // The scaled surface spans 0..10, while this box spans 4..6 and reaches no triangle.
        Assert.Equal(0, Queries.OverlapBox(new Vector3(5f), new Vector3(1f), Quaternion.Identity, results));
        Assert.Equal(1, Queries.OverlapBox(new Vector3(5f, 9.5f, 5f), new Vector3(1f), Quaternion.Identity, results));
        // Spanning −15..25, the box encloses the whole surface, and that counts as touching.
        Assert.Equal(1, Queries.OverlapBox(new Vector3(5f), new Vector3(20f), Quaternion.Identity, results));
    }
}
