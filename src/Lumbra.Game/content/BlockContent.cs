using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Meshes;
using Lumbra.Game.Content.Textures;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Content;

/// <summary>
/// The blocks' scene content, made at start-up: the checked catalogue, the atlas, one mesh per
/// block and the chunk materials.
/// </summary>
public sealed class BlockContent
{
    private readonly Mesh?[] _meshes;

    private BlockContent(IReadOnlyList<BlockDefinition> blocks, TextureAtlas atlas)
    {
        Blocks = blocks;
        Atlas = atlas;
        Materials = ChunkMaterials.Create(atlas);
        _meshes = blocks.Select(b => BlockMeshes.Build(b, atlas)).ToArray();
    }

    /// <summary>The catalogue rows, in id order.</summary>
    public IReadOnlyList<BlockDefinition> Blocks { get; }

    /// <summary>The block atlas.</summary>
    public TextureAtlas Atlas { get; }

    /// <summary>The chunk renderer's materials, in slot order.</summary>
    public Material[] Materials { get; }

    /// <summary>The mesh of a block id; none for the empty block.</summary>
    public Mesh? MeshOf(int id) => id >= 0 && id < _meshes.Length ? _meshes[id] : null;

    /// <summary>Checks the catalogue (logging every problem) and makes the atlas, meshes and materials.</summary>
    public static BlockContent Create() => Create(BlockCatalogue.All);

    /// <summary>The same for another catalogue (tests use broken ones).</summary>
    public static BlockContent Create(IReadOnlyList<BlockDefinition> blocks)
    {
        foreach (string problem in CatalogueCheck.Problems(blocks))
        {
            Log.Error("Block catalogue: " + problem);
        }
        return new BlockContent(blocks, TextureAtlas.Create());
    }

    /// <summary>The picture of a block for the block picker: the tile of its front (side) face; none for the empty block.</summary>
    public Sprite? PreviewOf(int id)
    {
        if (id <= 0 || id >= Blocks.Count)
        {
            return null;
        }
        BlockDefinition block = Blocks[id];
        return new Sprite(Atlas.Texture, TextureAtlas.AreaOf(block.Tiles.Preview), block.Name);
    }
}
