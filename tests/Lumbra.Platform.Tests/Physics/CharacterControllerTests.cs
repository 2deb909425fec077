using System.Numerics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;
using Queries = Lumbra.Platform.Physics.Physics;

namespace Lumbra.Platform.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    private const float Gravity = -9.81f / 30f;
    private readonly PhysicsFixture _fixture = new();

    public CharacterControllerTests()
    {
        // A floor whose top is at y = 0.
        PhysicsFixture.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void FallingOntoTheFloorGroundsAndComesToRestOnIt()
    {
        CharacterController controller = PhysicsFixture.Controller("Player", new Vector3(0f, 3f, 0f));
        controller.Move(new Vector3(0f, Gravity, 0f));
        Assert.False(controller.isGrounded);

        _fixture.Walk(controller, new Vector3(0f, Gravity, 0f), 30);

        Assert.True(controller.isGrounded);
        Assert.Equal(CollisionFlags.Below, controller.collisionFlags);
        Assert.Equal(1f, controller.Transform.Position.Y, 2);

        // Moving up leaves the ground even by less than the skin width.
        controller.Move(new Vector3(0f, 0.02f, 0f));
        Assert.False(controller.isGrounded);
        Assert.Equal(0.02f * 30f, controller.velocity.Y, 3);
    }

    [Fact]
    public void WalkingIntoAWallSlidesAlongIt()
    {
        // A wall along x whose near face is at z = 2.
        PhysicsFixture.Box("Wall", new Vector3(0f, 1.5f, 2.5f), new Vector3(20f, 3f, 1f));
        CharacterController controller = PhysicsFixture.Controller("Player", Vector3.Zero);

        _fixture.Walk(controller, new Vector3(0.1f, Gravity, 0.1f), 40);

        Vector3 position = controller.Transform.Position;
        Assert.Equal(1.5f, position.Z, 2);
        Assert.Equal(4f, position.X, 1);
        Assert.True((controller.collisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(controller.isGrounded);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(1f, false)]
    public void LedgesLowerThanTheStepOffsetAreSteppedUp(float ledgeHeight, bool climbs)
    {
        PhysicsFixture.Box("Ledge", new Vector3(0f, ledgeHeight / 2f, 3f), new Vector3(4f, ledgeHeight, 2f));
        CharacterController controller = PhysicsFixture.Controller("Player", Vector3.Zero, stepOffset: 0.4f);

        _fixture.Walk(controller, new Vector3(0f, Gravity, 0.15f), 20);

        Vector3 position = controller.Transform.Position;
        if (climbs)
        {
            Assert.Equal(1f + ledgeHeight, position.Y, 2);
            Assert.True(position.Z > 2.5f);
        }
        else
        {
            Assert.Equal(1f, position.Y, 2);
            Assert.Equal(1.5f, position.Z, 2);
        }
        Assert.True(controller.isGrounded);
    }

    [Fact]
    public void AColliderOnALayerThatIgnoresEveryLayerIsPassedThroughButStillHitByRays()
    {
        const int noCollide = 26;
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            Queries.IgnoreLayerCollision(layer, noCollide);
        }
        BoxCollider water = PhysicsFixture.Box("Water", new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 1f), noCollide);
        CharacterController controller = PhysicsFixture.Controller("Player", Vector3.Zero);

        _fixture.Walk(controller, new Vector3(0f, Gravity, 0.2f), 20);

        Assert.Equal(4f, controller.Transform.Position.Z, 2);
        Assert.True(Queries.GetIgnoreLayerCollision(noCollide, noCollide));
        Assert.True(Queries.GetIgnoreLayerCollision(noCollide, 3) && Queries.GetIgnoreLayerCollision(3, noCollide));
        Assert.True(Queries.Raycast(new Vector3(0f, 1f, -3f), Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Same(water, hit.collider);
    }

    [Fact]
    public void ControllersBlockEachOtherUnlessOneIsDisabled()
    {
        CharacterController standing = PhysicsFixture.Controller("Animal", new Vector3(0f, 0f, 3f));
        CharacterController walker = PhysicsFixture.Controller("Player", Vector3.Zero);

        _fixture.Walk(walker, new Vector3(0f, Gravity, 0.2f), 20);
        Assert.Equal(2f, walker.Transform.Position.Z, 2);

        standing.enabled = false;
        Assert.Equal(CollisionFlags.None, standing.Move(new Vector3(5f, 0f, 0f)));
        Assert.Equal(new Vector3(0f, 1f, 3f), standing.Transform.Position);
        _fixture.Walk(walker, new Vector3(0f, Gravity, 0.2f), 20);
        Assert.Equal(6f, walker.Transform.Position.Z, 2);
    }

    [Fact]
    public void AFastMoveNeverEndsInsideGeometryItStartedOutsideOf()
    {
        MeshCollider blocks = PhysicsFixture.Cubes("Blocks", [(-2, 0, 3), (-1, 0, 3), (0, 0, 3), (1, 0, 3), (0, 1, 3), (0, 2, 3)]);
        PhysicsFixture.Box("Thin", new Vector3(0f, 1f, -3f), new Vector3(4f, 4f, 0.05f));
        CharacterController controller = PhysicsFixture.Controller("Player", new Vector3(0.5f, 0f, 0f));

        controller.Move(new Vector3(0f, -0.1f, 12f));
        Assert.Equal(2.5f, controller.Transform.Position.Z, 2);
        controller.Move(new Vector3(0f, -0.1f, -12f));
        Assert.Equal(-2.475f, controller.Transform.Position.Z, 2);

        var overlapping = new List<Collider>();
        Vector3 feet = controller.Transform.Position - new Vector3(0f, 0.5f, 0f);
        Queries.OverlapCapsule(feet, feet + Vector3.UnitY, 0.49f, overlapping);
        Assert.DoesNotContain(blocks, overlapping);
        Assert.Single(overlapping);
        Assert.Same(controller, overlapping[0]);
    }
}
