/*
 * Checks that physics queries find a collider at its current place and shape after it was moved,
 * reshaped, re-parented, switched off or destroyed between physics steps. Tests first run two
 * frames so that the collider is known at its old place, then change it and query at once, before
 * another step could bring it up to date. Most of them use AssertOnlyAt, which looks for the
 * collider at the new point and for its absence at the places used by the tests. There is no floor
 * here, so a ray that misses the boxes hits nothing.
 */
using System.Numerics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;
using Queries = Lumbra.Platform.Physics.Physics;

namespace Lumbra.Platform.Tests.Physics;

/// <summary>Queries see a collider where it is now, however it got there since the last step.</summary>
public sealed class ColliderPlacementTests : IDisposable
{
    private static readonly Vector3 Away = new(20f, 0f, 0f);

    private readonly PhysicsFixture _fixture = new();
    /// <summary>
    /// Refilled by each overlap query. AssertOnlyAt depends on that: it expects the collider in the
    /// list after one query and not in it after the next.
    /// </summary>
    private readonly List<Collider> _found = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Ways to change a collider's world placement without writing its own local position, rotation
    /// or scale, so that the change reaches it only through its parents.
    /// </summary>
    public enum Move
    {
        GrandparentMoved,
        GrandparentTurned,
        ParentScaled,
        ReparentedUnderMovedObject,
        DetachedFromParent,
    }

