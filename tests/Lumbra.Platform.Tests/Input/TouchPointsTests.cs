using System.Globalization;
using System.Numerics;
using Lumbra.Platform.Input;
using Lumbra.Platform.Tests.Support;

namespace Lumbra.Platform.Tests.Input;

/// <summary>Touch points as the window reads them each frame (faked here: this machine has no touch screen).</summary>
public sealed class TouchPointsTests : RuntimeFixture
{
    [Fact]
    public void TouchPointsBecomeFingersFromOneUpThroughEveryPhase()
    {
        // Each frame: the readings (platform id at x,y), then the touches the game sees.
        (string Readings, string Touches)[] frames =
        {
            ("7@10,10", "1 Began 10,10"),
            ("7@10,10 3@50,50", "1 Stationary 10,10 | 2 Began 50,50"),
            ("3@60,50", "1 Ended 10,10 | 2 Moved 60,50"),
            // A new touch takes the lowest free finger.
            ("9@5,5 3@60,50", "2 Stationary 60,50 | 1 Began 5,5"),
            ("", "2 Ended 60,50 | 1 Ended 5,5"),
            ("", ""),
        };
        var touchPoints = new TouchPoints();
        foreach ((string readings, string touches) in frames)
        {
            touchPoints.Feed(Parse(readings), Runtime.Input);
            Runtime.RunFrame();
            Assert.Equal(touches, string.Join(" | ", Runtime.Input.Touches.Select(static t =>
                string.Create(CultureInfo.InvariantCulture, $"{t.FingerId} {t.Phase} {t.Position.X},{t.Position.Y}"))));
        }
    }

    private static TouchReading[] Parse(string readings)
        => readings.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(static r =>
        {
            string[] idAndPosition = r.Split('@');
            float[] xy = idAndPosition[1].Split(',').Select(static v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            return new TouchReading(int.Parse(idAndPosition[0], CultureInfo.InvariantCulture), new Vector2(xy[0], xy[1]));
        }).ToArray();
}
