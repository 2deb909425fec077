using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Core;

/// <summary>An object created in the scene for one voxel, kept by the chunk that holds the voxel.</summary>
public sealed class AdditionalInformation
{
    public SceneObject? spawnedObj;
    public Index index;

    public AdditionalInformation(SceneObject? spawnedObj, Index index)
    {
        this.spawnedObj = spawnedObj;
        this.index = index;
    }
}
