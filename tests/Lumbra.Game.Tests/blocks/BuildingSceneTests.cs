/*
 * Tests building and breaking as the player triggers it, from button, key, mouse wheel or replayed
 * recording down to the cells, the render mesh, debris and sounds. Each test makes its own
 * BuildingScene, whose camera looks straight down on a cleared column, then sends input and steps
 * frames of 1/30 s. Input takes effect when a frame runs, so an event is enqueued first and its
 * result read after RunFrame. Settings held in statics, such as the held block, the captured mouse
 * and the audio switch, belong to no single scene.
 */
using Lumbra.Game.Blocks;
using Lumbra.Game.Core;
using Lumbra.Game.Player;
using Lumbra.Game.UI;
using Lumbra.Platform.Effects;
using Lumbra.Platform.Input;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Platform.Timing;
using Lumbra.Platform.UI;

namespace Lumbra.Game.Tests.Blocks;

/// <summary>
/// Most expected numbers follow from one rule: a held button acts on the first frame and repeats
/// once more than 0.25 s have passed. Seven frames are 0.233 s and eight are 0.267 s, so actions
/// fall on frames 1, 9, 17 and 25 of a press.
/// </summary>
public sealed class BuildingSceneTests
{
    [Fact]
    public void HoldingAddGrowsARowTowardsTheCameraOneBlockEveryQuarterSecondUntilTheNearLimit()
    {
        using var scene = new BuildingScene(heightAboveGround: 4.3f);
        var counts = new List<int>();

        scene.Sender.OnClickButton((int)ButtonTypes.add);
        // Forty frames are enough to show the stop: a fifth block would be due at counts[32], and
        // Built looks at six cells, so it would be counted.
        for (int frame = 0; frame < 40; frame++)
        {
            scene.RunFrame();
            counts.Add(scene.Built());
        }

        // One block on the frame after the press, then one each time more than 0.25 s (8 frames) have passed.
        Assert.Equal(1, counts[0]);
        Assert.Equal(1, counts[7]);
        Assert.Equal(2, counts[8]);
        Assert.Equal(3, counts[16]);
        // Blocks at 3.3, 2.3, 1.3 and 0.3 from the camera: the last is nearer than 1.2, so the row stops.
        Assert.Equal(4, counts[^1]);
        Assert.Equal(Inventory.HeldBlock, scene.Id(4));
    }

    [Fact]
    public void ReleasingAndPressingAgainActsAtOnce()
    {
        using var scene = new BuildingScene();
        scene.Sender.OnClickButton((int)ButtonTypes.add);
        scene.RunFrame();
        // The release is what resets the wait. With the button held throughout, the second block
        // would come eight frames after the first, not on the third frame.
        scene.Sender.OnClickButton((int)ButtonTypes.none);
        scene.RunFrame();

        scene.Sender.OnClickButton((int)ButtonTypes.add);
        scene.RunFrame();

        Assert.Equal(2, scene.Built());
    }

    [Fact]
    public void APlacedBlockIsInTheRenderMeshByTheNextFrameButOne()
    {
        using var scene = new BuildingScene();
        Chunk chunk = scene.Cell(1).chunk;
        Mesh? before = chunk.GetComponent<MeshFilter>()!.mesh;
        int version = before?.Version ?? -1;

        scene.Sender.OnClickButton((int)ButtonTypes.add);
        int frames = 0;
        // Waits for either kind of change: another mesh object, or the same object with a new
        // version. If there was no mesh before, the first one to appear ends the loop, whatever
        // the version. The limit of ten frames turns a lost rebuild into a failure, not an endless
        // loop.
        while (chunk.GetComponent<MeshFilter>()!.mesh is not { } mesh || (ReferenceEquals(mesh, before) && mesh.Version == version))
        {
            scene.RunFrame();
            frames++;
            Assert.True(frames < 10, "the new block never reached the render mesh");
        }

        Assert.Equal(1, scene.Built());
        // The click writes the cell in the first frame and starts the rebuild after it; the second uploads.
        Assert.Equal(2, frames);
    }

