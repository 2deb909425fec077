using Lumbra.Game.Blocks;
using Lumbra.Game.Surroundings;
using Lumbra.Game.UI;
using Lumbra.Platform.Physics;

namespace Lumbra.Game.Player;

public sealed partial class PlayerController
{
    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Global.playerController = this;
        characterController = GetComponent<CharacterController>();
        simpleRotator = GetComponent<SimpleMouseRotator>();
        soundController = GetComponent<SoundController>();
        cameraEventsSender = GetComponent<CameraEventsSender>();
        StartTask(Loading());
        m_Block = m_BlockInventory?.FindChild("Block");
    }

    /// <summary>A pause lets jump go: the release of a held jump button or key may never arrive while the game is away.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Jump(false);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Global.playerController, this))
        {
            Global.playerController = null;
        }
    }
}
