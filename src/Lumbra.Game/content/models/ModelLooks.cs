using Lumbra.Platform.Mathematics;

namespace Lumbra.Game.Content.Models;

/// <summary>
/// The colours of a humanoid (a player character): the face picture's 'H' pixels take the hair
/// colour. Sleeves cover the arms (bare arms without), shoes and a hat are added when given.
/// </summary>
public sealed record HumanoidLook(Color32 Skin, Color32 Shirt, Color32 Trousers, Color32 Hair, string[]? Face = null)
{
    /// <summary>The arms' colour; the skin's when not set.</summary>
    public Color32? Sleeves { get; init; }

    /// <summary>The colour of a pair of shoes; none when not set.</summary>
    public Color32? Shoes { get; init; }

    /// <summary>The colour of a flat cap on the head; none when not set.</summary>
    public Color32? Hat { get; init; }
}

/// <summary>
/// The colours of a four-legged animal, its face picture and its build: the size scales it all
/// (1: about a pig), the leg length and the body length stretch legs and trunk (a horse has long
/// legs and a long body, a rabbit short legs).
/// </summary>
public sealed record AnimalLook(Color32 Body, Color32 Legs, string[]? Face = null, float Size = 1f, bool HasTail = true, float LegLength = 1f, float BodyLength = 1f);

/// <summary>The colours of a bird, its face picture and its size (1: about a chicken).</summary>
public sealed record BirdLook(Color32 Body, Color32 Wings, Color32 Beak, string[]? Face = null, float Size = 1f);

/// <summary>The colours of a fish, its face picture and its size (1: half a block long).</summary>
public sealed record FishLook(Color32 Body, Color32 Fins, string[]? Face = null, float Size = 1f);
