using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Input;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Blocks;

/// <summary>The block the player holds, and the digit keys that choose block ids 0 to 9.</summary>
public class Inventory : Component
{
    private static readonly Key[] s_digits =
    {
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4,
        Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    };

    /// <summary>The block id the player holds; 0 until one is chosen.</summary>
    public static ushort HeldBlock;

    /// <summary>Holds a block, shows it in the player's hand and says so in the log.</summary>
    public static void SetHeldBlock(ushort index)
    {
        HeldBlock = index;
        BuildingPlayer.Current?.SetCurrentBlock(index);
        Log.Info("Held block is now:" + index);
    }

    protected override void OnUpdate()
    {
        for (ushort id = 0; id < s_digits.Length; id++)
        {
            // The registry test first, so a missing id does not write an error each press.
            if (Input.GetKeyDown(s_digits[id]) && id < Engine.Blocks.Length && Engine.GetVoxelType(id) is not null)
            {
                SetHeldBlock(id);
            }
        }
    }
}
