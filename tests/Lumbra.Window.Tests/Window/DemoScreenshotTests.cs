/*
 * Runs the demo scene once, in the Screenshot fixture, and lets each test examine part of the same
 * saved 1280x720 frame. Most tests average a patch with PngImage.Mean and compare it with the
 * scene's own colours or with another patch; the glyph test compares masks of bright pixels
 * instead. The sampled pixel positions are fixed, so moving the camera or objects in the scene
 * means choosing them again.
 */
using Lumbra.Game.Scenes;
using Lumbra.Platform.Mathematics;
using Lumbra.Window.Tests.Support;

namespace Lumbra.Window.Tests.Window;

/// <summary>Opens the demo scene in the window, saves frame 30 and checks what it shows.</summary>
public sealed class DemoScreenshotTests : IClassFixture<DemoScreenshotTests.Screenshot>
{
    /// <summary>
    /// xUnit builds this fixture once for the class and disposes it after the last test, so tests
    /// must only read it.
    /// </summary>
    private readonly Screenshot _shot;

    public DemoScreenshotTests(Screenshot shot)
    {
        _shot = shot;
    }

    [WindowFact]
    public void The_window_exits_cleanly_and_saves_the_last_frame()
    {
        Assert.True(_shot.ExitCode == 0, _shot.Output);
        Assert.Equal((1280, 720), (_shot.Image.Width, _shot.Image.Height));
    }

    [WindowFact]
    public void The_sky_shows_the_camera_clear_colour_at_the_top()
    {
        Color32 sky = DemoScene.SkyColor.ToColor32();
        AssertColor((sky.R, sky.G, sky.B), _shot.Image.Mean(80, 190, 30, 30), 4);
        AssertColor((sky.R, sky.G, sky.B), _shot.Image.Mean(1200, 4, 30, 30), 4);
    }

    [WindowFact]
    public void Fog_fades_the_far_ground_into_the_sky()
    {
        Color32 sky = DemoScene.SkyColor.ToColor32();
        // Sums the differences of the three channels, so the result runs from 0 for the sky colour
        // itself up to 765.
        double Distance((double R, double G, double B) c) => Math.Abs(c.R - sky.R) + Math.Abs(c.G - sky.G) + Math.Abs(c.B - sky.B);
        double far = Distance(_shot.Image.Mean(990, 236, 20, 8));
        double near = Distance(_shot.Image.Mean(630, 640, 20, 20));
        Assert.True(far < 25 && near > 100, $"far ground {far:F0} from the sky, near ground {near:F0}");
    }

    [WindowFact]
    public void The_translucent_pane_blends_over_the_sky()
    {
        Color sky = DemoScene.SkyColor;
        Color water = DemoScene.WaterColor;
        // Water's alpha is the weight of the mix: at 0.25 the result would be three quarters sky
        // and one quarter water. Alpha is set to 1 on the water colour so that it acts only as
        // that weight.
        Color blend = Color.Lerp(sky, water.WithAlpha(1f), water.A);
        Color32 expected = blend.ToColor32();
        AssertColor((expected.R, expected.G, expected.B), _shot.Image.Mean(640, 40, 40, 40), 4);
    }

    [WindowFact]
    public void The_face_towards_the_sun_is_brighter_than_the_face_away_from_it()
    {
        double front = Brightness(_shot.Image.Mean(405, 350, 20, 20));
        double side = Brightness(_shot.Image.Mean(494, 350, 6, 30));
        // A ratio rather than a difference, so it doesn't matter that Brightness is a sum of
        // channels and not their mean.
        Assert.True(front > side * 1.5, $"front {front:F0}, side {side:F0}");
    }

    [WindowFact]
    public void The_red_cube_at_plus_x_appears_on_the_right()
    {
        (double r, double g, double b) right = _shot.Image.Mean(800, 350, 20, 20);
        (double r, double g, double b) left = _shot.Image.Mean(1280 - 820, 350, 20, 20);
        // The left patch, 460 to 479, mirrors the right one, 800 to 819, about the centre at 640.
        // A flipped image would fail both checks.
        Assert.True(right.r > right.g + 80 && right.r > right.b + 80, $"right {right}");
        Assert.False(left.r > left.g + 80 && left.r > left.b + 80, $"left {left}");
    }

