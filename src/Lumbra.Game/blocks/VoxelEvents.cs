using Lumbra.Game.Core;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Blocks;

/// <summary>
/// The behaviour of a block type: one instance per block definition serves every voxel of that
/// type, so it holds configuration only. The base answers every event by doing nothing.
/// </summary>
public class VoxelEvents : Component
{
    public virtual void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo) { }

    public virtual void OnMouseDown(int mouseButton, VoxelInfo voxelInfo) { }

    public virtual void OnMouseUp(int mouseButton, VoxelInfo voxelInfo) { }

    public virtual void OnMouseHold(int mouseButton, VoxelInfo voxelInfo) { }

    public virtual void OnLook(VoxelInfo voxelInfo) { }

    public virtual void OnLook(VoxelInfo voxelInfo, SceneObject? selector) { }

    /// <summary>After a block of this type has been written by placing.</summary>
    public virtual void OnBlockPlace(VoxelInfo voxelInfo) { }

    /// <summary>Before a block of this type is removed.</summary>
    public virtual void OnBlockDestroy(VoxelInfo voxelInfo) { }

    /// <summary>Before the write (changed false) for the outgoing type, after it (true) for the incoming.</summary>
    public virtual void OnBlockChange(VoxelInfo voxelInfo, bool changed) { }

    public virtual void OnBlockEnter(SceneObject enteringObject, VoxelInfo voxelInfo) { }

    public virtual void OnBlockStay(SceneObject stayingObject, VoxelInfo voxelInfo) { }

    /// <summary>After a cell of this type was unpacked from saved data, without the other events.</summary>
    public virtual void OnBlockSetSimple(Chunk chunk, Index voxelIndex, ushort dir) { }

    public virtual int GetSideIndex(VoxelInfo voxelInfo) => -1;

    public virtual ushort GetDiraction(VoxelInfo voxelInfo) => 0;

    public virtual bool CanPlace(VoxelInfo voxelInfo) => true;
}
