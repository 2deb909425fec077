namespace Lumbra.Game.Content.Models;

/// <summary>One third-person character: its number, English name, price in coins (0: free), colours and build.</summary>
public sealed record PlayerCharacter(int Number, string Name, int Price, HumanoidLook Look, HumanoidBuild Build);