    [Theory]
    [InlineData(Move.GrandparentMoved)]
    [InlineData(Move.GrandparentTurned)]
    [InlineData(Move.ParentScaled)]
    [InlineData(Move.ReparentedUnderMovedObject)]
    [InlineData(Move.DetachedFromParent)]
    public void AColliderBelowAMovedObjectIsFoundAtItsNewPlaceOnly(Move how)
    {
        // Grandparent at the origin, parent one unit up, a unit box on a part two units above the parent.
        var grandparent = new SceneObject("Grandparent");
        var parent = new SceneObject("Parent");
        parent.Transform.SetParent(grandparent.Transform, false);
        parent.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var part = new SceneObject("Part");
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        BoxCollider box = part.AddComponent<BoxCollider>();
        // Never moved; it checks at the end that updating the moved box leaves other colliders
        // findable.
        var still = PhysicsFixture.Box("Still", new Vector3(-20f, 0f, 0f), Vector3.One);
        _fixture.Runtime.RunFrames(2);
        AssertOnlyAt(box, new Vector3(0f, 3f, 0f));

        Vector3 expected;
        switch (how)
        {
            case Move.GrandparentMoved:
                grandparent.Transform.Position = Away;
                expected = Away + new Vector3(0f, 3f, 0f);
                break;
            case Move.GrandparentTurned:
                // A quarter turn about z takes local +y to world -x.
                grandparent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                expected = new Vector3(-3f, 0f, 0f);
                break;
            case Move.ParentScaled:
                // Scaling the parent stretches the part's offset but not the parent's own: 1 + 4 *
                // 2 = 9.
                parent.Transform.LocalScale = new Vector3(4f);
                expected = new Vector3(0f, 9f, 0f);
                break;
            case Move.ReparentedUnderMovedObject:
                var cart = new SceneObject("Cart");
                cart.Transform.Position = Away;
                // With keepWorldPlacement false the part keeps its local (0, 2, 0), now measured
                // from the cart.
                part.Transform.SetParent(cart.Transform, keepWorldPlacement: false);
                expected = Away + new Vector3(0f, 2f, 0f);
                break;
            default:
                // Without a parent the local position becomes the world position, so the box drops
                // from y = 3 to 2.
                part.Transform.SetParent(null, keepWorldPlacement: false);
                expected = new Vector3(0f, 2f, 0f);
                break;
        }

        // Before any step, and after one.
        AssertOnlyAt(box, expected);
        _fixture.Runtime.RunFrames(1);
        AssertOnlyAt(box, expected);
        Assert.True(Queries.Raycast(new Vector3(-20f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit, 10f));
        Assert.Same(still, hit.collider);
    }

    [Fact]
    public void AColliderReshapedAndMovedInOneStepIsFoundWithItsNewShapeAtItsNewPlace()
    {
        BoxCollider box = PhysicsFixture.Box("Box", Vector3.Zero, Vector3.One);
        _fixture.Runtime.RunFrames(2);

        // The move stands between two shape changes, so neither kind of change may cancel the
        // other. The result is a box 4 wide and 1 high, centred 1 above Away.
        box.size = new Vector3(4f, 1f, 1f);
        box.Transform.Position = Away;
        box.center = new Vector3(0f, 1f, 0f);

        // 1.8 to the side is inside the new half width of 2 but outside the old 0.5. The top is at
        // 1 + 0.5 = 1.5, so a ray from y = 5 travels 3.5.
        Assert.True(Queries.Raycast(Away + new Vector3(1.8f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit, 10f));
        Assert.Same(box, hit.collider);
        Assert.Equal(3.5f, hit.distance, 4);
        Assert.False(Queries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f));
        Assert.Equal(1, Queries.OverlapBox(Away + new Vector3(-1.9f, 1f, 0f), new Vector3(0.05f), Quaternion.Identity, _found));
        Assert.Equal(Away + new Vector3(-2f, 0.5f, -0.5f), box.bounds.Min);
        Assert.Equal(Away + new Vector3(2f, 1.5f, 0.5f), box.bounds.Max);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AColliderDestroyedAfterItMovedIsGoneWhileOthersMovedWithItAreFound(bool trigger)
    {
        // The feet are at y = -0.5 and the centre at 0.5, so the capsule covers the point Away,
        // where the doomed box is about to be moved.
        CharacterController player = PhysicsFixture.Controller("Player", Away + new Vector3(0f, -0.5f, 0f));
        TriggerLog log = player.SceneObject.AddComponent<TriggerLog>();
        BoxCollider first = PhysicsFixture.Box("First", Vector3.Zero, Vector3.One);
        BoxCollider doomed = PhysicsFixture.Box("Doomed", new Vector3(5f, 0f, 0f), Vector3.One);
        doomed.isTrigger = trigger;
        BoxCollider last = PhysicsFixture.Box("Last", new Vector3(10f, 0f, 0f), Vector3.One);
        _fixture.Runtime.RunFrames(2);

        // After the frame's physics step and before its end, so the destroyed one leaves unsynced.
        player.SceneObject.AddComponent<OnceInUpdate>().Action = () =>
        {
            // The doomed box moves between two others that stay alive, so dropping it must not
            // lose the pending move of either neighbour.
            first.Transform.Position += new Vector3(0f, 0f, 5f);
            doomed.Transform.Position = Away;
            last.Transform.Position += new Vector3(0f, 0f, 5f);
            SceneObject.Destroy(doomed.SceneObject);
        };
        // The first frame carries out the action. The two after it take physics steps in which a
        // trigger left behind on the player would be reported to the log.
        _fixture.Runtime.RunFrames(3);

        Assert.False(doomed.IsAlive);
        // Queries skip a dead collider anyway; one left filed would stay in the broad phase for good.
        Assert.False(doomed.Cells.Filed);
        AssertOnlyAt(first, new Vector3(0f, 0f, 5f));
        AssertOnlyAt(last, new Vector3(10f, 0f, 5f));
        Assert.Equal(1, Queries.OverlapBox(Away, new Vector3(0.4f), Quaternion.Identity, _found, includeTriggers: true));
        Assert.Same(player, _found[0]);
        Assert.Empty(log.Events);
    }

    /// <summary>
    /// The two ways to take a collider out of the world: through the component itself, or through
    /// the object that holds it.
    /// </summary>
    public enum Switch
    {
        Disabled,
        Deactivated,
    }

    [Theory]
    [InlineData(Switch.Disabled)]
    [InlineData(Switch.Deactivated)]
    public void AColliderMovedWhileSwitchedOffIsFoundAtItsNewPlaceOnceSwitchedOn(Switch how)
    {
        BoxCollider box = PhysicsFixture.Box("Box", Vector3.Zero, Vector3.One);
        _fixture.Runtime.RunFrames(2);

        SetOn(box, how, on: false);
        box.Transform.Position = Away;
        box.size = new Vector3(2f, 1f, 1f);
        Assert.False(Queries.Raycast(Away + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f));
        // Frames run while it is off must not bring it back at its new place.
        _fixture.Runtime.RunFrames(2);
        Assert.Equal(0, Queries.OverlapBox(Away, new Vector3(0.4f), Quaternion.Identity, _found));

        SetOn(box, how, on: true);
        // 0.8 to the side lies inside the new half width of 1 but outside the old 0.5, so this
        // checks the size set while it was off as well as the place.
        AssertOnlyAt(box, Away + new Vector3(0.8f, 0f, 0f));

        // Moved back while switched on, then off and on again in the same step.
        box.Transform.Position = Vector3.Zero;
        SetOn(box, how, on: false);
        SetOn(box, how, on: true);
        AssertOnlyAt(box, new Vector3(0.8f, 0f, 0f));
    }

    private static void SetOn(Collider collider, Switch how, bool on)
    {
        if (how == Switch.Disabled)
        {
            collider.enabled = on;
        }
        else
        {
            collider.SceneObject.SetActive(on);
        }
    }

    /// <summary>A downward ray and a small overlap find the collider at a point; overlaps at the tests' other places do not.</summary>
    private void AssertOnlyAt(Collider collider, Vector3 point)
    {
        Assert.True(Queries.Raycast(point + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit, 20f));
        Assert.Same(collider, hit.collider);
        Assert.Equal(1, Queries.OverlapBox(point, new Vector3(0.1f), Quaternion.Identity, _found));
        Assert.Same(collider, _found[0]);
        // The list has to hold the old places of the colliders tested: a new test that starts its
        // collider elsewhere is not checked for leftovers there.
        foreach (Vector3 old in (Vector3[])[new(0f, 3f, 0f), Vector3.Zero, new(10f, 0f, 0f), Away])
        {
            // Nearer places are skipped because the box may rightly cover them, as with a point at
            // x = 0.8 on a box 2 wide centred at zero.
            if (Vector3.Distance(old, point) > 1.5f)
            {
                Queries.OverlapBox(old, new Vector3(0.1f), Quaternion.Identity, _found);
                Assert.DoesNotContain(collider, _found);
            }
        }
    }

    /// <summary>
    /// Runs a callback inside the next frame's update and then forgets it, so that running several
    /// frames performs it once.
    /// </summary>
    private sealed class OnceInUpdate : Component
    {
        public Action? Action { get; set; }

        protected internal override void OnUpdate()
        {
            Action?.Invoke();
            Action = null;
        }
    }
}
