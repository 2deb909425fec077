/*
 * Finds mistakes in a list of block rows and returns them as sentences instead of throwing, so
 * that BlockContent.Create can log them all and still build the content. Problems first compares
 * the row count with the fixed ids, then checks each row by itself through CheckRow, and last
 * tests the rows at fixed ids against the Roles table. The rows are only read, never changed.
 */
using Lumbra.Game.Content.Textures;
using Lumbra.Game.Core;

namespace Lumbra.Game.Content.Catalogue;

/// <summary>Checks a block catalogue: ids without gaps, the fixed ids in their roles, and sound rows.</summary>
public static class CatalogueCheck
{
    private static readonly (ushort Id, string Role, Func<BlockDefinition, bool> Fits)[] Roles = BuildRoles();

    /// <summary>Every problem found, one sentence each; empty for a sound catalogue.</summary>
    public static List<string> Problems(IReadOnlyList<BlockDefinition> rows)
    {
        var problems = new List<string>();
        int highestFixed = Roles.Max(r => r.Id);
        if (rows.Count <= highestFixed)
        {
            problems.Add($"the catalogue has {rows.Count} blocks; the fixed ids need at least {highestFixed + 1}.");
        }
        for (int i = 0; i < rows.Count; i++)
        {
            // Other code uses an id as an index into the rows and meshes, so the two must agree.
            // One missing row makes every later row report: without id 5, row 5 holds id 6, and so
            // on. Such rows skip the checks below.
            if (rows[i].Id != i)
            {
                problems.Add($"row {i} holds id {rows[i].Id}; ids must run from 0 without gaps.");
                continue;
            }
            CheckRow(rows, rows[i], problems);
        }
        foreach ((ushort id, string role, Func<BlockDefinition, bool> fits) in Roles)
        {
            // The bounds test must come first, as it guards the indexing. Missing or misplaced
            // rows are passed over here because the checks above have already reported them.
            if (id < rows.Count && rows[id].Id == id && !fits(rows[id]))
            {
                problems.Add($"id {id} ({rows[id].EnglishName}) should be {role}.");
            }
        }
        return problems;
    }

    private static void CheckRow(IReadOnlyList<BlockDefinition> rows, BlockDefinition b, List<string> problems)
    {
        string label = $"id {b.Id} ({b.EnglishName})";
        if (string.IsNullOrWhiteSpace(b.Name) || string.IsNullOrWhiteSpace(b.EnglishName))
        {
            problems.Add($"{label} needs a name.");
        }
        // Id 0, kind Empty and shape None must hold together or not at all. A Plain block with
        // shape None fails the second comparison; an Empty block at id 5 fails the first.
        if ((b.Id == 0) != (b.Kind == BlockKind.Empty) || (b.Kind == BlockKind.Empty) != (b.Shape == BlockShape.None))
        {
            problems.Add($"{label}: only id 0 is the empty block, and only it has no mesh.");
        }
        if (b.Slot < 0 || b.Slot >= ChunkMaterialSlot.Count)
        {
            problems.Add($"{label} uses material slot {b.Slot}; the chunk has slots 0 to {ChunkMaterialSlot.Count - 1}.");
        }
        for (int face = 0; face < 6; face++)
        {
            // Tiles may come from arithmetic such as Tile.WoolWhite + i, which can yield a number
            // with no named tile. A bad tile used on all faces is reported six times.
            if (!Enum.IsDefined(b.Tiles[face]))
            {
                problems.Add($"{label} names a tile the atlas does not have on face {face}.");
            }
        }
        if ((b.Kind == BlockKind.Creature) != (b.Creature != CreatureKind.None))
        {
            problems.Add($"{label}: creature blocks, and only they, name a creature.");
        }
        if (b.Price < 0)
        {
            problems.Add($"{label} has a negative price.");
        }
        if (b.ToggleId != 0)
        {
            // The partner is looked up by position, with the bound tested first so that an id past
            // the end gives null and is reported. Doors 137 and 138 pass because each names the
            // other and both are of kind Door.
            BlockDefinition? partner = b.ToggleId < rows.Count ? rows[b.ToggleId] : null;
            if (partner is null || partner.ToggleId != b.Id || partner.Kind != b.Kind)
            {
                problems.Add($"{label} toggles into {b.ToggleId}, which does not toggle back into it.");
            }
        }
        // A zero ToggleId skips the partner check above, so a door lacking one has to be caught
        // separately.
        if (b.Kind == BlockKind.Door && b.ToggleId == 0)
        {
            problems.Add($"{label} is a door without its open or closed partner.");
        }
    }

    private static (ushort, string, Func<BlockDefinition, bool>)[] BuildRoles()
    {
        // Requires kind Plain, so the grass block, also a solid cube, has its own test below.
        static bool SolidCube(BlockDefinition b) =>
            b.Kind == BlockKind.Plain && b.Shape == BlockShape.Cube && b.Transparency == Transparency.solid && b.Collider == ColliderType.cube;
        static bool Water(BlockDefinition b, BlockShape shape) => b.Kind == BlockKind.Water && b.Shape == shape;
        var roles = new List<(ushort, string, Func<BlockDefinition, bool>)>
        {
            (BlockIds.RareTrunk, "a solid tree trunk", SolidCube),
            (BlockIds.Ground, "solid ground", SolidCube),
            (BlockIds.Leaves, "see-through leaves that stop movement", b => b.Shape == BlockShape.Cube && b.Transparency == Transparency.semiTransparent && b.Collider == ColliderType.cube),
            (BlockIds.GrassTop, "the grass block", b => b.Kind == BlockKind.Grass && b.Shape == BlockShape.Cube && b.Transparency == Transparency.solid),
            (BlockIds.Dynamite, "dynamite", b => b.Kind == BlockKind.Dynamite),
            (BlockIds.SurfaceWater, "surface water", b => Water(b, BlockShape.WaterSurface)),
            (BlockIds.TallGrass, "a plant", b => b.Kind == BlockKind.Plant),
            (BlockIds.Fire, "fire", b => b.Kind == BlockKind.Fire),
            (BlockIds.BottomLayer, "the solid bottom layer", SolidCube),
            (BlockIds.CommonTrunk, "a solid tree trunk", SolidCube),
            (BlockIds.Shore, "a solid shore block", SolidCube),
            (BlockIds.WaterBody, "the water body", b => Water(b, BlockShape.WaterBody)),
            (BlockIds.WaterSidePiece, "the water side piece", b => Water(b, BlockShape.WaterSide)),
            (BlockIds.WaterCornerPiece, "the water corner piece", b => Water(b, BlockShape.WaterCorner)),
        };
        // The end is inclusive: the flowers run from 80 to 83, which adds four roles.
        for (ushort id = BlockIds.FirstFlower; id <= BlockIds.LastFlower; id++)
        {
            roles.Add((id, "a flower", b => b.Kind == BlockKind.Plant));
        }
        return roles.ToArray();
    }
}
