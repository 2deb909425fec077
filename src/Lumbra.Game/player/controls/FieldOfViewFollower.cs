using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Player.Controls;

/// <summary>Gives the drawing camera the player's chosen field of view, whichever view (first or third person) draws.</summary>
public sealed class FieldOfViewFollower : Component
{
    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        Camera? camera = Camera.Main;
        if (camera is not null)
        {
            camera.fieldOfView = ControlSettings.Current.FieldOfView;
        }
    }
}
