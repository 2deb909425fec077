/*
 * Builds box models from the four recipes and checks their parts, skins, animation and
 * proportions. Make turns a recipe name into a model and Part finds a named piece of it; the tests
 * then read that piece's mesh, material or transform. Animation shows only after frames have run
 * on the shared runtime, so tests that look for movement note the rest pose first. The last test
 * goes to BoxModelBuilder directly for the errors it must raise.
 */
using System.Numerics;
using Lumbra.Game.Content.Models;
using Lumbra.Game.Content.Textures;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Content;

public sealed class BoxModelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// runtime and Dispose ends it.
    /// </summary>
    private readonly TestRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// A name other than the first three gives a fish, so a misspelt recipe does not fail here but
    /// later, when a part is missing.
    /// </summary>
    private static SceneObject Make(string recipe) => recipe switch
    {
        "humanoid" => BoxModels.Humanoid("Character_0", new HumanoidLook(Rgb.Hex(0xE8B890), Rgb.Hex(0x3A7AC8), Rgb.Hex(0x2E3A5A), Rgb.Hex(0x5A3A1E))),
        "animal" => BoxModels.Animal("Pig", new AnimalLook(Rgb.Hex(0xF0A0A0), Rgb.Hex(0xD07878), CreaturePictures.Pictures[0])),
        "bird" => BoxModels.Bird("Bird", new BirdLook(Rgb.Hex(0xF4F4F0), Rgb.Hex(0xC8C8C0), Rgb.Hex(0xF2C230))),
        _ => BoxModels.Fish("Fish", new FishLook(Rgb.Hex(0xF07A1A), Rgb.Hex(0xF4F4F0))),
    };

    /// <summary>
    /// Searches the whole tree, the model's root included, with a stack instead of recursion. A
    /// missing part throws with its name, so callers need no null check.
    /// </summary>
    private static Transform Part(SceneObject model, string name)
    {
        var stack = new Stack<Transform>(new[] { model.Transform });
        while (stack.Count > 0)
        {
            Transform t = stack.Pop();
            if (t.SceneObject.Name == name)
            {
                return t;
            }
            for (int i = 0; i < t.ChildCount; i++)
            {
                stack.Push(t.GetChild(i));
            }
        }
        throw new Xunit.Sdk.XunitException($"{model.Name} has no part {name}.");
    }

    [Theory]
    [InlineData("humanoid", "Walk", new[] { "Body", "Head", "Arm_Left", "Hand_Right_01", "Leg_Left", "Leg_Right" }, "Leg_Left")]
    [InlineData("animal", "Walk", new[] { "Body", "Head", "Leg_Front_Left", "Leg_Front_Right", "Leg_Back_Left", "Leg_Back_Right", "Tail" }, "Leg_Back_Right")]
    [InlineData("bird", "Fly", new[] { "Body", "Head", "Wing_Left", "Wing_Right", "Tail", "Leg_Left", "Leg_Right" }, "Wing_Right")]
    [InlineData("fish", "Swim", new[] { "Body", "Tail", "Fin_Left", "Fin_Right" }, "Tail")]
    public void EachRecipeHasItsSkinnedPartsOnItsOwnTextureAndItsStateMovesThem(string recipe, string state, string[] parts, string moved)
    {
        SceneObject model = Make(recipe);
        Texture2D? skin = null;
        foreach (string name in parts)
        {
            Transform part = Part(model, name);
            Mesh mesh = part.SceneObject.GetComponent<MeshFilter>()!.mesh!;
            // A box has 6 faces with 4 corners each. The 24 vertices are not shared between faces,
            // which lets each face have its own normal and its own area of the skin.
            Assert.Equal(24, mesh.VertexCount);
            Assert.All(mesh.Uvs.ToArray(), uv => Assert.True(uv.X is > 0f and < 1f && uv.Y is > 0f and < 1f));
            Texture2D texture = part.SceneObject.GetComponent<MeshRenderer>()!.Material!.Texture!;
            skin ??= texture;
            Assert.Same(skin, texture);
        }
        Assert.EndsWith("skin", skin!.Name);

        // The rest pose must be read before Play and the frames, or there would be nothing to
        // compare the moved part with.
        Quaternion rest = Part(model, moved).LocalRotation;
        model.GetComponent<Animator>()!.Play(state);
        _runtime.Runtime.RunFrames(10);
        // The dot product of two rotations is the cosine of half the angle between them, so below
        // 0.9995 means a turn of more than about 3.6 degrees. The absolute value is needed because
        // q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rest, Part(model, moved).LocalRotation)) < 0.9995f, $"{state} leaves {moved} still.");
    }

    [Fact]
    public void ACharacterHasItsRightHandAsADirectChildAndSwitchesStatesByItsBools()
    {
        SceneObject character = Make("humanoid");
        Transform hand = character.Transform.Find(ModelParts.HandRight)!;
        Assert.NotNull(hand.SceneObject.GetComponent<MeshFilter>()!.mesh);
        // Built facing +z: the right arm is on the +x side, and it bobs with the body.
        Assert.True(hand.Position.X > 0.2f);
        float shoulder = hand.LocalPosition.Y;

        Animator animator = character.GetComponent<Animator>()!;
        _runtime.Runtime.RunFrames(20);
        Assert.Equal("Idle", animator.CurrentStateName);
        // The body rests at 0.75, so its height less that is the bob, and the hand must have moved
        // by the same amount from its own start.
        Assert.Equal(Part(character, ModelParts.Body).LocalPosition.Y - 0.75f, hand.LocalPosition.Y - shoulder, 5);
        // Without this check the line above would also pass with no bob at all, as 0 equals 0.
        Assert.NotEqual(shoulder, hand.LocalPosition.Y);
        animator.SetBool("Idle", false);
        animator.SetBool("Walk", true);
        // No frame runs between setting the bools and reading the state, so the switch has to
        // happen at once.
        Assert.Equal("Walk", animator.CurrentStateName);
        animator.SetBool("Walk", false);
        animator.SetBool("Idle", true);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void ACreatureFacesBackwardsTheWayItMovesAndItsClonesShareTheSkin()
    {
        SceneObject pig = Make("animal");
        Assert.True(Part(pig, ModelParts.Head).Position.Z < -0.3f);
        pig.IsTemplate = true;
        SceneObject clone = SceneObject.Instantiate(pig);
        Assert.Same(Part(pig, ModelParts.Body).SceneObject.GetComponent<MeshFilter>()!.mesh, Part(clone, ModelParts.Body).SceneObject.GetComponent<MeshFilter>()!.mesh);
    }

    [Theory]
    [InlineData(1f, 1f, 0.55f)]
    [InlineData(2f, 1f, 1.1f)]
    [InlineData(1f, 2f, 0.9f)]
    [InlineData(float.NaN, -1f, 0.55f)]
    public void AnAnimalsSizeScalesItAllAndItsLegLengthRaisesItsBody(float size, float legLength, float bodyHeight)
    {
        SceneObject animal = BoxModels.Animal("Horse", new AnimalLook(Rgb.Hex(0x8A6040), Rgb.Hex(0x6A4A2A), Size: size, LegLength: legLength));
        Assert.Equal(bodyHeight, Part(animal, ModelParts.Body).Position.Y, 4);
        // The mesh's lowest point is relative to its part, so adding the part's world height gives
        // the height of the foot.
        Mesh leg = Part(animal, ModelParts.LegFrontLeft).SceneObject.GetComponent<MeshFilter>()!.mesh!;
        // The legs reach the ground, whatever the build.
        Assert.Equal(0f, Part(animal, ModelParts.LegFrontLeft).Position.Y + leg.Bounds.Min.Y, 4);
    }

    [Theory]
    [InlineData("Body", null)]
    [InlineData("Leg", "Nowhere")]
    public void ABuilderRefusesARepeatedPartOrAMissingParent(string name, string? parent)
    {
        var builder = new BoxModelBuilder("Broken").Part("Body", null, Vector3.Zero, Vector3.One, Vector3.Zero, new BoxSkin(Rgb.Hex(0x808080)));
        // The first case repeats Body and the second names a parent that was not added.
        // Assert.Throws wants exactly ArgumentException; a derived type would fail.
        Assert.Throws<ArgumentException>(() => builder.Part(name, parent, Vector3.Zero, Vector3.One, Vector3.Zero, new BoxSkin(Rgb.Hex(0x808080))));
    }
}
