/*
 * Turns a look (colours, optional face picture, size factors) into a finished, animated scene
 * object by describing boxes and motions to a BoxModelBuilder. Each recipe first derives its
 * sizes, then adds the parts from the body outwards, then the states, and ends with Build, which
 * paints the skin and makes the objects. Parts and motions are matched by name, so a part renamed
 * in one place must be renamed in its motions too. The recipes lay out their coordinates with the
 * front towards +z; the creature recipes leave the turn to −z and the overall size to the builder.
 * The swing, flap and wag axes and the fallback faces are shared by the recipes.
 */
using System.Numerics;
using Lumbra.Game.Content.Textures;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Content.Models;

/// <summary>
/// Ready model recipes made with <see cref="BoxModelBuilder"/>: humanoids (the player characters,
/// facing +z, with "Idle" and "Walk" and the right arm <see cref="ModelParts.HandRight"/>), four-legged
/// animals ("Idle", "Walk"), birds ("Fly", "Idle", "Walk") and fish ("Swim"); creatures face −z,
/// the way they move. Sizes are in blocks, the model's origin is where its feet (or belly) rest.
/// </summary>
public static class BoxModels
{
    /// <summary>
    /// The axes are those of the built model, with +x to the side and +z to the front: turning
    /// about x swings a limb forwards and back, about z lifts it sideways, about y wags it left and
    /// right. FacingBack turns an object above the parts, so creatures use the same axes.
    /// </summary>
    private static readonly Vector3 SwingAxis = Vector3.UnitX;
    private static readonly Vector3 FlapAxis = Vector3.UnitZ;
    private static readonly Vector3 WagAxis = Vector3.UnitY;

    /// <summary>The default humanoid face: hair on top, two eyes, a mouth ('H' takes the hair colour).</summary>
    public static readonly string[] HumanFace =
    {
        "HHHHHHHHHHHHHHHH", "HHHHHHHHHHHHHHHH", "HHHHHHHHHHHHHHHH", "HH............HH",
        "H..............H", "................", "...WWK....KWW...", "...WWK....KWW...",
        "................", "................", ".......NN.......", "................",
        ".....NNNNNN.....", "................", "................", "................",
    };

    /// <summary>Two eyes on the base colour: the face of a bird's head or a fish's front when its look gives none.</summary>
    public static readonly string[] Eyes =
    {
        "................", "................", "................", "................",
        "................", "..WWK......KWW..", "..WKK......KKW..", "................",
        "................", "................", "................", "................",
        "................", "................", "................", "................",
    };

