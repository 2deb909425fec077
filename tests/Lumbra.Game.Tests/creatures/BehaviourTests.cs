/*
 * Steps creatures through frames in a loaded scene and checks how animals, fish and birds move,
 * turn, freeze and die. Each test builds its own CreatureWorld, puts a creature at an exact
 * position, sets the state it depends on and then runs frames, since the behaviour acts only as
 * the scene advances. Several tests also place the player, because distance to the player decides
 * whether a creature is active.
 */
using System.Numerics;
using Lumbra.Game.Core;
using Lumbra.Game.Creatures;
using Lumbra.Game.Tests.Player;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Physics;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Tests.Creatures;

public sealed class BehaviourTests
{
    private static readonly Vector3 PlayerPlace = new(8.5f, PlayerWorld.Ground, 8.5f);

    /// <summary>
    /// Gives the heading in degrees from +Z towards +X, so facing -X gives -90 and returns 270.
    /// Values between -0.01 and 0 stay as they are, so that rounding noise around zero doesn't
    /// become almost 360.
    /// </summary>
    private static float Yaw(Transform transform)
    {
        Vector3 f = transform.Forward;
        float degrees = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        return degrees < -0.01f ? degrees + 360f : degrees;
    }

    [Fact]
    public void AWalkingAnimalLeftInPlaceByAWallTurnsInThatFrameToAnotherDirection()
    {
        using var world = new CreatureWorld();
        world.World.PlaceAt(PlayerPlace);
        // A wall two blocks high across the animal's way (it walks towards −z).
        for (int x = 9; x <= 13; x++)
        {
            world.World.SetBlock(new Vector3(x + 0.5f, PlayerWorld.Ground + 0.5f, 12.5f), 16);
            world.World.SetBlock(new Vector3(x + 0.5f, PlayerWorld.Ground + 1.5f, 12.5f), 16);
        }
        var pig = (Animal_AI)world.Spawn(CreatureWorld.Pig, new Vector3(11.5f, PlayerWorld.Ground, 14.5f));
        // Start direction 0 sends the pig towards -z, from z 14.5 into the wall at 12.5.
        pig.InitStartRotation(0);
        int turns = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            // Direction and position are taken before the frame, since the turn must happen in the
            // very frame in which the pig fails to move.
            int dir = pig.currentDir;
            Vector3 before = pig.Transform.Position;
            world.World.Frames(1);
            // A squared distance below 1e-10 means less than 0.00001 units of movement. Frames
            // without bMove don't count, as a standing animal isn't blocked, and the first frame
            // is left out.
            if (pig.bMove && Vector3.DistanceSquared(before, pig.Transform.Position) < 1e-10f && frame > 0)
            {
                Assert.NotEqual(dir, pig.currentDir);
                turns++;
            }
        }
        // Without this the test would also pass if the pig never met the wall.
        Assert.True(turns > 0);
    }

    [Fact]
    public void WaterTurnsAnAnimalBackOnceUntilItHasWalkedFartherAndTheCountFallsBackAfterTwoAndAHalfSeconds()
    {
        using var world = new CreatureWorld();
        world.World.PlaceAt(PlayerPlace);
        var pig = (Animal_AI)world.Spawn(CreatureWorld.Pig, new Vector3(11.5f, PlayerWorld.Ground, 11.5f));
        pig.InitStartRotation(2);
        world.World.Frames(1);

        pig.EnterWater();
        Assert.Equal((1, 3), (pig.waterCount, pig.currentDir));
        // The pig hasn't walked since the first call, so the second must change neither count nor
        // direction; otherwise it would turn straight back into the water.
        pig.EnterWater();
        Assert.Equal((1, 3), (pig.waterCount, pig.currentDir));
        world.World.Frames(80);
        Assert.Equal(0, pig.waterCount);
    }

    /// <summary>
    /// At y -160 the animal is farther than 40 from the player but within 1000. With 40 it is
    /// frozen and survives; with 1000 it is active and is removed.
    /// </summary>
    [Theory]
    [InlineData(1000f, true)]
    [InlineData(40f, false)]
    public void AnAnimalBelowTheWorldIsDestroyedOnlyWhileNotFrozen(float stopDistance, bool destroyed)
    {
        using var world = new CreatureWorld();
        var pig = (Animal_AI)world.Spawn(CreatureWorld.Pig, new Vector3(8.5f, -160f, 8.5f));
        pig.stopDistance = stopDistance;
        pig.bHoldForGround = false;
        world.World.Frames(2);

        // The variable still refers to an object; comparing with null is true because the
        // component's equality treats a destroyed one as null.
        Assert.Equal(destroyed, pig == null);
    }

    [Fact]
    public void AFishBelowTheWorldIsDestroyedWhateverThePlayersDistance()
    {
        using var world = new CreatureWorld();
        Character_AI fish = world.Spawn(CreatureWorld.Clownfish, new Vector3(8.5f, -160f, 8.5f));
        world.World.Frames(2);

        Assert.True(fish == null);
    }

    [Fact]
    public void ABlockedFishRisesOnlyWhenMoreThanTwoUnitsBelowSeaLevelAndStopsAboveIt()
    {
        using var world = new CreatureWorld();
        world.World.PlaceAt(PlayerPlace);
        var fish = (Fish_AI)world.Spawn(CreatureWorld.Clownfish, new Vector3(10.5f, PlayerWorld.Ground, 10.5f));
        // Without a wag, a fish swimming along an axis keeps a coordinate and counts as blocked every frame.
        fish.swimRotationCurve = new AnimationCurve();
        // A sea level far below the fish keeps it from rising while it settles on the ground.
        Engine.SeaLevel = -100f;
        world.World.RunUntil(() => fish.bFirstGround, 120);
        world.World.Frames(3);
        float resting = fish.Transform.Position.Y;

        // The threshold is strict: exactly 2 units below the surface doesn't start a rise, 2.25
        // does.
        Engine.SeaLevel = resting + 2f;
        world.World.Frames(1);
        Assert.False(fish.bMoveUp);
        Engine.SeaLevel = resting + 2.25f;
        world.World.Frames(1);
        Assert.True(fish.bMoveUp);
        // Now the fish is only 0.1 below the surface, too little to start a rise, yet one under
        // way goes on until the fish is above sea level.
        Engine.SeaLevel = resting + 0.1f;
        world.World.RunUntil(() => !fish.bMoveUp, 300);
        Assert.True(fish.Transform.Position.Y > Engine.SeaLevel);
    }

    [Theory]
    [InlineData(0, -45f, 45f)]
    [InlineData(1, 150f, 220f)]
    [InlineData(2, 240f, 310f)]
    [InlineData(3, 45f, 135f)]
    public void ABirdPlacedFromASideStartsWithAYawInThatSidesRange(int dir, float from, float to)
    {
        using var world = new CreatureWorld();
        // The yaw is only bound to a range, so several birds are tried for each side.
        for (int i = 0; i < 5; i++)
        {
            Character_AI bird = world.Spawn(CreatureWorld.Duck, new Vector3(8.5f, 20f, 8.5f));
            bird.InitStartRotation(dir);
            float yaw = Yaw(bird.Transform);
            // The range for side 0 spans zero, so a yaw of 350 is compared as -10.
            if (from < 0f && yaw > 180f)
            {
                yaw -= 360f;
            }
            Assert.InRange(yaw, from, to);
        }
    }

    [Fact]
    public void ABirdWithoutAnAnimatorClimbsAndAFarBirdHangsStill()
    {
        using var world = new CreatureWorld();
        world.World.PlaceAt(PlayerPlace);
        // The template has a controller and Bird_AI but no animator, so climbing must work without
        // one.
        SceneObject template = SceneObject.CreateTemplate("Plain bird");
        template.AddComponent<CharacterController>().center = new Vector3(0f, 1f, 0f);
        // Both ends are 60, which leaves no spread in the height, and the near bird starts far
        // below it.
        template.AddComponent<Bird_AI>().heightRange = new Vector2(60f, 60f);
        Bird_AI near = SceneObject.Instantiate(template, PlayerPlace + new Vector3(0f, 3f, 3f), Quaternion.Identity).GetComponent<Bird_AI>()!;
        Bird_AI far = SceneObject.Instantiate(template, new Vector3(400f, 30f, 400f), Quaternion.Identity).GetComponent<Bird_AI>()!;
        world.World.Frames(60);

        Assert.Equal(MoveState.FlyUp, near.moveState);
        // The bird starts 3 units above the player's place, so it must have gained more than 0.2.
        Assert.True(near.Transform.Position.Y > PlayerPlace.Y + 3.2f);
        Assert.Equal(new Vector3(400f, 30f, 400f), far.Transform.Position);
        Assert.False(far.m_CharacterController!.enabled);
    }
}
