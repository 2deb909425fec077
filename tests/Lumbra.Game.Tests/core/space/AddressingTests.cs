/*
 * Checks how voxel and chunk addresses are made from vectors and text, compared, and moved to a
 * neighbour, and how a block's rotation maps to a direction and a yaw. The cases concentrate on
 * the edges: negative fractions, the limits of int, malformed text, null and enum values that are
 * not defined. Only the bad-text test needs a TestRuntime, since it expects a logged error.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Core;

public sealed class AddressingTests
{
    /// <summary>
    /// Truncation takes -0.7 to 0 and -3.2 to -3, where rounding down would give -1 and -4.
    /// </summary>
    [Theory]
    [InlineData(-0.7f, 2.9f, -3.2f, 0, 2, -3)]
    [InlineData(15.99f, -15.99f, 0f, 15, -15, 0)]
    public void IndexFromVectorTruncatesTowardZero(float x, float y, float z, int ex, int ey, int ez)
    {
        Assert.True(new Index(new Vector3(x, y, z)).IsEqual(new Index(ex, ey, ez)));
    }

    /// <summary>
    /// A fourth field is ignored, so "-1,0,15,9" parses as (-1, 0, 15). For that reason only the
    /// first three fields are compared with ToString.
    /// </summary>
    [Theory]
    [InlineData("-1,0,15", -1, 0, 15)]
    [InlineData("-1,0,15,9", -1, 0, 15)]
    [InlineData("2147483647,-2147483648,0", int.MaxValue, int.MinValue, 0)]
    public void IndexTextRoundTrips(string text, int x, int y, int z)
    {
        Index parsed = Index.FromString(text)!;
        Assert.True(parsed.IsEqual(new Index(x, y, z)));
        Assert.Equal(text.Split(',').Take(3).Aggregate((a, b) => a + "," + b), parsed.ToString());
    }

    /// <summary>
    /// Parsing is strict: too few fields, an empty field, letters and even a space after a comma
    /// all give null and the same error.
    /// </summary>
    [Theory]
    [InlineData("1,2")]
    [InlineData("1,,3")]
    [InlineData("a,b,c")]
    [InlineData("1, 2,3")]
    [InlineData("")]
    public void BadIndexTextLogsAndAnswersNothing(string text)
    {
        using var runtime = new TestRuntime();
        runtime.Log.ExpectError("Tessera: Index.FromString: Invalid format. String must be in \"x,y,z\" format.");

        Assert.Null(Index.FromString(text));
    }

    /// <summary>
    /// Null on either side gives false and does not throw. The last line compares two separate
    /// objects, so equality goes by coordinates and not by reference.
    /// </summary>
    [Fact]
    public void ComparisonsWithAnAbsentIndexAreFalse()
    {
        var index = new Index(1, 2, 3);
        Assert.False(index.IsEqual(null));
        Assert.False(Index.Compare(index, null));
        Assert.False(Index.Compare(null, index));
        Assert.True(Index.Compare(index, new Index(1, 2, 3)));
    }

    [Theory]
    [InlineData(Direction.up, 0, 1, 0)]
    [InlineData(Direction.down, 0, -1, 0)]
    [InlineData(Direction.right, 1, 0, 0)]
    [InlineData(Direction.left, -1, 0, 0)]
    [InlineData(Direction.forward, 0, 0, 1)]
    [InlineData(Direction.back, 0, 0, -1)]
    public void AdjacentIndexStepsOneCell(Direction d, int dx, int dy, int dz)
    {
        Assert.True(new Index(5, 5, 5).GetAdjacentIndex(d)!.IsEqual(new Index(5 + dx, 5 + dy, 5 + dz)));
    }

    [Fact]
    public void AdjacentIndexOfAnUnknownDirectionIsAbsent()
    {
        // The six directions all have a case above; 6 matches none of them, and callers get null.
        Assert.Null(new Index(0, 0, 0).GetAdjacentIndex((Direction)6));
    }

    /// <summary>
    /// Left is 270 and not -90, so the yaw is never negative. The undefined rotation 7 falls back
    /// to forward with no turn.
    /// </summary>
    [Theory]
    [InlineData(MeshRotation.none, Direction.forward, 0f)]
    [InlineData(MeshRotation.back, Direction.back, 180f)]
    [InlineData(MeshRotation.left, Direction.left, 270f)]
    [InlineData(MeshRotation.right, Direction.right, 90f)]
    [InlineData((MeshRotation)7, Direction.forward, 0f)]
    public void BlockTurns(MeshRotation rotation, Direction direction, float yaw)
    {
        Assert.Equal(direction, Engine.MeshRotationToDirection(rotation));
        Assert.Equal(new Vector3(0f, yaw, 0f), Engine.GetRotatioAngle(rotation));
    }
}