    /// <summary>
    /// A two-legged character about 1.8 blocks tall (times the build's height), facing +z. Its arms
    /// hang from the shoulders as direct children of the model (so the right arm,
    /// <see cref="ModelParts.HandRight"/>, is found among the character's children and its mesh can
    /// serve as the first-person hand); they bob with the body. Shoes and a cap come with the look.
    /// </summary>
    public static SceneObject Humanoid(string name, HumanoidLook look, int seed = 1, HumanoidBuild? build = null)
    {
        // A build that is given and the standard one both pass through Checked before any size is
        // derived from them.
        HumanoidBuild b = (build ?? HumanoidBuild.Standard).Checked();
        // The picture key is copied before 'H' is set, so one character's hair colour does not
        // leak into the shared key. The indexer also replaces an 'H' that is already there, where
        // Add would throw.
        var face = new BoxSkin(look.Skin, look.Face ?? HumanFace)
        {
            PictureKey = new Dictionary<char, Platform.Mathematics.Color32>(CreaturePictures.Key) { ['H'] = look.Hair },
        };
        var arm = new BoxSkin(look.Sleeves ?? look.Skin);
        var shirt = new BoxSkin(look.Shirt);
        var legs = new BoxSkin(look.Trousers);
        // Leg length equals hip height and the leg box is centred half a leg below its pivot, so
        // the soles stay at y = 0 at any height. With factors of 1 the body spans 0.75 to 1.45 and
        // the head reaches 1.87.
        float hip = 0.75f * b.Height;
        // Half the body's width plus half the arm's 0.18, so the arm's inner side just touches the
        // body. Change the 0.09 together with the arm width below.
        float shoulderX = (0.25f * b.Width) + 0.09f;
        float shoulderY = hip + (0.64f * b.Height);
        Vector3 armSize = new(0.18f, 0.66f * b.Height, 0.2f);
        Vector3 armOffset = new(0f, -0.3f * b.Height, 0f);
        Vector3 legSize = new(0.22f * b.Width, hip, 0.24f);
        Vector3 legOffset = new(0f, -hip / 2f, 0f);
        // Depth follows only half of a change in width: a width of 1.4 gives 0.26 × 1.2 = 0.312.
        float depth = 0.26f * (1f + ((b.Width - 1f) * 0.5f));
        // A parent must be added before its children, or Part throws. The head's pivot is relative
        // to the body's and lies at the body's top, so the head moves with the body. The arms are
        // not children of the body and need the same bob as the body to stay at the shoulders,
        // while the legs keep still under it.
        BoxModelBuilder builder = new BoxModelBuilder(name, seed)
            .Part(ModelParts.Body, null, new Vector3(0f, hip, 0f), new Vector3(0.5f * b.Width, 0.7f * b.Height, depth), new Vector3(0f, 0.35f * b.Height, 0f), shirt)
            .Part(ModelParts.Head, ModelParts.Body, new Vector3(0f, 0.7f * b.Height, 0f), new Vector3(0.42f * b.Head), new Vector3(0f, 0.21f * b.Head, 0f), face)
            .Part(ModelParts.ArmLeft, null, new Vector3(-shoulderX, shoulderY, 0f), armSize, armOffset, arm)
            .Part(ModelParts.HandRight, null, new Vector3(shoulderX, shoulderY, 0f), armSize, armOffset, arm)
            .Part(ModelParts.LegLeft, null, new Vector3(-0.13f * b.Width, hip, 0f), legSize, legOffset, legs)
            .Part(ModelParts.LegRight, null, new Vector3(0.13f * b.Width, hip, 0f), legSize, legOffset, legs);
        // The face picture covers the front only: hair over the top and the back of the head.
        var hair = new BoxSkin(look.Hair);
        // The edge of the head cube, and also its top, since the cube is raised by half its size
        // above its pivot. The hair is 0.02 wider than the head, which keeps its sides from lying
        // in the same plane as the head's and flickering.
        float crown = 0.42f * b.Head;
        builder.Part(ModelParts.Hair, ModelParts.Head, new Vector3(0f, crown, 0f), new Vector3(crown + 0.02f, 0.06f, crown + 0.02f), Vector3.Zero, hair)
            .Part(ModelParts.HairBack, ModelParts.Head, new Vector3(0f, crown * 0.62f, -crown / 2f), new Vector3(crown + 0.02f, crown * 0.76f, 0.04f), Vector3.Zero, hair);
        if (look.Shoes is { } shoes)
        {
            Vector3 shoeSize = new(legSize.X + 0.02f, 0.12f, 0.3f);
            // Relative to the leg's pivot at the hip: the shoe's centre lands 0.06 above the
            // ground, half its height, so the sole rests at y = 0. The 0.03 forward keeps the heel
            // flush with the leg's back and lets the toe stand out 0.06. As a child of the leg,
            // the shoe swings with it.
            Vector3 shoePivot = new(0f, 0.06f - hip, 0.03f);
            builder.Part(ModelParts.FootLeft, ModelParts.LegLeft, shoePivot, shoeSize, Vector3.Zero, new BoxSkin(shoes))
                .Part(ModelParts.FootRight, ModelParts.LegRight, shoePivot, shoeSize, Vector3.Zero, new BoxSkin(shoes));
        }
        if (look.Hat is { } hat)
        {
            // Pivot and offset put the cap's centre 0.08 above the crown, so its underside is at
            // 0.03, exactly the top of the hair slab.
            builder.Part(ModelParts.Hat, ModelParts.Head, new Vector3(0f, crown + 0.05f, 0f), new Vector3(0.48f * b.Head, 0.1f, 0.48f * b.Head), new Vector3(0f, 0.03f, 0f), new BoxSkin(hat));
        }
        // Idle comes first because the first state plays at start. In Walk each arm swings in step
        // with the opposite leg, the other pair half a cycle later, and the bob's period is half
        // the stride's, so the body rises once for each step.
        return builder
            .State("Idle",
                [.. Bob(0.015f, 2.4f, 0f),
                PartMotion.Turn(ModelParts.ArmLeft, FlapAxis, 3f, 2.4f, offsetDegrees: -4f),
                PartMotion.Turn(ModelParts.HandRight, FlapAxis, -3f, 2.4f, offsetDegrees: 4f),
                PartMotion.Turn(ModelParts.Head, WagAxis, 6f, 4.8f)])
            .State("Walk",
                [.. Bob(0.025f, 0.4f, 0.25f),
                PartMotion.Turn(ModelParts.LegLeft, SwingAxis, 35f, 0.8f),
                PartMotion.Turn(ModelParts.LegRight, SwingAxis, 35f, 0.8f, 0.5f),
                PartMotion.Turn(ModelParts.ArmLeft, SwingAxis, 30f, 0.8f, 0.5f),
                PartMotion.Turn(ModelParts.HandRight, SwingAxis, 30f, 0.8f)])
            .Build();
    }

