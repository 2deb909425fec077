using Lumbra.Game.Scenes;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Window.Tests.Support;

namespace Lumbra.Window.Tests;

/// <summary>
/// Opens the game scene in the window, lets the world stream in from the start position and checks
/// the picture. The random seed is pinned, so the world's seed, and with it the land and the sea
/// in view, are the same in every run: seed 2 puts the start above a coast.
/// </summary>
public sealed class WorldScreenshotTests : IClassFixture<WorldScreenshotTests.Screenshot>
{
    private readonly Screenshot _shot;

    public WorldScreenshotTests(Screenshot shot)
    {
        _shot = shot;
    }

    [WindowFact]
    public void The_start_view_shows_sky_above_terrain_and_sea()
    {
        Assert.True(_shot.ExitCode == 0, _shot.Output);
        PngImage image = _shot.Image;
        // The top of the view is a little above the horizon: between the day sky's horizon and zenith colours.
        var day = new Sky();
        Color32 horizon = day.horizonColor.ToColor32();
        Color32 zenith = day.zenithColor.ToColor32();
        (double r, double g, double b) top = image.Mean(600, 4, 80, 30);
        static bool Between(double value, byte a, byte b) => value > Math.Min(a, b) - 12 && value < Math.Max(a, b) + 12;
        Assert.True(Between(top.r, horizon.R, zenith.R) && Between(top.g, horizon.G, zenith.G) && Between(top.b, horizon.B, zenith.B), $"sky at the top: {top}");

        int land = 0, sea = 0, pixels = 0;
        for (int y = image.Height / 2; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                (int pr, int pg, int pb) = image[x, y];
                pixels++;
                if (pg > pr + 15 && pg > pb + 15)
                {
                    land++;
                }
                else if (pb > pr + 80 && pb > pg + 60)
                {
                    // Water, light or dark where the floor shows through; the sky and the fog are less blue than green.
                    sea++;
                }
            }
        }
        Assert.True(land > pixels / 50, $"grass in the lower half: {land} of {pixels}");
        Assert.True(sea > pixels / 10, $"sea in the lower half: {sea} of {pixels}");
    }

    /// <summary>One run of the window for every check of this class.</summary>
    public sealed class Screenshot : IDisposable
    {
        private readonly string _directory = Path.Combine(Path.GetTempPath(), "lumbra-world-shot-" + Guid.NewGuid().ToString("N"));

        public Screenshot()
        {
            Directory.CreateDirectory(_directory);
            string file = Path.Combine(_directory, "world.png");
            (ExitCode, Output) = WindowProcess.XvfbAvailable
                ? WindowProcess.Run("--scene", GameScene.FreeViewName, "--random-seed", "2", "--data-dir", _directory, "--frames", "240", "--screenshot", file)
                : (-1, "no xvfb-run");
            Image = File.Exists(file) ? PngImage.Load(file) : null!;
        }

        public int ExitCode { get; }

        public string Output { get; }

        public PngImage Image { get; }

        public void Dispose()
        {
            try
            {
                Directory.Delete(_directory, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
