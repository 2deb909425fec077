/*
 * Tests how a character controller's Move falls, slides, steps onto ledges, climbs ramps and stops
 * at other colliders. Each test places boxes around a shared floor, moves a controller directly or
 * repeatedly through the fixture's Walk, and compares its final position with one worked out from
 * the geometry. The controller is created from the point at its feet, but its transform is the
 * capsule's centre, 1 unit higher. With the default radius of 0.5, it therefore stops with its
 * centre half a unit short of a wall.
 */
using System.Numerics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;
using Queries = Lumbra.Platform.Physics.Physics;

namespace Lumbra.Platform.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    /// <summary>
    /// Move takes a displacement, not a speed: this is the fall of one 1/30 s frame at 9.81 units
    /// per second, about -0.327.
    /// </summary>
    private const float Gravity = -9.81f / 30f;
    private readonly PhysicsFixture _fixture = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so the floor is built anew each time. The
    /// fixture field is initialized before this body runs, so it exists when the box is added.
    /// </summary>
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
        // One move falls 0.327 of the 3 units and must end in the air. The 30 moves after it could
        // fall 9.8, far more than is left.
        controller.Move(new Vector3(0f, Gravity, 0f));
        Assert.False(controller.isGrounded);

        _fixture.Walk(controller, new Vector3(0f, Gravity, 0f), 30);

        Assert.True(controller.isGrounded);
        Assert.Equal(CollisionFlags.Below, controller.collisionFlags);
        Assert.Equal(1f, controller.Transform.Position.Y, 2);

        // Moving up leaves the ground even by less than the skin width.
        controller.Move(new Vector3(0f, 0.02f, 0f));
        Assert.False(controller.isGrounded);
        // Velocity is the displacement actually made divided by the frame time: 0.02 in 1/30 s is
        // 0.6.
        Assert.Equal(0.02f * 30f, controller.velocity.Y, 3);
    }

    [Fact]
    public void WalkingIntoAWallSlidesAlongIt()
    {
        // A wall along x whose near face is at z = 2.
        PhysicsFixture.Box("Wall", new Vector3(0f, 1.5f, 2.5f), new Vector3(20f, 3f, 1f));
        CharacterController controller = PhysicsFixture.Controller("Player", Vector3.Zero);

        // 40 moves of 0.1 would reach 4 on both axes. The wall holds z at 2 - 0.5 = 1.5, while x
        // must still get its full 4, so touching the wall costs no sideways speed.
        _fixture.Walk(controller, new Vector3(0.1f, Gravity, 0.1f), 40);

        Vector3 position = controller.Transform.Position;
        Assert.Equal(1.5f, position.Z, 2);
        Assert.Equal(4f, position.X, 1);
        Assert.True((controller.collisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(controller.isGrounded);
    }

    /// <summary>0.3 is the controller's own step offset, which the game keeps.</summary>
    [Theory]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(0.3f, 0.5f, false)]
    [InlineData(0.3f, 1f, false)]
    [InlineData(0.4f, 0.3f, true)]
    [InlineData(0.4f, 1f, false)]
    public void LedgesNoHigherThanTheStepOffsetAreSteppedUp(float stepOffset, float ledgeHeight, bool climbs)
    {
        // Centred at half its height so that it stands on the floor, with its near face at z = 2
        // and its far one at z = 4. The walk of 20 moves covers 3 units, which ends on top if the
        // ledge is climbed and at 2 - 0.5 = 1.5 if it is not.
        PhysicsFixture.Box("Ledge", new Vector3(0f, ledgeHeight / 2f, 3f), new Vector3(4f, ledgeHeight, 2f));
        CharacterController controller = PhysicsFixture.Controller("Player", Vector3.Zero, stepOffset);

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

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    [InlineData(75f, false)]
    public void RampsNoSteeperThanTheSlopeLimitAreWalkedUpAndSteeperOnesStopTheController(float degrees, bool climbs)
    {
        const float foot = 1f;
        float angle = degrees * MathF.PI / 180f;
        Ramp(angle, foot);
        CharacterController controller = PhysicsFixture.Controller("Player", Vector3.Zero);
        // The angles in the data are chosen around this default limit, so a changed default should
        // fail here first.
        Assert.Equal(45f, controller.slopeLimit);

        _fixture.Walk(controller, new Vector3(0f, Gravity, 0.1f), 60);

        Vector3 position = controller.Transform.Position;
        float feet = position.Y - 1f;
        float radius = controller.radius;
        if (climbs)
        {
            // The capsule's lower sphere touches the ramp along its normal, r / cos(angle) above the surface at its centre.
            float resting = ((position.Z - foot) * MathF.Tan(angle)) + (radius / MathF.Cos(angle)) - radius;
            Assert.True(position.Z > 4f, $"got only to z = {position.Z}");
            Assert.Equal(resting, feet, 2);
        }
        else
        {
            // Still on the floor, held where the lower sphere first touches the ramp.
            float touching = foot - (radius * (1f - MathF.Cos(angle)) / MathF.Sin(angle));
            Assert.Equal(0f, feet, 2);
            Assert.Equal(touching, position.Z, 2);
        }
        Assert.True(controller.isGrounded);
    }

    [Fact]
    public void ALedgeInFrontOfATallWallIsSteppedOntoAndTheWallStopsTheController()
    {
        // A 0.3-high ledge from z = 2 to 2.8, then a wall; raised, the controller gets only as far as the wall.
        PhysicsFixture.Box("Ledge", new Vector3(0f, 0.15f, 2.4f), new Vector3(4f, 0.3f, 0.8f));
        PhysicsFixture.Box("Wall", new Vector3(0f, 2f, 3.3f), new Vector3(4f, 4f, 1f));
        CharacterController controller = PhysicsFixture.Controller("Player", Vector3.Zero, stepOffset: 0.4f);

        _fixture.Walk(controller, new Vector3(0f, Gravity, 0.15f), 30);

        Vector3 position = controller.Transform.Position;
        Assert.Equal(1.3f, position.Y, 2);
        // The wall's face is at z = 2.8, so the centre stops at 2.3, over the ledge. The step must
        // succeed although the wall cuts its forward part short.
        Assert.Equal(2.3f, position.Z, 2);
        Assert.True(controller.isGrounded);
    }

    [Fact]
    public void ALedgeMetInTheMoveThatLandsIsSteppedUp()
    {
        // Just above the floor, touching the ledge's face: one move falls, lands and is held back by the face.
        // A thin controller walking slowly, so the slide alone cannot ride up over the ledge's edge.
        PhysicsFixture.Box("Ledge", new Vector3(0f, 0.15f, 3f), new Vector3(4f, 0.3f, 2f));
        CharacterController controller = PhysicsFixture.Controller("Player", new Vector3(0f, 0.05f, 1.75f), stepOffset: 0.4f);
        // With this radius the front of the capsule is at 1.75 + 0.25 = 2, exactly at the ledge's
        // face.
        controller.radius = 0.25f;
        Assert.False(controller.isGrounded);

        controller.Move(new Vector3(0f, Gravity, 0.15f));

        Vector3 position = controller.Transform.Position;
        // A range, because the centre ends at z = 1.9, still 0.1 short of the edge, and the round
        // bottom may rest on that edge. Its sphere's centre is then sqrt(0.25² - 0.1²) = 0.229
        // above the ledge, which puts the feet at 0.279 instead of 0.3.
        Assert.InRange(position.Y, 1.25f, 1.3001f);
        Assert.Equal(1.9f, position.Z, 2);
        Assert.True(controller.isGrounded);
        // The face that held the move back must not be reported as Sides once the step has
        // succeeded.
        Assert.Equal(CollisionFlags.Below, controller.collisionFlags);
    }

    [Fact]
    public void AColliderOnALayerThatIgnoresEveryLayerIsPassedThroughButStillHitByRays()
    {
        const int noCollide = 26;
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            // The loop includes the layer itself. Pairs are set in one order only, and the checks
            // below read them in both.
            Queries.IgnoreLayerCollision(layer, noCollide);
        }
        BoxCollider water = PhysicsFixture.Box("Water", new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 1f), noCollide);
        CharacterController controller = PhysicsFixture.Controller("Player", Vector3.Zero);

        _fixture.Walk(controller, new Vector3(0f, Gravity, 0.2f), 20);

        Assert.Equal(4f, controller.Transform.Position.Z, 2);
        Assert.True(Queries.GetIgnoreLayerCollision(noCollide, noCollide));
        Assert.True(Queries.GetIgnoreLayerCollision(noCollide, 3) && Queries.GetIgnoreLayerCollision(3, noCollide));
        // The controller has walked through to z = 4, behind the water as seen from z = -3, so the
        // water is the first thing on the ray.
        Assert.True(Queries.Raycast(new Vector3(0f, 1f, -3f), Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Same(water, hit.collider);
    }

    [Fact]
    public void ControllersBlockEachOtherUnlessOneIsDisabled()
    {
        CharacterController standing = PhysicsFixture.Controller("Animal", new Vector3(0f, 0f, 3f));
        CharacterController walker = PhysicsFixture.Controller("Player", Vector3.Zero);

        _fixture.Walk(walker, new Vector3(0f, Gravity, 0.2f), 20);
        // Two radii of 0.5 keep the centres 1 apart: 3 - 1 = 2.
        Assert.Equal(2f, walker.Transform.Position.Z, 2);

        standing.enabled = false;
        // A disabled controller refuses to move and reports no contact. It also stops blocking, so
        // the walker covers its full 20 * 0.2 = 4 units, from z = 2 to 6.
        Assert.Equal(CollisionFlags.None, standing.Move(new Vector3(5f, 0f, 0f)));
        Assert.Equal(new Vector3(0f, 1f, 3f), standing.Transform.Position);
        _fixture.Walk(walker, new Vector3(0f, Gravity, 0.2f), 20);
        Assert.Equal(6f, walker.Transform.Position.Z, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AColliderOnTheControllersObjectOrItsChildMovesWithTheController(bool onChild)
    {
        CharacterController controller = PhysicsFixture.Controller("Player", Vector3.Zero);
        SceneObject holder = controller.SceneObject;
        if (onChild)
        {
            holder = new SceneObject("Hand");
            holder.Transform.SetParent(controller.Transform, false);
        }
        BoxCollider reach = holder.AddComponent<BoxCollider>();
        // Being a trigger, the box does not get in the way of the controller's own move, and the
        // rays below have to ask for triggers to find it.
        reach.isTrigger = true;
        reach.center = new Vector3(0f, 0f, 2f);

        controller.Move(new Vector3(3f, -0.1f, 0f));

        var origin = new Vector3(3f, 5f, 2f);
        Assert.True(Queries.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, 10f, includeTriggers: true));
        Assert.Same(reach, hit.collider);
        // The same ray at the old place, x = 0. From y = 5 a length of 4.9 ends 0.1 above the
        // floor, so the floor cannot be what it hits.
        Assert.False(Queries.Raycast(origin - new Vector3(3f, 0f, 0f), -Vector3.UnitY, out hit, 4.9f, includeTriggers: true));
    }

    [Fact]
    public void AFastMoveNeverEndsInsideGeometryItStartedOutsideOf()
    {
        MeshCollider blocks = PhysicsFixture.Cubes("Blocks", [(-2, 0, 3), (-1, 0, 3), (0, 0, 3), (1, 0, 3), (0, 1, 3), (0, 2, 3)]);
        PhysicsFixture.Box("Thin", new Vector3(0f, 1f, -3f), new Vector3(4f, 4f, 0.05f));
        CharacterController controller = PhysicsFixture.Controller("Player", new Vector3(0.5f, 0f, 0f));

        // A single move of 12 is far longer than either obstacle is thick, so checking only its
        // end point would miss them. The blocks' face at z = 3 stops it at 2.5, and the thin
        // wall's face at -2.975 stops the way back at -2.475.
        controller.Move(new Vector3(0f, -0.1f, 12f));
        Assert.Equal(2.5f, controller.Transform.Position.Z, 2);
        controller.Move(new Vector3(0f, -0.1f, -12f));
        Assert.Equal(-2.475f, controller.Transform.Position.Z, 2);

        var overlapping = new List<Collider>();
        // This is the centre of the capsule's lower sphere, not the soles. The radius of 0.49 is a
        // little under the controller's 0.5, so surfaces it merely touches are not counted and
        // only the controller itself is found.
        Vector3 feet = controller.Transform.Position - new Vector3(0f, 0.5f, 0f);
        Queries.OverlapCapsule(feet, feet + Vector3.UnitY, 0.49f, overlapping);
        Assert.DoesNotContain(blocks, overlapping);
        Assert.Single(overlapping);
        Assert.Same(controller, overlapping[0]);
    }

    /// <summary>A 10-long ramp rising along +z at the angle from the floor line z = foot (a tilted box sunk into the floor).</summary>
    private static void Ramp(float angle, float foot)
    {
        const float length = 10f;
        const float thickness = 1f;
        Quaternion rotation = Transform.LookRotation(new Vector3(0f, MathF.Sin(angle), MathF.Cos(angle)), Vector3.UnitY);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        // The box's centre lies half its length up the slope and half its thickness below the
        // surface, so the lower edge of its top face falls on the line y = 0, z = foot. Turning
        // the box about that centre afterwards keeps the edge there.
        BoxCollider ramp = PhysicsFixture.Box("Ramp", new Vector3(0f, 0f, foot) + (forward * (length / 2f)) - (up * (thickness / 2f)), new Vector3(4f, thickness, length));
        ramp.Transform.Rotation = rotation;
    }
}
