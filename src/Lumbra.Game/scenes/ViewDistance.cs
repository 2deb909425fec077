using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Platform;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// Keeps the camera's far clip, the fog and the chunk enabler's volume at the chunk spawn distance,
/// so that changing the world size in the options shows the chunks it brings.
/// </summary>
public sealed class ViewDistance : Component
{
    private int _applied = -1;

    /// <summary>The enabler whose volume follows the distance (scene).</summary>
    public ObjectEnabler? enabler;

    /// <summary>The camera whose far clip follows the distance (scene).</summary>
    public Camera? viewCamera;

    /// <summary>Sets far clip, fog and enabler for the current spawn distance.</summary>
    public void Apply()
    {
        _applied = Engine.ChunkSpawnDistance;
        float viewDistance = Engine.ChunkSpawnDistance * Engine.ChunkSideLength;
        if (enabler != null)
        {
            enabler!.size = new System.Numerics.Vector3(2f * viewDistance);
        }
        if (viewCamera != null)
        {
            viewCamera!.farClip = viewDistance + 32f;
        }
        RenderSettings render = Runtime.Current.RenderSettings;
        render.FogStart = viewDistance * 0.55f;
        render.FogEnd = viewDistance;
    }

    protected override void OnStart() => Apply();

    protected override void OnUpdate()
    {
        if (_applied != Engine.ChunkSpawnDistance)
        {
            Apply();
        }
    }
}
