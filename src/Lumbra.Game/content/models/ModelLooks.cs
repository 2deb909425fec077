using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Models;

/// <summary>The colours of a humanoid (a player character): the face picture's 'H' pixels take the hair colour.</summary>
public sealed record HumanoidLook(Color32 Skin, Color32 Shirt, Color32 Trousers, Color32 Hair, string[]? Face = null);

/// <summary>The colours of a four-legged animal, its face picture and its size (1: about a pig).</summary>
public sealed record AnimalLook(Color32 Body, Color32 Legs, string[]? Face = null, float Size = 1f, bool HasTail = true);

/// <summary>The colours of a bird and its face picture.</summary>
public sealed record BirdLook(Color32 Body, Color32 Wings, Color32 Beak, string[]? Face = null);

/// <summary>The colours of a fish and its face picture.</summary>
public sealed record FishLook(Color32 Body, Color32 Fins, string[]? Face = null);