    /// <summary>The body of a character bobbing, and its arms with it.</summary>
    private static PartMotion[] Bob(float distance, float period, float phase) =>
    [
        PartMotion.Move(ModelParts.Body, Vector3.UnitY, distance, period, phase),
        PartMotion.Move(ModelParts.ArmLeft, Vector3.UnitY, distance, period, phase),
        PartMotion.Move(ModelParts.HandRight, Vector3.UnitY, distance, period, phase),
    ];

    /// <summary>A four-legged animal, about a pig at size 1, facing −z.</summary>
    public static SceneObject Animal(string name, AnimalLook look, int seed = 1)
    {
        // Unusable factors become 1 before sizes are derived from them. Size needs no such step,
        // because Scaled applies the same rule.
        float legLength = Factor(look.LegLength);
        float length = Factor(look.BodyLength);
        var body = new BoxSkin(look.Body);
        var legs = new BoxSkin(look.Legs);
        Vector3 legSize = new(0.18f, 0.35f * legLength, 0.18f);
        Vector3 legOffset = new(0f, -0.175f * legLength, 0f);
        // Equal to the leg's height, with the leg box centred half of that lower, so the feet stay
        // at y = 0: a factor of 2 gives a hip of 0.7 and legs from 0.7 down to 0. The body's
        // underside lies 0.025 below the hip, which hides the leg tops.
        float hip = 0.35f * legLength;
        float legZ = 0.3f * length;
        BoxModelBuilder builder = new BoxModelBuilder(name, seed)
            .Part(ModelParts.Body, null, new Vector3(0f, hip + 0.2f, 0f), new Vector3(0.6f, 0.45f, 0.9f * length), Vector3.Zero, body)
            .Part(ModelParts.Head, ModelParts.Body, new Vector3(0f, 0.1f, 0.42f * length), new Vector3(0.44f, 0.44f, 0.4f), new Vector3(0f, 0.05f, 0.2f), body with { Face = look.Face })
            .Part(ModelParts.LegFrontLeft, null, new Vector3(-0.18f, hip, legZ), legSize, legOffset, legs)
            .Part(ModelParts.LegFrontRight, null, new Vector3(0.18f, hip, legZ), legSize, legOffset, legs)
            .Part(ModelParts.LegBackLeft, null, new Vector3(-0.18f, hip, -legZ), legSize, legOffset, legs)
            .Part(ModelParts.LegBackRight, null, new Vector3(0.18f, hip, -legZ), legSize, legOffset, legs);
        if (look.HasTail)
        {
            // The box is shifted back by half its length, so the tail wags about its root at the
            // body's rear face.
            builder.Part(ModelParts.Tail, ModelParts.Body, new Vector3(0f, 0.12f, -0.45f * length), new Vector3(0.08f, 0.08f, 0.22f), new Vector3(0f, 0f, -0.11f), body);
        }
        // Scaled and FacingBack only store values that Build applies, so the numbers above stay
        // unscaled and facing +z. The body's bob has half the legs' period, one rise for each
        // diagonal pair.
        return builder
            .State("Idle",
                PartMotion.Move(ModelParts.Body, Vector3.UnitY, 0.01f, 2f),
                PartMotion.Turn(ModelParts.Head, SwingAxis, 4f, 3f, offsetDegrees: 4f),
                PartMotion.Turn(ModelParts.Tail, WagAxis, 15f, 1.2f))
            .State("Walk",
                // Diagonal pairs step together, as animals walk.
                PartMotion.Turn(ModelParts.LegFrontLeft, SwingAxis, 30f, 0.7f),
                PartMotion.Turn(ModelParts.LegBackRight, SwingAxis, 30f, 0.7f),
                PartMotion.Turn(ModelParts.LegFrontRight, SwingAxis, 30f, 0.7f, 0.5f),
                PartMotion.Turn(ModelParts.LegBackLeft, SwingAxis, 30f, 0.7f, 0.5f),
                PartMotion.Move(ModelParts.Body, Vector3.UnitY, 0.02f, 0.35f),
                PartMotion.Turn(ModelParts.Tail, WagAxis, 20f, 0.7f))
            .Scaled(look.Size)
            .FacingBack()
            .Build();
    }

