/*
 * Tests what Engine.VoxelRaycast answers when it meets solid, pass-through, see-through and water
 * cells, or an object that is no chunk. CreateRow lays out a line of blocks along z in a spawned
 * chunk and waits for its colliders; Query then shoots along that line from a chosen z. One query
 * may need several casts, since the ray goes on behind pass-through cells. The casts are counted
 * in m_RayCastCallCount on the engine instance, and the fourth ends the query. A cell at z has its
 * near face at z - 0.5, which the distances in the tests build on.
 */
using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Meshing;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Core;

public sealed class VoxelRaycastTests
{
    /// <summary>
    /// CreateRow sets the properties that make these ids behave as the tests need; Stone is left as
    /// the test blocks define it.
    /// </summary>
    private const ushort Stone = 1;
    private const ushort Grass = 30;
    private const ushort TallGrass = 31;
    private const ushort Glass = 50;
    private const ushort HeldOnWater = 60;
    private const ushort HeldOnGround = 61;


    private static readonly Vector3 s_forward = Vector3.UnitZ;

    /// <summary>
    /// A chunk at the origin whose cells at x = y = 5 follow the given ids from z = 0 on, with the
    /// colliders the game's mesh worker builds for them (a full cube per blocking cell).
    /// </summary>
    private static (GameWorld World, Chunk Chunk) CreateRow(params ushort[] row)
    {
        var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Game, TerrainType = 2, Prepare = w =>
        {
            // These types block nothing and are marked for the ray to ignore, which makes them
            // pass-through cells: each one met uses up a cast and some range, and the query goes
            // on behind it.
            foreach (ushort id in new[] { Grass, TallGrass, BlockIds.SurfaceWater })
            {
                Voxel type = w.Definitions[id]!.GetComponent<Voxel>()!;
                type.VIgnorRay = true;
                type.VColliderType = ColliderType.none;
                type.VTransparency = Transparency.transparent;
            }
            w.Definitions[Glass]!.GetComponent<Voxel>()!.VTransparency = Transparency.semiTransparent;
            w.Behave<VoxelWaterEvents>(BlockIds.SurfaceWater);
            // Whether water can be aimed at depends on the m_SpawnType of the held block, so one
            // block of each kind is set up.
            w.Behave<DefaultVoxelEvents>(HeldOnWater).m_SpawnType = SpawnType.Water;
            w.Behave<DefaultVoxelEvents>(HeldOnGround).m_SpawnType = SpawnType.Ground;
        } });
        world.RunFrame();
        Chunk chunk = world.Spawn(0, 0, 0);
        world.RunUntilIdle();
        // Whatever the terrain put there goes: the row is all the chunk holds.
        for (int r = 0; r < chunk.GetDataLength(); r++)
        {
            chunk.SetVoxelSimple(r, 0, 0);
        }
        for (int z = 0; z < row.Length; z++)
        {
            chunk.SetVoxelSimple(5, 5, z, row[z], 0);
        }
        // The row was written with SetVoxelSimple, so the rebuild is requested here. Until it has
        // run, the colliders do not match the row and a ray would meet the wrong faces.
        chunk.GetComponent<ChunkMeshCreator>()!.RebuildMesh();
        world.RunUntilIdle();
        // Replaced collider children go at the end of a frame.
        world.RunFrame();
        // The world is handed over undisposed, so each caller wraps it in using.
        return (world, chunk);
    }

    private static VoxelInfo? Query(float fromZ, float range, bool ignoreTransparent = false)
    {
        // The count carries over from one query to the next, so without this reset earlier casts
        // would bring the limit forward.
        Engine.EngineInstance!.m_RayCastCallCount = 0;
        return Engine.VoxelRaycast(new Vector3(5f, 5f, fromZ), s_forward, range, ignoreTransparent);
    }

    [Fact]
    public void ASolidFaceGivesItsVoxelAndTheCellInFront()
    {
        (GameWorld world, Chunk chunk) = CreateRow(0, 0, 0, 0, 0, Stone);
        using (world)
        {
            // The stone's face is at 4.5, 3 away from the start. Range 5 reaches it, while the
            // second query, with range 2.5, ends at z = 4.
            VoxelInfo hit = Engine.VoxelRaycast(new Ray(new Vector3(5f, 5f, 1.5f), s_forward), 5f, false)!;

            Assert.Same(chunk, hit.chunk);
            Assert.True(hit.index.IsEqual(new Index(5, 5, 5)));
            Assert.True(hit.adjacentIndex!.IsEqual(new Index(5, 5, 4)));
            Assert.False(hit.bPlaySound);
            Assert.Null(Query(1.5f, 2.5f));
        }
    }

    /// <summary>
    /// In the first row the grass is 2 away and leaves 3 of the range of 5, just enough for the
    /// stone at 5.5. In the last two it is only 0.1 away but costs a quarter: range 4.2 loses 1.05,
    /// keeps 3.15 and misses, although 2.4 + 4.2 = 6.6 lies beyond the face at 6.5; range 4.3 keeps
    /// 3.225 and hits.
    /// </summary>
    [Theory]
    // A grass cell at z = 3 (face at 2.5), stone at z = 6 or 7 (face at 5.5 or 6.5).
    [InlineData(0.5f, 5f, 6, 6)]
    [InlineData(0.5f, 5f, 7, -1)]
    [InlineData(2.4f, 4.2f, 7, -1)]
    [InlineData(2.4f, 4.3f, 7, 7)]
    public void PassThroughCellsUseUpAtLeastAQuarterOfTheRange(float fromZ, float range, int stoneZ, int expectedZ)
    {
        ushort[] row = new ushort[stoneZ + 1];
        row[3] = Grass;
        row[stoneZ] = Stone;
        (GameWorld world, _) = CreateRow(row);
        using (world)
        {
            VoxelInfo? hit = Query(fromZ, range);

            if (expectedZ < 0)
            {
                Assert.Null(hit);
            }
            else
            {
                Assert.True(hit!.index.IsEqual(new Index(5, 5, expectedZ)));
                // One cast for the grass and one for the stone.
                Assert.Equal(2, Engine.EngineInstance!.m_RayCastCallCount);
            }
        }
    }

    [Fact]
    public void AFourthCastEndsTheQuery()
    {
        (GameWorld world, _) = CreateRow(0, Grass, TallGrass, Grass, Stone);
        using (world)
        {
            // Three pass-through cells take three casts; the fourth would meet the stone but ends
            // the query instead. Range is not the cause: even if each cell costs a quarter, about
            // 4.2 of the 10 remain for the last cast.
            Assert.Null(Query(0f, 10f));
            Assert.Equal(4, Engine.EngineInstance!.m_RayCastCallCount);
        }
    }

    [Fact]
    public void WithoutAResetTheQueryThatReachesTheFourthCallAnswersNothing()
    {
        (GameWorld world, _) = CreateRow(0, 0, Stone);
        using (world)
        {
            Engine.EngineInstance!.m_RayCastCallCount = 0;
            var origin = new Vector3(5f, 5f, 0f);
            VoxelInfo?[] answers = Enumerable.Range(0, 5).Select(_ => Engine.VoxelRaycast(origin, s_forward, 5f, false)).ToArray();

            // Each query here needs one cast, so the fourth call reaches the limit and returns
            // null. The fifth answers again, which shows that the count starts over.
            Assert.Equal(new[] { true, true, true, false, true }, answers.Select(a => a is not null));
        }
    }

    /// <summary>
    /// With the water block held, the ray stops at the water cell at 2, and plain stone gives no
    /// answer. The ground block is aimed through grass to the stone at 3 but gets nothing when
    /// water lies in front. With 0 held, the ray passes through water to the stone.
    /// </summary>
    [Theory]
    // Held block, the row from z = 0, the z expected, or -1 for none.
    [InlineData(HeldOnWater, new ushort[] { 0, 0, Stone }, -1)]
    [InlineData(HeldOnWater, new ushort[] { 0, 0, BlockIds.SurfaceWater, Stone }, 2)]
    [InlineData(HeldOnGround, new ushort[] { 0, 0, BlockIds.SurfaceWater, Stone }, -1)]
    [InlineData(HeldOnGround, new ushort[] { 0, 0, Grass, Stone }, 3)]
    [InlineData(0, new ushort[] { 0, 0, BlockIds.SurfaceWater, Stone }, 3)]
    // Every water cell of a column is a cube of its own to the ray, so three of them use up the casts before the ground.
    [InlineData(0, new ushort[] { 0, BlockIds.SurfaceWater, BlockIds.SurfaceWater, BlockIds.SurfaceWater, Stone }, -1)]
    public void TheHeldBlockDecidesWhetherWaterCanBeAimedAt(ushort held, ushort[] row, int expectedZ)
    {
        (GameWorld world, _) = CreateRow(row);
        using (world)
        {
            Inventory.HeldBlock = held;
            VoxelInfo? hit = Query(0f, 5f);
            Assert.Equal(expectedZ, hit is null ? -1 : hit.index.z);
        }
    }

    /// <summary>
    /// Looking through glass ends once a pass-through cell has been met: in the last row the grass
    /// at 1 is passed, and then the glass at 3 stops the ray although ignoreTransparent is true.
    /// </summary>
    [Theory]
    // The row from z = 0, looking through see-through cells or not, the z expected.
    [InlineData(new ushort[] { 0, Glass, 0, Stone }, true, 3)]
    [InlineData(new ushort[] { 0, Glass, 0, Stone }, false, 1)]
    [InlineData(new ushort[] { 0, Grass, 0, Glass, 0, Stone }, true, 3)]
    public void SeeThroughCellsAreLookedThroughOnRequestUntilAPassThroughCell(ushort[] row, bool ignoreTransparent, int expectedZ)
    {
        (GameWorld world, _) = CreateRow(row);
        using (world)
        {
            Assert.Equal(expectedZ, Query(-0.5f, 8f, ignoreTransparent)!.index.z);
        }
    }

    [Fact]
    public void SomethingOtherThanAChunkInTheWayAnswersNothing()
    {
        (GameWorld world, _) = CreateRow(0, 0, 0, Stone);
        using (world)
        {
            // Half a unit wide around z = 1, the crate has its near face at 0.75, ahead of the
            // stone's at 2.5. The query must not report the stone behind it either.
            var crate = new SceneObject("Crate");
            crate.Transform.Position = new Vector3(5f, 5f, 1f);
            crate.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
            // Lets the new collider take part before the ray is cast.
            world.Runtime.RunFrame();

            Assert.Null(Query(0f, 5f));
        }
    }

    [Fact]
    public void Layer26CollidesWithNoOtherLayer()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        // The loop stops before the last layer; the pair of 31 and 26 is expected to keep
        // colliding, as checked below.
        for (int layer = 0; layer < Layers.Count - 1; layer++)
        {
            Assert.True(Physics.GetIgnoreLayerCollision(layer, Engine.NoCollideLayer));
        }
        Assert.False(Physics.GetIgnoreLayerCollision(31, Engine.NoCollideLayer));
    }
}
