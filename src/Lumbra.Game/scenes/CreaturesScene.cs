using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Creatures;
using Lumbra.Game.Player;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>
/// The game scene with every creature of the catalogue let loose in front of the player once the
/// world has loaded: the land animals and birds in a row on the ground, the fish in a pond dug for them.
/// </summary>
public static class CreaturesScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "creatures";

    /// <summary>Creates the game scene and the keeper that lets the creatures loose.</summary>
    public static void Build()
    {
        GameScene.Build();
        new SceneObject("Creature keeper").AddComponent<CreatureKeeper>();
    }

    /// <summary>Waits for the player's loading, then places each creature as the file does.</summary>
    private sealed class CreatureKeeper : Component
    {
        private const ushort FirstCreature = 175, LastCreature = 187, FirstFish = 185, WaterBody = 208;

        protected override void OnUpdate()
        {
            PlayerController? player = Global.playerController;
            if (player == null || !player!.bLoaded)
            {
                return;
            }
            enabled = false;
            Vector3 forward = Vector3.Normalize(new Vector3(player.Transform.Forward.X, 0f, player.Transform.Forward.Z));
            Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
            Vector3 start = player.Transform.Position + (forward * 6f);
            for (ushort id = FirstCreature; id <= LastCreature; id++)
            {
                float across = (id - FirstCreature - 6) * 1.3f;
                Vector3 place = start + (right * across) + (forward * (id >= FirstFish ? 3f : 0f));
                if (GroundBelow(place + new Vector3(0f, 8f, 0f)) is not Vector3 ground)
                {
                    continue;
                }
                var events = (VoxelCharacterEvents)Engine.GetVoxelEvents(id)!;
                if (id >= FirstFish && Engine.PositionToVoxelInfo(ground - new Vector3(0f, 0.5f, 0f)) is { } pond)
                {
                    Voxel.ChangeBlock(pond, WaterBody, 0);
                    events.SpawnCharacter(ground - new Vector3(0f, 0.6f, 0f), id);
                    continue;
                }
                events.SpawnCharacter(ground, id);
            }
            Log.Info("The creatures are loose in front of the player: " + Global.characterData!.m_Data.Count + " of them.");
        }

        private static Vector3? GroundBelow(Vector3 from)
            => Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, 32f) ? hit.point : null;
    }
}
