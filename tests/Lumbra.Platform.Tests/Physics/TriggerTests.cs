/*
 * Checks the enter and exit events that trigger volumes send as colliders come, go or change. Each
 * test attaches a TriggerLog to the object that should hear the events, changes the scene, runs
 * frames so that physics can notice, and compares the whole event list. Comparing whole lists also
 * catches repeated, missing and misordered events. Events carry the other object's name, so the
 * names given to objects matter to the assertions.
 */
using System.Numerics;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;
using Queries = Lumbra.Platform.Physics.Physics;

namespace Lumbra.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void AControllerWalkingThroughAVolumeEntersAndLeavesItOnBothObjects()
    {
        BoxCollider volume = Volume(new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 2f));
        TriggerLog volumeLog = volume.SceneObject.AddComponent<TriggerLog>();
        CharacterController controller = PhysicsFixture.Controller("Player", Vector3.Zero);
        TriggerLog playerLog = controller.SceneObject.AddComponent<TriggerLog>();

        // The volume spans z 4..6. After 25 moves of 0.2 the controller stands at z = 5, inside
        // it, and the next 25 take it to z = 10, well clear.
        _fixture.Walk(controller, new Vector3(0f, 0f, 0.2f), 25);
        Assert.Equal(["enter Player"], volumeLog.Events);
        Assert.Equal(["enter Volume"], playerLog.Events);

        _fixture.Walk(controller, new Vector3(0f, 0f, 0.2f), 25);
        Assert.Equal(["enter Player", "exit Player"], volumeLog.Events);
        Assert.Equal(["enter Volume", "exit Volume"], playerLog.Events);
    }

    [Fact]
    public void StaticMeshesEnterAndLeaveAMovingVolume()
    {
        // Two cubes in one collider must still produce a single enter, since events are sent per
        // collider and not per triangle.
        MeshCollider chunk = PhysicsFixture.Cubes("Chunk", [(20, 0, 0), (21, 0, 0)]);
        TriggerLog chunkLog = chunk.SceneObject.AddComponent<TriggerLog>();
        BoxCollider volume = Volume(Vector3.Zero, new Vector3(10f, 10f, 10f));

        _fixture.Runtime.RunFrames(2);
        Assert.Empty(chunkLog.Events);

        // The volume now spans x 11..21 and overlaps the chunk, which spans 20..22. The mesh
        // itself never moves, so the volume's motion alone must bring the event.
        volume.Transform.Position = new Vector3(16f, 0f, 0f);
        _fixture.Runtime.RunFrames(2);
        Assert.Equal(["enter Volume"], chunkLog.Events);

        volume.Transform.Position = new Vector3(40f, 0f, 0f);
        _fixture.Runtime.RunFrames(2);
        Assert.Equal(["enter Volume", "exit Volume"], chunkLog.Events);
    }

    /// <summary>
    /// The ways in which a volume can stop touching the player without either of them moving.
    /// </summary>
    public enum Disappearance
    {
        Destroyed,
        Disabled,
        Deactivated,
        LayersIgnored,
    }

    [Theory]
    [InlineData(Disappearance.Destroyed)]
    [InlineData(Disappearance.Disabled)]
    [InlineData(Disappearance.Deactivated)]
    [InlineData(Disappearance.LayersIgnored)]
    public void AVolumeThatDisappearsWithSomethingInsideSendsLeave(Disappearance how)
    {
        CharacterController controller = PhysicsFixture.Controller("Player", Vector3.Zero);
        TriggerLog playerLog = controller.SceneObject.AddComponent<TriggerLog>();
        _fixture.Runtime.RunFrames(2);

        // Created around the player: enter at the next step.
        BoxCollider ladder = Volume(new Vector3(0f, 1f, 0f), new Vector3(2f, 3f, 2f));
        // A layer of its own lets the LayersIgnored case switch off the pairing with the default
        // layer alone.
        ladder.SceneObject.Layer = 8;
        _fixture.Runtime.RunFrames(2);
        Assert.Equal(["enter Volume"], playerLog.Events);

        switch (how)
        {
            case Disappearance.Destroyed:
                SceneObject.Destroy(ladder.SceneObject);
                break;
            case Disappearance.Disabled:
                ladder.enabled = false;
                break;
            case Disappearance.Deactivated:
                ladder.SceneObject.SetActive(false);
                break;
            case Disappearance.LayersIgnored:
                // Both objects stay in place and enabled here. Only the rule for their layers
                // changes, and that must end the contact too.
                Queries.IgnoreLayerCollision(8, Layers.Default);
                break;
        }
        _fixture.Runtime.RunFrames(2);
        // The log reads the volume's name while handling the exit, so the name must still be
        // available after the object is destroyed.
        Assert.Equal(["enter Volume", "exit Volume"], playerLog.Events);
    }

    [Fact]
    public void PairsOnLayersThatIgnoreEachOtherNeverEnter()
    {
        const int noCollide = 26;
        BoxCollider volume = Volume(Vector3.Zero, new Vector3(4f, 4f, 4f));
        BoxCollider ghost = PhysicsFixture.Box("Ghost", Vector3.Zero, Vector3.One, noCollide);
        TriggerLog ghostLog = ghost.SceneObject.AddComponent<TriggerLog>();
        // The rule is set before the first frame runs, so the overlapping pair has no chance to
        // enter first.
        Queries.IgnoreLayerCollision(Layers.Default, noCollide);

        _fixture.Runtime.RunFrames(3);

        Assert.Empty(ghostLog.Events);
        Assert.NotNull(volume);
    }

    [Fact]
    public void VolumesEnteredInOneStepReportInTheWorldsOrderWhichARemovalChanges()
    {
        CharacterController controller = PhysicsFixture.Controller("Player", Vector3.Zero);
        TriggerLog playerLog = controller.SceneObject.AddComponent<TriggerLog>();
        BoxCollider solid = PhysicsFixture.Box("Solid", new Vector3(-10f, 0f, 0f), Vector3.One);
        BoxCollider[] volumes = [Volume(new Vector3(10f, 1f, 0f), Vector3.One), Volume(new Vector3(20f, 1f, 0f), Vector3.One), Volume(new Vector3(30f, 1f, 0f), Vector3.One)];
        for (int i = 0; i < volumes.Length; i++)
        {
            // The helper calls each volume \"Volume\", so they are renamed to tell their events
            // apart.
            volumes[i].SceneObject.Name = $"Volume {i + 1}";
        }
        _fixture.Runtime.RunFrames(2);

        // The world's list loses the solid by moving its last entry, volume 3, into its place.
        SceneObject.Destroy(solid.SceneObject);
        // The removal must be complete before the volumes move, because the order expected below
        // depends on it. The list goes from solid, 1, 2, 3 to 3, 1, 2.
        _fixture.Runtime.RunFrames(1);
        foreach (BoxCollider volume in volumes)
        {
            // All three volumes reach the player before another frame runs, so their enters fall
            // in the same step and only the list order separates them.
            volume.Transform.Position = new Vector3(0f, 1f, 0f);
        }
        _fixture.Runtime.RunFrames(2);

        Assert.Equal(["enter Volume 3", "enter Volume 1", "enter Volume 2"], playerLog.Events);
    }

    [Fact]
    public void AColliderMadeATriggerAfterItJoinedEntersAndLeavesAsOne()
    {
        CharacterController player = PhysicsFixture.Controller("Player", new Vector3(0f, -0.5f, 0f));
        TriggerLog log = player.SceneObject.AddComponent<TriggerLog>();
        BoxCollider volume = PhysicsFixture.Box("Volume", Vector3.Zero, new Vector3(3f, 3f, 3f));
        _fixture.Runtime.RunFrames(2);
        // The player already stands within the box, but an overlap with a solid collider sends no
        // event.
        Assert.Empty(log.Events);

        volume.isTrigger = true;
        _fixture.Runtime.RunFrames(2);
        // Turning solid again must end the contact as if the volume had gone, although the two
        // shapes still overlap.
        volume.isTrigger = false;
        _fixture.Runtime.RunFrames(2);
        volume.isTrigger = true;
        _fixture.Runtime.RunFrames(2);

        Assert.Equal(["enter Volume", "exit Volume", "enter Volume"], log.Events);
        // Beside the player, inside the volume's square.
        var above = new Vector3(1.2f, 5f, 1.2f);
        // The point is 1.2 off the player's axis in both x and z, so the ray clears the radius of
        // 0.5 but meets the volume, which reaches 1.5. By default the ray passes through the
        // trigger.
        Assert.False(Queries.Raycast(above, -Vector3.UnitY, out RaycastHit hit, 10f));
        Assert.True(Queries.Raycast(above, -Vector3.UnitY, out hit, 10f, includeTriggers: true));
        Assert.Same(volume, hit.collider);
    }

    /// <summary>
    /// Builds a trigger box named \"Volume\" on the default layer. It becomes a trigger before any
    /// frame runs, so it is never stepped as a solid.
    /// </summary>
    private static BoxCollider Volume(Vector3 position, Vector3 size)
    {
        BoxCollider volume = PhysicsFixture.Box("Volume", position, size);
        volume.isTrigger = true;
        return volume;
    }
}
