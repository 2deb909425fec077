/*
 * Checks how the player controller switches between first and third person and what follows from
 * it: where the held block hangs, which hand and character are shown, how far the player reaches,
 * how the body turns and where the look ray starts. Each test has its own PlayerWorld, changes the
 * mode, the character or the input, and runs frames where the effect is worked out per frame.
 * SetCameraMode and SetThirdPersonCharacter are mostly checked straight after the call, without a
 * frame. Voxel raycasts from the drawn view tie the camera's place to the blocks around it.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Creatures;
using Lumbra.Game.Player;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Input;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Player;

/// <summary>The two views, the held block in the hand and the third-person character, in the game scene on flat ground.</summary>
public sealed class CameraModeTests
{
    /// <summary>
    /// A standing place at ground height; the walls and targets below are placed relative to it,
    /// with +z ahead of the player and -z behind.
    /// </summary>
    private static readonly Vector3 s_spot = new(8f, PlayerWorld.Ground, 8f);

    /// <summary>The first-person camera's pitch in degrees from −180 to 180.</summary>
    private static float Pitch(PlayerController player) => (float)Math.IEEERemainder(player.firstPersonCamera!.Transform.EulerAnglesWorld.X, 360.0);

    private static SceneObject Holder(PlayerWorld world) => world.Player.m_BlockInventory!;

    /// <summary>
    /// Inactive children are skipped, so comparing the result with a one-name array proves both
    /// that the right model is on and that the others are off.
    /// </summary>
    private static string[] ShownModels(PlayerWorld world)
    {
        Transform holder = Holder(world).Transform;
        return Enumerable.Range(0, holder.ChildCount).Select(holder.GetChild).Where(t => t.SceneObject.ActiveSelf).Select(t => t.SceneObject.Name).ToArray();
    }

    [Theory]
    [InlineData((ushort)16, "Block")]
    [InlineData((ushort)95, "Water_95")]
    [InlineData((ushort)136, "Fire_136")]
    [InlineData((ushort)175, "Char_175")]
    public void TheHolderShowsExactlyOneModelForABlockWaterFireOrACreature(ushort id, string shown)
    {
        using var world = new PlayerWorld();
        // Creature blocks carry the creature behaviour once creatures are let loose; the pig gets it here.
        Engine.GetVoxelObject(175)!.AddComponent<VoxelCharacterEvents>();
        // The creature's model is shown first, so the next call has to hide it again; in the 175
        // case the same block is simply set twice.
        world.Player.SetCurrentBlock(175);

        world.Player.SetCurrentBlock(id);

        Assert.Equal(new[] { shown }, ShownModels(world));
        // An ordinary block has no model of its own in the holder. The shared one borrows the
        // voxel type's mesh and picks its material by the type's submesh index.
        if (shown == "Block")
        {
            Voxel ground = Engine.GetVoxelType(id)!;
            Assert.Same(ground.VMesh, world.Player.m_Block!.GetComponent<MeshFilter>()!.mesh);
            Assert.Same(world.Player.m_Block.GetComponent<HeldBlockModel>()!.slotMaterials[ground.VSubmeshIndex], world.Player.m_Block.GetComponent<MeshRenderer>()!.Material);
        }
    }

    [Fact]
    public void ACreatureWithoutAModelShowsAsABlockWithAWarning()
    {
        using var world = new PlayerWorld();
        Engine.GetVoxelObject(175)!.AddComponent<VoxelCharacterEvents>();
        SceneObject.Destroy(Holder(world).FindChild("Char_175"));
        // A frame runs after the destroy so that the child is gone before the block is looked up.
        world.Frames(1);

        world.Host.Log.ExpectWarning("has no child \"Char_175\"");
        world.Player.SetCurrentBlock(175);

        Assert.Equal(new[] { "Block" }, ShownModels(world));
        Assert.True(world.Host.Log.Contains("has no child \"Char_175\"", Lumbra.Platform.Diagnostics.LogLevel.Warning));
    }

    /// <summary>
    /// The gain depends on the last mode and does not add up: third person set twice gives 2, not
    /// 4, and first person set twice stays at 0 instead of falling below it.
    /// </summary>
    [Theory]
    [InlineData(new[] { CameraMode.ThirdPerson, CameraMode.ThirdPerson, CameraMode.FirstPerson }, 0)]
    [InlineData(new[] { CameraMode.FirstPerson, CameraMode.FirstPerson }, 0)]
    [InlineData(new[] { CameraMode.FirstPerson, CameraMode.ThirdPerson, CameraMode.ThirdPerson }, 2)]
    public void TheReachGainsTwoInThirdPersonHoweverOftenItIsSet(CameraMode[] modes, int gain)
    {
        using var world = new PlayerWorld();
        // Read before a mode is set, while the player still has the first-person reach.
        float firstPerson = world.Player.cameraEventsSender!.Range;

        foreach (CameraMode mode in modes)
        {
            world.Player.SetCameraMode(mode);
        }

        Assert.Equal(firstPerson + gain, world.Player.cameraEventsSender.Range);
        Assert.Equal(gain, world.Player.eventRange);
    }

    [Fact]
    public void BothViewsHoldTheBlockAndFirstPersonStartsLevel()
    {
        using var world = new PlayerWorld();
        PlayerController player = world.Player;
        player.SetThirdPersonCharacter(2);
        // The view is tilted well away from level first; otherwise the later check for a level
        // start would prove nothing.
        player.cameraRotator!.Turn(new Vector2(0f, -300f), orbit: false);
        Assert.True(Pitch(player) < -10f);

        player.SetCameraMode(CameraMode.ThirdPerson);
        // The holder moves to the right hand of the character chosen above, so character 2 must
        // have been set by the time the mode changes.
        Assert.Same(player.characterInventory!.FindChild("Character_2")!.FindChild("Hand_Right_01")!.Transform, Holder(world).Transform.Parent);
        Assert.Equal(player.thrP_InventoryScale, Holder(world).Transform.LocalScale);
        Assert.False(player.firstPersonCamera!.ActiveSelf);
        Assert.Same(player.thirdPersonCamera!.FindChild("View")!.GetComponent<Camera>(), Camera.Main);
        Assert.False(player.simpleRotator!.enabled);

        player.SetCameraMode(CameraMode.FirstPerson);
        Assert.Same(player.firstPersonCamera.FindChild("Hand_Right")!.Transform, Holder(world).Transform.Parent);
        Assert.Equal(player.fps_InventoryPosition, Holder(world).Transform.LocalPosition);
        Assert.Equal(0f, Pitch(player), 0.01f);
        // The next drag starts from level, not from the old pitch.
        player.cameraRotator.Turn(new Vector2(0f, -1f), orbit: false);
        // One unit of drag from level stays within a degree; from the old pitch it would end below
        // -10.
        Assert.InRange(Pitch(player), -1f, 0f);
        Assert.False(player.characterInventory.ActiveSelf);
    }

    [Fact]
    public void TheFirstPersonHandFollowsTheCharacterOnlyInFirstPerson()
    {
        using var world = new PlayerWorld();
        PlayerController player = world.Player;
        // Both helpers return the mesh object itself, so the checks below compare identity and not
        // shape.
        Mesh HandOf(int n) => player.characterInventory!.FindChild("Character_" + n)!.FindChild("Hand_Right_01")!.GetComponent<MeshFilter>()!.mesh!;
        Mesh? Shown() => player.fps_Hand!.GetComponent<MeshFilter>()!.mesh;

        player.SetThirdPersonCharacter(1);
        Assert.Same(HandOf(1), Shown());
        player.SetCameraMode(CameraMode.ThirdPerson);
        player.SetThirdPersonCharacter(4);
        // In third person the character changes but the first-person hand keeps the mesh of
        // character 1; it catches up when the mode goes back.
        Assert.Same(HandOf(1), Shown());
        Assert.True(player.characterInventory!.FindChild("Character_4")!.ActiveSelf);
        Assert.False(player.characterInventory.FindChild("Character_1")!.ActiveSelf);

        // Back in first person the hand is the chosen character's.
        player.SetCameraMode(CameraMode.FirstPerson);
        Assert.Same(HandOf(4), Shown());

        // A number with no character keeps the one shown.
        world.Host.Log.ExpectWarning("has no child \"Character_250\"");
        player.SetThirdPersonCharacter(250);
        Assert.True(player.characterInventory.FindChild("Character_4")!.ActiveSelf);
        Assert.True(world.Host.Log.Contains("has no child \"Character_250\"", Lumbra.Platform.Diagnostics.LogLevel.Warning));
    }

    /// <summary>
    /// The facing is the angle of the input measured from straight ahead towards the right: (0, 1)
    /// gives 0, (-1, 0) gives -90 and (0.7, 0.7) gives 45.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0.7f, 0.7f, 45f)]
    public void AMoveInThirdPersonTurnsTheBodyToTheOrbitOnceAndTheCharacterToTheInput(float x, float y, float facing)
    {
        using var world = new PlayerWorld();
        PlayerController player = world.Player;
        world.PlaceAt(s_spot);
        player.SetCameraMode(CameraMode.ThirdPerson);
        world.Frames(2);
        SimpleMouseRotator orbit = player.thirdPersonCamera!.GetComponent<SimpleMouseRotator>()!;
        // The camera is swung a quarter turn round the player before any input, and the view is
        // recorded after a frame so that it already includes the swing.
        orbit.xAngle = 90f;
        world.Frames(1);
        Vector3 view = player.thirdPersonCamera.Transform.Forward;
        float yaw = player.Transform.EulerAnglesWorld.Y;

        player.moveTouchPad!.virtualAxes = new Vector2(x, y);
        world.Frames(1);

        Assert.Equal(yaw + 90f, player.Transform.EulerAnglesWorld.Y, 0.1f);
        // The orbit's angle passes into the body's yaw. As the body gains the 90 degrees that the
        // orbit loses, the camera must go on looking the same way.
        Assert.Equal(0f, orbit.xAngle);
        Assert.True(Vector3.Distance(view, player.thirdPersonCamera.Transform.Forward) < 1e-3f);
        float shown = player.characterInventory!.Transform.LocalEulerAngles.Y;
        // The remainder makes angles a full turn apart equal: 270 shown against -90 expected
        // differs by 360, which becomes 0.
        Assert.Equal(0f, Math.Abs(Math.IEEERemainder(shown - facing, 360.0)), 0.1f);
        Assert.Equal("Walk", player.currentThirdPersonAnimator!.CurrentStateName);

        // Orbiting while moving does not turn the body again; stopping stands idle.
        orbit.xAngle = 30f;
        world.Frames(1);
        Assert.Equal(yaw + 90f, player.Transform.EulerAnglesWorld.Y, 0.1f);
        player.moveTouchPad.virtualAxes = Vector2.Zero;
        world.Frames(1);
        Assert.Equal("Idle", player.currentThirdPersonAnimator.CurrentStateName);
        Assert.False(player.bStartMove);
    }

    [Fact]
    public void TheThirdPersonViewComesInFrontOfAWallBehindThePlayerAndTheLookRayStartsThere()
    {
        using var world = new PlayerWorld();
        PlayerController player = world.Player;
        world.PlaceAt(s_spot);
        player.SetCameraMode(CameraMode.ThirdPerson);
        Transform view = player.thirdPersonCamera!.FindChild("View")!.Transform;
        Transform centre = player.thirdPersonCamera.GetComponent<SimpleMouseRotator>()!.target_RotateAround!;
        world.Frames(2);
        float free = Vector3.Distance(view.Position, centre.Position);
        // With nothing in the way the drawn view keeps the full distance of the camera object that
        // carries it; this is the measure for the pull below.
        Assert.Equal(Vector3.Distance(player.thirdPersonCamera.Transform.Position, centre.Position), free, 0.01f);

        // A wall two cells behind the player, across the whole orbit's height.
        for (int up = 0; up < 4; up++)
        {
            for (int side = -2; side <= 2; side++)
            {
                // The wall is five blocks wide and four high, with centres at z 6. Blocks reach
                // half a unit from their centre, so its near face is at 6.5, the limit of s_spot.Z
                // - 1.5 used below.
                world.SetBlock(s_spot + new Vector3(side, 0.5f + up, -2f), 16);
            }
        }
        world.Frames(1);

        float pulled = Vector3.Distance(view.Position, centre.Position);
        Assert.True(pulled < free - 1f, $"The view stayed {pulled} from the head.");
        Assert.True(view.Position.Z > s_spot.Z - 1.5f, "The view is inside or behind the wall.");
        Assert.Same(view.SceneObject.GetComponent<Camera>(), Camera.Main);
        // Looking the way the camera looks, the ray from the drawn view does not hit the wall behind it.
        VoxelInfo? looked = Engine.VoxelRaycast(view.Position, view.Forward, 20f, false);
        // Hitting nothing is fine, and so is a block further forward; a wall block at z 6 would
        // fail.
        Assert.True(looked is null || looked.chunk.VoxelIndexToPosition(looked.index).Z > s_spot.Z - 1.5f);
    }

    [Fact]
    public void InThirdPersonTheLookRayPassesThePlayerToTheBlockInFrontWithinTheLongerReach()
    {
        using var world = new PlayerWorld();
        PlayerController player = world.Player;
        world.PlaceAt(s_spot);
        Vector3 ahead = s_spot + new Vector3(0f, 1.5f, 1.5f);
        world.SetBlock(ahead, 16);
        player.SetCameraMode(CameraMode.ThirdPerson);
        world.Frames(2);
        Transform view = player.thirdPersonCamera!.FindChild("View")!.Transform;

        // The ray from behind goes through the player's head on its way.
        VoxelInfo? looked = Engine.VoxelRaycast(view.Position, view.Forward, player.cameraEventsSender!.Range, false);

        Assert.NotNull(looked);
        // The expected index comes from the same position the block was set at, so the test needs
        // no rounding of its own.
        Assert.Equal(Engine.PositionToVoxelInfo(ahead)!.index, looked!.index);
    }

    [Fact]
    public void F5SwitchesTheViewAndStoresIt()
    {
        using var world = new PlayerWorld();
        world.Press(Key.F5);
        world.Frames(1);
        // The key is let go and a frame is run before the second press, so that it counts as a new
        // one. The checks after the release also show that letting go does not switch back.
        world.Release(Key.F5);
        world.Frames(1);
        Assert.Equal(CameraMode.ThirdPerson, world.Player.cameraMode);
        Assert.Equal(1, world.Runtime.Settings.GetInt("ThirdPerson"));

        world.Press(Key.F5);
        world.Frames(1);
        Assert.Equal(CameraMode.FirstPerson, world.Player.cameraMode);
        Assert.Equal(0, world.Runtime.Settings.GetInt("ThirdPerson"));
    }
}
