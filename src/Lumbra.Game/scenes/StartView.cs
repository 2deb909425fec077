using System.Globalization;
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Scenes;

/// <summary>
/// Where the game scene's camera starts. The environment variable LUMBRA_START_VIEW
/// ("x,y,z" or "x,y,z,pitch,yaw", invariant numbers) moves it, so screenshots and window tests
/// can look at the world from any place; a value that does not parse is logged and ignored.
/// </summary>
public static class StartView
{
    /// <summary>The variable's name.</summary>
    public const string Variable = "LUMBRA_START_VIEW";

    /// <summary>The start view from the environment, or the given one.</summary>
    public static (Vector3 Position, Vector3 Angles) FromEnvironment(Vector3 position, Vector3 angles)
    {
        string? text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(text))
        {
            return (position, angles);
        }
        if (TryParse(text, out Vector3 parsedPosition, out Vector3? parsedAngles))
        {
            if (Math.Abs(parsedPosition.X) <= Engine.MaxVoxelCoordinate && Math.Abs(parsedPosition.Y) <= Engine.MaxVoxelCoordinate
                && Math.Abs(parsedPosition.Z) <= Engine.MaxVoxelCoordinate)
            {
                return (parsedPosition, parsedAngles ?? angles);
            }
            Log.Warning($"{Variable} \"{text}\" lies beyond the world's chunk indices (at most {Engine.MaxVoxelCoordinate} from the origin on each axis); the camera starts at its usual place.");
            return (position, angles);
        }
        Log.Warning($"{Variable} \"{text}\" is not \"x,y,z\" or \"x,y,z,pitch,yaw\"; the camera starts at its usual place.");
        return (position, angles);
    }

    /// <summary>Reads "x,y,z" or "x,y,z,pitch,yaw".</summary>
    public static bool TryParse(string text, out Vector3 position, out Vector3? angles)
    {
        position = default;
        angles = null;
        string[] parts = text.Split(',');
        if (parts.Length is not (3 or 5))
        {
            return false;
        }
        var numbers = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
            {
                return false;
            }
        }
        position = new Vector3(numbers[0], numbers[1], numbers[2]);
        angles = parts.Length == 5 ? new Vector3(numbers[3], numbers[4], 0f) : null;
        return true;
    }
}
