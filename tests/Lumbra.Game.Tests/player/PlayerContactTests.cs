using System.Numerics;
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.Scenes;
using Lumbra.Platform.Input;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.Tests.Player;

/// <summary>The player's block contact point in the game scene: furniture and doors, a block in the way, and water.</summary>
public sealed class PlayerContactTests
{
    private static readonly Vector3 s_spot = new(8f, PlayerWorld.Ground, 8f);

    private static ushort First(BlockKind kind, BlockShape shape) => BlockCatalogue.All.First(b => b.Kind == kind && b.Shape == shape).Id;

    // A doorway two cells high in a wall at z = 12 (x 6 to 10), its cells holding the door block.
    private static IEnumerable<(Vector3, ushort)> Doorway(ushort door)
    {
        for (int y = 8; y <= 9; y++)
        {
            for (int x = 6; x <= 10; x++)
            {
                yield return (new Vector3(x, y, 12f), x == 8 ? door : BlockIds.Ground);
            }
        }
    }

    private static IEnumerable<(Vector3, ushort)> Course(string course) => course switch
    {
        "open door" => Doorway(First(BlockKind.Door, BlockShape.DoorOpen)),
        // Closed, the panel lies at the cell's near side (z 11.5 to 11.69): walking up from beyond
        // puts the player's middle inside the door's cell.
        "closed door" => Doorway(First(BlockKind.Door, BlockShape.Door)),
        "panes" => Enumerable.Range(6, 5).SelectMany(x => new[] { (new Vector3(x, 8f, 12f), First(BlockKind.Window, BlockShape.Pane)), (new Vector3(x, 9f, 12f), First(BlockKind.Window, BlockShape.Pane)) }),
        "bed" => new[] { (new Vector3(8f, 8f, 10f), First(BlockKind.Bed, BlockShape.Bed)) },
        "sofa" => new[] { (new Vector3(8f, 8f, 10f), First(BlockKind.Sofa, BlockShape.Sofa)) },
        _ => throw new ArgumentException(course),
    };

    // Each walk passes through, along or onto blocks that collide by their own meshes; the player's
    // middle enters their cells, but never their shapes, so it must never be lifted out of them.
    [Theory]
    [InlineData("open door", 8.15f, 9f, Key.W, 90, 8.15f, 14f)]
    [InlineData("closed door", 8f, 15f, Key.S, 150, 8f, 11.9f)]
    [InlineData("panes", 6.2f, 11.58f, Key.D, 90, 9f, 11.55f)]
    [InlineData("bed", 8f, 9f, Key.W, 3, 8f, 10f)]
    [InlineData("sofa", 8f, 9f, Key.W, 3, 8f, 10f)]
    public void WalkingThroughAnOpenDoorByAPaneOrOntoFurnitureNeverLaunchesThePlayer(string course, float x, float z, Key key, int frames, float reachX, float reachZ)
    {
        using var world = new PlayerWorld();
        world.PlaceAt(new Vector3(x, PlayerWorld.Ground, z));
        world.SetBlocks(Course(course));
        if (course is "bed" or "sofa")
        {
            // Dropped onto the furniture from just above it.
            world.PlaceAt(new Vector3(8f, PlayerWorld.Ground + 1.1f, 10.1f));
        }
        float highest = float.MinValue;

        world.Press(key);
        for (int frame = 0; frame < frames + 60; frame++)
        {
            if (frame == frames)
            {
                world.Release(key);
            }
            world.Frames(1);
            highest = MathF.Max(highest, world.Position.Y);
        }

        Assert.True(highest < PlayerWorld.Ground + 1.2f, course + ": lifted to " + highest);
        Assert.True(Math.Abs(world.Position.X - reachX) < 0.3f || world.Position.X > reachX, course + ": ends at " + world.Position);
        Assert.True(key == Key.S ? world.Position.Z >= reachZ : world.Position.Z >= reachZ - 0.3f, course + ": ends at " + world.Position);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABlockPlacedAtTheContactPointLiftsAStandingPlayerButNotOneLyingDown(bool lying, bool lifted)
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot);
        if (lying)
        {
            world.Player.ChangeCondition(Condition.Lie, s_spot, new Vector3(270f, 90f, 0f));
        }
        Vector3 before = world.Position;
        Vector3 contact = before + new Vector3(0f, PlayerRig.ContactHeight, 0f);

        world.SetBlock(contact, BlockIds.Ground);
        world.Frames(30);

        // Lifted out, the player ends standing on the block.
        Assert.Equal(lifted, world.Position.Y > before.Y + 0.9f);
        world.Player.ChangeCondition(Condition.Stand, Vector3.Zero, Vector3.Zero);
    }

    [Fact]
    public void WalkingIntoAPlacedPoolSwimsWithTheTintOnlyBelowTheSurfaceAndClimbingOutEndsBoth()
    {
        using var world = new PlayerWorld();
        world.PlaceAt(s_spot);
        PoolCourse.Build(world);
        world.Frames(120);
        MeshRenderer tint = world.Player.firstPersonCamera!.FindChild(WaterCameraEffect.Name)!.GetComponent<MeshRenderer>()!;
        MeshRenderer behindTint = world.Player.thirdPersonCamera!.GetComponentInChildren<Camera>(includeInactive: true)!.SceneObject
            .FindChild(WaterCameraEffect.Name)!.GetComponent<MeshRenderer>()!;
        Assert.False(tint.enabled);

        world.Press(Key.W);
        world.RunUntil(() => world.Player.bSwim, 60);
        Assert.False(tint.enabled);
        world.RunUntil(() => tint.enabled, 60);
        Assert.True(behindTint.enabled);
        Assert.True(world.Player.bSwim);
        Assert.True(world.Player.cameraRotator!.Transform.Position.Y < PlayerWorld.Ground);

        world.Press(Key.Space);
        world.RunUntil(() => world.Position.Z > PoolCourse.Shelf + 1f && world.Player.characterController!.isGrounded, 150);
        world.Frames(10);

        Assert.False(world.Player.bSwim);
        Assert.False(tint.enabled || behindTint.enabled);
    }
}