    /// <summary>A bird that flies with flapping wings, facing −z.</summary>
    public static SceneObject Bird(string name, BirdLook look, int seed = 1)
    {
        var body = new BoxSkin(look.Body);
        var wings = new BoxSkin(look.Wings);
        var beak = new BoxSkin(look.Beak);
        // Hung at 0.16 with the box centred 0.08 lower, the legs reach from the body's underside
        // (0.3 − 0.14) down to y = 0.
        Vector3 legSize = new(0.05f, 0.16f, 0.05f);
        Vector3 legOffset = new(0f, -0.08f, 0f);
        // Each wing's pivot lies on the body's side and its box is shifted outwards by half its
        // span, so it flaps about its inner edge. Fly is added first and so plays at start. There
        // the legs have a swing of 0 and only an offset, which holds them folded at −60 degrees.
        return new BoxModelBuilder(name, seed)
            .Part(ModelParts.Body, null, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.28f, 0.44f), Vector3.Zero, body)
            .Part(ModelParts.Head, ModelParts.Body, new Vector3(0f, 0.14f, 0.2f), new Vector3(0.24f, 0.24f, 0.22f), new Vector3(0f, 0.08f, 0.08f), body with { Face = look.Face ?? Eyes })
            .Part("Beak", ModelParts.Head, new Vector3(0f, 0.06f, 0.19f), new Vector3(0.08f, 0.06f, 0.12f), new Vector3(0f, 0f, 0.04f), beak)
            .Part(ModelParts.WingLeft, ModelParts.Body, new Vector3(-0.15f, 0.08f, 0f), new Vector3(0.36f, 0.04f, 0.3f), new Vector3(-0.18f, 0f, 0f), wings)
            .Part(ModelParts.WingRight, ModelParts.Body, new Vector3(0.15f, 0.08f, 0f), new Vector3(0.36f, 0.04f, 0.3f), new Vector3(0.18f, 0f, 0f), wings)
            .Part(ModelParts.Tail, ModelParts.Body, new Vector3(0f, 0.06f, -0.22f), new Vector3(0.22f, 0.04f, 0.2f), new Vector3(0f, 0f, -0.1f), wings)
            .Part(ModelParts.LegLeft, null, new Vector3(-0.07f, 0.16f, 0f), legSize, legOffset, beak)
            .Part(ModelParts.LegRight, null, new Vector3(0.07f, 0.16f, 0f), legSize, legOffset, beak)
            .State("Fly",
                // The left wing's turn about +z lifts it; the right wing mirrors it.
                PartMotion.Turn(ModelParts.WingLeft, FlapAxis, -40f, 0.35f, offsetDegrees: -5f),
                PartMotion.Turn(ModelParts.WingRight, FlapAxis, 40f, 0.35f, offsetDegrees: 5f),
                PartMotion.Move(ModelParts.Body, Vector3.UnitY, 0.03f, 0.35f, 0.25f),
                PartMotion.Turn(ModelParts.Tail, SwingAxis, 8f, 0.7f),
                PartMotion.Turn(ModelParts.LegLeft, SwingAxis, 0f, 1f, offsetDegrees: -60f),
                PartMotion.Turn(ModelParts.LegRight, SwingAxis, 0f, 1f, offsetDegrees: -60f))
            .State("Idle",
                PartMotion.Turn(ModelParts.Head, SwingAxis, 10f, 1.6f, offsetDegrees: 5f),
                PartMotion.Turn(ModelParts.Tail, SwingAxis, 6f, 1.6f))
            .State("Walk",
                PartMotion.Turn(ModelParts.LegLeft, SwingAxis, 30f, 0.4f),
                PartMotion.Turn(ModelParts.LegRight, SwingAxis, 30f, 0.4f, 0.5f),
                PartMotion.Turn(ModelParts.Head, SwingAxis, 12f, 0.4f))
            .Scaled(look.Size)
            .FacingBack()
            .Build();
    }

    /// <summary>A fish that swims with a wagging tail, facing −z.</summary>
    public static SceneObject Fish(string name, FishLook look, int seed = 1)
    {
        // A fish has no head part, so the face picture goes on the front of the body itself.
        var body = new BoxSkin(look.Body, look.Face ?? Eyes);
        var fins = new BoxSkin(look.Fins);
        // Tail and fins are children of the body and add their own turns to its sway. The body's
        // small turn runs half a cycle apart from the tail's, so the front counters the tail beat.
        return new BoxModelBuilder(name, seed)
            .Part(ModelParts.Body, null, new Vector3(0f, 0.2f, 0f), new Vector3(0.16f, 0.3f, 0.5f), Vector3.Zero, body)
            .Part(ModelParts.Tail, ModelParts.Body, new Vector3(0f, 0f, -0.25f), new Vector3(0.04f, 0.26f, 0.2f), new Vector3(0f, 0f, -0.1f), fins)
            .Part(ModelParts.FinLeft, ModelParts.Body, new Vector3(-0.08f, -0.04f, 0.06f), new Vector3(0.14f, 0.03f, 0.12f), new Vector3(-0.07f, 0f, 0f), fins)
            .Part(ModelParts.FinRight, ModelParts.Body, new Vector3(0.08f, -0.04f, 0.06f), new Vector3(0.14f, 0.03f, 0.12f), new Vector3(0.07f, 0f, 0f), fins)
            .State("Swim",
                PartMotion.Turn(ModelParts.Tail, WagAxis, 30f, 0.6f),
                PartMotion.Turn(ModelParts.Body, WagAxis, 5f, 0.6f, 0.5f),
                PartMotion.Turn(ModelParts.FinLeft, FlapAxis, -20f, 0.9f),
                PartMotion.Turn(ModelParts.FinRight, FlapAxis, 20f, 0.9f))
            .Scaled(look.Size)
            .FacingBack()
            .Build();
    }

    /// <summary>
    /// A proportion that is not a number, infinite, zero or negative becomes 1, which leaves the
    /// standard size; a zero would otherwise flatten the boxes and a not-a-number would spread into
    /// every position derived from it.
    /// </summary>
    private static float Factor(float value) => float.IsFinite(value) && value > 0f ? value : 1f;
}
