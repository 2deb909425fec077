/*
 * Follows the catalogue rows into scene objects and on into the engine. BlockContent.Create makes
 * the meshes, materials and atlas, BlockFactory.CreateDefinitions turns each row into a definition
 * object, and the Engine takes that list as its block registry. The preview test stays with
 * BlockContent and checks the sprites it cuts from the atlas.
 */
using Lumbra.Game.Blocks;
using Lumbra.Game.Content;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Textures;
using Lumbra.Game.Core;
using Lumbra.Game.Streaming;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Content;

public sealed class FactoryTests : IDisposable
{
    private readonly TestRuntime _runtime = new();

    [Fact]
    public void Definitions_carry_the_catalogue_rows_in_id_order_and_the_engine_starts_on_them_cleanly()
    {
        BlockContent content = BlockContent.Create();
        var parent = SceneObject.CreateTemplate("Blocks");
        List<SceneObject?> definitions = BlockFactory.CreateDefinitions(content, parent.Transform);

        Assert.Equal(content.Blocks.Count, definitions.Count);
        for (int id = 0; id < definitions.Count; id++)
        {
            SceneObject definition = definitions[id]!;
            BlockDefinition row = content.Blocks[id];
            Voxel voxel = definition.GetComponent<Voxel>()!;
            Assert.Same(parent.Transform, definition.Transform.Parent);
            Assert.False(definition.ActiveInHierarchy);
            Assert.Equal(row.EnglishName, definition.Name);
            Assert.Equal(row.Name, voxel.VName);
            // The definition must hold the content's own mesh instance, not an equal copy.
            Assert.Same(content.MeshOf(id), voxel.VMesh);
            Assert.Equal((row.Plant, row.IgnoreRay, row.Transparency, row.Collider, row.Slot, row.Rotation),
                (voxel.VPlant, voxel.VIgnorRay, voxel.VTransparency, voxel.VColliderType, voxel.VSubmeshIndex, voxel.VRotation));
            DefaultVoxelEvents? behaviour = definition.GetComponent<DefaultVoxelEvents>();
            // Id 0, the empty block, is the one definition without a behaviour; it passes the
            // water check below too, as null is not a VoxelWaterEvents.
            Assert.Equal(id != 0, behaviour is not null);
            Assert.Equal(row.Kind == BlockKind.Water, behaviour is VoxelWaterEvents);
            if (behaviour is not null)
            {
                Assert.Equal(row.Spawn, behaviour.m_SpawnType);
            }
        }
        // The loop compares definitions with the catalogue, so a wrong row would pass there. This
        // checks one spawn type against a fixed value.
        Assert.Equal(SpawnType.Water, definitions[185]!.GetComponent<DefaultVoxelEvents>()!.m_SpawnType);

        // The engine takes the list as its registry, with the chunk materials on the chunk template.
        SceneObject chunk = SceneObject.CreateTemplate("Chunk");
        chunk.AddComponent<Chunk>();
        chunk.AddComponent<MeshFilter>();
        chunk.AddComponent<MeshRenderer>().materials = content.Materials;
        var root = new SceneObject("World");
        // The root stays inactive while its components are added and filled in. Activating it last
        // lets the engine start with its blocks, spawn distance and chunk template already set.
        root.SetActive(false);
        Engine engine = root.AddComponent<Engine>();
        root.AddComponent<ChunkManager>().ChunkObject = chunk;
        engine.lChunkSpawnDistance = 1;
        engine.lBlocks = definitions;
        root.SetActive(true);

        Assert.DoesNotContain(_runtime.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(definitions.Count, Engine.Blocks.Length);
        // A full cube has 6 faces of 4 vertices; the empty block below has no vertex array at all.
        Assert.Equal(24, Engine.GetVoxelType(BlockIds.GrassTop)!.VertexPos!.Length);
        Assert.Null(Engine.GetVoxelType(0)!.VertexPos);
    }

    [Fact]
    public void The_picker_preview_is_the_blocks_front_tile()
    {
        BlockContent content = BlockContent.Create();
        Sprite furnace = content.PreviewOf(45)!;
        Assert.Same(content.Atlas.Texture, furnace.Texture);
        Assert.Equal(TextureAtlas.AreaOf(Tile.FurnaceFront), furnace.Area);
        Assert.Equal("熔炉", furnace.Name);
        Assert.Null(content.PreviewOf(0));
        // Count is the first id past the end, and it must give null like the empty block, not
        // throw.
        Assert.Null(content.PreviewOf(content.Blocks.Count));
    }

    public void Dispose() => _runtime.Dispose();
}
