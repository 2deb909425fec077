/*
 * Checks the geometry of Transform against hand-worked numbers: Euler angles, placement under a
 * parent, conversion between local and world space, reparenting, sibling order, orbiting and
 * looking at a point. Forward is +z, right is +x and up is +y. A local point is scaled first, then
 * turned, then moved, and the expected values follow from that order. Comparisons go through
 * AssertClose, because the results carry rounding errors.
 */
using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Tests.Support;

namespace Lumbra.Platform.Tests.Scenes;

public sealed class TransformTests : RuntimeFixture
{
    private const float Tolerance = 1e-4f;

    // Euler angles (x, y, z), then the expected forward and right.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)] // +y turns forward towards +x
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f, 1f, 0f, 0f)] // +x looks down
    [InlineData(-45f, 0f, 0f, 0f, 0.70710677f, 0.70710677f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f, 0f, 1f, 0f)] // +z rolls right towards up
    [InlineData(90f, 90f, 0f, 0f, -1f, 0f, 0f, 0f, -1f)] // z, then x, then y: pitch first, then yaw carries right onto -z
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]  // roll before yaw: right ends up, not back
    [InlineData(90f, 0f, 90f, 0f, -1f, 0f, 0f, 0f, 1f)] // roll, then pitch carries right's up onto +z
    public void EulerAnglesTurnZThenXThenY(float x, float y, float z, float fx, float fy, float fz, float rx, float ry, float rz)
    {
        var o = new SceneObject("Turned");
        o.Transform.LocalEulerAngles = new Vector3(x, y, z);

        AssertClose(new Vector3(fx, fy, fz), o.Transform.Forward);
        AssertClose(new Vector3(rx, ry, rz), o.Transform.Right);
        // Up is forward crossed with right, in that order: +z cross +x gives +y. Swapping the two
        // would give down.
        AssertClose(Vector3.Cross(o.Transform.Forward, o.Transform.Right), o.Transform.Up);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 185f, 5f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(89f, 45f, 0f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(270f, 120f, 0f)]
    public void EulerAnglesReadBackInZeroTo360AndGiveTheSameRotation(float x, float y, float z)
    {
        Quaternion q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        Vector3 back = EulerAngles.FromQuaternion(q);

        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f - 1e-6f));
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // near -1, and only its size counts.
        Assert.True(MathF.Abs(Quaternion.Dot(q, EulerAngles.ToQuaternion(back))) > 1f - 1e-5f, $"{back} is another rotation");
        // With the pitch at 90 or 270, yaw and roll turn about the same line, so several angle
        // triples give one rotation and the numbers need not come back. The rows with x of 0, 10
        // and 89 are compared angle by angle; the others, 350 among them, only as a rotation.
        if (x < 89.5f)
        {
            AssertClose(new Vector3(x, y, z), back, 0.01f);
        }
    }

    [Fact]
    public void AChildIsPlacedByItsParentsPositionRotationAndScale()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("Child");
        // The placement is not kept, so the local values set next are read purely in the parent's
        // space.
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        // The local (1, 0, 0) is scaled to (2, 0, 0), the yaw of 90 carries it to (0, 0, -2), and
        // the parent's position makes it (1, 2, 1).
        AssertClose(new Vector3(1f, 2f, 1f), child.Transform.Position);
        AssertClose(new Vector3(0f, -1f, 0f), child.Transform.Forward);
        AssertClose(new Vector3(0f, 0f, -1f), child.Transform.Right);
        AssertClose(new Vector3(2f, 2f, 2f), child.Transform.LossyScale);
        // The child's pitch and the parent's yaw come back as one triple. At a pitch of 90 other
        // triples would fit too; the one expected here has a roll of zero.
        AssertClose(new Vector3(90f, 90f, 0f), child.Transform.EulerAnglesWorld, 0.01f);

        child.Transform.Position = new Vector3(1f, 4f, 3f);
        // Setting the world position works backwards through the parent: (1, 4, 3) less (1, 2, 3)
        // is (0, 2, 0), the yaw leaves it alone, and half of it is (0, 1, 0).
        AssertClose(new Vector3(0f, 1f, 0f), child.Transform.LocalPosition);
        child.Transform.Rotation = Quaternion.Identity;
        // A world rotation was set, so the child faces +z although its parent is still turned
        // towards +x.
        AssertClose(new Vector3(0f, 0f, 1f), child.Transform.Forward);
    }

    // A local point of a child of a moved, turned and scaled parent, and where it lands in the world.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 2f, 3f)]
    [InlineData(1f, 0f, 0f, 1f, 2f, 1f)]
    [InlineData(0f, 0f, 1f, 3f, 2f, 3f)]
    [InlineData(0f, 1f, 0f, 1f, 4f, 3f)]
    public void TransformPointAndInverseTransformPointAreInverses(float lx, float ly, float lz, float wx, float wy, float wz)
    {
        var o = new SceneObject("Placed");
        o.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        o.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        o.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        AssertClose(new Vector3(wx, wy, wz), o.Transform.TransformPoint(new Vector3(lx, ly, lz)));
        AssertClose(new Vector3(lx, ly, lz), o.Transform.InverseTransformPoint(new Vector3(wx, wy, wz)));
        // A direction takes the rotation only: neither the position nor the scale of 2 shows in
        // the result, which stays one unit long.
        AssertClose(Vector3.UnitX, o.Transform.TransformDirection(Vector3.UnitZ));
        AssertClose(Vector3.UnitZ, o.Transform.InverseTransformDirection(Vector3.UnitX));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPlacementOrTheLocalOne(bool keepWorld)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("Child");
        child.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        child.Transform.LocalEulerAngles = new Vector3(10f, 20f, 0f);
        Vector3 worldPosition = child.Transform.Position;
        Vector3 forward = child.Transform.Forward;
        int version = child.Transform.Version;

        child.Transform.SetParent(parent.Transform, keepWorld);

        Assert.Same(parent.Transform, child.Transform.Parent);
        // The version has to change in both rows, even where the world placement stays the same.
        Assert.NotEqual(version, child.Transform.Version);
        if (keepWorld)
        {
            AssertClose(worldPosition, child.Transform.Position);
            AssertClose(forward, child.Transform.Forward);
            // The parent's scale is 2, so a world scale of 1 means that the child's local scale
            // was halved to make up for it.
            AssertClose(Vector3.One, child.Transform.LossyScale);
        }
        else
        {
            AssertClose(new Vector3(1f, 2f, 3f), child.Transform.LocalPosition);
            // The local (1, 2, 3) is scaled to (2, 4, 6), turned to (6, 4, -2) and moved by 5
            // along x.
            AssertClose(new Vector3(11f, 4f, -2f), child.Transform.Position);
        }

        // Without a second argument the world placement is kept, so the child stays where it was
        // in either row rather than falling back to its local numbers.
        child.Transform.SetParent(null);
        Assert.Null(child.Transform.Parent);
        AssertClose(keepWorld ? worldPosition : new Vector3(11f, 4f, -2f), child.Transform.Position);
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndAreFoundByName()
    {
        var parent = new SceneObject("Parent");
        string[] names = { "A", "B", "C" };
        foreach (string name in names)
        {
            new SceneObject(name).Transform.SetParent(parent.Transform);
        }
        // Moving C to the front pushes A and B back by one place each, so B ends at index 2.
        parent.FindChild("C")!.Transform.SetSiblingIndex(0);

        Assert.Equal(new[] { "C", "A", "B" }, Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).SceneObject.Name));
        Assert.Equal(2, parent.FindChild("B")!.Transform.GetSiblingIndex());
        Assert.Null(parent.FindChild("D"));
        // Hanging an object under its own child would close a loop in the tree, so this is refused
        // with an exception.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.FindChild("A")!.Transform));
    }

    [Fact]
    public void RotateAroundMovesAndTurnsAboutAWorldAxisThroughAPoint()
    {
        var o = new SceneObject("Orbiter");
        o.Transform.Position = new Vector3(2f, 0f, 0f);
        o.Transform.RotateAround(new Vector3(1f, 0f, 0f), Vector3.UnitY, 90f);

        // The offset from the pivot is (1, 0, 0). A turn of 90 about y carries it to (0, 0, -1),
        // and adding the pivot gives (1, 0, -1).
        AssertClose(new Vector3(1f, 0f, -1f), o.Transform.Position);
        AssertClose(new Vector3(1f, 0f, 0f), o.Transform.Forward);
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(0f, -4f, 0f)]
    [InlineData(0f, 4f, 0f)]
    [InlineData(1f, 1f, -1f)]
    public void LookAtPointsForwardAtTheTarget(float x, float y, float z)
    {
        var o = new SceneObject("Looker");
        // The object stands at the origin, so the target, brought to length 1, is the expected
        // forward. Two rows look straight up and down, where forward lies along the world's up
        // axis and cannot fix the roll alone.
        o.Transform.LookAt(new Vector3(x, y, z));

        AssertClose(Vector3.Normalize(new Vector3(x, y, z)), o.Transform.Forward);
        // In the straight up and down rows up lies level, with a y of about 0, so rounding may
        // take it slightly below.
        Assert.True(o.Transform.Up.Y >= -Tolerance, "the view is upside down");
        // Right has to stay level, which means no roll. The dot product is put into a vector only
        // to share the tolerance check.
        AssertClose(Vector3.Zero, new Vector3(0f, Vector3.Dot(o.Transform.Right, Vector3.UnitY), 0f));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        // Measures the length of the difference, not each component. A result holding NaN fails
        // too, since no comparison with NaN is true.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
