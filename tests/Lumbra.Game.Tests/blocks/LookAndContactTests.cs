/*
 * Covers the components that turn looking, keys and standing into block events. CameraEventsSender
 * is tested for its reach and its toggle button, Inventory for the digit keys, and
 * ColliderEventsSender for telling a block that a character is in its cell. The contact tests give
 * blocks recorder behaviours that write to one static list, move a character or replace its chunk
 * between frames, and compare the list as a whole, so both order and count matter.
 */
using System.Numerics;
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.UI;
using Lumbra.Platform.Diagnostics;
using Lumbra.Platform.Input;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Blocks;

public sealed class LookAndContactTests
{
    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false, so a plain test for
    /// zero or less would let it through; infinity would pass that test as well.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AReachThatIsNotAFiniteValueAboveZeroBecomesFiveWithAWarning(float range)
    {
        using var runtime = new TestRuntime();
        runtime.Log.ExpectWarning("Tessera: CameraEventSender.Range must be greater than 0. Setting Range to 5.");
        SceneObject template = SceneObject.CreateTemplate("Eye");
        // The reach is set on the template so that the live copy already holds the bad value when
        // it starts up and checks it.
        template.AddComponent<CameraEventsSender>().Range = range;

        CameraEventsSender sender = SceneObject.Instantiate(template).GetComponent<CameraEventsSender>()!;

        Assert.Equal(5f, sender.Range);
        Assert.True(runtime.Log.Contains("Tessera: CameraEventSender.Range must be greater than 0. Setting Range to 5.", LogLevel.Warning));
    }

    [Fact]
    public void TheToggleButtonRegistersOnlyWhileItIsShown()
    {
        using var runtime = new TestRuntime();
        UI_Controller menu = new SceneObject("UI_Controller").AddComponent<UI_Controller>();
        menu.btn_Toggle = new SceneObject("Btn_Toggle");
        CameraEventsSender sender = new SceneObject("Eye").AddComponent<CameraEventsSender>();

        // The button object exists but has not been enabled, so the click must leave
        // lastClickedButton at none.
        sender.OnClickButton((int)ButtonTypes.toggle);
        Assert.Equal(ButtonTypes.none, sender.lastClickedButton);

        menu.EnableToggle(true);
        sender.OnClickButton((int)ButtonTypes.toggle);
        Assert.Equal(ButtonTypes.toggle, sender.lastClickedButton);
    }

