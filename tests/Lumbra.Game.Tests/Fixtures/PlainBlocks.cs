using Lumbra.Game.Core;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Fixtures;

/// <summary>A block registry of plain types: id 0 is empty air, every other id a solid cube.</summary>
internal static class PlainBlocks
{
    /// <summary>The definition templates, position = block id; tests may add behaviours before start-up.</summary>
    public static List<SceneObject> Create(int count)
    {
        var definitions = new List<SceneObject>(count);
        for (int id = 0; id < count; id++)
        {
            SceneObject definition = SceneObject.CreateTemplate("Block_" + id);
            Voxel voxel = definition.AddComponent<Voxel>();
            voxel.VName = "Block " + id;
            voxel.VTransparency = id == 0 ? Transparency.transparent : Transparency.solid;
            voxel.VColliderType = id == 0 ? ColliderType.none : ColliderType.cube;
            definitions.Add(definition);
        }
        return definitions;
    }
}
