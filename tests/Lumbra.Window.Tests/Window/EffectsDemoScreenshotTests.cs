using Lumbra.Game.Scenes;
using Lumbra.Window.Tests.Support;

namespace Lumbra.Window.Tests.Window;

/// <summary>
/// Opens the effects demo for 1.5 s of frames and checks the picture: the explosion's fire is
/// drawn from its particle mesh on the right, the pig's pink skin and the walking character's red
/// shirt from their own skin texture in the middle and on the left.
/// </summary>
public sealed class EffectsDemoScreenshotTests
{
    [WindowFact]
    public void The_effects_demo_draws_a_burst_of_fire_and_its_box_models()
    {
        string directory = Path.Combine(Path.GetTempPath(), "lumbra-effects-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            string file = Path.Combine(directory, "effects.png");
            (int exitCode, string output) = WindowProcess.Run("--scene", EffectsDemoScene.Name, "--data-dir", directory, "--frames", "90", "--screenshot", file);
            Assert.True(exitCode == 0, output);
            PngImage image = PngImage.Load(file);

            int fire = Count(image, image.Width / 2, image.Width, 0, image.Height / 2, (r, g, b) => r > 200 && g is > 110 and < 210 && b < 120);
            int pig = Count(image, image.Width / 3, image.Width * 2 / 3, image.Height / 2, image.Height, (r, g, b) => r > 200 && g is > 120 and < 190 && b is > 120 and < 190);
            int shirt = Count(image, 0, image.Width / 2, image.Height / 3, image.Height, (r, g, b) => r > 150 && g < 80 && b < 80);
            Assert.True(fire > 400, $"fire pixels at the top right: {fire}");
            Assert.True(pig > 400, $"pig pixels in the middle: {pig}");
            Assert.True(shirt > 200, $"red shirt pixels on the left: {shirt}");
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private static int Count(PngImage image, int x0, int x1, int y0, int y1, Func<int, int, int, bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                (int r, int g, int b) = image[x, y];
                if (match(r, g, b))
                {
                    count++;
                }
            }
        }
        return count;
    }
}