    [Fact]
    public void TheMarkerSitsOnTheLookedAtBlockAndHidesWhenNothingIsInReach()
    {
        using var scene = new BuildingScene();
        SceneObject marker = SceneObject.Find(CameraEventsSender.MarkerName)!;

        Assert.True(marker.GetComponent<MeshRenderer>()!.enabled);
        Assert.Equal(scene.Ground, marker.Transform.Position);

        // The scene sets the pitch to 90 to look down; -90 turns the camera to the empty sky.
        scene.Camera.Transform.LocalEulerAngles = new System.Numerics.Vector3(-90f, 0f, 0f);
        scene.RunFrame();
        Assert.False(marker.GetComponent<MeshRenderer>()!.enabled);
    }

    [Fact]
    public void TheCapturedMouseBuildsWithTheRightButtonAndBreaksWithTheLeftAndEscapeLetsGo()
    {
        using var scene = new BuildingScene();
        ushort ground = scene.Id(0);
        // A press and release at the same spot is a click on the open world. It captures the mouse
        // and, as the count of 0 below shows, does not build anything itself.
        scene.Runtime.Input.Enqueue(InputEvent.PointerDown(0, new System.Numerics.Vector2(640f, 360f)));
        scene.RunFrame();
        scene.Runtime.Input.Enqueue(InputEvent.PointerUp(0, new System.Numerics.Vector2(640f, 360f)));
        scene.RunFrames(2);
        Assert.True(Input.MouseCaptured);
        Assert.Equal(0, scene.Built());

        scene.Press(Key.MouseRight);
        // Nine frames is the shortest hold that gives two blocks: one on the first frame, one on
        // the ninth.
        scene.RunFrames(9);
        scene.Lift(Key.MouseRight);
        scene.RunFrames(2);
        Assert.Equal(2, scene.Built());

        // Two breaks 0.25 s apart; the third would take the ground, 0.25 s later.
        scene.Press(Key.MouseLeft);
        // Breaks fall on frames 1 and 9 and the next would fall on 17, so twelve frames take both
        // blocks, the one nearest the camera first, and spare the ground.
        scene.RunFrames(12);
        Assert.Equal(0, scene.Built());
        Assert.Equal(ground, scene.Id(0));

        scene.Press(Key.Escape);
        scene.RunFrame();
        Assert.False(Input.MouseCaptured);
        Assert.Equal(ButtonTypes.none, scene.Sender.lastClickedButton);
    }

    [Fact]
    public void AReplayedBuildingSessionLeavesTheCellsItBuiltAndBroke()
    {
        using var scene = new BuildingScene();
        ushort ground = scene.Id(0);
        // The frame numbers are relative: Replay shifts them so that 0 is the next frame to run.
        // Add is held from 3 to 23 and acts on 3, 11 and 19; delete is held from 33 to 44 and acts
        // on 33 and 41. Breaking starts at the top of the column, so the block in cell 1 is the
        // one left.
        scene.Replay(
            "# lumbra input recording v1: <frame> <event> <arguments>",
            "0 ptr_down 0 640 360",
            "1 ptr_up 0 640 360",
            "3 key_down MouseRight",
            "23 key_up MouseRight",
            "33 key_down MouseLeft",
            "44 key_up MouseLeft",
            "46 key_down Escape",
            "47 key_up Escape");

        scene.RunFrames(50);

        // Three blocks in 20 frames of add (one at once, then every 8 frames); two broken in 11 frames of delete.
        Assert.Equal(new ushort[] { ground, Inventory.HeldBlock, 0, 0, 0, 0 }, Enumerable.Range(0, 6).Select(scene.Id).ToArray());
        Assert.False(Input.MouseCaptured);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("escape")]
    [InlineData("hidden HUD")]
    public void AHeldButtonIsLetGoWhenTheGamePausesTheMouseIsReleasedOrTheHudIsHidden(string how)
    {
        using var scene = new BuildingScene();
        Input.MouseCaptured = true;
        scene.Sender.OnClickButton((int)ButtonTypes.add);
        scene.RunFrame();

        switch (how)
        {
            case "pause":
                // No frame runs between the two calls, so the pause itself has to drop the button;
                // resuming must not bring it back.
                scene.Runtime.Pause();
                scene.Runtime.Resume();
                break;
            case "escape":
                scene.Press(Key.Escape);
                break;
            default:
                SceneObject.Find("mainPanel")!.SetActive(false);
                break;
        }
        // Long enough to expose a button that is still held: it would add blocks after 8, 16 and
        // 24 more frames and the count would reach 4.
        scene.RunFrames(30);

        Assert.Equal(ButtonTypes.none, scene.Sender.lastClickedButton);
        Assert.Equal(1, scene.Built());
        Assert.False(Input.MouseCaptured);
    }