    [WindowFact]
    public void The_chinese_characters_draw_as_real_glyphs_not_as_the_missing_glyph()
    {
        bool[][] cells = DemoScene.GlyphRow.Select((_, i) => Ink((int)(DemoScene.GlyphRowPosition.X + (i * DemoScene.GlyphSpacing)), (int)DemoScene.GlyphRowPosition.Y)).ToArray();
        // The row's last character is the one expected to have no glyph, so its cell shows what
        // the missing glyph looks like.
        bool[] missing = cells[^1];
        // An empty reference cell would make the comparisons below pass for any character that
        // drew something.
        Assert.True(missing.Count(static p => p) > 20, "the missing character drew nothing");
        for (int i = 0; i < cells.Length - 1; i++)
        {
            Assert.True(cells[i].Count(static p => p) > 150, $"\"{DemoScene.GlyphRow[i]}\" drew almost nothing");
            Assert.True(Differing(cells[i], missing) > 100, $"\"{DemoScene.GlyphRow[i]}\" looks like the missing glyph");
        }
        Assert.True(Differing(cells[0], cells[1]) > 100, "the two characters look the same");
        Assert.True(Ink((int)DemoScene.LabelPosition.X, (int)DemoScene.LabelPosition.Y).Count(static p => p) > 150, "the label drew almost nothing");
    }

    private static int Differing(bool[] a, bool[] b) => a.Zip(b).Count(static p => p.First != p.Second);

    /// <summary>
    /// Marks the bright pixels of a square cell, LabelSize pixels on a side, with its top left
    /// corner at (x, y). Every mask has the same length and row order, as Differing needs to pair
    /// them up.
    /// </summary>
    private bool[] Ink(int x, int y)
    {
        int size = (int)DemoScene.LabelSize;
        var ink = new bool[size * size];
        for (int j = 0; j < size; j++)
        {
            for (int i = 0; i < size; i++)
            {
                (int r, int g, int b) = _shot.Image[x + i, y + j];
                // Light text counts as ink when the channels sum to more than 570: (200, 200, 200)
                // does, (190, 190, 190) doesn't.
                ink[(j * size) + i] = r + g + b > 3 * 190;
            }
        }
        return ink;
    }

    private static double Brightness((double R, double G, double B) c) => c.R + c.G + c.B;

    /// <summary>
    /// The tolerance applies to each channel separately and includes its limit: with 4, an expected
    /// 100 accepts 96 to 104.
    /// </summary>
    private static void AssertColor((int R, int G, int B) expected, (double R, double G, double B) actual, int tolerance)
    {
        bool close = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(close, $"expected {expected}, got ({actual.R:F0}, {actual.G:F0}, {actual.B:F0})");
    }

    /// <summary>One run of the demo scene, shared by the tests of the class.</summary>
    public sealed class Screenshot : IDisposable
    {
        private readonly string _folder = Path.Combine(Path.GetTempPath(), $"lumbra-window-{Guid.NewGuid():N}");
        private readonly PngImage? _image;

        public Screenshot()
        {
            // The same condition as in WindowFactAttribute: where the tests are skipped, nothing
            // is started and no folder is made.
            if (!WindowProcess.XvfbAvailable && Environment.GetEnvironmentVariable("LUMBRA_REQUIRE_WINDOW_TESTS") != "1")
            {
                return;
            }
            Directory.CreateDirectory(_folder);
            string file = Path.Combine(_folder, "demo.png");
            (ExitCode, Output) = WindowProcess.Run("--scene", DemoScene.Name, "--frames", "30", "--screenshot", file, "--data-dir", Path.Combine(_folder, "data"));
            // A missing file doesn't throw here. The tests that read Image fail instead, with the
            // program's output in the message.
            if (File.Exists(file))
            {
                _image = PngImage.Load(file);
            }
        }

        /// <summary>
        /// Stays at -1 when the program wasn't run, so it can't pass for a clean exit.
        /// </summary>
        public int ExitCode { get; } = -1;

        public string Output { get; } = "";

        public PngImage Image => _image ?? throw new InvalidOperationException($"No screenshot was saved. Output:\n{Output}");

        public void Dispose()
        {
            // The folder doesn't exist when the constructor returned early.
            if (Directory.Exists(_folder))
            {
                Directory.Delete(_folder, recursive: true);
            }
        }
    }
}
