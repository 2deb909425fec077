using System.Globalization;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;
using Lumbra.Platform.UI;

namespace Lumbra.Game.Surroundings;

/// <summary>Writes a smoothed frame rate into a label: each frame keeps 90 % of the old frame time.</summary>
public class FrameRateDisplay : Component
{
    /// <summary>The label the rate is written into (scene).</summary>
    public Text? text_FPS;

    /// <summary>The smoothed frame time in seconds.</summary>
    [NotConfigured]
    public float deltaTime;

    protected override void OnUpdate()
    {
        // Paused game time stands still; the rate of the real frames is what the label should show.
        float frame = Time.Scale == 0f ? Time.UnscaledDelta : Time.Delta;
        deltaTime += (frame - deltaTime) * 0.1f;
        if (text_FPS is not null && deltaTime > 0f)
        {
            text_FPS.text = string.Format(CultureInfo.InvariantCulture, "{1:0.} fps", deltaTime * 1000f, 1f / deltaTime);
        }
    }
}