    [Fact]
    public void BreakingThrowsTheBlocksOwnMeshAndABlockWithoutDebrisBlockThrowsNothing()
    {
        // The player controller is needed here because it carries the debris template.
        using var scene = new BuildingScene(withPlayer: true);
        ushort ground = scene.Id(0);

        scene.Sender.OnClickButton((int)ButtonTypes.delete);
        scene.RunFrame();
        scene.Sender.OnClickButton((int)ButtonTypes.none);
        // Single also checks the number: it throws unless exactly one active object has an
        // emitter.
        ParticleEmitter debris = scene.Runtime.AllObjects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<ParticleEmitter>()).Single(e => e is not null)!;
        Assert.Same(Engine.Blocks[ground]!.VMesh, debris.particleMesh);
        scene.RunFrame();
        Assert.True(debris.LiveCount > 0);

        // The next block down, with its debris switched off.
        var below = (DefaultVoxelEvents)Engine.GetVoxelEvents(scene.Id(-1))!;
        int debrisBlock = below.particleBlockId;
        below.particleBlockId = 0;
        scene.Sender.OnClickButton((int)ButtonTypes.delete);
        scene.RunFrame();
        // A debris object still appears for the second break, but without an emitter. The first
        // break's object has one and is therefore not counted.
        Assert.Equal(1, scene.Runtime.AllObjects.Count(o => !o.IsTemplate && o.Name.StartsWith("ps_DeleteBlock", StringComparison.Ordinal) && o.GetComponent<ParticleEmitter>() is null));
        below.particleBlockId = debrisBlock;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlacedBlockSoundsOnceAndTheSoundObjectGoesAtOnceWithSoundOff(bool soundOn)
    {
        using var scene = new BuildingScene(withPlayer: true);
        // Grass, the block held at the start, places silently.
        Inventory.HeldBlock = BlockIds.Ground;
        Lumbra.Game.UI.Global.bAudioOn = soundOn;
        scene.Sender.OnClickButton((int)ButtonTypes.add);
        scene.RunFrame();
        // Letting go after one frame keeps the count to a single placed block.
        scene.Sender.OnClickButton((int)ButtonTypes.none);

        // Counted twice, one frame apart: the sound object exists right after placing in both
        // cases, and with sound off it is gone a frame later.
        int sounds = scene.Runtime.AllObjects.Count(o => o.Name.StartsWith("audioSrc_AddBlock", StringComparison.Ordinal) && !o.IsTemplate);
        scene.RunFrame();
        int after = scene.Runtime.AllObjects.Count(o => o.Name.StartsWith("audioSrc_AddBlock", StringComparison.Ordinal) && !o.IsTemplate);
        // The switch is static and would carry over to later tests, so it is restored before the
        // assertions, which leave the method by exception when they fail.
        Lumbra.Game.UI.Global.bAudioOn = true;

        Assert.Equal(1, sounds);
        Assert.Equal(soundOn ? 1 : 0, after);
    }