    [Fact]
    public void DigitKeysHoldTheirBlockAndSayItInTheLog()
    {
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn });
        new SceneObject("Inventory").AddComponent<Inventory>();

        world.Runtime.Input.Enqueue(InputEvent.KeyDown(Key.Digit7));
        // A queued key is read during a frame, so one frame runs after each key, before HeldBlock
        // is checked.
        world.RunFrame();
        Assert.Equal(7, Inventory.HeldBlock);
        world.Runtime.Input.Enqueue(InputEvent.KeyDown(Key.Digit0));
        world.RunFrame();

        Assert.Equal(0, Inventory.HeldBlock);
        Assert.True(world.Log.Contains("Held block is now:7"));
        Assert.True(world.Log.Contains("Held block is now:0"));
    }

    /// <summary>
    /// Three frames in the water give one enter and two stays, and two frames in the stone give an
    /// enter and a stay. The two frames in the plant's cell add nothing, although it has a
    /// recorder: with no collider it is not reported, whereas water without a collider is.
    /// </summary>
    [Fact]
    public void ACharacterInACellGetsEnterOnceThenStayAndEnterAgainInTheNextCell()
    {
        const ushort stone = 3, plant = 4;
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Prepare = w =>
        {
            w.Behave<ContactRecorder>(stone);
            w.Behave<ContactRecorder>(plant);
            w.Definitions[plant]!.GetComponent<Voxel>()!.VColliderType = ColliderType.none;
            w.Behave<WaterContactRecorder>(BlockIds.SurfaceWater);
            w.Definitions[BlockIds.SurfaceWater]!.GetComponent<Voxel>()!.VColliderType = ColliderType.none;
        } });
        Chunk chunk = world.CreateChunk(0, 0, 0);
        chunk.SetVoxelSimple(2, 2, 2, BlockIds.SurfaceWater, 0);
        chunk.SetVoxelSimple(3, 2, 2, stone, 0);
        chunk.SetVoxelSimple(4, 2, 2, plant, 0);
        // The list is static and shared by the contact tests, so it is emptied before the
        // character exists.
        ContactRecorder.Calls.Clear();
        var character = new SceneObject("Character");
        character.Transform.Position = new Vector3(2f, 1.6f, 2f);
        character.AddComponent<ColliderEventsSender>().height = 0.5f;

        world.RunFrames(3);
        character.Transform.Position = new Vector3(3f, 1.6f, 2f);
        world.RunFrames(2);
        character.Transform.Position = new Vector3(4f, 1.6f, 2f);
        world.RunFrames(2);

        Assert.Equal(new[] { "enter 2,2,2", "stay 2,2,2", "stay 2,2,2", "enter 3,2,2", "stay 3,2,2" }, ContactRecorder.Calls);
    }

    /// <summary>
    /// The second enter is the point: the same cell in a new chunk counts as newly entered, even
    /// though the character never moved. Of the two frames after Destroy, the first still yields a
    /// stay and the second yields nothing.
    /// </summary>
    [Fact]
    public void ACharacterWhoseChunkIsReplacedTellsTheNewChunksBlockAndNothingWhileThereIsNone()
    {
        const ushort stone = 3;
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Prepare = w => w.Behave<ContactRecorder>(stone) });
        Chunk first = world.CreateChunk(0, 0, 0);
        first.SetVoxelSimple(3, 2, 2, stone, 0);
        ContactRecorder.Calls.Clear();
        var character = new SceneObject("Character");
        character.Transform.Position = new Vector3(3f, 1.6f, 2f);
        character.AddComponent<ColliderEventsSender>().height = 0.5f;

        world.RunFrames(2);
        SceneObject.Destroy(first.SceneObject);
        world.RunFrames(2);
        world.CreateChunk(0, 0, 0).SetVoxelSimple(3, 2, 2, stone, 0);
        world.RunFrames(2);

        // A destroyed chunk goes at the end of that frame, so its block still hears one stay.
        Assert.Equal(new[] { "enter 3,2,2", "stay 3,2,2", "stay 3,2,2", "enter 3,2,2", "stay 3,2,2" }, ContactRecorder.Calls);
    }

    /// <summary>
    /// Logs contacts in place of the default reaction, since neither override calls the base.
    /// </summary>
    public class ContactRecorder : DefaultVoxelEvents
    {
        public static readonly List<string> Calls = new();

        public override void OnBlockEnter(SceneObject enteringObject, VoxelInfo voxelInfo) => Calls.Add("enter " + voxelInfo.index);

        public override void OnBlockStay(SceneObject stayingObject, VoxelInfo voxelInfo) => Calls.Add("stay " + voxelInfo.index);
    }

    /// <summary>
    /// Gives water a recorder that keeps its water behaviour as base, and writes to
    /// ContactRecorder.Calls so that contacts with both kinds form a single sequence.
    /// </summary>
    public sealed class WaterContactRecorder : VoxelWaterEvents
    {
        public override void OnBlockEnter(SceneObject enteringObject, VoxelInfo voxelInfo) => ContactRecorder.Calls.Add("enter " + voxelInfo.index);

        public override void OnBlockStay(SceneObject stayingObject, VoxelInfo voxelInfo) => ContactRecorder.Calls.Add("stay " + voxelInfo.index);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void APlayerWhoseContactPointIsInASolidBlockIsLiftedOutAndOtherCharactersAreNot(bool isThePlayer, bool lifted)
    {
        const ushort stone = 3;
        using var world = GameWorld.Create(new WorldParts { Chunks = ChunkParts.Drawn, Prepare = w => w.Behave<DefaultVoxelEvents>(stone) });
        Chunk chunk = world.CreateChunk(0, 0, 0);
        chunk.SetVoxelSimple(3, 2, 2, stone, 0);
        var character = new SceneObject("Character");
        // Cells are centred on whole numbers, so the block at y 2 spans 1.5 to 2.5 and the
        // character starts inside it. Ending above 2.5 means it was raised past the top face.
        character.Transform.Position = new Vector3(3f, 1.8f, 2f);
        PlayerController player = character.AddComponent<PlayerController>();
        // Both rows carry a PlayerController component; what makes a character the player is being
        // the one held in this static field.
        Global.playerController = isThePlayer ? player : null;
        character.AddComponent<ColliderEventsSender>().height = 0.3f;

        world.RunFrames(10);

        Assert.Equal(lifted, character.Transform.Position.Y > 2.5f);
        Global.playerController = null;
    }
}
