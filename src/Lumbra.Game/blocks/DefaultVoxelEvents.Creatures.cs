using Lumbra.Game.Creatures;
using Lumbra.Platform.Scenes;

namespace Lumbra.Game.Blocks;

/// <summary>Creatures stuck inside a block hop out of it: a land animal strongly, a bird gently.</summary>
public partial class DefaultVoxelEvents
{
    private const float AnimalHop = 7f, BirdHop = 1f;

    private static void HopOut(SceneObject character)
    {
        if (character.GetComponent<Animal_AI>() is { } animal)
        {
            animal.StartTask(animal.JumpOver(AnimalHop));
        }
        else if (character.GetComponent<Bird_AI>() is { } bird)
        {
            bird.StartTask(bird.JumpOver(BirdHop));
        }
    }
}
