using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Core;

/// <summary>Layer 26 carries chunk geometry that blocks nothing: it collides with no layer.</summary>
public sealed partial class Engine
{
    private static void ReserveNoCollideLayer()
    {
        string name = Layers.LayerToName(NoCollideLayer);
        if (name.Length > 0 && name != NoCollideLayerName)
        {
            Log.Warning("Tessera: Layer 26 is reserved for Tessera; it is automatically set to ignore collision with all layers.");
        }
        // Layer 31 is left as the scene set it.
        for (int layer = 0; layer < Layers.Count - 1; layer++)
        {
            Physics.IgnoreLayerCollision(layer, NoCollideLayer);
        }
    }
}
