/*
 * Builds each listed player character and tries each catalogue block as a creature, checking
 * names, required parts, animation states and the variety of looks. xUnit makes a new instance of
 * the class for each test, so the runtime in _runtime starts before the test body and is disposed
 * after it.
 */
using Lumbra.Game.Content.Catalogue;
using Lumbra.Game.Content.Models;
using Lumbra.Platform.Animation;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;
using Lumbra.Testing;

namespace Lumbra.Game.Tests.Content;

/// <summary>The third-person characters and the creature models the held-block holder shows.</summary>
public sealed class PlayerCharacterTests : IDisposable
{
    private readonly TestRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void EveryCharacterHasItsNumberItsRightHandWithAMeshAndWalksAndIdles()
    {
        Assert.True(PlayerCharacters.All.Count >= 6);
        var heights = new HashSet<float>();
        var shirts = new HashSet<Lumbra.Platform.Mathematics.Color32>();
        foreach (PlayerCharacter character in PlayerCharacters.All)
        {
            // A character's number is its position in the list, which lets DefaultNumber serve as
            // an index below.
            Assert.Equal(character.Number, PlayerCharacters.All.ToList().IndexOf(character));
            SceneObject model = PlayerCharacters.Create(character);
            Assert.Equal("Character_" + character.Number, model.Name);
            SceneObject hand = model.FindChild(ModelParts.HandRight)!;
            Assert.True(hand.GetComponent<MeshFilter>()!.mesh!.VertexCount > 0);
            Assert.NotNull(hand.GetComponent<MeshRenderer>()!.Material!.Texture);
            Animator animator = model.GetComponent<Animator>()!;
            // Both states are read without running a frame, so the switch must happen inside
            // SetBool. Walk is not set back to false here, yet Idle has to take over.
            animator.SetBool("Walk", true);
            Assert.Equal("Walk", animator.CurrentStateName);
            animator.SetBool("Idle", true);
            Assert.Equal("Idle", animator.CurrentStateName);
            heights.Add(model.FindChild(ModelParts.Body)!.Transform.LocalPosition.Y);
            shirts.Add(character.Look.Shirt);
        }
        // Builds and outfits differ: no two characters share both.
        Assert.True(heights.Count >= 5);
        // The set drops duplicates, so equal counts mean no shirt colour repeats. Body heights may
        // repeat as long as five differ.
        Assert.Equal(PlayerCharacters.All.Count, shirts.Count);
        Assert.Equal(0, PlayerCharacters.All[PlayerCharacters.DefaultNumber].Price);
    }

    [Fact]
    public void EveryCreatureBlockHasAModelAndOtherBlocksHaveNone()
    {
        foreach (BlockDefinition block in BlockCatalogue.All)
        {
            SceneObject? model = CreatureModels.Create(block, "Char_" + block.Id);
            // Comparing the two booleans checks both directions: a creature without a model fails,
            // and so does another block that has one.
            Assert.Equal(block.Kind == BlockKind.Creature, model is not null);
            if (model is not null)
            {
                Assert.Equal("Char_" + block.Id, model.Name);
                Assert.NotNull(model.GetComponent<Animator>());
            }
        }
    }
}
