using Lumbra.Game.Core;

namespace Lumbra.Game.Blocks;

/// <summary>
/// A block that the toggle button turns into its partner block in place, keeping its orientation:
/// a closed door opens and an open one closes. Add and delete work on it as on any block.
/// </summary>
public class VoxelToggleEvents : DefaultVoxelEvents
{
    /// <summary>The block id this block turns into when toggled; 0 = toggling changes nothing.</summary>
    public int ToggleBlockIndex;

    public override void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo)
    {
        base.OnButtonClick(buttonType, voxelInfo);
        // A partner outside the registry would write an id no block type stands for.
        if (buttonType == ButtonTypes.toggle && ToggleBlockIndex > 0 && ToggleBlockIndex < Engine.Blocks.Length)
        {
            Voxel.ChangeBlock(voxelInfo, (ushort)ToggleBlockIndex, voxelInfo.GetVoxel().dir);
        }
    }
}
