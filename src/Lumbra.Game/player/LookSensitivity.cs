using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Storage;

namespace Lumbra.Game.Player;

/// <summary>
/// The range of the look-sensitivity factor, which the options' slider offers and the look rotators
/// are multiplied by, and the checks on a stored factor before it reaches them.
/// </summary>
public static class LookSensitivity
{
    /// <summary>The slider's least factor.</summary>
    public const float Minimum = 0.2f;

    /// <summary>The slider's greatest factor.</summary>
    public const float Maximum = 1.8f;

    /// <summary>The slider's midpoint, the factor when none is stored.</summary>
    public const float Default = (Minimum + Maximum) * 0.5f;

    /// <summary>The factor held to the slider's range; a value that is no number gives the default. A changed value is logged.</summary>
    public static float Checked(float factor)
    {
        if (float.IsNaN(factor))
        {
            Log.Warning($"The look sensitivity is not a number; {Default} is used.");
            return Default;
        }
        float held = Math.Clamp(factor, Minimum, Maximum);
        if (held != factor)
        {
            Log.Warning($"The look sensitivity {factor} is outside {Minimum} to {Maximum}; {held} is used.");
        }
        return held;
    }

    /// <summary>The stored factor ("Sensitivity"), checked; the default when none (or no number) is stored.</summary>
    public static float Stored()
    {
        if (!Settings.HasKey(StoredKeys.Sensitivity))
        {
            return Default;
        }
        return Checked(Settings.GetFloat(StoredKeys.Sensitivity, float.NaN));
    }
}
