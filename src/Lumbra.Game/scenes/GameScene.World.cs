using Lumbra.Game.Blocks;
using Lumbra.Game.Content;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Player;
using Lumbra.Game.Core;
using Lumbra.Game.Creatures;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Scenes;

/// <summary>The voxel world of the game scene: the block catalogue's definitions, the atlas materials and the engine.</summary>
public static partial class GameScene
{
    private static BlockContent? s_content;

    /// <summary>
    /// The blocks' content (atlas, meshes, materials). Painted once per program: it comes out the
    /// same every time, and later scene loads reuse what the window has already uploaded.
    /// </summary>
    public static BlockContent Content => s_content ??= BlockContent.Create();

    /// <summary>Creates the block definitions with the creature templates, the creature store, the chunk template drawing the atlas, and the engine object.</summary>
    public static SceneObject CreateWorld(Action<Engine> configure)
    {
        BlockContent content = Content;
        var definitions = new SceneObject("Block definitions");
        List<SceneObject?> blocks = BlockFactory.CreateDefinitions(content, definitions.Transform);
        AddBlockItems(blocks, content);
        CreatureTemplates.Attach(blocks);
        new SceneObject("Characters").AddComponent<CharacterData>();
        SceneObject template = WorldObjects.CreateChunkTemplate(content.Materials);
        return WorldObjects.CreateEngine(blocks, template, configure);
    }

    /// <summary>The scene's items of block types: the ladders' climbing volumes and the charge that toggled dynamite becomes.</summary>
    public static void AddBlockItems(List<SceneObject?> blocks, BlockContent content)
    {
        AddLadderVolumes(blocks);
        AddCharges(blocks, content);
    }

    /// <summary>Every ladder block gets a climbing volume in its cell, made and removed with the block.</summary>
    private static void AddLadderVolumes(List<SceneObject?> blocks)
    {
        SceneObject volume = Ladder.CreateVolumeTemplate();
        foreach (BlockDefinition block in BlockCatalogue.All)
        {
            if (block.Kind == BlockKind.Ladder && block.Id < blocks.Count && blocks[block.Id]?.GetComponent<DefaultVoxelEvents>() is { } events)
            {
                events.SpawnableItem = volume;
            }
        }
    }

    /// <summary>Dynamite turns into a live charge when toggled.</summary>
    private static void AddCharges(List<SceneObject?> blocks, BlockContent content)
    {
        if (blocks.Count > BlockIds.Dynamite && blocks[BlockIds.Dynamite]?.GetComponent<VoxelDynamiteEvents>() is { } dynamite)
        {
            dynamite.SpawnableItem = DynamiteTemplate.Create(content);
        }
    }
}