    [Fact]
    public void TheWheelStepsThroughTheBlocksAndF3HidesTheFrameRate()
    {
        using var scene = new BuildingScene();
        Input.MouseCaptured = true;
        ushort start = Inventory.HeldBlock;
        scene.Runtime.Input.Enqueue(InputEvent.WheelTurned(1f));
        scene.RunFrame();
        Assert.Equal(start + 1, Inventory.HeldBlock);
        // Wheel and key go into the same frame, so this also shows that one does not swallow the
        // other.
        scene.Runtime.Input.Enqueue(InputEvent.WheelTurned(-1f));
        scene.Press(Key.F3);
        scene.RunFrame();

        Assert.Equal(start, Inventory.HeldBlock);
        // The pattern accepts both outcomes of hiding: the text is not found, or it is found but
        // inactive.
        Assert.False(SceneObject.Find("Text_FPS") is { ActiveInHierarchy: true });
    }

    /// <summary>
    /// Four frames are 0.133 s, inside the 0.25 s interval; nine are 0.3 s, past it.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(9, false)]
    public void HoldingTheBedsTogglePastTheIntervalStandsThePlayerUpAndAShortPressDoesNot(int framesHeld, bool stillLying)
    {
        using var scene = new BuildingScene(withPlayer: true);
        PlayerController player = Lumbra.Game.UI.Global.playerController!;
        // The toggle press that laid the player down was just delivered.
        scene.Sender.clickTime = Time.Elapsed;
        scene.Sender.lastClickedButton = ButtonTypes.toggle;
        player.ChangeCondition(Condition.Lie, player.Transform.Position, System.Numerics.Vector3.Zero);

        scene.RunFrames(framesHeld);
        scene.Sender.OnClickButton((int)ButtonTypes.none);
        scene.RunFrame();

        Assert.Equal(stillLying ? Condition.Lie : Condition.Stand, player.currentCondition);
        Assert.True(Lumbra.Game.UI.Global.uiController!.GetButtonToggleEnabled() == stillLying);
        // Checks the marker just for the lying case, where it must be hidden; once the player
        // stands, either state passes.
        Assert.False(SceneObject.Find(CameraEventsSender.MarkerName)!.GetComponent<MeshRenderer>()!.enabled && stillLying);
    }

    /// <summary>
    /// The distance between press and release decides: 0 pixels is a click and captures, 40 pixels
    /// is a drag and does not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(40f, false)]
    public void AClickOnOpenWorldCapturesTheMouseAndADragLooksInstead(float dragPixels, bool captures)
    {
        using var scene = new BuildingScene();
        var press = new System.Numerics.Vector2(400f, 300f);
        scene.Runtime.Input.Enqueue(InputEvent.PointerDown(0, press));
        scene.RunFrame();
        scene.Runtime.Input.Enqueue(InputEvent.PointerUp(0, press + new System.Numerics.Vector2(dragPixels, 0f)));
        scene.RunFrames(2);

        Assert.Equal(captures, Input.MouseCaptured);
    }

    /// <summary>
    /// The three cases separate the two exemptions: an untagged image blocks the click, the same
    /// image with the ignore tag lets it through, and a text lets it through even without the tag.
    /// </summary>
    [Theory]
    [InlineData("Untagged", false, false)]
    [InlineData("IgnoreUIRayCast", false, true)]
    [InlineData("Untagged", true, true)]
    public void AClickCapturesTheMouseThroughTextsAndIgnoredElementsButNotThroughOtherUi(string tag, bool text, bool captures)
    {
        using var scene = new BuildingScene();
        Canvas canvas = UiBuilder.Canvas("Probe");
        // Covers 300 to 500 across and 200 to 400 down, so the press at (400, 300) lands in its
        // middle.
        var area = new Rect(300f, 200f, 200f, 200f);
        Graphic element = text
            ? UiBuilder.Text("Label", canvas.Transform, area, "label", 20f)
            : UiBuilder.Image("Panel", canvas.Transform, area, Color.White);
        element.SceneObject.Tag = tag;
        scene.RunFrame();

        var press = new System.Numerics.Vector2(400f, 300f);
        scene.Runtime.Input.Enqueue(InputEvent.PointerDown(0, press));
        scene.RunFrame();
        scene.Runtime.Input.Enqueue(InputEvent.PointerUp(0, press));
        // The release is handled in these frames; capture is checked after them, as in the other
        // click tests.
        scene.RunFrames(2);

        Assert.Equal(captures, Input.MouseCaptured);
    }
}
