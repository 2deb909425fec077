/*
 * Checks the text in which creatures are saved and its way through the file and back. The text
 * starts with one character for the count; each creature follows as one character for its id, then
 * "x,y,z" and a line feed. CompressData builds this text, DecompressData reads it, and NrbfString
 * wraps it as the bytes on disk. The tests cover exact positions, large ids, number formats, wrong
 * counts and destroyed creatures.
 */
using System.Globalization;
using System.Numerics;
using Lumbra.Game.Creatures;

namespace Lumbra.Game.Tests.Creatures;

public sealed class CreatureFileTests
{
    [Fact]
    public void AnEmptyListSavesAsTheSingleUnitZeroAndLoadsNothing()
    {
        using var world = new CreatureWorld();
        Assert.True(world.Store.SaveData());

        Assert.True(NrbfString.TryRead(File.ReadAllBytes(world.FilePath), out string text, out _));
        Assert.Equal("\0", text);
        Assert.True(world.Log.Contains("Characters Saved"));
        world.Store.DecompressData(text);
        Assert.Empty(world.Store.m_Data);
    }

    [Fact]
    public void TenCreaturesComeBackExactlyWhereTheyWereSavedWithTheirIds()
    {
        // Both worlds share this folder. The first is disposed before the second opens, and the
        // second at the end of the try block, before the folder is deleted.
        string folder = Directory.CreateTempSubdirectory("lumbra-creatures-").FullName;
        try
        {
            // Far from the player, so they stay frozen where they were put.
            var saved = new List<(int Id, Vector3 Position)>();
            using (var first = new CreatureWorld(folder))
            {
                for (int i = 0; i < 10; i++)
                {
                    // Ten creatures give the ids 175 to 184, so the remainder doesn't wrap here.
                    ushort id = (ushort)(CreatureWorld.Pig + (i % 13));
                    // These fractions are exact in a float, so saved and loaded positions can be
                    // compared without a tolerance.
                    Character_AI creature = first.Spawn(id, new Vector3(100.5f + i, 8.25f, -70.125f - (i * 3.5f)));
                    saved.Add((id, creature.Transform.Position));
                }
                // A count of 10 is the same character as the line feed that ends a record, so a
                // reader that split the text into lines first would lose it.
                Assert.Equal((char)10, first.Store.CompressData()[0]);
                Assert.True(first.Store.SaveData());
            }
            using var second = new CreatureWorld(folder);

            Assert.Equal(saved, second.Store.m_Data.Select(c => (c.voxelID, c.Transform.Position)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheIdTravelsAsOneUnitSoId300IsKept()
    {
        using var world = new CreatureWorld();
        Character_AI creature = world.Spawn(CreatureWorld.Pig, new Vector3(90f, 8f, 90f));
        creature.voxelID = 300;

        string text = world.Store.CompressData();
        Assert.True(NrbfString.TryRead(NrbfString.Write(text), out string back, out _));

        Assert.Equal("\u0001\u012C90,8,90\n", back);
    }

    [Fact]
    public void NumbersAreWrittenWithAPointUnderACommaCulture()
    {
        // The current culture outlives the world, so it is restored in the finally block even when
        // the assertion fails.
        CultureInfo before = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // With a decimal comma 100.3333 would become "100,3333" and run into the commas between
        // the coordinates.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        using var world = new CreatureWorld();
        try
        {
            CultureInfo.CurrentCulture = comma;
            world.Spawn(CreatureWorld.Pig, new Vector3(100.3333f, -3f, 12.5f));

            Assert.Equal("\u0001\u00AF100.3333,-3,12.5\n", world.Store.CompressData());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Six pieces are read as three numbers with decimal commas: "12,5,-3,25,100,5" gives 12.5,
    /// -3.25 and 100.5. Three pieces are three plain numbers. Four or two can't be divided that way
    /// and give the origin, as does text that isn't made of finite numbers.
    /// </summary>
    [Theory]
    [InlineData("12.5,-3,100.3333", 12.5f, -3f, 100.3333f)]
    [InlineData("12,5,-3,25,100,5", 12.5f, -3.25f, 100.5f)]
    [InlineData("12,5,3", 12f, 5f, 3f)]
    [InlineData("12,5,3,7", 0f, 0f, 0f)]
    [InlineData("1,2", 0f, 0f, 0f)]
    [InlineData("a,NaN,1e40", 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f)]
    public void APositionFieldParsesInvariantlyAndOneThatIsNotThreeNumbersLoadsAtTheOrigin(string text, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), CharacterData.ToVector3(text));
    }

    [Fact]
    public void ACountLargerThanTheRecordsLoadsTheRecordsThereAreWithAWarning()
    {
        using var world = new CreatureWorld();
        world.Log.ExpectWarning("promises 5 creatures but holds 2");
        // The count says 5 but only two records follow, with ids 175 and 176. Both are kept, so a
        // wrong count costs no creatures.
        world.Store.DecompressData("\u0005\u00AF90,8,90\n\u00B090,8,95\n");

        Assert.Equal(new[] { 175, 176 }, world.Store.m_Data.Select(c => c.voxelID));
    }

    [Fact]
    public void CreaturesThatDestroyedThemselvesAreNotSaved()
    {
        using var world = new CreatureWorld();
        world.Spawn(CreatureWorld.Pig, new Vector3(90f, 8f, 90f));
        Character_AI gone = world.Spawn(CreatureWorld.Pig, new Vector3(91f, 8f, 90f));
        Lumbra.Platform.Scenes.Component.Destroy(gone.SceneObject);
        // A frame passes so that the destruction has taken effect; the count is then 1 and only
        // the pig at x 90 is written.
        world.World.Frames(1);

        Assert.Equal("\u0001\u00AF90,8,90\n", world.Store.CompressData());
    }
}
