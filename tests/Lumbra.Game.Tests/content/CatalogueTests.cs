/*
 * Checks the built-in block catalogue and the checker that guards it. The real rows must pass
 * CatalogueCheck.Problems; then copies with one deliberate fault each must be reported with the
 * right text. The last test takes a faulty copy through BlockContent.Create, where a problem is
 * logged but does not stop start-up.
 */
using Lumbra.Game.Content;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Core;
using Lumbra.Platform.Diagnostics;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Content;

public sealed class CatalogueTests
{
    [Fact]
    public void The_catalogue_is_sound_and_gives_every_kind_its_blocks()
    {
        IReadOnlyList<BlockDefinition> all = BlockCatalogue.All;
        Assert.Empty(CatalogueCheck.Problems(all));
        Assert.True(all.Count >= 216);

        foreach (BlockKind kind in Enum.GetValues<BlockKind>())
        {
            Assert.Contains(all, b => b.Kind == kind);
        }
        Assert.Equal(3, all.Count(b => b.Kind == BlockKind.Creature && b.Creature == CreatureKind.Fish));
        Assert.Contains(all, b => b.Premium);
        Assert.Contains(all, b => b.Slot == ChunkMaterialSlot.Translucent && b.Kind == BlockKind.Plain);

        // Every door pair is one closed and one open door.
        foreach (BlockDefinition door in all.Where(b => b.Kind == BlockKind.Door && b.Shape == BlockShape.Door))
        {
            // Indexing the list by ToggleId works because an id is also its row's position, which
            // the empty problem list above has confirmed.
            Assert.Equal(BlockShape.DoorOpen, all[door.ToggleId].Shape);
            Assert.Equal(door.Id, all[door.ToggleId].ToggleId);
        }
    }

    [Theory]
    [InlineData("gap", "ids must run from 0 without gaps")]
    [InlineData("short", "the fixed ids need at least 216")]
    [InlineData("air with a mesh", "only id 0 is the empty block")]
    [InlineData("slot", "uses material slot 3")]
    [InlineData("no name", "needs a name")]
    [InlineData("one-way toggle", "does not toggle back")]
    [InlineData("grass moved", "id 25 (Grass block) should be the grass block")]
    [InlineData("water moved", "id 208 (Water body) should be the water body")]
    [InlineData("creature without creature", "creature blocks, and only they")]
    public void Broken_catalogues_are_reported(string fault, string expected)
    {
        // ToList copies the list and "with" copies the row, so the faults never reach the shared
        // catalogue.
        List<BlockDefinition> rows = BlockCatalogue.All.ToList();
        switch (fault)
        {
            // Every later row moves down one place, so position 5 now holds id 6.
            case "gap": rows.RemoveAt(5); break;
            // Keeps ids 0 to 199, which have no gap but are fewer than the 216 required.
            case "short": rows.RemoveRange(200, rows.Count - 200); break;
            case "air with a mesh": rows[0] = rows[0] with { Shape = BlockShape.Cube }; break;
            case "slot": rows[1] = rows[1] with { Slot = 3 }; break;
            case "no name": rows[2] = rows[2] with { Name = " " }; break;
            // Row 137 now points at 141, which does not point back at 137.
            case "one-way toggle": rows[137] = rows[137] with { ToggleId = 141 }; break;
            case "grass moved": rows[25] = rows[25] with { Kind = BlockKind.Plain }; break;
            case "water moved": rows[208] = rows[208] with { Shape = BlockShape.WaterSurface }; break;
            case "creature without creature": rows[175] = rows[175] with { Creature = CreatureKind.None }; break;
        }
        // One fault may cause several messages: the short list also loses id 208. So the test
        // looks for its message among them and does not count them.
        Assert.Contains(CatalogueCheck.Problems(rows), p => p.Contains(expected));
    }

    [Fact]
    public void Start_up_logs_each_catalogue_problem_and_still_makes_the_content()
    {
        using var runtime = new TestRuntime();
        runtime.Log.ExpectError("Block catalogue: id 87 (Dynamite) should be dynamite.");
        List<BlockDefinition> rows = BlockCatalogue.All.ToList();
        rows[87] = rows[87] with { Kind = BlockKind.Plain };

        BlockContent content = BlockContent.Create(rows);

        // The faulty row is kept; dropping it would shift the ids after it.
        Assert.Equal(rows.Count, content.Blocks.Count);
    }
}
